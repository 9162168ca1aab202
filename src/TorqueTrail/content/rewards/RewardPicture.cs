using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// The picture of a daily reward, layered from the kit's icons (coins stacked into a pile, a gift with coins, a
/// trophy), so the calendar looks drawn by the same hand as the rest of the garage.
/// </summary>
public sealed class RewardPicture(string name, params RewardPicture.Layer[] layers)
{
    /// <summary>
    /// One icon of the picture: its centre (<paramref name="X"/>, <paramref name="Y"/>) and <paramref name="Size"/>
    /// as fractions of the picture's side, centre 0,0, up positive; drawn in list order, so later layers lie on top.
    /// </summary>
    public readonly record struct Layer(IconKind Kind, float X, float Y, float Size, Color Color);

    /// <summary>What the picture shows, for object names and log lines.</summary>
    public string Name { get; } = name;

    /// <summary>The icons, back to front.</summary>
    public IReadOnlyList<Layer> Layers { get; } = layers;

    /// <summary>
    /// Draws the picture into <paramref name="holder"/>, a square of <paramref name="side"/> canvas units, replacing
    /// whatever picture it showed before.
    /// </summary>
    public void Draw(Transform holder, float side)
    {
        foreach (var old in holder.Children.ToArray())
        {
            SceneObject.Destroy(old.SceneObject);
        }

        var rim = new Color(0f, 0f, 0f, 0.45f);
        for (var i = 0; i < Layers.Count; i++)
        {
            var layer = Layers[i];
            var size = layer.Size * side;
            var icon = UiKit.Icon(holder, Name + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), layer.Kind, Place.Center(size, size, layer.X * side, layer.Y * side), layer.Color);
            // A darker rim keeps stacked coins apart from each other instead of merging into one blob.
            icon.DetailColor = rim;
        }
    }

    public override string ToString() => Name;
}
