using TorqueTrail.Platform;

namespace TorqueTrail.Services;

/// <summary>
/// The player's ad-consent choice, stored under "Gdpr": "ShowRelevant" (personalised ads) or "ShowIrrelevant"
/// (non-personalised ads). Until the player has chosen, the game treats the choice as non-personalised.
/// </summary>
public static class Consent
{
    /// <summary>The key of the choice.</summary>
    public const string Key = "Gdpr";

    /// <summary>The choice for personalised ads.</summary>
    public const string ShowRelevant = "ShowRelevant";

    /// <summary>The choice for non-personalised ads.</summary>
    public const string ShowIrrelevant = "ShowIrrelevant";

    /// <summary>True only when the player chose personalised ads.</summary>
    public static bool PersonalisedAds => Prefs.GetString(Key) == ShowRelevant;

    /// <summary>
    /// Stores a choice: "ShowRelevant" exactly (case-sensitive) chooses personalised ads, any other text
    /// non-personalised ones. The store is not flushed here; the next flush takes it.
    /// </summary>
    public static void Store(string? relevantorirrelevant) =>
        Prefs.SetString(Key, string.Equals(relevantorirrelevant, ShowRelevant, StringComparison.Ordinal) ? ShowRelevant : ShowIrrelevant);
}
