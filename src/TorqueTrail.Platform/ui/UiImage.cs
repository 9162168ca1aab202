using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>How a <see cref="UiImage"/> shows only part of itself by its <see cref="UiImage.FillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>The whole image shows whatever the fill amount.</summary>
    None,

    /// <summary>A bar that grows sideways from <see cref="FillOrigin.Left"/> or <see cref="FillOrigin.Right"/>.</summary>
    Horizontal,

    /// <summary>A bar that grows upwards from <see cref="FillOrigin.Bottom"/> or downwards from <see cref="FillOrigin.Top"/>.</summary>
    Vertical,

    /// <summary>A pie that sweeps round the centre from the origin edge, clockwise or not.</summary>
    Radial360,
}

/// <summary>The edge a fill starts from. <see cref="Auto"/> is left for horizontal, bottom for vertical and top for radial fills.</summary>
public enum FillOrigin
{
    Auto,
    Left,
    Right,
    Bottom,
    Top,
}

/// <summary>A soft drop shadow under an image: offset in canvas units (negative Y is down), blur spread, colour.</summary>
public readonly record struct Shadow(Vector2 Offset, float Spread, Color Color);

/// <summary>
/// A rectangle filled with a plain colour or a texture, with rounded corners, an optional outline and shadow, and a
/// fill amount for bars and gauges.
/// </summary>
public sealed class UiImage : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture to show, tinted by the colour (the same textures 3D materials use); null draws the plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Keeps the texture's aspect ratio, fitted inside the rectangle and centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units; at half the shorter side or more the ends are round.</summary>
    public float CornerRadius { get; set; }

    /// <summary>How the fill amount shows; <see cref="FillMethod.None"/> shows the whole image.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>The edge or point the fill starts from.</summary>
    public FillOrigin FillOrigin { get; set; }

    /// <summary>For radial fills: sweep clockwise (true) or counter-clockwise from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Share of the image shown, clamped to 0..1 when set (NaN counts as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Width of an outline drawn inside the edge, in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of the outline.</summary>
    public Color OutlineColor { get; set; } = Color.White;

    /// <summary>A shadow under the image, or null.</summary>
    public Shadow? Shadow { get; set; }

    /// <summary>The rectangle the texture covers inside <paramref name="rect"/>, with <see cref="PreserveAspect"/> applied.</summary>
    public Rect ContentRect(Rect rect)
    {
        if (!PreserveAspect || Texture is not { Width: > 0, Height: > 0 } texture || !RectTransform.HasArea(rect))
        {
            return rect;
        }

        var aspect = texture.Width / (float)texture.Height;
        var width = rect.Width;
        var height = width / aspect;
        if (height > rect.Height)
        {
            height = rect.Height;
            width = height * aspect;
        }

        return new Rect(rect.X + ((rect.Width - width) / 2f), rect.Y + ((rect.Height - height) / 2f), width, height);
    }
}
