namespace TorqueTrail.Platform;

/// <summary>
/// A leaderboard client for tests: it writes every call into <see cref="Calls"/> in order ("sign-in",
/// "report BOARD VALUE", "screen") and answers with the results it is told to give, a frame later.
/// </summary>
public sealed class RecordingLeaderboard(OutsideServices services) : ILeaderboardClient
{
    /// <summary>Every call so far, in order.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>The reports so far, in order: board id and value.</summary>
    public List<(string Board, long Score)> Reports { get; } = [];

    /// <summary>Whether sign-ins succeed.</summary>
    public bool SignInSucceeds { get; set; } = true;

    /// <summary>Whether reports succeed.</summary>
    public bool ReportSucceeds { get; set; } = true;

    /// <summary>Times the board screen was opened.</summary>
    public int ScreensShown { get; private set; }

    public bool IsAuthenticated { get; private set; }

    public void Activate(bool debugLogging) => Calls.Add(debugLogging ? "activate debug" : "activate");

    public void Authenticate(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Calls.Add("sign-in");
        var result = SignInSucceeds;
        services.Post("leaderboard sign-in", () =>
        {
            IsAuthenticated = result;
            callback(result);
        });
    }

    public void ReportScore(long score, string boardId, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Calls.Add($"report {boardId} {score}");
        Reports.Add((boardId, score));
        var result = ReportSucceeds;
        services.Post("leaderboard report", () => callback(result));
    }

    public void ShowLeaderboardUI()
    {
        Calls.Add("screen");
        ScreensShown++;
    }
}
