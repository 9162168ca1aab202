using System.Numerics;

namespace TorqueTrail.Platform;

// Factories for what the player acts on: buttons, toggles, the text field, scroll views and grids.
public static partial class UiKit
{
    /// <summary>
    /// A button <paramref name="name"/>: a rounded, shadowed fill in the style's colour, a bold "Label" and, when
    /// given, an "Icon" before it (alone and centred when the label is empty). Make it at least
    /// <see cref="MinButtonHeight"/> tall. Hook the action to <see cref="Button.OnClick"/>. A button with the back icon
    /// also gets a <see cref="BackAction"/>, so Esc presses it while it is on screen.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, Place place, ButtonStyle style = ButtonStyle.Primary, IconKind icon = IconKind.None)
    {
        var rect = Rect(parent, name, place);
        var fill = rect.SceneObject.AddComponent<UiImage>();
        fill.Color = FillOf(style);
        fill.CornerRadius = ButtonRadius;
        fill.Shadow = style == ButtonStyle.Ghost ? null : ButtonShadow;
        var button = rect.SceneObject.AddComponent<Button>();
        var size = rect.Rect.Size;
        var ink = InkOf(style);
        var iconSize = MathF.Min(size.Y * 0.5f, 56f);
        if (icon != IconKind.None)
        {
            var place2 = label.Length == 0
                ? Place.Center(size.Y * 0.56f, size.Y * 0.56f)
                : Place.Left(iconSize, iconSize, Gap);
            Icon(rect.Transform, "Icon", icon, place2, ink);
        }

        if (label.Length > 0)
        {
            var left = icon == IconKind.None ? Gap : (Gap * 1.5f) + iconSize;
            var text = Label(rect.Transform, "Label", label, Place.Fill(left, 4f, Gap, 4f), BodySize, TextAlign.MiddleCenter, ink, bold: true);
            text.Wrap = false;
            text.BestFit = true;
        }

        // A back arrow is the way out of whatever holds it, so Esc presses it too while it is on screen.
        if (icon == IconKind.Back)
        {
            BackAction.For(button);
        }

        return button;
    }

    /// <summary>A square button showing only an icon (back, settings, sound); <paramref name="size"/> at least <see cref="MinButtonHeight"/>.</summary>
    public static Button IconButton(Transform parent, string name, IconKind icon, Place place, ButtonStyle style = ButtonStyle.Neutral) =>
        Button(parent, name, "", place, style, icon);

    /// <summary>
    /// A switch <paramref name="name"/>: a box with a tick "Checkmark" shown while on, and a "Label" beside it; a
    /// click anywhere on it flips it.
    /// </summary>
    public static Toggle Toggle(Transform parent, string name, string label, Place place, bool isOn = false)
    {
        var rect = Rect(parent, name, place);
        var hit = rect.SceneObject.AddComponent<UiImage>();
        hit.Color = Color.Clear;
        var height = rect.Rect.Height;
        var side = MathF.Min(height, 64f);
        var box = Box(rect.Transform, "Box", Place.Left(side, side), Surface, 12f);
        var check = Icon(box.Transform, "Checkmark", IconKind.Check, Place.Fill(side * 0.14f), Accent);
        Label(rect.Transform, "Label", label, Place.Fill(side + Gap, 0f, 0f, 0f), BodySize, TextAlign.MiddleLeft);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check.SceneObject;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>
    /// A one-line text field <paramref name="name"/> with its "Text" and a muted "Placeholder"; typing is limited to
    /// <paramref name="limit"/> characters (0: any number) of the <paramref name="allowed"/> kinds.
    /// </summary>
    public static InputField InputField(Transform parent, string name, Place place, string placeholder = "", int limit = 0, AllowedCharacters allowed = AllowedCharacters.Any, bool upperCase = false)
    {
        var rect = Rect(parent, name, place);
        var fill = rect.SceneObject.AddComponent<UiImage>();
        fill.Color = Surface;
        fill.CornerRadius = ButtonRadius;
        fill.OutlineWidth = 2f;
        fill.OutlineColor = Muted.WithAlpha(0.5f);
        var inner = Place.Fill(Gap, 4f, Gap, 4f);
        var hint = Label(rect.Transform, "Placeholder", placeholder, inner, BodySize, TextAlign.MiddleLeft, Muted);
        hint.Wrap = false;
        var text = Label(rect.Transform, "Text", "", inner, BodySize, TextAlign.MiddleLeft, TextColor, bold: true);
        text.Wrap = false;
        var field = rect.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = limit;
        field.Allowed = allowed;
        field.UpperCase = upperCase;
        return field;
    }

    /// <summary>
    /// A scroll view <paramref name="name"/> whose "Content" spans its width and starts at its top (vertical), or
    /// spans its height and starts at its left (horizontal). Give the content a size or a fitting layout
    /// (<see cref="Grid"/>).
    /// </summary>
    public static ScrollView ScrollView(Transform parent, string name, Place place, bool vertical = true)
    {
        var rect = Rect(parent, name, place);
        var hit = rect.SceneObject.AddComponent<UiImage>();
        hit.Color = Color.Clear;
        var content = Rect(rect.Transform, "Content", vertical ? Place.TopStrip(rect.Rect.Height) : Place.LeftStrip(rect.Rect.Width));
        var view = rect.SceneObject.AddComponent<ScrollView>();
        view.Vertical = vertical;
        view.Horizontal = !vertical;
        view.Content = content;
        return view;
    }

    /// <summary>
    /// A grid on <paramref name="content"/> (a scroll view's content, or any rectangle) that grows to hold its rows
    /// (or, with <paramref name="horizontal"/>, its columns in one row).
    /// </summary>
    public static GridLayout Grid(RectTransform content, Vector2 cellSize, Vector2 spacing, int columns = 0, bool horizontal = false)
    {
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = cellSize;
        grid.Spacing = spacing;
        grid.Columns = columns;
        grid.FitHeight = !horizontal;
        grid.FitWidth = horizontal;
        grid.Padding = Padding.All(Gap / 2f);
        return grid;
    }
}
