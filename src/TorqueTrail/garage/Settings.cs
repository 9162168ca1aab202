using System.Globalization;
using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

/// <summary>
/// The garage panel for the player's options: graphics quality and render scale, control mode for the ride and sound, each shown as a
/// group of highlights of which one marks the current choice, with the cash and the buttons for privacy, boards,
/// sharing, rating and more games. On the desktop it also switches full screen and shows the keys and the data
/// folder. Everything is read back from the store by <see cref="SetData"/>; the ride's pause panel writes the same keys.
/// </summary>
public sealed partial class Settings : Component
{
    /// <summary>Our own key beside the shared ones: 1 opens the next start in full screen, 0 or missing in a window.</summary>
    public const string FullScreenKey = "FullScreen";

    /// <summary>Highlight of the arrow-buttons control mode.</summary>
    public SceneObject ButtonsGlow = null!;

    /// <summary>Highlight of the tilt control mode.</summary>
    public SceneObject TiltGlow = null!;

    /// <summary>Highlight of low graphics.</summary>
    public SceneObject LowGraphicsGlow = null!;

    /// <summary>Highlight of medium graphics.</summary>
    public SceneObject MediumGraphicsGlow = null!;

    /// <summary>Highlight of high graphics.</summary>
    public SceneObject HighGraphicsGlow = null!;

    /// <summary>Highlight of sound on.</summary>
    public SceneObject SoundsOnGlow = null!;

    /// <summary>Highlight of sound off.</summary>
    public SceneObject SoundsOffGlow = null!;

    /// <summary>The share button.</summary>
    public SceneObject ShareButton = null!;

    /// <summary>The player's cash.</summary>
    public Text CurrencyText = null!;

    /// <summary>The panel this component draws; its cash refresh runs only while it is open.</summary>
    public SceneObject Panel = null!;

    /// <summary>The settings panel of the current garage scene, or null outside it.</summary>
    public static Settings? Instance { get; private set; }

    private static GameManager Game => GameManager.Instance;

    private static MainSceneManager Scene => MainSceneManager.Instance
        ?? throw new InvalidOperationException("The settings panel needs the garage's MainSceneManager.");

    protected override void Awake()
    {
        Instance = this;
        SceneFields.Require(
            this,
            (nameof(ButtonsGlow), ButtonsGlow),
            (nameof(TiltGlow), TiltGlow),
            (nameof(LowGraphicsGlow), LowGraphicsGlow),
            (nameof(MediumGraphicsGlow), MediumGraphicsGlow),
            (nameof(HighGraphicsGlow), HighGraphicsGlow),
            (nameof(SoundsOnGlow), SoundsOnGlow),
            (nameof(SoundsOffGlow), SoundsOffGlow),
            (nameof(ShareButton), ShareButton),
            (nameof(CurrencyText), CurrencyText),
            (nameof(RenderScaleText), RenderScaleText),
            (nameof(Panel), Panel));
        RequireDesktopFields();
    }

    protected override void Start() => SetData();

    protected override void Update()
    {
        if (!Panel.ActiveInHierarchy)
        {
            return;
        }

        if (Game.IsCurrencyUpdated)
        {
            ShowCash();
            Game.IsCurrencyUpdated = false;
        }

        // F11 and the privacy panel change these while the panel is open; neither calls SetData.
        ShowFullScreen();
        ShowConsent();
        ShowRenderScale();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Redraws the panel from the store: cash, sound, control mode and graphics (applying the stored level).</summary>
    public void SetData()
    {
        ShowCash();

        // Exact values only: anything else written by hand leaves the highlights as they were.
        var volume = Prefs.GetFloat(GameUtils.SOUND_VOLUME, 0f);
        if (volume == -80f)
        {
            ShowSound(on: false);
        }
        else if (volume == 0f)
        {
            ShowSound(on: true);
        }

        switch (Prefs.GetInt(GameUtils.PLAYER_CONTROL, 0))
        {
            case 0:
                ShowControls(tilt: false);
                break;
            case 1:
                ShowControls(tilt: true);
                break;
        }

        var quality = Prefs.GetInt(GameUtils.QUALITY_LEVEL, QualitySettings.Medium);
        if (quality is >= QualitySettings.Low and <= QualitySettings.High)
        {
            QualitySettings.Level = quality;
            ShowGraphics(quality);
        }

        RenderScaleChoice.Apply();
        ShowRenderScale();
        ShowDesktop();
    }

    private void ShowCash() =>
        CurrencyText.Value = Prefs.GetInt(GameUtils.TAG_CURRENCY).ToString(CultureInfo.InvariantCulture);

    private void ShowSound(bool on)
    {
        SoundsOffGlow.SetActive(!on);
        SoundsOnGlow.SetActive(on);
    }

    private void ShowControls(bool tilt)
    {
        ButtonsGlow.SetActive(!tilt);
        TiltGlow.SetActive(tilt);
    }

    private void ShowGraphics(int level)
    {
        LowGraphicsGlow.SetActive(level == QualitySettings.Low);
        MediumGraphicsGlow.SetActive(level == QualitySettings.Medium);
        HighGraphicsGlow.SetActive(level == QualitySettings.High);
    }
}
