using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

/// <summary>
/// The garage scene's manager: it holds the garage's panels, stand groups, loading overlay and messages, and offers
/// the helpers through which every garage panel opens a panel, closes one and shows a message.
/// </summary>
public sealed partial class MainSceneManager : Component
{
    /// <summary>Panels grow to full size over this long when opened with <see cref="SetActiveTrueWithScale"/>.</summary>
    public const float PanelGrowSeconds = 0.1f;

    /// <summary>A shown message slides in over this long ...</summary>
    public const float MessageSlideSeconds = 0.2f;

    /// <summary>... and every message goes back this long after it was shown.</summary>
    public const float MessageHoldSeconds = 2.0f;

    public Text[] LoadingScreenTexts = [];
    public SceneObject MainMenuPanel = null!;
    public SceneObject BikeUpgradePanel = null!;
    public SceneObject BikeCustomizationPanel = null!;
    public SceneObject BikerSelectionPanel = null!;
    public SceneObject SettingsPanel = null!;
    public SceneObject LevelsPanel = null!;
    public SceneObject PrivacyPanel = null!;
    public SceneObject DirectionalLight = null!;
    public SceneObject DailyRewardPanel = null!;
    public SceneObject BikeSelectionCamera = null!;
    public SceneObject BikesAndCamera = null!;
    public SceneObject BikersAndCamera = null!;
    public SceneObject EarnedCashNotification = null!;
    public SceneObject AdNotAvailableNotification = null!;
    public SceneObject NewVehicleUnlockedNotification = null!;
    public SceneObject NewLevelUnlockedNotification = null!;
    public SceneObject VehicleUpgradedNotification = null!;
    public SceneObject NotEnoughCashNotification = null!;
    public SceneObject NewItemUnlockedNotification = null!;
    public SceneObject NewBikerUnlockedNotification = null!;
    public SceneObject Loading = null!;
    public RectTransform MsgStartPoint = null!;
    public RectTransform MsgEndPoint = null!;

    /// <summary>The number-plate texts of the garage bikes, any number of them.</summary>
    public TextTexture[] BikesPlatesText = [];

    /// <summary>While true the garage camera ignores drags; the level panel's back button clears it.</summary>
    public bool IsLevelSelectionOn;

    /// <summary>The plate text last written on the garage bikes.</summary>
    public string NumberPlateName = "";

    /// <summary>The manager of the current garage scene, or null outside it.</summary>
    public static MainSceneManager? Instance { get; private set; }

    /// <summary>The eight garage messages.</summary>
    public IEnumerable<SceneObject> Notifications =>
    [
        EarnedCashNotification, AdNotAvailableNotification, NewVehicleUnlockedNotification, NewLevelUnlockedNotification,
        VehicleUpgradedNotification, NotEnoughCashNotification, NewItemUnlockedNotification, NewBikerUnlockedNotification,
    ];

    protected override void Awake()
    {
        Instance = this;
        SceneFields.Require(
            this,
            (nameof(MainMenuPanel), MainMenuPanel),
            (nameof(MsgStartPoint), MsgStartPoint),
            (nameof(MsgEndPoint), MsgEndPoint),
            (nameof(EarnedCashNotification), EarnedCashNotification),
            (nameof(AdNotAvailableNotification), AdNotAvailableNotification),
            (nameof(NewVehicleUnlockedNotification), NewVehicleUnlockedNotification),
            (nameof(NewLevelUnlockedNotification), NewLevelUnlockedNotification),
            (nameof(VehicleUpgradedNotification), VehicleUpgradedNotification),
            (nameof(NotEnoughCashNotification), NotEnoughCashNotification),
            (nameof(NewItemUnlockedNotification), NewItemUnlockedNotification),
            (nameof(NewBikerUnlockedNotification), NewBikerUnlockedNotification));
        SoundManager.Instance.BackgroundLoop.Volume = 1.0f;
    }

    protected override void Start()
    {
        SetData();
        LoadingScreenText();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void SetData()
    {
        MainMenuPanel.SetActive(true);
        NumberPlateName = Prefs.GetString(GameUtils.NUM_PLATE_TEXT, "Offroad");
        WritePlates();
        var quality = Prefs.GetInt(GameUtils.QUALITY_LEVEL, 1);
        if (quality is >= 0 and <= 2)
        {
            QualitySettings.Level = quality;
        }
    }

    /// <summary>Sets every text of the loading overlay: "LOADING..." when forced ads are off, else "AD MAY APPEAR...".</summary>
    public void LoadingScreenText()
    {
        foreach (var text in LoadingScreenTexts)
        {
            text.Value = Prefs.GetInt(GameUtils.ADS_STATUS) != 0 ? "LOADING..." : "AD MAY APPEAR...";
        }
    }

    /// <summary>Rewrites the garage plates from the store, after the plate editor stored a new text.</summary>
    public void ChangeBikesPlatesText()
    {
        NumberPlateName = Prefs.GetString(GameUtils.NUM_PLATE_TEXT);
        WritePlates();
    }

    private void WritePlates()
    {
        foreach (var plate in BikesPlatesText)
        {
            plate.Text = NumberPlateName;
        }
    }
}
