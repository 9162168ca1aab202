using System.Globalization;
using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

/// <summary>
/// The garage's main panel: a carousel over the catalogue's bikes on the stand, with the bike's four attribute bars,
/// a lock panel with the price of a bike not yet owned, and the main menu's buttons. Stepping onto an owned bike
/// commits it at once; a locked bike is only shown, so the committed bike stays the last owned one shown.
/// </summary>
public sealed partial class BikeSelection : Component
{
    /// <summary>The world height a bike model is left at when it goes off the stand or on to the rider panel, in metres.</summary>
    public const float OffStandHeight = 0.142f;

    /// <summary>The stand is rebuilt this long after <see cref="SetData"/>, in game seconds.</summary>
    public const float RebuildDelay = 0.1f;

    /// <summary>How many bike models the stand clears before showing one: one per catalogue bike.</summary>
    public const int StandBikes = 10;

    /// <summary>Shown while the bike on the stand is locked.</summary>
    public SceneObject BikeLockPanel = null!;

    /// <summary>Shown while the bike on the stand is owned.</summary>
    public SceneObject BottomBar = null!;

    /// <summary>The player's cash.</summary>
    public Text CurrencyText = null!;

    /// <summary>The price of the locked bike on the stand.</summary>
    public Text PriceText = null!;

    /// <summary>The attribute percentages, "0%" to "100%".</summary>
    public Text PowerText = null!, SuspensionText = null!, BrakesText = null!, NosText = null!;

    /// <summary>The attribute bars; their fill amounts are clamped to 0..1 by the widget.</summary>
    public UiImage PowerBar = null!, SuspensionBar = null!, BrakeBar = null!, NosBar = null!;

    /// <summary>The garage bike models on the stand, in catalogue order; at least ten.</summary>
    public List<SceneObject> Bikes = [];

    /// <summary>The plate under the bike on the stand with its model name and, while locked, its price; null: none.</summary>
    public StandPlate? Plate;

    /// <summary>The model name shown for each garage bike, by bike index; a missing one shows the bike's number.</summary>
    public string[] BikeNames = [];

    /// <summary>The index of the bike on the stand, into the catalogue's bike table and <see cref="Bikes"/>.</summary>
    public int SelectedIndex;

    /// <summary>The panel of the current garage scene, or null outside it; the other panels know it by this lower-case name.</summary>
#pragma warning disable IDE1006
    public static BikeSelection? instance { get; private set; }
#pragma warning restore IDE1006

    private static MainSceneManager Scene => MainSceneManager.Instance
        ?? throw new InvalidOperationException("The bike carousel needs the garage's MainSceneManager.");

    /// <summary>The attribute percentage of a bar: the floor of its clamped fill times 100, in single precision.</summary>
    public static string Percentage(UiImage bar)
    {
        ArgumentNullException.ThrowIfNull(bar);
        // Single precision on purpose: 0.7f * 100f is exactly 70f, where the double product would floor to 69.
        var percent = (int)MathF.Floor(bar.FillAmount * 100f);
        return percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Redraws the panel from the committed bike; the stand follows 0.1 s later.</summary>
    public void SetData()
    {
        SelectedIndex = CommittedIndex();
        CurrencyText.Value = StoredCash();
        Invoke(SetViewContents, RebuildDelay);
    }

    protected override void Awake()
    {
        instance = this;
        SceneFields.Require(
            this,
            (nameof(BikeLockPanel), BikeLockPanel),
            (nameof(BottomBar), BottomBar),
            (nameof(CurrencyText), CurrencyText),
            (nameof(PriceText), PriceText),
            (nameof(PowerText), PowerText),
            (nameof(SuspensionText), SuspensionText),
            (nameof(BrakesText), BrakesText),
            (nameof(NosText), NosText),
            (nameof(PowerBar), PowerBar),
            (nameof(SuspensionBar), SuspensionBar),
            (nameof(BrakeBar), BrakeBar),
            (nameof(NosBar), NosBar));
        if (Bikes.Count < StandBikes)
        {
            throw new InvalidOperationException($"{SceneObject.Path}: BikeSelection needs at least {StandBikes} bike models, has {Bikes.Count}.");
        }
    }

    protected override void Start() => SetData();

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (game.IsCurrencyUpdated && Scene.MainMenuPanel.ActiveInHierarchy)
        {
            CurrencyText.Value = StoredCash();
            game.IsCurrencyUpdated = false;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void SetViewContents()
    {
        var game = GameManager.Instance;
        SelectedIndex = CommittedIndex();
        game.SelectedBike = game.BikesDataList[SelectedIndex];
        for (var i = 0; i < StandBikes; i++)
        {
            Bikes[i].SetActive(false);
        }

        ShowCarOnStand();
    }

    private void ShowCarOnStand()
    {
        var game = GameManager.Instance;
        var bike = game.SelectedBike ?? game.BikesDataList[SelectedIndex];
        Bikes[SelectedIndex].SetActive(true);
        ShowAttribute(PowerBar, PowerText, bike.Power);
        ShowAttribute(SuspensionBar, SuspensionText, bike.Suspension);
        ShowAttribute(BrakeBar, BrakesText, bike.Brakes);
        ShowAttribute(NosBar, NosText, bike.Nos);
        Plate?.Show(ModelName(SelectedIndex), bike.IsLocked ? bike.Price : null);

        if (bike.IsLocked)
        {
            BottomBar.SetActive(false);
            PriceText.Value = bike.Price.ToString(CultureInfo.InvariantCulture);
            BikeLockPanel.SetActive(true);
            return;
        }

        BottomBar.SetActive(true);
        BikeLockPanel.SetActive(false);
        game.UpdateSelectedBikeIndex(SelectedIndex);
        // Only switched on here: other stored values leave the accessory as it is.
        if (Prefs.GetInt(GameUtils.USE_LED) == 1)
        {
            ShowAccessory(Customizations.Instance?.Leds, "LED");
        }

        if (Prefs.GetInt(GameUtils.USE_FLAG) == 1)
        {
            ShowAccessory(Customizations.Instance?.Flags, "flag");
        }
    }

    private void HideCarOnStand()
    {
        var bike = Bikes[SelectedIndex];
        SetOffStandHeight(bike);
        bike.SetActive(false);
    }

    private void UpdateSelectedIndex(int value)
    {
        SelectedIndex += value;
        var count = GameManager.Instance.BikesDataList.Count;
        if (SelectedIndex >= count)
        {
            SelectedIndex = 0;
        }
        else if (SelectedIndex < 0)
        {
            SelectedIndex = count - 1;
        }
    }

    private static void SetOffStandHeight(SceneObject bike)
    {
        var at = bike.Transform.Position;
        bike.Transform.Position = new System.Numerics.Vector3(at.X, OffStandHeight, at.Z);
    }

    private static void ShowAttribute(UiImage bar, Text text, float value)
    {
        bar.FillAmount = value;
        text.Value = Percentage(bar);
    }

    private void ShowAccessory(SceneObject[]? objects, string what)
    {
        if (objects is not null && SelectedIndex < objects.Length)
        {
            objects[SelectedIndex].SetActive(true);
        }
        else
        {
            Log.Warning($"The garage has no {what} object for bike {SelectedIndex + 1}.");
        }
    }

    private string ModelName(int index) =>
        index < BikeNames.Length ? BikeNames[index] : "BIKE " + (index + 1).ToString(CultureInfo.InvariantCulture);

    // A stored index past the catalogue (an edited file, an older save) shows the first bike; the store keeps its value.
    private static int CommittedIndex()
    {
        var game = GameManager.Instance;
        var index = game.SelectedBikeIndex;
        return index >= 0 && index < game.BikesDataList.Count ? index : 0;
    }

    private static string StoredCash() => Prefs.GetInt(GameUtils.TAG_CURRENCY).ToString(CultureInfo.InvariantCulture);
}
