using System.Globalization;
using TorqueTrail.Platform;

namespace TorqueTrail.Garage;

/// <summary>One day's tile of the calendar: the day, the reward's amount and picture, and how it stands.</summary>
public sealed class DailyRewardUI : Component
{
    /// <summary>How a day's reward stands.</summary>
    public enum DailyRewardState
    {
        /// <summary>The day that may be claimed now.</summary>
        UNCLAIMED_AVAILABLE = 0,

        /// <summary>A day still to come.</summary>
        UNCLAIMED_UNAVAILABLE = 1,

        /// <summary>A day already claimed in this run of the calendar.</summary>
        CLAIMED = 2,
    }

    /// <summary>Side of the picture square, canvas units.</summary>
    public const float PictureSide = 128f;

    /// <summary>The calendar day, 1-based.</summary>
    public int day;

    /// <summary>The day's reward.</summary>
    public Reward reward = null!;

    /// <summary>How the day stands; <see cref="Refresh"/> draws it.</summary>
    public DailyRewardState state = DailyRewardState.UNCLAIMED_UNAVAILABLE;

    /// <summary>Whether the reward's unit follows its amount.</summary>
    public bool showRewardName;

    public Text textDay = null!;
    public Text textReward = null!;
    public UiImage imageRewardBackground = null!;

    /// <summary>The square the reward's picture is drawn in.</summary>
    public RectTransform imageReward = null!;

    public Color colorClaim;
    public Color colorUnclaimed;

    /// <summary>The ring around the available day.</summary>
    public SceneObject Glow = null!;

    /// <summary>The tick shown on claimed days; not one of the calendar's rules, only for the player.</summary>
    public SceneObject? ClaimedMark;

    /// <summary>The lock shown on days still to come; only for the player.</summary>
    public SceneObject? LockedMark;

    /// <summary>Sets the tile's day and reward and draws the picture.</summary>
    public void Initialize(int tileDay, Reward tileReward)
    {
        // Checked here rather than on waking: tiles are made at run time, and wake before their template fills them in.
        SceneFields.Require(
            this,
            (nameof(textDay), textDay),
            (nameof(textReward), textReward),
            (nameof(imageRewardBackground), imageRewardBackground),
            (nameof(imageReward), imageReward),
            (nameof(Glow), Glow));
        day = tileDay;
        reward = tileReward;
        SceneObject.Name = "Day" + day.ToString(CultureInfo.InvariantCulture);
        reward.sprite?.Draw(imageReward.Transform, PictureSide);
        Refresh();
    }

    /// <summary>Redraws the texts and the state: glow on the available day, claim colour on claimed ones, plain colour on the rest.</summary>
    public void Refresh()
    {
        textDay.Value = "Day " + day.ToString(CultureInfo.InvariantCulture);
        var amount = reward.reward.ToString(CultureInfo.InvariantCulture);
        textReward.Value = showRewardName && reward.unit.Length > 0 ? amount + " " + reward.unit : amount;

        // The glow goes off again once its day is no longer the available one, so a claimed day never looks claimable.
        Glow.SetActive(state == DailyRewardState.UNCLAIMED_AVAILABLE);
        switch (state)
        {
            case DailyRewardState.CLAIMED:
                imageRewardBackground.Color = colorClaim;
                break;
            default:
                // The available day too: when the week starts over, last week's day 1 must not keep its claimed look.
                imageRewardBackground.Color = colorUnclaimed;
                break;
        }

        ClaimedMark?.SetActive(state == DailyRewardState.CLAIMED);
        LockedMark?.SetActive(state == DailyRewardState.UNCLAIMED_UNAVAILABLE);
    }
}
