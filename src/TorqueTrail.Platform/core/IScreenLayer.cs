namespace TorqueTrail.Platform;

/// <summary>
/// Something a window host draws over the 3D view every frame: the interface canvas, then the outside services'
/// overlays (ads, the leaderboard screen, messages). Lower <see cref="DrawOrder"/> draws first.
/// </summary>
public interface IScreenLayer
{
    int DrawOrder { get; }

    /// <summary>Draws the layer onto a window of the given size in pixels.</summary>
    void Draw(int pixelWidth, int pixelHeight);
}
