namespace TorqueTrail.Platform;

/// <summary>
/// The secondary ad network's client: initialisation with a game id, metadata (the consent "gdpr"/"consent" pair),
/// a readiness test and placements, the named ones with a result callback that arrives a frame or more later.
/// </summary>
public interface ISecondaryAdNetwork
{
    /// <summary>True once <see cref="Initialize"/> was called.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the client for the game <paramref name="gameId"/>; it then fetches its first ad.</summary>
    void Initialize(string gameId, bool testMode = false);

    /// <summary>Sets one metadata value, e.g. category "gdpr", key "consent", value "false".</summary>
    void SetMetaData(string category, string key, string value);

    /// <summary>True when an ad is there to show (for <paramref name="placementId"/>, or the default placement).</summary>
    bool IsReady(string? placementId = null);

    /// <summary>Shows the default placement; no result is reported.</summary>
    void Show();

    /// <summary>Shows <paramref name="placementId"/>; <paramref name="resultCallback"/> gets failed, skipped or finished.</summary>
    void Show(string placementId, Action<ShowResult> resultCallback);
}
