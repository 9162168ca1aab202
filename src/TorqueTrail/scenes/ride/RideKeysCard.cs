/*
 * Lays out a fixed table of control names as text labels, one row of three columns per entry; it
 * reads no input and binds no keys, so editing an entry changes only what is displayed.
 */
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Ride;

/// <summary>The desktop controls as a small table on the pause panel; README has the same table.</summary>
internal static class RideKeysCard
{
    /// <summary>What, keyboard, gamepad: one line each.</summary>
    public static readonly (string What, string Keys, string Pad)[] Lines =
    [
        ("Throttle", "W  /  Up", "RT"),
        ("Brake, reverse", "S  /  Down", "LT"),
        ("Steer", "A D  /  Left Right", "Left stick"),
        ("Tilt (tilt control)", "Z  X", "Left stick"),
        ("Hand brake", "Space", "B"),
        ("Nitro", "Shift", "A"),
        ("Camera view", "C", "Y"),
        ("Back on wheels", "G", "X"),
        ("Police lights", "E", "-"),
        ("Ride again", "R", "-"),
        ("Pause", "Esc", "Start"),
    ];

    public static void Build(Transform parent, Place place)
    {
        var card = UiKit.Box(parent, "ControlsCard", place, UiKit.Surface, UiKit.ButtonRadius);
        UiKit.Label(card.Transform, "ControlsTitle", "Controls", Place.TopLeft(500f, 56f, 24f, -12f), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted);
        const float line = 44f;
        for (var i = 0; i < Lines.Length; i++)
        {
            var (what, keys, pad) = Lines[i];
            // Rows step down from the card's top, clear of the title, which ends at -68: the first
            // sits at -72 and the eleventh at -72 - 10 * 44 = -512, ending at -556, so a further
            // entry needs 44 more height from the caller's place.
            var y = -72f - (i * line);
            // The columns span 24 to 234, 240 to 470 and 470 to 590, so widening one means moving
            // the next.
            UiKit.Label(card.Transform, $"ControlWhat{i + 1}", what, Place.TopLeft(210f, line, 24f, y), 24f, TextAlign.MiddleLeft);
            UiKit.Label(card.Transform, $"ControlKeys{i + 1}", keys, Place.TopLeft(230f, line, 240f, y), 24f, TextAlign.MiddleLeft, UiKit.Accent, bold: true);
            UiKit.Label(card.Transform, $"ControlPad{i + 1}", pad, Place.TopLeft(120f, line, 470f, y), 24f, TextAlign.MiddleLeft, UiKit.Secondary);
        }
    }
}
