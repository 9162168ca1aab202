using System.Collections;
using System.Globalization;
using TorqueTrail.Platform;
using TorqueTrail.Ride.Autopilot;
using TorqueTrail.Services;
using TorqueTrail.State;

namespace TorqueTrail.Ride;

// The half of the riding interface that ends a ride: reward, stars, unlock, the result sequences and the way out.
public sealed partial class PlayUI
{
    /// <summary>Scene names the leave buttons load.</summary>
    public const string RideSceneName = "GamePlay";

    public const string GarageSceneName = "MainMenu";

    public const string LoadingSceneName = "Loading";

    /// <summary>Game seconds between the steps of a result sequence.</summary>
    public const float ResultStepSeconds = 1f;

    public SceneObject? PlayPanel;
    public SceneObject? LevelCompletePanel;
    public SceneObject? LevelFailPanel;
    public SceneObject? AdPanel;
    public Text? CashEarnedText;

    /// <summary>The ride's time on the level-complete panel, m:ss.cc.</summary>
    public Text? RideTimeText;

    /// <summary>The "New best" mark beside the ride's time, shown only when the ride beat the stored best time.</summary>
    public SceneObject? NewBestBadge;

    /// <summary>The completed level's number, which is also the list index of the level after it.</summary>
    public int NextLevelIndex { get; private set; }

    /// <summary>Game seconds from the start of the ride to the volume that ended it; 0 while riding.</summary>
    public float RideTime { get; private set; }

    /// <summary>The ride that ended beat the level's stored best time, which now holds it.</summary>
    public bool NewBest { get; private set; }

    /// <summary>
    /// The bike reached the finish: pays, saves the stars, the unlock and a beaten best time, and shows the
    /// level-complete panel. A ride of the autopilot pays nothing and stores nothing.
    /// </summary>
    public void LevelComplete()
    {
        var level = RiddenLevel();
        RideTime = GameTime.TimeSinceLevelLoad;
        var autopilot = AutopilotRider.IsRiding;
        PlayPanel?.SetActive(false);
        if (CashEarnedText is not null)
        {
            CashEarnedText.Value = (autopilot ? 0 : level.MaxReward).ToString(CultureInfo.InvariantCulture);
        }

        if (autopilot)
        {
            NextLevelIndex = LevelNumber(level);
        }
        else
        {
            // Paid on every completion, also of a level completed before.
            GameManager.Instance.UpdateCurrencyStatus(level.MaxReward);
            // Before the stars and the unlock, whose flush then carries it too.
            NewBest = BestTimes.Record(LevelNumber(level), RideTime);
            SaveGameStatus();
            if (NewBest)
            {
                // The last level has no next one to unlock, so the flush above may not have happened.
                Prefs.Save();
            }
        }

        ShowRideTime();
        SoundManager.Instance.PlaySuccess();
        Player.Instance?.BikeSounds?.SetActive(false);
        StartSequence(SetLevelComplete());
    }

    /// <summary>The bike fell out or crashed into a game-over volume: counts it and shows the level-failed panel.</summary>
    public void LevelFail()
    {
        RideTime = GameTime.TimeSinceLevelLoad;
        PlayPanel?.SetActive(false);
        if (!AutopilotRider.IsRiding)
        {
            GameManager.Instance.UpdateTotalGameOvers();
        }

        SoundManager.Instance.PlayFailure();
        Player.Instance?.BikeSounds?.SetActive(false);
        StartSequence(SetLevelFail());
    }

    /// <summary>
    /// Stores three stars for the ridden level and unlocks the next one; "_playedLevels" counts only a level that this
    /// completion unlocked. The last level has no next one to unlock.
    /// </summary>
    public void SaveGameStatus()
    {
        var game = GameManager.Instance;
        var level = RiddenLevel();
        NextLevelIndex = LevelNumber(level);
        level.EarnedStars = GameUtils.MAX_STARS_TO_EARN;
        Prefs.SetInt(level.Name + GameUtils.TAG_EARNED_STARS, GameUtils.MAX_STARS_TO_EARN);
        Log.Debug(NextLevelIndex.ToString(CultureInfo.InvariantCulture) + "NextLevel");
        if (NextLevelIndex >= game.LevelsDataList.Count)
        {
            return;
        }

        var next = game.LevelsDataList[NextLevelIndex];
        var key = next.Name + GameUtils.TAG_IS_LOCKED;

        // Any stored value but 0 is locked: a stray 2 left in place would lock the level again at the next start.
        if (Prefs.GetInt(key, 1) != 0)
        {
            Prefs.SetInt(key, 0);
            Log.Debug("Unlocked");
            game.UpdatePlayedLevels();
        }

        next.IsLocked = false;
        Prefs.Save();
    }

    /// <summary>The level-complete result: panel at once, the ad notice from 1 s to 3 s with the ad at 2 s, then time stops.</summary>
    public IEnumerator SetLevelComplete()
    {
        AdsManager.Instance.ShowBannerAtTop();
        LevelCompletePanel?.SetActive(true);
        yield return new WaitForSeconds(ResultStepSeconds);
        AdPanel?.SetActive(true);
        yield return new WaitForSeconds(ResultStepSeconds);
        AdsManager.Instance.ShowAdOnGameComplete();
        yield return new WaitForSeconds(ResultStepSeconds);
        AdPanel?.SetActive(false);
        GameTime.TimeScale = 0f;
    }

    /// <summary>The level-failed result, timed as <see cref="SetLevelComplete"/> with the game-over ad.</summary>
    public IEnumerator SetLevelFail()
    {
        AdsManager.Instance.ShowBannerAtTop();
        LevelFailPanel?.SetActive(true);
        yield return new WaitForSeconds(ResultStepSeconds);
        AdPanel?.SetActive(true);
        yield return new WaitForSeconds(ResultStepSeconds);
        AdsManager.Instance.ShowAdsOnGameOver();
        yield return new WaitForSeconds(ResultStepSeconds);
        AdPanel?.SetActive(false);
        GameTime.TimeScale = 0f;
    }

    /// <summary>Rides the same level again; the rain, if any, keeps falling. Safe at any time, mid-ride too (the "r" key).</summary>
    public void OnReplayButtonClick() => Leave(RideSceneName, hideRain: false);

    /// <summary>Back to the garage, where the level selection offers the next level.</summary>
    public void OnNextLevelButtonClick() => Leave(GarageSceneName, hideRain: true);

    /// <summary>Back through the loading scene, which reports the statistics and shows its ad on the way to the garage.</summary>
    public void OnGarageButtonClick() => Leave(LoadingSceneName, hideRain: true);

    private void ShowRideTime()
    {
        if (RideTimeText is not null)
        {
            RideTimeText.Value = BestTimes.Format(RideTime);
        }

        NewBestBadge?.SetActive(NewBest);
    }

    // The leave steps: a ride that ended froze time and set the ended flag; neither may outlive the scene.
    private static void Leave(string scene, bool hideRain)
    {
        var sound = SoundManager.Instance;
        sound.PlayButtonClickSound();
        GameTime.TimeScale = 1f;
        GameManager.Instance.IsGameEnded = false;
        if (hideRain)
        {
            sound.RainSound.SetActive(false);
        }

        SceneManager.LoadScene(scene);
    }

    // The level being ridden: the garage's choice, or the level shown when the scene was started on its own.
    private static LevelItem RiddenLevel()
    {
        var game = GameManager.Instance;
        if (game.SelectedLevel is { } selected)
        {
            return selected;
        }

        var index = LevelManager.Instance?.SelectedLevel ?? 0;
        return game.LevelsDataList[Math.Clamp(index, 0, game.LevelsDataList.Count - 1)];
    }

    private static int LevelNumber(LevelItem level)
    {
        if (int.TryParse(level.Id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            return number;
        }

        // Not reachable with the catalogue's ids; the list position is the number they would give.
        var index = GameManager.Instance.LevelsDataList.IndexOf(level);
        Log.Warning($"Level id \"{level.Id}\" of {level.Name} is not a number; using its place in the list, {index + 1}.");
        return index + 1;
    }
}
