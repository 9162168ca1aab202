using TorqueTrail.Platform;

namespace TorqueTrail.Services;

/// <summary>
/// The consent choice as the player sees it, on the loading scene's first start and in the garage's privacy panel
/// alike: a plain explanation, two choice buttons of equal weight ("ShowRelevantButton", "ShowIrrelevantButton")
/// and a link to the privacy policy ("OpenPrivacyPolicy").
/// </summary>
public static class ConsentWidgets
{
    /// <summary>The consent panel's title.</summary>
    public const string Title = "Your privacy, your choice";

    /// <summary>What the two choices mean, in plain words.</summary>
    public const string Explanation =
        "TorqueTrail is free to play because it shows ads. You decide which kind.\n\n"
        + "Personalised ads are picked using information about this device and how you use apps, so they match your interests better.\n\n"
        + "Non-personalised ads are picked without that profile, from general information only, such as your rough region. "
        + "You see as many ads, just less tailored ones.\n\n"
        + "The game plays the same either way. You can change your choice at any time in Settings.";

    /// <summary>
    /// Fills <paramref name="parent"/> (a panel about 1280 x 740) with the title, the explanation, the two choices and
    /// the policy link. <paramref name="choose"/> gets "ShowRelevant" or "ShowIrrelevant".
    /// </summary>
    public static void Build(Transform parent, Action<string> choose, Action openPolicy)
    {
        ArgumentNullException.ThrowIfNull(choose);
        ArgumentNullException.ThrowIfNull(openPolicy);
        UiKit.Icon(parent, "ShieldIcon", IconKind.Lock, Place.TopLeft(64, 64, UiKit.Margin + 8, -40), UiKit.Secondary);
        UiKit.Title(parent, "ConsentTitle", Title, Place.TopStrip(88, -28, 120), TextAlign.MiddleLeft);
        var body = UiKit.Label(parent, "ConsentText", Explanation, Place.Fill(UiKit.Margin + 8, 270, UiKit.Margin + 8, 130), UiKit.SmallSize, TextAlign.UpperLeft);
        body.BestFit = true;

        var relevant = UiKit.Button(parent, "ShowRelevantButton", "PERSONALISED ADS", Place.Bottom(540, 104, 130, -290), ButtonStyle.Secondary, IconKind.Check);
        relevant.OnClick += () => choose(Consent.ShowRelevant);
        var irrelevant = UiKit.Button(parent, "ShowIrrelevantButton", "NON-PERSONALISED ADS", Place.Bottom(540, 104, 130, 290), ButtonStyle.Secondary, IconKind.Check);
        irrelevant.OnClick += () => choose(Consent.ShowIrrelevant);

        var link = UiKit.Button(parent, "OpenPrivacyPolicy", "Read the privacy policy", Place.Bottom(560, 88, 28), ButtonStyle.Ghost);
        link.OnClick += openPolicy;
        if (link.SceneObject.Transform.Find("Label") is { } label && label.SceneObject.GetComponent<Text>() is { } text)
        {
            text.Color = UiKit.Secondary;
            text.Bold = false;
        }
    }
}
