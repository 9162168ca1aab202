using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Services;

/// <summary>
/// Reports the player's five statistics to the leaderboard service and opens its board screen. It signs the player
/// in when it starts, and again whenever a report or the board screen finds the player signed out. Its object
/// survives scene loads; a later copy destroys itself when it is created.
/// </summary>
public sealed class StatsManager : LongLived<StatsManager>
{
    /// <summary>Name of the object <see cref="Instance"/> makes when there is none.</summary>
    public const string ObjectName = "StatsManager";

    /// <summary>The one instance; made, on an object of its own, when none exists.</summary>
    public static StatsManager Instance => instance ?? RegisteredOrMade(ObjectName);

    // The one instance, under the name the rest of the game knows it by.
#pragma warning disable IDE1006
    private static StatsManager? instance => Registered;
#pragma warning restore IDE1006

    /// <summary>The result of the latest sign-in; false until the first one arrives.</summary>
    internal bool SignedIn => IsSignedIn;

    private bool IsSignedIn { get; set; }

    private string PlayerWithMostCoinsLeaderboardId { get; } = GameServices.Settings.Boards[0].Id;

    private string PlayerWithMostBikesLeaderboardId { get; } = GameServices.Settings.Boards[1].Id;

    private string PlayerWithMostGameOversLeaderboardId { get; } = GameServices.Settings.Boards[2].Id;

    private string PlayerWithMostGamePlayTimeLeaderboardId { get; } = GameServices.Settings.Boards[3].Id;

    private string PlayerWithMostLevelCompletesLeaderboardId { get; } = GameServices.Settings.Boards[4].Id;

    private static ILeaderboardClient Service => GameServices.Outside.Leaderboard;

    protected override void OnKept() => Service.Activate(debugLogging: true);

    protected override void Start() => Service.Authenticate(ProcessAuthentication);

    /// <summary>Receives the result of the sign-in started when the manager starts.</summary>
    public void ProcessAuthentication(bool success) => IsSignedIn = success;

    /// <summary>Reports the cash ("Curreny") to the most-cash board.</summary>
    public void SubmitScoreForMostCashPlayer() => Submit(PlayerWithMostCoinsLeaderboardId, static game => game.GetTotalCash());

    /// <summary>Reports the bikes owned by purchase ("_totalBikes").</summary>
    public void SubmitMostBikesPlayer() => Submit(PlayerWithMostBikesLeaderboardId, static game => game.GetMostBikes());

    /// <summary>Reports the rides that ended in a game over ("_totalGameOvers").</summary>
    public void SubmitTotalGameOvers() => Submit(PlayerWithMostGameOversLeaderboardId, static game => game.GetTotalGameOvers());

    /// <summary>Reports the play time in seconds ("_totalTimeInGame").</summary>
    public void SubmitTotalGamePlayTime() => Submit(PlayerWithMostGamePlayTimeLeaderboardId, static game => game.GetTotalGamePlayTime());

    /// <summary>Reports the levels unlocked by completing their predecessor ("_playedLevels").</summary>
    public void SubmitTotalLevelsComplete() => Submit(PlayerWithMostLevelCompletesLeaderboardId, static game => game.GetMaximumLevelNo());

    /// <summary>Opens the board screen, signing the player in first when needed.</summary>
    public void ShowLeaderboardsUI()
    {
        if (IsSignedIn)
        {
            Service.ShowLeaderboardUI();
            return;
        }

        Service.Authenticate(success =>
        {
            IsSignedIn = success;
            if (success)
            {
                Service.ShowLeaderboardUI();
            }
            else
            {
                Log.Info("NotSignedIn");
            }
        });
    }

    /// <summary>The five reports, in the order every caller sends them: cash, bikes, game overs, play time, levels complete.</summary>
    public void SubmitAll()
    {
        SubmitScoreForMostCashPlayer();
        SubmitMostBikesPlayer();
        SubmitTotalGameOvers();
        SubmitTotalGamePlayTime();
        SubmitTotalLevelsComplete();
    }

    /// <summary>What every garage leaderboard button does: the five reports, the board screen, then the click.</summary>
    public void ReportAndShowLeaderboards()
    {
        SubmitAll();
        ShowLeaderboardsUI();
        SoundManager.RegisteredOrNull?.PlayButtonClickSound();
    }

    // The value is read when the report goes out, so a report that waits for a sign-in sends what is current then.
    private void Submit(string boardId, Func<GameManager, int> read)
    {
        if (IsSignedIn)
        {
            Report(boardId, read(GameManager.Instance));
            return;
        }

        Service.Authenticate(success =>
        {
            IsSignedIn = success;
            if (!success)
            {
                Log.Info("NotSignedIn");
                return;
            }

            Report(boardId, read(GameManager.Instance));
        });
    }

    private static void Report(string boardId, int value) =>
        Service.ReportScore(value, boardId, static success => Log.Info(success ? "Reported score successfully" : "Failed to report score"));
}
