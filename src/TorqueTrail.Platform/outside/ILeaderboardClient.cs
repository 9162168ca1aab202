namespace TorqueTrail.Platform;

/// <summary>
/// A game-services leaderboard client. Sign-in and reports are asynchronous: their result callbacks arrive on the
/// main thread a frame or more later, never inside the call.
/// </summary>
public interface ILeaderboardClient
{
    /// <summary>True after a sign-in succeeded.</summary>
    bool IsAuthenticated { get; }

    /// <summary>Sets the client up with its default configuration and makes it the active leaderboard service.</summary>
    void Activate(bool debugLogging);

    /// <summary>Signs the local player in; <paramref name="callback"/> gets true on success.</summary>
    void Authenticate(Action<bool> callback);

    /// <summary>Reports <paramref name="score"/> to the board <paramref name="boardId"/>; <paramref name="callback"/> gets true on success.</summary>
    void ReportScore(long score, string boardId, Action<bool> callback);

    /// <summary>Shows the service's screen with every board.</summary>
    void ShowLeaderboardUI();
}
