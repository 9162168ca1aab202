using System.Numerics;
using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>What one recorded canvas item draws.</summary>
internal enum CanvasItemKind : byte
{
    /// <summary>An image's soft shadow.</summary>
    Shadow,

    /// <summary>An image's fill, texture, partial or radial fill.</summary>
    Body,

    /// <summary>An image's outline.</summary>
    Outline,

    /// <summary>A text's letters.</summary>
    Text,

    /// <summary>An icon's shapes.</summary>
    Icon,

    /// <summary>An arc.</summary>
    Arc,

    /// <summary>A focused field's caret.</summary>
    Caret,
}

/// <summary>
/// One thing the canvas draws, kept from the walk of the trees until it is replayed: the widget and what the walk knew
/// about it then (its rectangle moved by a press, the shadow's part of that press, the dimming), and its state.
/// </summary>
internal struct CanvasItem
{
    public CanvasItemKind Kind;

    /// <summary>The image, text, icon or arc (null for a caret).</summary>
    public Component? Widget;

    /// <summary>The widget's rectangle in canvas units, moved by a held button above it.</summary>
    public Rect Rect;

    /// <summary>The part of the press a shadow undoes.</summary>
    public Vector2 PressShift;

    public Color Multiplier;

    /// <summary>The clip the item is drawn under (<see cref="CanvasClip.None"/> for none).</summary>
    public int Clip;

    /// <summary>Whether it is drawn with the flat program.</summary>
    public bool Flat;

    /// <summary>A body's texture; none for a plain shape.</summary>
    public Texture2D? Texture;

    /// <summary>A caret's rectangle in window pixels.</summary>
    public Rectangle Pixels;
}
