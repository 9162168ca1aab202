namespace TorqueTrail.Platform;

/// <summary>The pictures an <see cref="Icon"/> draws from simple shapes.</summary>
public enum IconKind
{
    None,
    Lock,
    Star,
    Coin,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    Gear,
    Trophy,
    Share,
    SoundOn,
    SoundOff,
    Play,
    Back,
    Close,
    Cart,
    Check,
    Plus,
    Gift,
    Video,
    Flag,
    Bulb,
    Power,
    Pause,
    Replay,
    Home,
    Palette,
    Helmet,
    Camera,
    Bolt,
    Leaderboard,
    Clock,
}

/// <summary>
/// A picture made of simple shapes (see <see cref="IconShapes"/>), fitted into the middle of its rectangle as a
/// square, in its colour; details are drawn over it in <see cref="DetailColor"/>. Icons do not take the pointer.
/// </summary>
public sealed class Icon : Graphic
{
    public Icon()
    {
        RaycastTarget = false;
    }

    /// <summary>Which picture to draw; <see cref="IconKind.None"/> draws nothing.</summary>
    public IconKind Kind { get; set; }

    /// <summary>Colour of the details (keyholes, rims), drawn over the main colour; a translucent dark by default.</summary>
    public Color DetailColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>The square the icon is drawn in: the largest one centred in <paramref name="rect"/>.</summary>
    public static Rect SquareIn(Rect rect)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        return new Rect(rect.X + ((rect.Width - side) / 2f), rect.Y + ((rect.Height - side) / 2f), side, side);
    }
}
