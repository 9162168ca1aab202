using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>
/// The free view of a bike: a camera of its own that orbits the bike when the mouse is dragged over the picture
/// (a press on a button is no drag). It is shown only while the riding camera's free view is on.
/// </summary>
public sealed class TouchCameraRig : Component
{
    /// <summary>Name of the free view's object under the bike.</summary>
    public const string ObjectName = "TouchCameraTarget";

    private bool _dragging;
    private Vector2 _lastPointer;

    /// <summary>Turn round the bike, degrees, measured from behind it.</summary>
    public float Yaw { get; set; } = 35f;

    /// <summary>Height angle above the bike, degrees (5..70).</summary>
    public float Pitch { get; set; } = 18f;

    /// <summary>Distance from the bike, metres.</summary>
    public float Distance { get; set; } = 5.5f;

    /// <summary>Degrees turned per canvas unit dragged.</summary>
    public float Sensitivity { get; set; } = 0.25f;

    /// <summary>The free view's camera.</summary>
    public Camera View { get; private set; } = null!;

    /// <summary>Gives <paramref name="player"/>'s bike a free view when its scene gave it none.</summary>
    public static void EnsureOn(Player player)
    {
        if (player.TouchCameraTarget is not null)
        {
            return;
        }

        var holder = new SceneObject(ObjectName, player.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        holder.AddComponent<TouchCameraRig>();
        holder.SetActive(false);
        player.TouchCameraTarget = holder;
    }

    protected override void Awake()
    {
        var camera = new SceneObject("TouchCamera", Transform);
        View = camera.AddComponent<Camera>();
        View.FieldOfView = 60f;
        View.Depth = 1f;
        PlaceView();
    }

    protected override void OnEnable() => _dragging = false;

    protected override void LateUpdate()
    {
        var ui = UiSystem.Of(Engine.Running);
        var pointer = ui.PointerCanvasPosition;
        if (Input.GetMouseButtonDown(0))
        {
            _dragging = ui.HitTest(pointer).Selectable is null;
            _lastPointer = pointer;
        }
        else if (!Input.GetMouseButton(0))
        {
            _dragging = false;
        }

        if (_dragging)
        {
            var moved = pointer - _lastPointer;
            _lastPointer = pointer;
            Orbit(moved);
        }

        PlaceView();
    }

    /// <summary>Turns the view by a drag of <paramref name="canvasUnits"/> (right turns right, up looks from higher).</summary>
    public void Orbit(Vector2 canvasUnits)
    {
        Yaw = RideMath.Repeat(Yaw + (canvasUnits.X * Sensitivity), 360f);
        Pitch = Math.Clamp(Pitch - (canvasUnits.Y * Sensitivity), 5f, 70f);
    }

    private void PlaceView()
    {
        var heading = MathX.ToEulerDegrees(Transform.Rotation).Y;
        var turn = MathX.FromEulerDegrees(new Vector3(-Pitch, heading + Yaw, 0f));
        var back = Vector3.Transform(Vector3.UnitZ, turn);
        var view = View.Transform;
        view.Position = Transform.Position + (back * Distance);
        view.LookAt(Transform.Position);
    }
}
