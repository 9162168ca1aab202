using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

// The three steps of every frame, and the limb pins of the animator's pass.
public sealed partial class BikeAnimation
{
    private static readonly AvatarIKGoal[] _goals = [AvatarIKGoal.RightHand, AvatarIKGoal.LeftHand, AvatarIKGoal.RightFoot, AvatarIKGoal.LeftFoot];

    /// <summary>Pins the hands and feet to their targets while the animator runs and pinning is on; else lets go.</summary>
    public void OnAnimatorIK(int layerIndex)
    {
        var pin = _animator.Enabled && ikActive;
        for (var i = 0; i < _goals.Length; i++)
        {
            var goal = _goals[i];
            var target = TargetOf(goal);
            var weight = pin && target is not null ? 1f : 0f;
            _animator.SetIKPositionWeight(goal, weight);
            _animator.SetIKRotationWeight(goal, weight);
            if (weight > 0f)
            {
                _animator.SetIKPosition(goal, target!.Position);
                _animator.SetIKRotation(goal, target.Rotation);
            }
        }
    }

    // The rider rides as an animated figure, seated where it was built.
    private void Attach()
    {
        _animator.Enabled = true;
        RagdollSwitch(false);
        var body = _control.bikeSetting.MainBody ?? myBike;
        if (player.Parent != body)
        {
            player.SetParent(body);
        }

        player.LocalPosition = myPosition;
        player.LocalRotation = myRotation;
    }

    // Something within a metre ahead at speed is a hit; a ray that meets the bike itself never is.
    private void Probe()
    {
        var direction = _control.grounded ? eventPoint.Forward : eventPoint.TransformDirection(AirProbe);
        if (!Physics.Raycast(eventPoint.Position, direction, out var hit, ProbeLength)
            || RootOf(hit.Transform) == RootOf(myBike) || _control.speed <= HitSpeed)
        {
            return;
        }

        PlayUI.Instance?.SetRandomNotificationOnBikeHit();
        Log.Info("Hit");
    }

    private void Animate(float dt)
    {
        steer = _control.speed > HitSpeed && grounded ? _control.steer : MoveTowards(steer, 0f, dt * RunDownRate);
        if (_control.grounded)
        {
            grounded = true;
            groundedTime = GroundedHold;
        }
        else
        {
            groundedTime = MoveTowards(groundedTime, 0f, dt * RunDownRate);
            if (groundedTime <= 0f)
            {
                grounded = false;
            }
        }

        speed = _control.currentGear == 0 && _control.Backward ? -_control.speed : _control.speed;
        _animator.SetFloat("speed", speed);
        _animator.SetFloat("right", steer);
        _animator.SetBool("grounded", grounded);
    }

    private Transform? TargetOf(AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.RightHand => IKPoints.rightHand,
        AvatarIKGoal.LeftHand => IKPoints.leftHand,
        AvatarIKGoal.RightFoot => IKPoints.rightFoot,
        _ => IKPoints.leftFoot,
    };

    private static Transform RootOf(Transform t)
    {
        while (t.Parent is not null)
        {
            t = t.Parent;
        }

        return t;
    }

    private static float MoveTowards(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + (MathF.Sign(target - value) * step);
}
