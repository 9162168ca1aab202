namespace TorqueTrail.Platform;

/// <summary>One board of the leaderboard service: its id and the title the board screen shows.</summary>
public sealed record LeaderboardBoard(string Id, string Title);

/// <summary>How the desktop outside services behave. The game fills this from its settings file.</summary>
public sealed record OutsideOptions
{
    /// <summary>The boards the board screen lists, in order.</summary>
    public IReadOnlyList<LeaderboardBoard> Boards { get; init; } = [];

    /// <summary>Share of the primary network's requests that get an ad, 0..1 (1: every one).</summary>
    public double PrimaryFillRate { get; init; } = 1.0;

    /// <summary>Share of the secondary network's fetches that get an ad, 0..1.</summary>
    public double SecondaryFillRate { get; init; } = 1.0;

    /// <summary>Real seconds before an interstitial's close button appears.</summary>
    public float InterstitialCloseSeconds { get; init; } = 3f;

    /// <summary>Real seconds a rewarded video runs before it pays.</summary>
    public float RewardedVideoSeconds { get; init; } = 5f;

    /// <summary>Real seconds the "copied to the clipboard" message stays.</summary>
    public float ShareMessageSeconds { get; init; } = 2.5f;

    /// <summary>The message shown after a share put the text on the clipboard.</summary>
    public string ShareMessage { get; init; } = "Copied! Paste it anywhere to share.";

    /// <summary>The local player's name on the boards; the system user's name when empty.</summary>
    public string PlayerName { get; init; } = "";
}
