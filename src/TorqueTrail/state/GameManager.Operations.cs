using TorqueTrail.Platform;

namespace TorqueTrail.State;

// The operations through which the rest of the game changes cash, selections and statistics. Each one that writes
// flushes at once, so a purchase or a selection survives a crash right after it.
public sealed partial class GameManager
{
    /// <summary>Adds <paramref name="value"/> (negative to pay) to the cash, stores and flushes it, and raises the cash-changed signal.</summary>
    public void UpdateCurrencyStatus(int value)
    {
        Currency += value;
        Prefs.SetInt(GameUtils.TAG_CURRENCY, Currency);
        Prefs.Save();
        IsCurrencyUpdated = true;
    }

    public void UpdateSelectedBikeIndex(int index)
    {
        SelectedBikeIndex = index;
        StoreAndFlush(GameUtils.SELECTED_BIKE, index);
    }

    public void UpdateSelectedBikerIndex(int index)
    {
        SelectedBikerIndex = index;
        StoreAndFlush(GameUtils.SELECTED_BIKER, index);
    }

    public void UpdateSelectedFlagIndex(int index)
    {
        SelectedFlagIndex = index;
        StoreAndFlush(GameUtils.SELECTED_FLAG, index);
    }

    public void UpdateSelectedLedIndex(int index)
    {
        SelectedLedIndex = index;
        StoreAndFlush(GameUtils.SELECTED_LED, index);
    }

    /// <summary>Rereads the eight upgrade keys of <paramref name="bike"/> into it (after an upgrade).</summary>
    public void UpdateValues(VehicleItem bike) => ReadUpgrades(bike);

    /// <summary>Counts one more bike owned by purchase.</summary>
    public void UpdateTotalBikes() => Increment(GameUtils.TOTAL_BIKES);

    /// <summary>Counts one more level unlocked by completing the level before it.</summary>
    public void UpdatePlayedLevels() => Increment(GameUtils.PLAYED_LEVELS);

    public void UpdateTotalGameOvers() => Increment(GameUtils.TOTAL_GAME_OVERS);

    /// <summary>Counts one more second of running game.</summary>
    public void UpdateTotalGamePlayTime() => Increment(GameUtils.TOTAL_TIME_IN_GAME);

    /// <summary>Stores the control mode: 0 = on-screen arrow buttons, 1 = tilt.</summary>
    public void UpdatePlayerControls(int value) => StoreAndFlush(GameUtils.PLAYER_CONTROL, value);

    public int GetTotalCash() => Prefs.GetInt(GameUtils.TAG_CURRENCY);

    public int GetMostBikes() => Prefs.GetInt(GameUtils.TOTAL_BIKES);

    public int GetTotalGameOvers() => Prefs.GetInt(GameUtils.TOTAL_GAME_OVERS);

    public int GetTotalGamePlayTime() => Prefs.GetInt(GameUtils.TOTAL_TIME_IN_GAME);

    public int GetMaximumLevelNo() => Prefs.GetInt(GameUtils.PLAYED_LEVELS);

    private static void Increment(string key) => StoreAndFlush(key, Prefs.GetInt(key) + 1);

    private static void StoreAndFlush(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }
}
