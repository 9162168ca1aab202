using System.Collections;
using TorqueTrail.Platform;

namespace TorqueTrail.State;

// Start-up: building the catalogue, counting the start, applying the saved progress, and the play-time counter.
public sealed partial class GameManager
{
    /// <summary>Builds the catalogue and counts this start.</summary>
    public void SetData()
    {
        BikesDataList = DataProvider.GetVehiclesDataList();
        LevelsDataList = DataProvider.GetLevelsDataList();
        BikersDataList = DataProvider.GetBikersDataList();
        FlagsDataList = DataProvider.GetFlagsDataList();
        LedsDataList = DataProvider.GetLedsDataList();

        Prefs.SetInt(GameUtils.GAME_START_COUNT, Prefs.GetInt(GameUtils.GAME_START_COUNT) + 1);
        GameStartCount = Prefs.GetInt(GameUtils.GAME_START_COUNT);
        Screen.KeepAwake = true;
    }

    /// <summary>Applies the saved progress to the game state and the catalogue.</summary>
    public void SetSavedStates()
    {
        Prefs.DeclareNonNegative(GameUtils.TAG_CURRENCY);
        Currency = Prefs.GetInt(GameUtils.TAG_CURRENCY);
        SelectedBikeIndex = InCatalogue(Prefs.GetInt(GameUtils.SELECTED_BIKE), BikesDataList.Count, GameUtils.SELECTED_BIKE);
        SelectedBikerIndex = InCatalogue(Prefs.GetInt(GameUtils.SELECTED_BIKER), BikersDataList.Count, GameUtils.SELECTED_BIKER);
        if (Currency == 0)
        {
            UpdateCurrencyStatus(GameUtils.START_CURRENCY);
        }

        Log.Debug("set");
        foreach (var bike in BikesDataList)
        {
            ReadUpgrades(bike);
            if (IsUnlockedInStore(bike.Name))
            {
                bike.IsLocked = false;
                UpdateTotalBikes();
            }
        }

        foreach (var biker in BikersDataList)
        {
            if (IsUnlockedInStore(biker.Name))
            {
                biker.IsLocked = false;
                Log.Debug(biker.Name + "Unlocked");
            }
        }

        foreach (var item in FlagsDataList.Concat(LedsDataList))
        {
            Log.Debug(item.Name + "locked");
            if (IsUnlockedInStore(item.Name))
            {
                item.IsLocked = false;
            }
        }

        RestoreLevels();
    }

    /// <summary>
    /// While the second level is still locked, the first level's unlock is stored, as on a first start. Every level
    /// then takes its own stored lock flag and stars: a level bought with cash stays bought even while the second
    /// level is locked (restoring levels only once the second was unlocked lost such purchases and sold them again).
    /// </summary>
    private void RestoreLevels()
    {
        if (LevelsDataList.Count > 1 && !IsUnlockedInStore(LevelsDataList[1].Name))
        {
            Prefs.SetInt(LevelsDataList[0].Name + GameUtils.TAG_IS_LOCKED, 0);
            Prefs.Save();
        }

        foreach (var level in LevelsDataList)
        {
            var unlocked = IsUnlockedInStore(level.Name);
            var stars = Prefs.GetInt(level.Name + GameUtils.TAG_EARNED_STARS);
            Log.Debug("LevelsLocked");
            if (unlocked)
            {
                level.IsLocked = false;
                level.EarnedStars = stars;
                Log.Debug(level.Name);
            }
        }
    }

    /// <summary>
    /// The play-time counter: one more stored second per second of real time, through pauses and scene loads, except
    /// while the autopilot rides.
    /// </summary>
    public IEnumerator GamePlayTime()
    {
        while (true)
        {
            yield return new WaitForRealSeconds(1f);
            // Watching the autopilot is not playing: its rides leave every statistic as it was.
            if (!Ride.Autopilot.AutopilotRider.IsRiding)
            {
                UpdateTotalGamePlayTime();
            }
        }
    }

    // A stored selection past the catalogue (an edited file, an older save) would index past the end of the lists in
    // the garage and the ride: it reads as the first item, and the stored value stays until the player picks another.
    private static int InCatalogue(int stored, int count, string key)
    {
        if (stored >= 0 && stored < count)
        {
            return stored;
        }

        Log.Warning($"The stored \"{key}\" {stored} is not in the catalogue (0 to {count - 1}); the first one is used.");
        return 0;
    }

    private static bool IsUnlockedInStore(string name) => Prefs.GetInt(name + GameUtils.TAG_IS_LOCKED, 1) == 0;

    private static void ReadUpgrades(VehicleItem bike)
    {
        var name = bike.Name;
        bike.Power = Prefs.GetFloat(name + GameUtils.BIKE_POWER, bike.Power);
        bike.Brakes = Prefs.GetFloat(name + GameUtils.BIKE_BRAKES, bike.Brakes);
        bike.Suspension = Prefs.GetFloat(name + GameUtils.BIKE_SUSPENSION, bike.Suspension);
        bike.Nos = Prefs.GetFloat(name + GameUtils.BIKE_NOS, bike.Nos);
        bike.PowerLevel = Prefs.GetInt(name + GameUtils.POWER_LEVEL);
        bike.BrakesLevel = Prefs.GetInt(name + GameUtils.BRAKE_LEVEL);
        bike.SuspensionLevel = Prefs.GetInt(name + GameUtils.SUSPENSION_LEVEL);
        bike.NosLevel = Prefs.GetInt(name + GameUtils.NOS_LEVEL);
    }
}
