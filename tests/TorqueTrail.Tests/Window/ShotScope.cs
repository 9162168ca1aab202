using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Window;

/// <summary>
/// What a screenshot test changes and must put back: a folder for its shots, the quality level and the render scale.
/// </summary>
internal sealed class ShotScope : IDisposable
{
    private readonly int _quality = QualitySettings.Level;
    private readonly float? _scale = QualitySettings.ChosenRenderScale;

    public ShotScope(string name) => Folder = Directory.CreateTempSubdirectory($"tt-{name}-").FullName;

    public string Folder { get; }

    /// <summary>A path in the folder for a shot called <paramref name="name"/>.</summary>
    public string Shot(string name) => Path.Combine(Folder, name + ".png");

    public void Dispose()
    {
        QualitySettings.Level = _quality;
        QualitySettings.ChosenRenderScale = _scale;
        Directory.Delete(Folder, recursive: true);
    }
}

/// <summary>How bright a screen row is across the middle 200 pixels.</summary>
internal readonly record struct RowLook(float Min, float Max, float Mean)
{
    /// <summary>The row of <paramref name="image"/> that shows the ground (y = 0, x = 0) at depth <paramref name="z"/>.</summary>
    public static RowLook OfGround(Texture image, Camera camera, float z)
    {
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, z));
        var y = (int)MathF.Round(centre.Y);
        var values = Enumerable.Range((int)centre.X - 100, 200).Select(x => image.GetPixel(x, y)).Select(c => (c.R + c.G + c.B) / 3f).ToArray();
        return new RowLook(values.Min(), values.Max(), values.Average());
    }
}
