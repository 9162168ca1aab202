namespace TorqueTrail.Platform;

/// <summary>Where text sits in its rectangle: top, middle or bottom, and left, centre or right.</summary>
public enum TextAlign
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>The two halves of a <see cref="TextAlign"/>.</summary>
public static class TextAlignExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this TextAlign align) => (int)align % 3 * 0.5f;

    /// <summary>0 bottom, 0.5 middle, 1 top.</summary>
    public static float Vertical(this TextAlign align) => 1f - ((int)align / 3 * 0.5f);
}
