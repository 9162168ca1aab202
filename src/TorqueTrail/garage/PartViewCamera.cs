using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

/// <summary>
/// An editor camera of the customisation hub: it follows the committed bike's part being edited (flag, underglow or
/// plate), standing at <see cref="ViewFrom"/> from it in the bike's own frame, and turns so the part sits at
/// <see cref="ScreenPoint"/> on screen, clear of the hub's panels. The bikes differ in size, so each is aimed at its
/// own part rather than at one fixed spot.
/// </summary>
public sealed class PartViewCamera : Component
{
    /// <summary>The bike models, by bike index.</summary>
    public Transform[] Bikes = [];

    /// <summary>The edited part of each bike, by bike index.</summary>
    public Transform[] Targets = [];

    /// <summary>Added to the part's position, in the bike's frame, in metres: the middle of what is edited.</summary>
    public Vector3 TargetOffset;

    /// <summary>Where the camera stands from the target, in the bike's frame, in metres.</summary>
    public Vector3 ViewFrom = new(0f, 0f, 1.5f);

    /// <summary>Where the target shows, in the camera's normalised screen space (-1..1 each way, +y up).</summary>
    public Vector2 ScreenPoint;

    protected override void OnEnable() => Aim();

    protected override void LateUpdate() => Aim();

    private void Aim()
    {
        if (Bikes.Length == 0 || Targets.Length == 0)
        {
            return;
        }

        var index = Math.Clamp(GameManager.RegisteredOrNull?.SelectedBikeIndex ?? 0, 0, Math.Min(Bikes.Length, Targets.Length) - 1);
        var frame = Bikes[index].Rotation;
        var target = Targets[index].Position + Vector3.Transform(TargetOffset, frame);
        Transform.Position = target + Vector3.Transform(ViewFrom, frame);
        Transform.LookAt(target);
        if (SceneObject.GetComponent<Camera>() is not { } camera || ScreenPoint == Vector2.Zero)
        {
            return;
        }

        // Turning to look at a point beside the target moves the target the other way on screen.
        var distance = Vector3.Distance(Transform.Position, target);
        var tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad);
        var aside = (Transform.Right * ScreenPoint.X * tanY * camera.Aspect) + (Transform.Up * ScreenPoint.Y * tanY);
        Transform.LookAt(target - (aside * distance));
    }
}
