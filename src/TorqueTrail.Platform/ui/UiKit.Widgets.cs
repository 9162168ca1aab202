using System.Numerics;

namespace TorqueTrail.Platform;

// Factories for what shows: canvases, plain rectangles, panels, texts, icons, bars, counters and messages. The
// object each returns carries the given name (the name the game's scene fields use); decoration around it is named
// after it.
public static partial class UiKit
{
    /// <summary>A root object with a canvas (its area follows the window) at <paramref name="sortOrder"/>.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        _ = canvas.RectTransform;
        return canvas;
    }

    /// <summary>An empty interface object placed in <paramref name="parent"/> (a group, a marker such as a message's rest point).</summary>
    public static RectTransform Rect(Transform parent, string name, Place place)
    {
        var rect = RectTransform.Of(new SceneObject(name, parent));
        place.ApplyTo(rect);
        return rect;
    }

    /// <summary>A panel: the kit's dark, rounded, shadowed card. It takes the pointer, so clicks never fall through it.</summary>
    public static UiImage Panel(Transform parent, string name, Place place, Color? color = null)
    {
        var image = Rect(parent, name, place).SceneObject.AddComponent<UiImage>();
        image.Color = color ?? PanelColor;
        image.CornerRadius = PanelRadius;
        image.Shadow = PanelShadow;
        return image;
    }

    /// <summary>A plain rounded rectangle of one colour that does not take the pointer (strips, dividers, swatches).</summary>
    public static UiImage Box(Transform parent, string name, Place place, Color color, float cornerRadius = 0f)
    {
        var image = Rect(parent, name, place).SceneObject.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-window dimming layer that swallows every press under it (behind pop-ups, the loading overlay).</summary>
    public static UiImage Overlay(Transform parent, string name, Color? color = null)
    {
        var image = Rect(parent, name, Place.Fill()).SceneObject.AddComponent<UiImage>();
        image.Color = color ?? Scrim;
        return image;
    }

    /// <summary>A text in the kit's colour; body size unless told otherwise.</summary>
    public static Text Label(Transform parent, string name, string text, Place place, float size = BodySize, TextAlign align = TextAlign.MiddleCenter, Color? color = null, bool bold = false)
    {
        var label = Rect(parent, name, place).SceneObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Alignment = align;
        label.Color = color ?? TextColor;
        label.Bold = bold;
        return label;
    }

    /// <summary>A panel title: title size, bold.</summary>
    public static Text Title(Transform parent, string name, string text, Place place, TextAlign align = TextAlign.MiddleCenter) =>
        Label(parent, name, text, place, TitleSize, align, TextColor, bold: true);

    /// <summary>A number (cash, prices, percentages): bold, shrinking to fit when it grows long.</summary>
    public static Text Number(Transform parent, string name, string text, Place place, float size = BodySize, TextAlign align = TextAlign.MiddleCenter, Color? color = null)
    {
        var number = Label(parent, name, text, place, size, align, color, bold: true);
        number.Wrap = false;
        number.BestFit = true;
        return number;
    }

    /// <summary>An icon drawn from shapes, in the text colour unless told otherwise.</summary>
    public static Icon Icon(Transform parent, string name, IconKind kind, Place place, Color? color = null)
    {
        var icon = Rect(parent, name, place).SceneObject.AddComponent<Icon>();
        icon.Kind = kind;
        icon.Color = color ?? TextColor;
        return icon;
    }

    /// <summary>
    /// A bar: a dark rounded track "<paramref name="name"/>Track" holding the fill image <paramref name="name"/>,
    /// which grows from the left with its fill amount (0..1).
    /// </summary>
    public static UiImage Bar(Transform parent, string name, Place place, Color? fill = null, float amount = 0f)
    {
        var track = Box(parent, name + "Track", place, Track, 999f);
        var bar = Box(track.Transform, name, Place.Fill(), fill ?? Accent, 999f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = amount;
        return bar;
    }

    /// <summary>
    /// A cash counter: a pill "<paramref name="name"/>Counter" with a coin and the bold number text
    /// <paramref name="name"/>, which the game writes the cash into.
    /// </summary>
    public static Text CashCounter(Transform parent, string name, Place place, int cash = 0)
    {
        var pill = Box(parent, name + "Counter", place, Surface, 999f);
        pill.Shadow = ButtonShadow;
        var height = pill.RectTransform.Rect.Height;
        var coin = height * 0.62f;
        Icon(pill.Transform, "Coin", IconKind.Coin, Place.Left(coin, coin, height * 0.22f), Gold);
        return Number(pill.Transform, name, cash.ToString(System.Globalization.CultureInfo.InvariantCulture), Place.Fill(coin + (height * 0.4f), 0f, height * 0.35f, 0f), BodySize, TextAlign.MiddleRight);
    }

    /// <summary>
    /// A message card (the garage's notifications): a panel with a coloured strip on the left, an icon and a text
    /// "Message". The card itself is <paramref name="name"/>.
    /// </summary>
    public static UiImage Toast(Transform parent, string name, string text, IconKind icon, Place place, Color? accent = null)
    {
        var card = Panel(parent, name, place);
        var height = card.RectTransform.Rect.Height;
        var strip = Box(card.Transform, "Strip", Place.LeftStrip(12f), accent ?? Accent, 6f);
        strip.RectTransform.SetOffsets(new Vector2(0f, 10f), new Vector2(12f, -10f));
        var iconSize = MathF.Min(64f, height * 0.6f);
        Icon(card.Transform, "Icon", icon, Place.Left(iconSize, iconSize, Margin), accent ?? Accent);
        var label = Label(card.Transform, "Message", text, Place.Fill(Margin + iconSize + Gap, 8f, Margin, 8f), BodySize, TextAlign.MiddleLeft);
        label.BestFit = true;
        return card;
    }
}
