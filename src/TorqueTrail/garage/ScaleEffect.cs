using TorqueTrail.Platform;

namespace TorqueTrail.Garage;

/// <summary>
/// Eases its object's width and height scale towards <see cref="LerpValue"/>, a tenth of the remaining difference
/// each frame (so the approach follows the frame rate), and keeps the depth scale at 0: the object is flat.
/// </summary>
public sealed class ScaleEffect : Component
{
    /// <summary>Target scale; the riding scene's scale triggers set it.</summary>
    public float LerpValue = 1f;

    protected override void Update()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = new System.Numerics.Vector3(
            MathX.Lerp(scale.X, LerpValue, 0.1f),
            MathX.Lerp(scale.Y, LerpValue, 0.1f),
            0f);
    }
}
