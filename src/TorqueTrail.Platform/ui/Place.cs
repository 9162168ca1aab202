using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// Where a rectangle sits in its parent, in one value: anchors, pivot, position from the anchors and size delta,
/// as <see cref="RectTransform"/> takes them. The helpers name the usual cases; x and y are canvas units from the
/// named edge or corner (positive is right and up, so a widget pinned to the top right uses negative offsets).
/// </summary>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta)
{
    /// <summary>A fixed-size rectangle whose anchor and pivot are both <paramref name="anchor"/> (0..1 per axis).</summary>
    public static Place At(Vector2 anchor, float width, float height, float x = 0f, float y = 0f) =>
        new(anchor, anchor, anchor, new Vector2(x, y), new Vector2(width, height));

    /// <summary>Centred in the parent, moved by (x, y).</summary>
    public static Place Center(float width, float height, float x = 0f, float y = 0f) => At(new(0.5f, 0.5f), width, height, x, y);

    public static Place TopLeft(float width, float height, float x = 0f, float y = 0f) => At(new(0f, 1f), width, height, x, y);

    public static Place TopRight(float width, float height, float x = 0f, float y = 0f) => At(new(1f, 1f), width, height, x, y);

    public static Place BottomLeft(float width, float height, float x = 0f, float y = 0f) => At(new(0f, 0f), width, height, x, y);

    public static Place BottomRight(float width, float height, float x = 0f, float y = 0f) => At(new(1f, 0f), width, height, x, y);

    /// <summary>Centred horizontally on the parent's top edge.</summary>
    public static Place Top(float width, float height, float y = 0f, float x = 0f) => At(new(0.5f, 1f), width, height, x, y);

    /// <summary>Centred horizontally on the parent's bottom edge.</summary>
    public static Place Bottom(float width, float height, float y = 0f, float x = 0f) => At(new(0.5f, 0f), width, height, x, y);

    /// <summary>Centred vertically on the parent's left edge.</summary>
    public static Place Left(float width, float height, float x = 0f, float y = 0f) => At(new(0f, 0.5f), width, height, x, y);

    /// <summary>Centred vertically on the parent's right edge.</summary>
    public static Place Right(float width, float height, float x = 0f, float y = 0f) => At(new(1f, 0.5f), width, height, x, y);

    /// <summary>Stretched over the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public static Place Fill(float inset = 0f) => Fill(inset, inset, inset, inset);

    /// <summary>Stretched over the whole parent with separate insets.</summary>
    public static Place Fill(float left, float bottom, float right, float top) =>
        new(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new Vector2((left - right) / 2f, (bottom - top) / 2f), new Vector2(-(left + right), -(bottom + top)));

    /// <summary>A strip along the parent's top edge, <paramref name="height"/> tall, inset from the sides.</summary>
    public static Place TopStrip(float height, float y = 0f, float inset = 0f) =>
        new(new(0f, 1f), Vector2.One, new(0.5f, 1f), new Vector2(0f, y), new Vector2(-2f * inset, height));

    /// <summary>A strip along the parent's bottom edge, <paramref name="height"/> tall, inset from the sides.</summary>
    public static Place BottomStrip(float height, float y = 0f, float inset = 0f) =>
        new(Vector2.Zero, new(1f, 0f), new(0.5f, 0f), new Vector2(0f, y), new Vector2(-2f * inset, height));

    /// <summary>A strip along the parent's left edge, <paramref name="width"/> wide, inset from top and bottom.</summary>
    public static Place LeftStrip(float width, float x = 0f, float inset = 0f) =>
        new(Vector2.Zero, new(0f, 1f), new(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, -2f * inset));

    /// <summary>A strip along the parent's right edge, <paramref name="width"/> wide, inset from top and bottom.</summary>
    public static Place RightStrip(float width, float x = 0f, float inset = 0f) =>
        new(new(1f, 0f), Vector2.One, new(1f, 0.5f), new Vector2(x, 0f), new Vector2(width, -2f * inset));

    /// <summary>Applies this placement to <paramref name="rect"/>.</summary>
    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.SizeDelta = SizeDelta;
        rect.AnchoredPosition = Position;
    }
}

/// <summary>Space kept free inside a layout's rectangle, in canvas units per side.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same padding on every side.</summary>
    public static Padding All(float value) => new(value, value, value, value);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
