using TorqueTrail.Platform;

namespace TorqueTrail.State;

/// <summary>
/// The one game-state object of a run: the catalogue, the cash and the selections mirrored from the store, and the
/// operations through which every other part of the game changes them. Its object survives scene loads; a later
/// duplicate destroys itself when it wakes.
/// </summary>
public sealed partial class GameManager : LongLived<GameManager>
{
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
    public static GameManager Instance =>
        RegisteredOrFound() ?? throw new InvalidOperationException("The scene has no GameManager object.");

    /// <summary>The registered game state, or null (for code that may run before one exists).</summary>
    internal static GameManager? RegisteredOrNull => Registered;

    // Every copy says it woke, the duplicates that destroy themselves included.
    protected override void OnWaking() => Log.Debug("Awake Called");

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
}
