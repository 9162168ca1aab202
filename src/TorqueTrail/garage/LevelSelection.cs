using System.Globalization;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

/// <summary>
/// The garage panel for the level grid: one button per level with its lock, unlock price and stars, the furthest
/// level of the unbroken unlocked run highlighted and selected, unlocking with cash, and the play button into the
/// ride. The grid is drawn once per garage scene, the first time it shows, and again after every unlock.
/// </summary>
public sealed partial class LevelSelection : Component
{
    /// <summary>Child names every level button carries.</summary>
    public const string LockName = "Lock";

    /// <summary>The unlock button of a locked level; its first child holds the price text.</summary>
    public const string PriceButtonName = "LevelPriceButton";

    /// <summary>The text under the stars that shows the level's best time, m:ss.cc, once it has one.</summary>
    public const string BestTimeName = "BestTime";

    /// <summary>The star holder; its children are the star pictures in order.</summary>
    public const string StarBaseName = "StarBase";

    /// <summary>The player's cash.</summary>
    public Text CurrencyText = null!;

    /// <summary>The level buttons in catalogue order: entry i is the button of level i + 1.</summary>
    public SceneObject[] Levels = [];

    /// <summary>The highlight of each level button, indexed like <see cref="Levels"/>.</summary>
    public SceneObject[] LevelButtonGlow = [];

    /// <summary>The scrolling grid; the furthest level is scrolled into view when the grid is drawn. Optional.</summary>
    public ScrollView? Grid;

    /// <summary>Names the selected level for the player beside the play button. Optional.</summary>
    public Text? SelectedLevelText;

    /// <summary>The star count of the level being drawn.</summary>
    public int EarnedStars;

    /// <summary>Index of the last level of the unbroken run of unlocked levels from level 1.</summary>
    public int MaxLevelUnlockedIndex;

    private bool _drawn;

    /// <summary>The panel of the current garage scene, or null outside it.</summary>
    public static LevelSelection? Instance { get; private set; }

    private static GameManager Game => GameManager.Instance;

    private static MainSceneManager Scene => MainSceneManager.Instance
        ?? throw new InvalidOperationException("The level panel needs the garage's MainSceneManager.");

    private List<LevelItem> Records => Game.LevelsDataList;

    protected override void Awake()
    {
        Instance = this;
        SceneFields.Require(this, (nameof(CurrencyText), CurrencyText));
        if (Levels.Length < Records.Count || LevelButtonGlow.Length < Levels.Length)
        {
            throw new InvalidOperationException(
                $"LevelSelection on '{SceneObject.Path}' has {Levels.Length} level buttons and {LevelButtonGlow.Length} highlights for {Records.Count} levels.");
        }
    }

    protected override void Update()
    {
        if (!Scene.LevelsPanel.ActiveInHierarchy)
        {
            return;
        }

        // Whatever opened the panel, its first showing draws it.
        DrawOnFirstShow();
        if (Game.IsCurrencyUpdated)
        {
            ShowCash();
            Game.IsCurrencyUpdated = false;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Draws the grid if it has not been drawn in this garage scene; later openings keep it as it was.</summary>
    public void DrawOnFirstShow()
    {
        if (!_drawn)
        {
            SetData();
        }
    }

    /// <summary>Redraws the cash, every level button and the highlight of the furthest level, and selects that level.</summary>
    public void SetData()
    {
        _drawn = true;
        ShowCash();
        CheckLevelsStatus();
        GetMaxLevelUnlockedIndex();
        if (Grid is not null)
        {
            Grid.ScrollTo(RectTransform.Of(Levels[MaxLevelUnlockedIndex]));
        }
    }

    private void CheckLevelsStatus()
    {
        for (var i = 0; i < Levels.Length && i < Records.Count; i++)
        {
            var button = Levels[i].Transform;
            var record = Records[i];
            if (record.IsLocked)
            {
                var price = Child(button, PriceButtonName).GetChild(0).SceneObject.RequireComponent<Text>();
                price.Value = "Unlock in\n" + record.LevelPrice.ToString(CultureInfo.InvariantCulture);
                continue;
            }

            Levels[i].SetActive(true);
            Levels[i].RequireComponent<Button>().Interactable = true;
            Child(button, LockName).SceneObject.SetActive(false);
            Child(button, PriceButtonName).SceneObject.SetActive(false);
            ShowBestTime(button, i + 1);
            EarnedStars = record.EarnedStars;
            if (EarnedStars >= 1)
            {
                var stars = Child(button, StarBaseName);
                // A stored count above the star pictures shows them all rather than failing.
                for (var s = 0; s < EarnedStars && s < stars.ChildCount; s++)
                {
                    stars.GetChild(s).SceneObject.SetActive(true);
                }
            }
        }
    }

    // Found by name rather than required: a button built without the text still draws the rest.
    private static void ShowBestTime(Transform button, int number)
    {
        if (button.Find(BestTimeName)?.SceneObject is not { } shown)
        {
            return;
        }

        var best = BestTimes.Read(number);
        shown.SetActive(best is not null);
        if (best is { } seconds)
        {
            shown.RequireComponent<Text>().Value = BestTimes.Format(seconds);
        }
    }

    private void GetMaxLevelUnlockedIndex()
    {
        var last = Math.Min(Levels.Length, Records.Count) - 1;
        MaxLevelUnlockedIndex = last;
        for (var i = 0; i <= last; i++)
        {
            if (Records[i].IsLocked)
            {
                // Level 1 is never locked, so the run holds at least one level.
                MaxLevelUnlockedIndex = Math.Max(0, i - 1);
                break;
            }
        }

        LevelButtonGlow[MaxLevelUnlockedIndex].SetActive(true);
        Select(MaxLevelUnlockedIndex);
    }

    private void Select(int index)
    {
        Game.SelectedLevel = Records[index];
        if (SelectedLevelText is not null)
        {
            SelectedLevelText.Value = "LEVEL " + Records[index].Id;
        }
    }

    private void ShowCash() =>
        CurrencyText.Value = Prefs.GetInt(GameUtils.TAG_CURRENCY).ToString(CultureInfo.InvariantCulture);

    private static Transform Child(Transform button, string name) =>
        button.Find(name) ?? throw new InvalidOperationException($"The level button '{button.SceneObject.Path}' has no \"{name}\".");
}
