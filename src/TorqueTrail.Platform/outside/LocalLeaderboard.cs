namespace TorqueTrail.Platform;

/// <summary>
/// The desktop leaderboard service: sign-in succeeds with the local player's name, each board keeps the best score
/// reported to it in a file in the data folder, and the board screen is an overlay listing the boards. Without a
/// data folder (a test engine) the scores live in memory only.
/// </summary>
public sealed class LocalLeaderboard : ILeaderboardClient
{
    /// <summary>Name of the scores file in the data folder.</summary>
    public const string FileName = "leaderboards.json";

    private readonly OutsideServices _services;
    private readonly IReadOnlyList<LeaderboardBoard> _boards;
    private readonly string? _path;
    private LeaderboardFile? _file;
    private bool _debug;

    /// <param name="services">Where results are queued.</param>
    /// <param name="dataFolder">The folder of the scores file; empty keeps the scores in memory.</param>
    /// <param name="options">The boards and the player's name.</param>
    public LocalLeaderboard(OutsideServices services, string dataFolder, OutsideOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _services = services;
        _boards = options.Boards;
        _path = string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(dataFolder, FileName);
        PlayerName = PlayerNameFrom(options.PlayerName);
    }

    /// <summary>The name the player signs in with.</summary>
    public string PlayerName { get; }

    public bool IsAuthenticated { get; private set; }

    private LeaderboardFile File => _file ??= LeaderboardFile.Open(_path);

    /// <summary>The best score kept for <paramref name="boardId"/>, or null when none was reported.</summary>
    public long? BestOf(string boardId) => File.BestOf(boardId);

    /// <summary>Waits until the scores handed in so far are on the disk (the engine does this when it shuts down).</summary>
    public void WaitForWrites() => _file?.WaitForWrites();

    public void Activate(bool debugLogging)
    {
        _debug = debugLogging;
        _ = File;
        Debug($"leaderboards: local service active with {_boards.Count} boards, scores {(_path is null ? "in memory" : "in " + _path)}");
    }

    public void Authenticate(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _services.Post("leaderboard sign-in", () =>
        {
            IsAuthenticated = true;
            Debug($"leaderboards: signed in as {PlayerName}");
            callback(true);
        });
    }

    public void ReportScore(long score, string boardId, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsAuthenticated || string.IsNullOrEmpty(boardId))
        {
            Debug(IsAuthenticated ? "leaderboards: a report without a board id was refused" : "leaderboards: a report before sign-in was refused");
            _services.Post("leaderboard report", () => callback(false));
            return;
        }

        if (File.Offer(boardId, score))
        {
            File.Save();
        }

        Debug($"leaderboards: {score} reported to {boardId}");
        _services.Post("leaderboard report", () => callback(true));
    }

    public void ShowLeaderboardUI()
    {
        if (!IsAuthenticated)
        {
            Debug("leaderboards: the board screen needs a signed-in player");
            return;
        }

        var rows = new List<(string Title, long? Best)>();
        foreach (var board in _boards)
        {
            rows.Add((board.Title, File.BestOf(board.Id)));
        }

        LeaderboardScreen.Show(rows, PlayerName);
    }

    private void Debug(string line)
    {
        if (_debug)
        {
            Log.Info(line);
        }
    }

    private static string PlayerNameFrom(string configured)
    {
        var name = string.IsNullOrWhiteSpace(configured) ? Environment.UserName : configured;
        name = new string([.. name.Where(static c => !char.IsControl(c))]).Trim();
        if (name.Length > 32)
        {
            name = name[..32];
        }

        return name.Length == 0 ? "Player" : name;
    }
}
