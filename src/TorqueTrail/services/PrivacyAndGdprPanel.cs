using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Services;

/// <summary>
/// The consent choice offered again from the garage's settings: the two choices, the privacy-policy link and the
/// way back to the settings. Choosing here stores the choice and returns to the settings; nothing loads.
/// </summary>
public sealed class PrivacyAndGdprPanel : Component
{
    /// <summary>The panel this shows and hides.</summary>
    public SceneObject PrivacyAndGdprPanelObj = null!;

    protected override void Awake() => SceneFields.Require(this, (nameof(PrivacyAndGdprPanelObj), PrivacyAndGdprPanelObj));

    /// <summary>Shows the panel.</summary>
    public void OpenPrivacyPanel()
    {
        SoundManager.RegisteredOrNull?.PlayButtonClickSound();
        PrivacyAndGdprPanelObj.SetActive(true);
    }

    /// <summary>Back to the garage's settings panel, then hides this panel.</summary>
    public void ClosePrivacyPanel()
    {
        SoundManager.RegisteredOrNull?.PlayButtonClickSound();
        if (MainSceneManager.Instance is { SettingsPanel: { } settings } garage)
        {
            // The settings panel may have been closed with the scale effect, which leaves it at scale 0.
            garage.SetActiveTrueWithScale(settings);
        }
        else
        {
            Log.Warning("The privacy panel found no garage settings panel to go back to.");
        }

        PrivacyAndGdprPanelObj.SetActive(false);
    }

    /// <summary>A consent button: stores the choice under "Gdpr", then goes back to the settings.</summary>
    public void RelevantOrIrrelevantAds(string relevantorirrelevant)
    {
        Consent.Store(relevantorirrelevant);
        ClosePrivacyPanel();
    }

    /// <summary>Opens the stored privacy-policy address, or the settings' one when the stored one is not a web page.</summary>
    public void OpenPrivacyPolicy()
    {
        SoundManager.RegisteredOrNull?.PlayButtonClickSound();
        GameServices.Outside.Bridge.OpenAddress(StoredPrivacyLink());
    }

    // The stored value outlives the settings file and can be edited by hand, so it meets the same rule as the
    // settings' own addresses before it reaches the system.
    private static string StoredPrivacyLink()
    {
        var stored = Prefs.GetString(LoadingGame.PrivacyLinkKey, "");
        if (AddressPolicy.TryAcceptWebPage(stored, out _, out var reason))
        {
            return stored;
        }

        var fallback = GameServices.Settings.PrivacyPolicy;
        Log.Warning($"The stored \"{LoadingGame.PrivacyLinkKey}\" {AddressPolicy.ForLog(stored)} is not opened ({reason}); opening {AddressPolicy.ForLog(fallback)} instead");
        return fallback;
    }
}
