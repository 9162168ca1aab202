/*
 * Builds the ride's pause window under the canvas, wires its buttons to PlayUI handlers and leaves
 * it hidden. Build makes the card, then calls Row for each group of options and Links for the
 * bottom buttons. The class keeps no state: the panel, the cash text and the glow objects are
 * handed to the PlayUI passed in, which therefore has to exist before Build runs. Nothing here
 * marks an option as chosen, since each glow starts hidden.
 */
using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Scenes.Ride;

/// <summary>
/// The pause panel: the cash, the options (graphics quality, controls, sound) with a glow on the chosen one, the links,
/// the desktop controls, and the button that rides on (Esc presses it).
/// </summary>
internal static class RidePausePanelBuilder
{
    private const float OptionWidth = 180f;
    private const float RowHeight = 96f;

    public static void Build(Transform canvas, PlayUI ui)
    {
        var scrim = UiKit.Overlay(canvas, "PausePanel");
        ui.PausePanel = scrim.SceneObject;
        var card = UiKit.Panel(scrim.Transform, "PauseCard", Place.Center(1560f, 900f));
        UiKit.Icon(card.Transform, "PausedIcon", IconKind.Pause, Place.TopLeft(64f, 64f, 48f, -48f), UiKit.Accent);
        UiKit.Title(card.Transform, "PausedTitle", "Paused", Place.TopLeft(400f, 90f, 130f, -36f), TextAlign.MiddleLeft);
        ui.CurrencyText = UiKit.CashCounter(card.Transform, "CurrencyText", Place.TopRight(280f, 84f, -48f, -40f));

        // Three rows at a pitch of 96 + 40 = 136 make the area 408 high; a fourth row needs the
        // factor 3 raised.
        var options = UiKit.Rect(card.Transform, "Options", Place.TopLeft(860f, 3f * (RowHeight + 40f), 48f, -170f));
        Row(options.Transform, 0, "Graphics", [
            ("LowGraphicsButton", "Low", ui.OnLowGraphicsButtonClick, g => ui.LowGraphicsGlow = g),
            ("MediumGraphicsButton", "Medium", ui.OnMediumGraphicsButtonClick, g => ui.MediumGraphicsGlow = g),
            ("HighGraphicsButton", "High", ui.OnHighGraphicsButtonClick, g => ui.HighGraphicsGlow = g),
        ], ["LowGraphicsGlow", "MediumGraphicsGlow", "HighGraphicsGlow"]);
        Row(options.Transform, 1, "Controls", [
            ("ArrowsButton", "Arrows", ui.OnArrowsButtonClick, g => ui.ButtonsGlow = g),
            ("TiltButton", "Tilt", ui.OnTiltButtonClick, g => ui.TiltGlow = g),
        ], ["ButtonsGlow", "TiltGlow"]);
        // Both buttons share one handler and differ only in the argument, 1 for on and 0 for off,
        // so lambdas are used here instead of method groups.
        Row(options.Transform, 2, "Sound", [
            ("SoundsOnButton", "On", () => ui.OnSoundsOnOffButtonClick(1), g => ui.SoundsOnGlow = g),
            ("SoundsOffButton", "Off", () => ui.OnSoundsOnOffButtonClick(0), g => ui.SoundsOffGlow = g),
        ], ["SoundsOnGlow", "SoundsOffGlow"]);

        Links(card.Transform, ui);
        RideKeysCard.Build(card.Transform, Place.TopRight(600f, 560f, -48f, -170f));

        var resume = UiKit.Button(card.Transform, "ResumeButton", "Ride on", Place.BottomRight(320f, UiKit.ButtonHeight, -48f, 48f), ButtonStyle.Primary, IconKind.Play);
        resume.OnClick += ui.OnResumeButtonClick;
        BackAction.For(resume);
        scrim.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Pairs choices with glowNames by index, so glowNames needs at least as many entries as
    /// choices. Each Glow callback stores the ring just built in its PlayUI member.
    /// </summary>
    private static void Row(Transform options, int index, string title, (string Name, string Label, Action Click, Action<SceneObject> Glow)[] choices, string[] glowNames)
    {
        // Offsets run downwards as negatives: rows 0, 1 and 2 start at 0, -136 and -272.
        var y = -index * (RowHeight + 40f);
        UiKit.Label(options, title + "Title", title, Place.TopLeft(220f, RowHeight, 0f, y), UiKit.BodySize, TextAlign.MiddleLeft, UiKit.Muted);
        for (var i = 0; i < choices.Length; i++)
        {
            var (name, label, click, glow) = choices[i];
            // Buttons start at 240, 444 and 648, right of the 220 wide title; the third ends at
            // 828, and its ring at 835, inside the 860 wide area.
            var x = 240f + (i * (OptionWidth + 24f));
            // The glow is an orange plate just larger than the button, drawn under it, so a bright ring shows round it.
            var ring = UiKit.Box(options, glowNames[i], Place.TopLeft(OptionWidth + 14f, RowHeight + 14f, x - 7f, y + 7f), UiKit.Accent, UiKit.ButtonRadius + 7f);
            ring.SceneObject.SetActive(false);
            glow(ring.SceneObject);
            UiKit.Button(options, name, label, Place.TopLeft(OptionWidth, RowHeight, x, y), ButtonStyle.Neutral).OnClick += click;
        }
    }

    private static void Links(Transform card, PlayUI ui)
    {
        (string Name, string Label, IconKind Icon, Action Click)[] links =
        [
            ("PrivacyPolicyButton", "Privacy", IconKind.Lock, ui.OnPrivacyPolicyButtonClick),
            ("MoreGamesButton", "More games", IconKind.Plus, ui.OnMoreGamesButtonClick),
            ("ShareButton", "Share", IconKind.Share, ui.OnShareButtonClick),
            ("RateUsButton", "Rate", IconKind.Star, ui.OnRateUsButtonClick),
        ];
        for (var i = 0; i < links.Length; i++)
        {
            var (name, label, icon, click) = links[i];
            // Links step by 280, leaving gaps of 16. The fourth ends at 1152, and the resume
            // button begins at 1560 - 48 - 320 = 1192, so a fifth would overlap it.
            UiKit.Button(card, name, label, Place.BottomLeft(264f, UiKit.MinButtonHeight, 48f + (i * 280f), 48f), ButtonStyle.Ghost, icon).OnClick += click;
        }
    }
}
