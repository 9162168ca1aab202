using System.Globalization;
using TorqueTrail.Platform;
using TorqueTrail.Services;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

/// <summary>The daily reward screen around the calendar: the cash, the leaderboard button and the way back to the main menu.</summary>
public sealed class DailyReward : Component
{
    /// <summary>The player's cash.</summary>
    public Text CurrencyText = null!;

    /// <summary>The daily reward panel; the cash refresh runs only while it is open.</summary>
    public SceneObject Panel = null!;

    /// <summary>The screen of the current garage scene, or null outside it.</summary>
    public static DailyReward? Instance { get; private set; }

    private static MainSceneManager Scene => MainSceneManager.Instance
        ?? throw new InvalidOperationException("The daily reward screen needs the garage's MainSceneManager.");

    protected override void Awake()
    {
        Instance = this;
        SceneFields.Require(this, (nameof(CurrencyText), CurrencyText), (nameof(Panel), Panel));
    }

    // The cash is written once the game state has applied its first-start cash, which it does in its own start.
    protected override void Start() => SetData();

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (Panel.ActiveInHierarchy && game.IsCurrencyUpdated)
        {
            SetData();
            game.IsCurrencyUpdated = false;
            Log.Debug("Currency");
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Writes the stored cash.</summary>
    public void SetData() => CurrencyText.Value = Prefs.GetInt(GameUtils.TAG_CURRENCY).ToString(CultureInfo.InvariantCulture);

    /// <summary>Shrinks the screen away, shows the main menu and rebuilds the bike stand.</summary>
    public void OnBackButtonClick()
    {
        var scene = Scene;
        scene.SetActiveFalseWithScale(scene.DailyRewardPanel);
        scene.MainMenuPanel.SetActive(true);
        BikeSelection.instance?.SetData();
        SoundManager.Instance.PlayButtonClickSound();
    }

    /// <summary>Reports the five statistics and shows the boards.</summary>
    public void OnLeaderBoardButtonClick() => StatsManager.Instance.ReportAndShowLeaderboards();
}
