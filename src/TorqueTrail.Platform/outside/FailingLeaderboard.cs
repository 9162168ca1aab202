namespace TorqueTrail.Platform;

/// <summary>
/// A leaderboard service that cannot be reached, as without a network (--offline) or with the service down:
/// sign-in and reports fail, a frame later, and the board screen does not open.
/// </summary>
public sealed class FailingLeaderboard(OutsideServices services) : ILeaderboardClient
{
    /// <summary>Always false.</summary>
    public bool IsAuthenticated => false;

    public void Activate(bool debugLogging) => Log.Info("leaderboards: offline, the service cannot be reached");

    public void Authenticate(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        services.Post("leaderboard sign-in", () => callback(false));
    }

    public void ReportScore(long score, string boardId, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        services.Post("leaderboard report", () => callback(false));
    }

    public void ShowLeaderboardUI() => Log.Info("leaderboards: offline, the board screen cannot open");
}
