using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>The look of a <see cref="UiKit.Button"/>: its fill and the colour of its label.</summary>
public enum ButtonStyle
{
    /// <summary>The main action of a panel: throttle orange.</summary>
    Primary,

    /// <summary>A second action: teal.</summary>
    Secondary,

    /// <summary>Confirming something good (claim, equip): green.</summary>
    Success,

    /// <summary>Buying with risk, locks and warnings: red.</summary>
    Danger,

    /// <summary>Everything else (navigation, settings): a raised dark surface.</summary>
    Neutral,

    /// <summary>No fill: an icon or label on the panel itself (close, back).</summary>
    Ghost,
}

/// <summary>
/// The one visual kit of the game, so every panel looks made by one hand: colours, type sizes, corner radii,
/// shadows, and (in the other half of this class) the factories scene builders make widgets with. Sizes are canvas
/// units, which are pixels at 1920x1080.
/// </summary>
public static partial class UiKit
{
    /// <summary>Panels: #141821 at 88% opacity.</summary>
    public static readonly Color PanelColor = Color.FromHex("#141821", 0.88f);

    /// <summary>Raised surfaces on panels: neutral buttons, counters, fields.</summary>
    public static readonly Color Surface = Color.FromHex("#262D3A");

    /// <summary>The empty part of bars and tracks.</summary>
    public static readonly Color Track = Color.FromHex("#0B0E14", 0.7f);

    /// <summary>The main action: throttle orange #FF7A1A.</summary>
    public static readonly Color Accent = Color.FromHex("#FF7A1A");

    /// <summary>Second actions: teal #2EC4B6.</summary>
    public static readonly Color Secondary = Color.FromHex("#2EC4B6");

    /// <summary>Success: green #3CCB7F.</summary>
    public static readonly Color Success = Color.FromHex("#3CCB7F");

    /// <summary>Warnings and locks: red #E5484D.</summary>
    public static readonly Color Warning = Color.FromHex("#E5484D");

    /// <summary>Text on panels: #F2F4F8.</summary>
    public static readonly Color TextColor = Color.FromHex("#F2F4F8");

    /// <summary>Secondary text: #8A93A6.</summary>
    public static readonly Color Muted = Color.FromHex("#8A93A6");

    /// <summary>Text on the bright fills (orange, teal, green): the panel's dark.</summary>
    public static readonly Color TextOnBright = Color.FromHex("#141821");

    /// <summary>Coins and stars.</summary>
    public static readonly Color Gold = Color.FromHex("#FFC53D");

    /// <summary>Full-window dimming behind pop-ups and the loading overlay.</summary>
    public static readonly Color Scrim = new(0.02f, 0.03f, 0.05f, 0.72f);

    /// <summary>Title type size.</summary>
    public const float TitleSize = 64f;

    /// <summary>Body type size.</summary>
    public const float BodySize = 36f;

    /// <summary>Small type size.</summary>
    public const float SmallSize = 28f;

    /// <summary>Corner radius of panels.</summary>
    public const float PanelRadius = 18f;

    /// <summary>Corner radius of buttons, fields and counters.</summary>
    public const float ButtonRadius = 16f;

    /// <summary>Height of a standard button (never below <see cref="MinButtonHeight"/>).</summary>
    public const float ButtonHeight = 96f;

    /// <summary>Smallest height a button may have, so a thumb can hit it.</summary>
    public const float MinButtonHeight = 88f;

    /// <summary>How far a held button's content moves down.</summary>
    public const float PressDepth = 2f;

    /// <summary>Space between neighbouring widgets.</summary>
    public const float Gap = 24f;

    /// <summary>Space between a panel's edge and its content.</summary>
    public const float Margin = 32f;

    /// <summary>The soft shadow under panels.</summary>
    public static readonly Shadow PanelShadow = new(new Vector2(0f, -8f), 28f, new Color(0f, 0f, 0f, 0.45f));

    /// <summary>The soft shadow under buttons.</summary>
    public static readonly Shadow ButtonShadow = new(new Vector2(0f, -5f), 12f, new Color(0f, 0f, 0f, 0.4f));

    /// <summary>Fill colour of a button style (clear for <see cref="ButtonStyle.Ghost"/>).</summary>
    public static Color FillOf(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => Accent,
        ButtonStyle.Secondary => Secondary,
        ButtonStyle.Success => Success,
        ButtonStyle.Danger => Warning,
        ButtonStyle.Neutral => Surface,
        _ => Color.Clear,
    };

    /// <summary>Label and icon colour of a button style: dark on the bright fills, light on the others.</summary>
    public static Color InkOf(ButtonStyle style) =>
        style is ButtonStyle.Primary or ButtonStyle.Secondary or ButtonStyle.Success ? TextOnBright : TextColor;
}
