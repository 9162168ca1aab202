namespace TorqueTrail.State;

/// <summary>
/// Names of the saved-progress keys and per-item key suffixes, plus a few game constants.
/// The key values are the save format: they are case-sensitive and must never change, including the
/// misspelt cash key "Curreny" and "BrakeLevel". A per-item key is a catalogue record's Name followed
/// directly by a suffix, e.g. "Bike3" + <see cref="BIKE_POWER"/> = "Bike3BikeSpeed".
/// </summary>
public static class GameUtils
{
    /// <summary>Key "GameStatus"; kept with the save format though nothing reads or writes it.</summary>
    public const string GAMESTATUS = "GameStatus";

    /// <summary>Key of the ride control mode (int: 0 = on-screen arrows, 1 = tilt).</summary>
    public const string PLAYER_CONTROL = "PlayerControl";

    /// <summary>Key of the player's cash (int). The spelling is the save format's.</summary>
    public const string TAG_CURRENCY = "Curreny";

    /// <summary>Key of the chosen bike's list index (int, 0..9).</summary>
    public const string SELECTED_BIKE = "SelectedBike";

    /// <summary>Key of the chosen rider's list index (int, 0..4).</summary>
    public const string SELECTED_BIKER = "SelectedBiker";

    /// <summary>Key of the chosen flag's list index (int, 0..7).</summary>
    public const string SELECTED_FLAG = "SelectedFlag";

    /// <summary>Key of the chosen LED's list index (int, 0..5).</summary>
    public const string SELECTED_LED = "SelectedLed";

    /// <summary>Key of the helmet switch (int: 1 = on, else off).</summary>
    public const string USE_HELMET = "UseHelmet";

    /// <summary>Key of the LED switch (int: 1 = on, else off).</summary>
    public const string USE_LED = "UseLed";

    /// <summary>Key of the flag switch (int: 1 = on, else off).</summary>
    public const string USE_FLAG = "UseFlag";

    /// <summary>Key of the number-plate text (string).</summary>
    public const string NUM_PLATE_TEXT = "NumberPlateText";

    /// <summary>Per-bike suffix of the power value (float, fraction of a full bar).</summary>
    public const string BIKE_POWER = "BikeSpeed";

    /// <summary>Per-bike suffix of the brakes value (float, fraction of a full bar).</summary>
    public const string BIKE_BRAKES = "BikeBrakes";

    /// <summary>Per-bike suffix of the suspension value (float, fraction of a full bar).</summary>
    public const string BIKE_SUSPENSION = "BikeSuspension";

    /// <summary>Per-bike suffix of the nos value (float, fraction of a full bar).</summary>
    public const string BIKE_NOS = "BikeNos";

    /// <summary>Per-bike suffix of the power upgrade steps bought (int).</summary>
    public const string POWER_LEVEL = "PowerLevel";

    /// <summary>Per-bike suffix of the suspension upgrade steps bought (int).</summary>
    public const string SUSPENSION_LEVEL = "SuspensionLevel";

    /// <summary>Per-bike suffix of the brakes upgrade steps bought (int). Singular "Brake" is the save format's.</summary>
    public const string BRAKE_LEVEL = "BrakeLevel";

    /// <summary>Per-bike suffix of the nos upgrade steps bought (int).</summary>
    public const string NOS_LEVEL = "NosLevel";

    /// <summary>Key of the audio mixer's master level (float, decibels: 0 = on, -80 = off).</summary>
    public const string SOUND_VOLUME = "SoundVolume";

    /// <summary>Key of the copy of the last sound volume (float, decibels).</summary>
    public const string BIKE_SOUND = "BikeSound";

    /// <summary>Key of the graphics quality level (int: 0 = low, 1 = medium, 2 = high).</summary>
    public const string QUALITY_LEVEL = "QualityLevel";

    /// <summary>Key of the forced-ads switch (int: non-zero = no banner and no interstitials).</summary>
    public const string ADS_STATUS = "AdsStatus";

    /// <summary>Per-item suffix of the lock flag (int: 0 = owned, 1 or missing = locked).</summary>
    public const string TAG_IS_LOCKED = "IsLocked";

    /// <summary>Per-level suffix of the stars earned (int, 0..3).</summary>
    public const string TAG_EARNED_STARS = "EarnedStars";

    /// <summary>Key of the number of game starts, the current one included (int).</summary>
    public const string GAME_START_COUNT = "GameStartCount";

    /// <summary>Key of the rides that ended in a game over (int).</summary>
    public const string TOTAL_GAME_OVERS = "_totalGameOvers";

    /// <summary>Key of the levels unlocked by completing the level before them (int).</summary>
    public const string PLAYED_LEVELS = "_playedLevels";

    /// <summary>Key of the seconds the game has been running over all runs (int, seconds).</summary>
    public const string TOTAL_TIME_IN_GAME = "_totalTimeInGame";

    /// <summary>Key of the bikes owned by purchase (int).</summary>
    public const string TOTAL_BIKES = "_totalBikes";

    /// <summary>Cash for a watched rewarded video; kept with the constants though nothing pays it.</summary>
    public const int VIDEO_AD_REWARD = 200;

    /// <summary>Cash granted at start when the stored cash is 0.</summary>
    public const int START_CURRENCY = 500;

    /// <summary>Stars stored for a completed level.</summary>
    public const int MAX_STARS_TO_EARN = 3;
}
