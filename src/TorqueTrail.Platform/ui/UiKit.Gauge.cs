namespace TorqueTrail.Platform;

/// <summary>
/// The parts of a radial gauge made by <see cref="UiKit.Gauge"/>: the full-sweep track, the preview arc (drawn under
/// the value, so only the part beyond the value shows) and the value arc, each with a fill amount 0..1, and the big
/// number in the middle.
/// </summary>
/// <param name="Root">The gauge's own rectangle, holding the other parts.</param>
/// <param name="Track">The empty gauge: always full.</param>
/// <param name="Preview">The value a change would give, in <see cref="UiKit.Success"/>; 0 hides it.</param>
/// <param name="Value">The current value, in <see cref="UiKit.Gold"/>.</param>
/// <param name="Number">The number in the middle of the ring (a percentage).</param>
public sealed record GaugeParts(RectTransform Root, UiArc Track, UiArc Preview, UiArc Value, Text Number);

// The radial gauge: a 270-degree ring open at the bottom, as a rev counter is.
public static partial class UiKit
{
    /// <summary>
    /// A radial gauge <paramref name="name"/> fitted as a circle into <paramref name="place"/>: a dark track
    /// "<paramref name="name"/>Track", the preview arc "<paramref name="name"/>Preview", the value arc
    /// "<paramref name="name"/>Value" over it and the bold number "<paramref name="name"/>Number" in the middle; the
    /// last three take the given names instead when a scene names them by its fields. <paramref name="thickness"/> is
    /// the ring's width in canvas units.
    /// </summary>
    public static GaugeParts Gauge(Transform parent, string name, Place place, float thickness = 22f, float numberSize = 56f, string? valueName = null, string? previewName = null, string? numberName = null)
    {
        var root = Rect(parent, name, place);
        var track = Arc(root.Transform, name + "Track", Surface, thickness, 1f);
        var preview = Arc(root.Transform, previewName ?? name + "Preview", Success, thickness, 0f);
        var value = Arc(root.Transform, valueName ?? name + "Value", Gold, thickness, 0f);
        var side = MathF.Min(root.Rect.Width, root.Rect.Height);
        var number = Number(root.Transform, numberName ?? name + "Number", "0%", Place.Center(side - (thickness * 2.6f), numberSize * 1.25f, 0f, side * 0.04f), numberSize);
        return new GaugeParts(root, track, preview, value, number);
    }

    /// <summary>One arc of a gauge filling its parent, <paramref name="amount"/> of the way round.</summary>
    public static UiArc Arc(Transform parent, string name, Color color, float thickness, float amount)
    {
        var arc = Rect(parent, name, Place.Fill()).SceneObject.AddComponent<UiArc>();
        arc.Color = color;
        arc.Thickness = thickness;
        arc.FillAmount = amount;
        return arc;
    }
}
