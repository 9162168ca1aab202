using System.Globalization;
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

/// <summary>
/// The calendar panel: one tile per reward day, the claim button, the countdown to the next reward and the pop-up
/// that shows what a claim gave.
/// </summary>
public sealed class DailyRewardsInterface : Component
{
    /// <summary>Text of the countdown while nothing is due; {0} is the time left as hours:minutes:seconds.</summary>
    public const string TimeDueFormat = "Come back in {0} for your next reward";

    /// <summary>Text of the countdown while a day may be claimed.</summary>
    public const string ReadyText = "You can claim your reward!";

    /// <summary>Makes one day tile (an object with a <see cref="DailyRewardUI"/>).</summary>
    public ObjectTemplate dailyRewardPrefab = null!;

    /// <summary>The grid the tiles are laid out in.</summary>
    public GridLayout dailyRewardsGroup = null!;

    public ScrollView scrollRect = null!;
    public Button buttonClaim = null!;
    public Text textTimeDue = null!;
    public SceneObject panelReward = null!;
    public Text textReward = null!;

    /// <summary>The square the claimed reward's picture is drawn in.</summary>
    public RectTransform imageReward = null!;

    public Button buttonCloseReward = null!;

    /// <summary>True while a day may be claimed: the claim button is shown and the countdown stands still.</summary>
    public bool readyToClaim;

    /// <summary>The tiles, day 1 first.</summary>
    public List<DailyRewardUI> dailyRewardsUI = [];

    private static DailyRewards Calendar => DailyRewards.Instance
        ?? throw new InvalidOperationException("The daily reward panel needs the garage's DailyRewards.");

    protected override void Awake() =>
        SceneFields.Require(
            this,
            (nameof(dailyRewardPrefab), dailyRewardPrefab),
            (nameof(dailyRewardsGroup), dailyRewardsGroup),
            (nameof(scrollRect), scrollRect),
            (nameof(buttonClaim), buttonClaim),
            (nameof(textTimeDue), textTimeDue),
            (nameof(panelReward), panelReward),
            (nameof(textReward), textReward),
            (nameof(imageReward), imageReward),
            (nameof(buttonCloseReward), buttonCloseReward));

    protected override void OnEnable()
    {
        var calendar = Calendar;
        calendar.onClaimPrize += OnClaimPrize;
        calendar.onInitialize += OnInitialize;
        // Reopening the panel shows where the calendar stands now, not where it stood when it was last closed.
        if (dailyRewardsUI.Count > 0)
        {
            Refresh();
        }
    }

    protected override void OnDisable()
    {
        if (DailyRewards.Instance is { } calendar)
        {
            calendar.onClaimPrize -= OnClaimPrize;
            calendar.onInitialize -= OnInitialize;
        }
    }

    protected override void Start()
    {
        var calendar = Calendar;
        for (var i = 0; i < calendar.rewards.Count; i++)
        {
            var tile = dailyRewardPrefab.Instantiate(Vector3.Zero, Quaternion.Identity, dailyRewardsGroup.Transform);
            tile.Transform.LocalScale = Vector3.One;
            var ui = tile.RequireComponent<DailyRewardUI>();
            ui.Initialize(i + 1, calendar.rewards[i]);
            dailyRewardsUI.Add(ui);
        }

        buttonClaim.OnClick += OnClaimButtonClick;
        buttonCloseReward.OnClick += OnCloseRewardButtonClick;
        Refresh();
    }

    protected override void Update()
    {
        if (!readyToClaim)
        {
            ShowTimeDue();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        // The calendar has just read the clock again; the tiles and the button follow it at once.
        if (!paused && dailyRewardsUI.Count > 0)
        {
            Refresh();
        }
    }

    /// <summary>Works out the available day again and redraws the tiles, the claim button and the countdown.</summary>
    public void Refresh()
    {
        var calendar = Calendar;
        calendar.CheckRewards();
        DailyRewardUI? available = null;
        foreach (var tile in dailyRewardsUI)
        {
            tile.state = tile.day == calendar.availableReward ? DailyRewardUI.DailyRewardState.UNCLAIMED_AVAILABLE
                : tile.day <= calendar.lastReward ? DailyRewardUI.DailyRewardState.CLAIMED
                : DailyRewardUI.DailyRewardState.UNCLAIMED_UNAVAILABLE;
            tile.Refresh();
            if (tile.state == DailyRewardUI.DailyRewardState.UNCLAIMED_AVAILABLE)
            {
                available = tile;
            }
        }

        readyToClaim = available is not null;
        buttonClaim.SceneObject.SetActive(readyToClaim);
        if (available is not null)
        {
            scrollRect.ScrollTo(RectTransform.Of(available.SceneObject));
            textTimeDue.Value = ReadyText;
        }
        else
        {
            // No re-check from here: a countdown that has run out waits for the next frame's check.
            var left = calendar.GetTimeDifference();
            textTimeDue.Value = TimeDueText(left > TimeSpan.Zero ? left : TimeSpan.Zero);
        }
    }

    /// <summary>The claim button: claims the available day, then redraws.</summary>
    public void OnClaimButtonClick()
    {
        Calendar.ClaimPrize();
        Refresh();
        SoundManager.Instance.PlayButtonClickSound();
    }

    /// <summary>The pop-up's close button.</summary>
    public void OnCloseRewardButtonClick()
    {
        panelReward.SetActive(false);
        SoundManager.Instance.PlayButtonClickSound();
    }

    /// <summary>The text the countdown shows for <paramref name="left"/>: total hours (past 24 when a claim is dated ahead), minutes, seconds.</summary>
    public static string TimeDueText(TimeSpan left)
    {
        var hours = (long)Math.Floor(left.TotalHours);
        var time = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, left.Minutes, left.Seconds);
        return string.Format(CultureInfo.InvariantCulture, TimeDueFormat, time);
    }

    private void ShowTimeDue()
    {
        var left = Calendar.GetTimeDifference();
        if (left <= TimeSpan.Zero)
        {
            readyToClaim = true;
            Refresh();
            return;
        }

        textTimeDue.Value = TimeDueText(left);
    }

    private void OnClaimPrize(int day)
    {
        var reward = Calendar.GetReward(day);
        var amount = reward.reward.ToString(CultureInfo.InvariantCulture);
        textReward.Value = reward.unit.Length > 0 ? $"You got {amount} {reward.unit}!" : $"You got {amount}!";
        reward.sprite?.Draw(imageReward.Transform, imageReward.Rect.Width);
        panelReward.SetActive(true);
    }

    private void OnInitialize() => Refresh();
}
