using System.Collections;
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Ride;

// Where the camera stands: the chase view with its line of sight, the fixed views, and the camera button.
public sealed partial class BikeCamera
{
    // Kept between the camera and a wall it was pulled in front of, so the near plane does not cut into the wall.
    private const float WallClearance = 0.2f;

    private float _chaseYaw;
    private float _chaseYawSpeed;
    private Sequence? _hint;

    /// <summary>
    /// The camera button: chase, then each fixed view, then the free view (this camera off, the bike's own orbit camera
    /// on), then back to the chase. Plays the click.
    /// </summary>
    public void CameraSwitch()
    {
        var last = cameraSwitchView.Count;
        if (Switch < last)
        {
            Switch++;
            StopHint();
        }
        else if (!IsTouchCameraEnable)
        {
            SetCameraEnabled(false);
            Player.Instance?.TouchCameraTarget?.SetActive(true);
            IsTouchCameraEnable = true;
            StopHint();
            _hint = StartSequence(Hint());
        }
        else
        {
            SetCameraEnabled(true);
            Player.Instance?.TouchCameraTarget?.SetActive(false);
            IsTouchCameraEnable = false;
            StopHint();
            Switch = 0;
            _chaseYaw = BikeYaw();
        }

        SoundManager.RegisteredOrNull?.PlayButtonClickSound();
    }

    /// <summary>The chase camera's distance behind the aim point once the line of sight is taken into account.</summary>
    public float ChaseDistance(Vector3 aim, Vector3 back)
    {
        if (lineOfSightMask == 0 || !Physics.Raycast(aim, back, out var hit, distance, lineOfSightMask))
        {
            return distance;
        }

        // The bike's own box never blocks the view of itself.
        if (_body is not null && hit.Rigidbody == _body)
        {
            return distance;
        }

        return MathF.Max(0f, hit.Distance - WallClearance);
    }

    /// <summary>Yaw of the ridden bike, degrees.</summary>
    private float BikeYaw() => target is null ? 0f : MathX.ToEulerDegrees(target.Rotation).Y;

    private void Place()
    {
        if (Switch == 0)
        {
            PlaceChase();
        }
        else if (Switch - 1 < cameraSwitchView.Count)
        {
            var view = cameraSwitchView[Switch - 1];
            Transform.Position = view.Position;
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, view.Rotation, Math.Clamp(GameTime.DeltaTime * 5f, 0f, 1f));
        }
    }

    private void PlaceChase()
    {
        _chaseYaw = CameraMath.SmoothDampAngle(_chaseYaw, BikeYaw(), ref _chaseYawSpeed, smooth, GameTime.DeltaTime);
        // Our pitch turns the view up for positive angles; the chase view looks down by Angle.
        Transform.Rotation = MathX.FromEulerDegrees(new Vector3(-Angle, _chaseYaw, 0f));
        var aim = target!.Position + new Vector3(0f, height, 0f);
        var back = -Transform.Forward;
        Transform.Position = aim + (back * (ChaseDistance(aim, back) + SpeedLag()));
    }

    /// <summary>Most the chase view drops back at top speed, metres.</summary>
    public const float MaxSpeedLag = 1.5f;

    /// <summary>
    /// How far the chase view has dropped back behind its distance: it eases towards a share of
    /// <see cref="MaxSpeedLag"/> that grows with the reading, so the camera falls back as the bike pulls away and
    /// catches up as it slows, which a player reads as speed.
    /// </summary>
    private float SpeedLag()
    {
        var wanted = MaxSpeedLag * Math.Clamp((bikeScript?.speed ?? 0f) / 220f, 0f, 1f);
        _speedLag += (wanted - _speedLag) * Math.Clamp(GameTime.DeltaTime * 2f, 0f, 1f);
        return _speedLag;
    }

    private void SetCameraEnabled(bool enabled)
    {
        if (_camera is not null)
        {
            _camera.Enabled = enabled;
        }
    }

    private void StopHint()
    {
        HandAnimated?.SetActive(false);
        StopSequence(_hint);
        _hint = null;
    }

    private IEnumerator Hint()
    {
        HandAnimated?.SetActive(true);
        yield return new WaitForSeconds(3f);
        HandAnimated?.SetActive(false);
    }
}
