using TorqueTrail.Platform;

namespace TorqueTrail.State;

/// <summary>
/// The one game-state object of a run: the catalogue, the cash and the selections mirrored from the store, and the
/// operations through which every other part of the game changes them. Its object survives scene loads; a later
/// duplicate destroys itself when it wakes.
/// </summary>
public sealed partial class GameManager : Component
{
    private static GameManager? _instance;

    public List<VehicleItem> BikesDataList = [];
    public List<LevelItem> LevelsDataList = [];
    public List<BikerItem> BikersDataList = [];
    public List<CustomizationItem> FlagsDataList = [];
    public List<CustomizationItem> LedsDataList = [];

    public bool IsGameFirstLoop;
    public bool IsRewardedVideoAvailable;
    public bool IsVideoRewardEarned;

    /// <summary>Cash-changed signal: set by <see cref="UpdateCurrencyStatus"/>, cleared by the panel that redraws its cash.</summary>
    public bool IsCurrencyUpdated;

    /// <summary>The player's cash, equal to the stored "Curreny".</summary>
    public int Currency;

    public int SelectedBikeIndex;
    public int SelectedBikerIndex;
    public int SelectedFlagIndex;
    public int SelectedLedIndex;

    /// <summary>Starts of the game, this one included.</summary>
    public int GameStartCount;

    /// <summary>Rewarded videos paid out during this run; never stored.</summary>
    public int rewardedVideoCount;

    public int RewardedVideoCount;

    public LevelItem? SelectedLevel;
    public LevelItem? SelectedLevelToUnlock;
    public VehicleItem? SelectedBike;
    public BikerItem? SelectedBiker;
    public CustomizationItem? SelectedFlag;
    public CustomizationItem? SelectedLed;

    public bool IsGamePaused;

    /// <summary>True once the current ride has ended.</summary>
    public bool IsGameEnded;

    public bool IsGameLoaded;

    /// <summary>
    /// The registered game state. When none is registered yet, the one among the loaded objects is registered and
    /// kept through scene loads. Throws, saying so, when the scene has none.
    /// </summary>
    public static GameManager Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false })
            {
                return _instance;
            }

            var found = SceneObject.FindObjectOfType<GameManager>()
                ?? throw new InvalidOperationException("The scene has no GameManager object.");
            Register(found);
            return found;
        }
    }

    /// <summary>The registered game state, or null (for code that may run before one exists).</summary>
    internal static GameManager? RegisteredOrNull => _instance is { IsDestroyed: false } ? _instance : null;

    protected override void Awake()
    {
        Log.Debug("Awake Called");
        if (RegisteredOrNull is null)
        {
            Register(this);
        }
        else if (_instance != this)
        {
            // A game state carried over from an earlier scene stays the only one.
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void Start()
    {
        Log.Debug("Start Called");
        IsGamePaused = false;
        IsGameEnded = false;
        IsGameLoaded = false;
        IsRewardedVideoAvailable = false;
        IsVideoRewardEarned = false;
        IsCurrencyUpdated = false;
        IsGameFirstLoop = true;
        RewardedVideoCount = 0;
        SelectedBike = null;
        SelectedLevel = null;

        // Counted again from the stored lock flags by SetSavedStates.
        Prefs.SetInt(GameUtils.TOTAL_BIKES, 0);
        SetData();
        SetSavedStates();
        StartSequence(GamePlayTime());
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private static void Register(GameManager manager)
    {
        _instance = manager;
        SceneObject.DontDestroyOnLoad(manager.SceneObject);
    }
}
