using System.Globalization;
using TorqueTrail.Platform;
using TorqueTrail.Services;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

/// <summary>
/// The customisation hub: from it the player dresses the committed bike, opening the flag shop, the LED shop or the
/// number-plate editor (each with its own camera on that part of the bike) and switching the flag and the LED
/// underglow on or off. It also holds the LED underglow and flag objects of every garage bike. It lives on the
/// garage's always-active manager object, so it registers when the scene loads even while its panel is hidden: the
/// bike carousel reads <see cref="Leds"/> and <see cref="Flags"/> before the player ever opens the hub.
/// </summary>
public sealed partial class Customizations : Component
{
    /// <summary>The panel of the current garage scene, or null outside it.</summary>
    public static Customizations? Instance { get; private set; }

    /// <summary>The LED underglow object of each garage bike, by bike index.</summary>
    public SceneObject[] Leds = [];

    /// <summary>The flag object of each garage bike, by bike index.</summary>
    public SceneObject[] Flags = [];

    /// <summary>The flag shop's panel.</summary>
    public SceneObject FlagsObject = null!;

    /// <summary>The LED shop's panel.</summary>
    public SceneObject LedsObject = null!;

    /// <summary>The number-plate editor.</summary>
    public SceneObject NumberPlateObject = null!;

    /// <summary>The tick marks of the two switches.</summary>
    public SceneObject UseLedTick = null!, UseFlagTick = null!;

    /// <summary>The rotating garage camera, shown in the hub alone and after leaving.</summary>
    public SceneObject RotatingCamera = null!;

    /// <summary>The editors' cameras, aimed at the flag, the LED underglow and the number plate of the committed bike.</summary>
    public SceneObject FlagViewCamera = null!, LedViewCamera = null!, NumberPlateViewCamera = null!;

    /// <summary>The plate text being edited.</summary>
    public InputField NumberPlateField = null!;

    /// <summary>Confirms the plate text; it reacts only to a text long enough.</summary>
    public Button NumberPlateBarEnterButton = null!;

    /// <summary>The player's cash.</summary>
    public Text CurrencyText = null!;

    /// <summary>The panel itself (the manager's <c>BikeCustomizationPanel</c>), whose being open drives the cash refresh.</summary>
    public SceneObject? Panel;

    /// <summary>Whether the LED switch is on.</summary>
    public bool IsUseLed;

    /// <summary>Whether the flag switch is on.</summary>
    public bool IsUseFlag;

    private static MainSceneManager Scene => MainSceneManager.Instance
        ?? throw new InvalidOperationException("The customisation hub needs the garage's MainSceneManager.");

    private static int BikeIndex => GameManager.Instance.SelectedBikeIndex;

    /// <summary>Reads the cash and the two stored switches into the panel.</summary>
    public void SetData()
    {
        CurrencyText.Value = StoredCash();
        // Only switched on here, as the stored value says; any other stored value leaves the switch as it is.
        if (Prefs.GetInt(GameUtils.USE_LED) == 1)
        {
            IsUseLed = true;
            UseLedTick.SetActive(true);
        }

        if (Prefs.GetInt(GameUtils.USE_FLAG) == 1)
        {
            IsUseFlag = true;
            UseFlagTick.SetActive(true);
        }
    }

    /// <summary>Flips the LED switch, stores it and shows or hides the committed bike's underglow to match.</summary>
    public void OnUseLedButtonClick()
    {
        IsUseLed = !IsUseLed;
        UseLedTick.SetActive(IsUseLed);
        Prefs.SetInt(GameUtils.USE_LED, IsUseLed ? 1 : 0);
        ShowOnCommittedBike(Leds, IsUseLed);
        SoundManager.Instance.PlayButtonClickSound();
    }

    /// <summary>Flips the flag switch, stores it and shows or hides the committed bike's flag to match.</summary>
    public void OnUseFlagButtonClick()
    {
        IsUseFlag = !IsUseFlag;
        UseFlagTick.SetActive(IsUseFlag);
        Prefs.SetInt(GameUtils.USE_FLAG, IsUseFlag ? 1 : 0);
        ShowOnCommittedBike(Flags, IsUseFlag);
        SoundManager.Instance.PlayButtonClickSound();
    }

    /// <summary>Shows the committed bike's underglow and flag exactly as the stored switches say.</summary>
    public void SetDefaults()
    {
        ShowOnCommittedBike(Leds, Prefs.GetInt(GameUtils.USE_LED) == 1);
        ShowOnCommittedBike(Flags, Prefs.GetInt(GameUtils.USE_FLAG) == 1);
    }

    /// <summary>Reports the five statistics and shows the leaderboards.</summary>
    public void OnLeaderBoardButtonClick() => StatsManager.Instance.ReportAndShowLeaderboards();

    protected override void Awake()
    {
        Instance = this;
        SceneFields.Require(
            this,
            (nameof(FlagsObject), FlagsObject),
            (nameof(LedsObject), LedsObject),
            (nameof(NumberPlateObject), NumberPlateObject),
            (nameof(UseLedTick), UseLedTick),
            (nameof(UseFlagTick), UseFlagTick),
            (nameof(RotatingCamera), RotatingCamera),
            (nameof(FlagViewCamera), FlagViewCamera),
            (nameof(LedViewCamera), LedViewCamera),
            (nameof(NumberPlateViewCamera), NumberPlateViewCamera),
            (nameof(NumberPlateField), NumberPlateField),
            (nameof(NumberPlateBarEnterButton), NumberPlateBarEnterButton),
            (nameof(CurrencyText), CurrencyText));
        NumberPlateField.CharacterLimit = NumberPlateRules.MaxLength;
        NumberPlateField.Filter = NumberPlateRules.Allows;
        // One listener for the field's life: the opening of the editor need not add another each time.
        NumberPlateField.OnValueChanged += _ => OnNumberPlateValueChange();
    }

    protected override void Start() => SetData();

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (game.IsCurrencyUpdated && Panel is { ActiveInHierarchy: true })
        {
            CurrencyText.Value = StoredCash();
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

    private static string StoredCash() => Prefs.GetInt(GameUtils.TAG_CURRENCY).ToString(CultureInfo.InvariantCulture);

    private static void ShowOnCommittedBike(SceneObject[] objects, bool shown)
    {
        var index = BikeIndex;
        if (index >= 0 && index < objects.Length)
        {
            objects[index].SetActive(shown);
        }
        else
        {
            Log.Warning($"The garage has no accessory object for bike {index + 1}.");
        }
    }
}
