using TorqueTrail.Platform;

namespace TorqueTrail.Garage;

/// <summary>
/// The garage camera: orbits the bike stand slowly and follows the player's horizontal drag, zooming in while the
/// player drags. The orbit step is applied once a frame, so the speed follows the frame rate.
/// </summary>
public sealed class CameraRotation : Component
{
    /// <summary>Orbit speed factor: idle orbit settles at <c>cameraRotateSpeed × 0.01</c> degrees a frame.</summary>
    public float cameraRotateSpeed = 5f;

    /// <summary>The point the camera orbits and looks at: the bike stand.</summary>
    public Transform? vehicleRoot;

    /// <summary>The number-plate point, looked at while <see cref="IsCameraStop"/> is set.</summary>
    public Transform? NumberPlateRoot;

    /// <summary>The current orbit step in degrees per frame.</summary>
    public float x;

    public bool IsCameraStop;

    // A drag belongs to whatever it started on: one that starts over a panel or button is the interface's (it scrolls
    // a list, or is only a press) and never turns the camera, even when it then leaves the widget.
    private bool _pressOnInterface;

    private const float IdleFieldOfView = 55f;
    private const float DragFieldOfView = 40f;

    protected override void Update()
    {
        if (IsCameraStop)
        {
            if (NumberPlateRoot is not null)
            {
                Transform.LookAt(NumberPlateRoot.Position);
            }

            Log.Debug("Look");
            return;
        }

        var dt = GameTime.DeltaTime;
        var camera = Camera.Main;
        if (Input.GetMouseButtonDown(0))
        {
            _pressOnInterface = UiPointer.IsOverInterface();
        }

        var dragging = Input.GetMouseButton(0) && !_pressOnInterface && !(MainSceneManager.Instance?.IsLevelSelectionOn ?? false);
        float targetFieldOfView;
        if (!dragging)
        {
            x = MathX.Lerp(x, cameraRotateSpeed * 0.01f, 5f * dt);
            targetFieldOfView = IdleFieldOfView;
        }
        else
        {
            var h = Math.Clamp(Input.GetAxis("Mouse X"), -2f, 2f);
            x = MathX.Lerp(x, h * cameraRotateSpeed, 5f * dt);
            if (camera is not null)
            {
                camera.FieldOfView = Math.Clamp(camera.FieldOfView, DragFieldOfView, IdleFieldOfView);
            }

            targetFieldOfView = DragFieldOfView;
        }

        if (camera is not null)
        {
            camera.FieldOfView = MathX.Lerp(camera.FieldOfView, targetFieldOfView, dt);
        }

        if (vehicleRoot is not null)
        {
            Transform.RotateAround(vehicleRoot.Position, System.Numerics.Vector3.UnitY, x);
            Transform.LookAt(vehicleRoot.Position);
        }
    }
}
