using TorqueTrail.Platform;

namespace TorqueTrail.Services;

/// <summary>
/// The player's ad-consent choice, stored under "Gdpr": "ShowRelevant" (personalised ads) or "ShowIrrelevant"
/// (non-personalised ads). The loading scene stores "ShowRelevant" before the player has chosen, so that value alone
/// does not say the player chose it: "ConsentChosen" (int) is 1 once a consent button was pressed, and until then
/// every ad is non-personalised.
/// </summary>
public static class Consent
{
    /// <summary>The key of the choice.</summary>
    public const string Key = "Gdpr";

    /// <summary>The key that is 1 once the player pressed a consent button, on the consent panel or in the privacy panel.</summary>
    public const string ChosenKey = "ConsentChosen";

    /// <summary>The choice for personalised ads.</summary>
    public const string ShowRelevant = "ShowRelevant";

    /// <summary>The choice for non-personalised ads.</summary>
    public const string ShowIrrelevant = "ShowIrrelevant";

    /// <summary>True only when the player has chosen, and chose personalised ads.</summary>
    public static bool PersonalisedAds => Prefs.GetInt(ChosenKey) == 1 && Prefs.GetString(Key) == ShowRelevant;

    /// <summary>
    /// Stores a choice the player made with a consent button: "ShowRelevant" exactly (case-sensitive) chooses
    /// personalised ads, any other text non-personalised ones. The store is not flushed here; the next flush takes it.
    /// </summary>
    public static void Store(string? relevantorirrelevant)
    {
        Prefs.SetString(Key, string.Equals(relevantorirrelevant, ShowRelevant, StringComparison.Ordinal) ? ShowRelevant : ShowIrrelevant);
        Prefs.SetInt(ChosenKey, 1);
    }
}
