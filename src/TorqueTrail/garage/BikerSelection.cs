using System.Globalization;
using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

/// <summary>
/// The garage panel for the rider stand: one rider model at a time, browsed with two arrows (wrapping at both ends),
/// bought with cash, with a helmet switch shared by every rider and the ride button on to the level grid. Browsing
/// alone never changes the committed rider; only the ride button and a purchase do.
/// </summary>
public sealed partial class BikerSelection : Component
{
    /// <summary>The rider models on the stand, in catalogue order: entry i shows rider i.</summary>
    public List<SceneObject> Bikers = [];

    /// <summary>The helmet object of every rider model, always shown or hidden together.</summary>
    public SceneObject[] Helmets = [];

    /// <summary>Shown while the rider on the stand is locked.</summary>
    public SceneObject BikerLockPanel = null!;

    /// <summary>The ride button, shown while the rider on the stand is owned.</summary>
    public SceneObject RideButton = null!;

    /// <summary>The tick of the helmet switch.</summary>
    public SceneObject HelmetTick = null!;

    /// <summary>The player's cash.</summary>
    public Text CurrencyText = null!;

    /// <summary>The price of the locked rider on the stand.</summary>
    public Text PriceText = null!;

    /// <summary>The rider's name over the side column; not one of the rules' fields, only for the player.</summary>
    public Text? BikerNameText;

    /// <summary>The panel this component draws; its cash refresh runs only while it is open.</summary>
    public SceneObject Panel = null!;

    /// <summary>Index of the rider on the stand, into the rider table and <see cref="Bikers"/>.</summary>
    public int SelectedIndex;

    /// <summary>The current state of the helmet switch.</summary>
    public bool IsHelmetTick;

    /// <summary>The panel of the current garage scene, or null outside it.</summary>
    public static BikerSelection? Instance { get; private set; }

    private static GameManager Game => GameManager.Instance;

    private static MainSceneManager Scene => MainSceneManager.Instance
        ?? throw new InvalidOperationException("The rider panel needs the garage's MainSceneManager.");

    private List<BikerItem> Riders => Game.BikersDataList;

    protected override void Awake()
    {
        Instance = this;
        SceneFields.Require(
            this,
            (nameof(BikerLockPanel), BikerLockPanel),
            (nameof(RideButton), RideButton),
            (nameof(HelmetTick), HelmetTick),
            (nameof(CurrencyText), CurrencyText),
            (nameof(PriceText), PriceText),
            (nameof(Panel), Panel));
        if (Bikers.Count < Riders.Count)
        {
            throw new InvalidOperationException(
                $"BikerSelection on '{SceneObject.Path}' has {Bikers.Count} rider models for {Riders.Count} riders.");
        }
    }

    protected override void Start() => SetData();

    protected override void Update()
    {
        if (Panel.ActiveInHierarchy && Game.IsCurrencyUpdated)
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

    /// <summary>Redraws the panel from the game state: the committed rider on the stand, the cash and the helmet switch.</summary>
    public void SetData()
    {
        SelectedIndex = CommittedIndex();
        ShowCash();
        Game.SelectedBiker = Riders[SelectedIndex];
        foreach (var biker in Bikers)
        {
            biker.SetActive(false);
        }

        ShowCharacter();
        CheckHelmetStatus();
    }

    /// <summary>Shows the rider on the stand and, for an owned one the ride button, for a locked one its price and lock panel.</summary>
    public void ShowCharacter()
    {
        Bikers[SelectedIndex].SetActive(true);
        var rider = Riders[SelectedIndex];
        if (BikerNameText is not null)
        {
            BikerNameText.Value = "RIDER " + rider.Id;
        }

        if (!rider.IsLocked)
        {
            RideButton.SetActive(true);
            BikerLockPanel.SetActive(false);
        }
        else
        {
            RideButton.SetActive(false);
            PriceText.Value = rider.Price.ToString(CultureInfo.InvariantCulture);
            BikerLockPanel.SetActive(true);
        }
    }

    /// <summary>Moves <see cref="SelectedIndex"/> by <paramref name="value"/> (+1 or -1), wrapping past either end.</summary>
    public void UpdateSelectedIndex(int value)
    {
        SelectedIndex += value;
        if (SelectedIndex >= Riders.Count)
        {
            SelectedIndex = 0;
        }
        else if (SelectedIndex < 0)
        {
            SelectedIndex = Riders.Count - 1;
        }
    }

    /// <summary>Hides the model of the rider on the stand.</summary>
    public void HideCarOnStand() => Bikers[SelectedIndex].SetActive(false);

    /// <summary>Shows the previous rider (the last after the first).</summary>
    public void OnLeftArrowButtonClicked() => Browse(-1);

    /// <summary>Shows the next rider (the first after the last).</summary>
    public void OnRightArrowButtonClicked() => Browse(+1);

    /// <summary>Applies the stored helmet switch; a stored 1 shows every helmet and the tick, anything else changes nothing.</summary>
    private void CheckHelmetStatus()
    {
        if (Prefs.GetInt(GameUtils.USE_HELMET) == 1)
        {
            SetHelmets(true);
        }
    }

    private void Browse(int step)
    {
        HideCarOnStand();
        UpdateSelectedIndex(step);
        Game.SelectedBiker = Riders[SelectedIndex];
        ShowCharacter();
        SoundManager.Instance.PlayButtonClickSound();
    }

    private void SetHelmets(bool on)
    {
        foreach (var helmet in Helmets)
        {
            helmet.SetActive(on);
        }

        HelmetTick.SetActive(on);
        IsHelmetTick = on;
    }

    private void ShowCash() =>
        CurrencyText.Value = Prefs.GetInt(GameUtils.TAG_CURRENCY).ToString(CultureInfo.InvariantCulture);

    // An edited file or an older save may hold a rider the catalogue does not have: the stand shows rider 0 then, and
    // the stored value stays as it is until the player rides or buys a rider.
    private int CommittedIndex()
    {
        var index = Game.SelectedBikerIndex;
        if (index >= 0 && index < Riders.Count)
        {
            return index;
        }

        Log.Warning($"The selected rider {index} is not in the catalogue of {Riders.Count} riders; showing rider 0.");
        return 0;
    }
}
