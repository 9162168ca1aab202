using TorqueTrail.Platform;
using TorqueTrail.Services;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

/// <summary>
/// The garage panel on which cash raises the four attributes of the committed bike, up to four steps each. Each
/// attribute has a dial (level, current value, the value after the next step, percentage, step price); one dial at a
/// time is selected, and only its upgrade button buys. The component lives on an object that is always active, so it
/// registers when the garage loads while its panel starts hidden.
/// </summary>
public sealed partial class BikeUpgrades : Component
{
    /// <summary>Delay in game seconds between <see cref="SetData"/> and the redraw of the dials.</summary>
    public const float ViewDelaySeconds = 0.1f;

    /// <summary>Scale of the selected dial.</summary>
    public const float ZoomInScale = 1.15f;

    /// <summary>Seconds the selected dial takes to grow.</summary>
    public const float ZoomInSeconds = 0.5f;

    /// <summary>Seconds the other dials take to shrink back.</summary>
    public const float ZoomOutSeconds = 0.2f;

    public UiArc PowerYellowBar = null!;
    public UiArc PowerGreenBar = null!;
    public UiImage PowerLevelBar = null!;
    public Text PowerText = null!;
    public Text PowerLevelText = null!;
    public Text PowerPriceText = null!;

    public UiArc SuspensionYellowBar = null!;
    public UiArc SuspensionGreenBar = null!;
    public UiImage SuspensionLevelBar = null!;
    public Text SuspensionText = null!;
    public Text SuspensionLevelText = null!;
    public Text SuspensionPriceText = null!;

    public UiArc BrakesYellowBar = null!;
    public UiArc BrakesGreenBar = null!;
    public UiImage BrakesLevelBar = null!;
    public Text BrakesText = null!;
    public Text BrakesLevelText = null!;
    public Text BrakesPriceText = null!;

    public UiArc NosYellowBar = null!;
    public UiArc NosGreenBar = null!;
    public UiImage NosLevelBar = null!;
    public Text NosText = null!;
    public Text NosLevelText = null!;
    public Text NosPriceText = null!;

    /// <summary>The four dials in dial-index order, each with the children "Glow", "UpgradeButton" and "Upgraded".</summary>
    public SceneObject[] UpgradeDialObjects = [];

    /// <summary>The panel's cash counter.</summary>
    public Text Currency = null!;

    /// <summary>The selected dial, 0 to 3.</summary>
    public int SelectedIndex;

    /// <summary>Pending step: its price in cash.</summary>
    public int ItemPrice;

    /// <summary>Pending step: the level before it.</summary>
    public int ItemLevel;

    /// <summary>Pending step: the value before it.</summary>
    public float ItemCurrentValue;

    /// <summary>Pending step: what it adds to the value.</summary>
    public float ItemUpgradeValue;

    /// <summary>Pending step: the bike's <see cref="VehicleItem.Name"/>.</summary>
    public string BikeName = "";

    /// <summary>Pending step: the value key suffix.</summary>
    public string ItemName = "";

    /// <summary>Pending step: the level key suffix.</summary>
    public string ItemLevelName = "";

    private Sequence? _pendingView;

    /// <summary>The panel of the current garage scene, or null outside it.</summary>
    public static BikeUpgrades? Instance { get; private set; }

    /// <summary>
    /// Whether the dials are drawn for the committed bike, so the pending step is that bike's. False from
    /// <see cref="SetData"/> until its delayed redraw.
    /// </summary>
    public bool IsViewReady { get; private set; }

    private static MainSceneManager Scene => MainSceneManager.Instance
        ?? throw new InvalidOperationException("The upgrade panel needs the garage's MainSceneManager.");

    /// <summary>
    /// Shows the cash, commits the bike at <see cref="GameManager.SelectedBikeIndex"/> as the selected bike and redraws
    /// the dials 0.1 s later. Until then every upgrade button is off: the pending step still belongs to the bike shown
    /// before (or to no bike at all on the first opening), and a press would buy it.
    /// </summary>
    public void SetData()
    {
        var game = GameManager.Instance;
        Currency.Value = StoredCash();
        game.SelectedBike = game.BikesDataList[game.SelectedBikeIndex];
        IsViewReady = false;
        foreach (var button in _upgradeButtons)
        {
            button.Enabled = false;
        }

        // A second call inside the delay restarts it, so the one redraw is for the latest bike.
        StopSequence(_pendingView);
        _pendingView = Invoke(SetViewContents, ViewDelaySeconds);
    }

    /// <summary>Plays the click and does nothing else.</summary>
    public void OnSelectButtonClicked() => SoundManager.Instance.PlayButtonClickSound();

    /// <summary>Reports the five statistics, opens the board screen, clicks.</summary>
    public void OnLeaderBoardButtonClick() => StatsManager.Instance.ReportAndShowLeaderboards();

    /// <summary>Closes the panel and goes back to bike selection, whose bars then show the new values.</summary>
    public void OnBackButtonClicked()
    {
        SoundManager.Instance.PlayButtonClickSound();
        var scene = Scene;
        scene.SetActiveFalseWithScale(scene.BikeUpgradePanel);
        scene.MainMenuPanel.SetActive(true);
        BikeSelection.instance?.SetData();
    }

    protected override void Awake()
    {
        Instance = this;
        FindParts();
    }

    protected override void Start() => SetData();

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (game.IsCurrencyUpdated && Scene.BikeUpgradePanel.ActiveInHierarchy)
        {
            Currency.Value = StoredCash();
            game.IsCurrencyUpdated = false;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void SetViewContents()
    {
        _pendingView = null;
        SetDefaults();
        SetInitialValues();
        IsViewReady = true;
    }

    private static string StoredCash() =>
        Prefs.GetInt(GameUtils.TAG_CURRENCY).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
