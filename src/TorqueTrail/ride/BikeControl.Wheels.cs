/*
 * Carries out one wheel's share of the physics step and feeds the engine model. DriveWheel samples
 * the driven wheel's RPM, then sets brakes, rear grip, nitro and visible spin, and ends in either
 * OnGround or InTheAir. The wheels share the slip factor, the nitro reserve and the torque factor,
 * so the front wheel's call changes what the rear one starts from. The torque itself is applied
 * only after both calls.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

// The per-wheel part of the drive step: RPM sample, brakes, grip, nitro, spin and ground contact. Every part runs
// once for each wheel, so what it eases (the slip, the nitro reserve and sound) moves twice per physics step.
public sealed partial class BikeControl
{
    /// <summary>
    /// Brake torque on each wheel while the throttle is shut, N·m: the engine holding the bike back. At 1000 a
    /// bike of two tonnes slows at about 0.3 g, under what the hand brake alone gives.
    /// </summary>
    public const float CoastBrakeTorque = 1000f;

    private void DriveWheel(int index, ref float rpmSum, ref int rpmSamples)
    {
        var w = wheels[index];
        var col = w.collider;
        var rear = index == 1;
        var dt = GameTime.DeltaTime;

        if (w.drive)
        {
            // With the wheel's own RPM out of play, the throttle stands in for it: in neutral with
            // idle at 700, full throttle samples 1400. UpdateEngineSpeed then multiplies the
            // sample by the gear ratio.
            rpmSum += NeutralGear ? 2f * bikeSetting.idleRPM * accel
                : brake && currentGear < 2 ? accel * bikeSetting.idleRPM
                : col.Rpm;
            rpmSamples++;
        }

        col.Enabled = true;
        if (w.wheelCollider is { } plain)
        {
            plain.Enabled = false;
        }

        Brakes(w, rear);
        if (rear)
        {
            // Brakes has to run first, since it eases slip on every rear-wheel call. At slip 3 a
            // stiffness of 1 falls to 0.33, which also lowers the torque cap in TyreCanCarry. The
            // front wheel keeps the stiffness set in Awake.
            var grip = bikeSetting.stiffness / slip;
            col.ForwardFriction.Stiffness = grip;
            col.SidewaysFriction.Stiffness = grip;
        }

        Nitro(dt);

        // One RPM is 6 degrees a second, so 600 RPM over a 0.02 s step turns the wheel 72 degrees.
        // Under braking, Brakes has just put rotation back to the held angle, so the turn does not
        // build up from step to step.
        w.rotation = RideMath.Repeat(w.rotation + (dt * col.Rpm * 360f / 60f), 360f);
        w.wheel.LocalRotation = RideMath.SpinBy(w.rotation);

        // A wheelie lifts only the visible body while the physical bike stays level, so the front
        // wheel is treated as airborne here even if its collider touches the ground.
        var onGround = col.GetGroundHit(out var hit) && !(index == 0 && Wheelie != 0f);
        if (onGround)
        {
            OnGround(index, w, hit, rear, dt);
        }
        else
        {
            InTheAir(index, w);
        }
    }

    /// <summary>
    /// Sets this wheel's brake torque and eases the shared slip factor. Negative throttle brakes
    /// both wheels, the hand brake only the rear. Zeroing wantedRPM makes the throttle demand build
    /// up from nothing once the brake is released. At the speed limit, ApplyTorqueAndSteering
    /// overwrites the driven wheel's brake torque later in the step.
    /// </summary>
    private void Brakes(WheelComponent w, bool rear)
    {
        var col = w.collider;
        if (!brake && accel >= 0f)
        {
            col.BrakeTorque = accel == 0f ? CoastBrakeTorque : 0f;
            slip = RideMath.Lerp(slip, 1f, 0.02f);
            w.heldRotation = w.rotation;
        }
        else if (brake && accel > 0f && rear)
        {
            slip = RideMath.Lerp(slip, bikeSetting.slipBrake, accel * 0.01f);
            wantedRPM = 0f;
            col.BrakeTorque = bikeSetting.brakePower;
            w.rotation = w.heldRotation;
        }
        else if (accel < 0f || (brake && accel == 0f && rear))
        {
            // Grip lost in a skid returns ten times more slowly while the bike still moves under
            // braking.
            slip = RideMath.Lerp(slip, 1f, speed <= 1f ? 0.02f : 0.002f);
            wantedRPM = 0f;
            col.BrakeTorque = bikeSetting.brakePower;
            w.rotation = w.heldRotation;
        }

        // The front wheel with the hand brake held and the throttle not back keeps the brake torque it had.
    }

    private void Nitro(float dt)
    {
        if (shift && currentGear >= 2 && speed > 50f && shifmotor)
        {
            shifting = true;
            // An emptied reserve locks nitro out until it has refilled above 20. Letting go
            // earlier, say at 10, leaves shifmotor set, so nitro can fire again at once.
            if (powerShift == 0f)
            {
                shifmotor = false;
            }

            // Two wheels drain 20 a second between them, so a full reserve of 100 lasts about 5 s;
            // refilling runs at half that rate.
            powerShift = RideMath.MoveTowards(powerShift, 0f, dt * 10f);
            if (bikeSounds.nitro is { } sound)
            {
                sound.Volume = RideMath.Lerp(sound.Volume, 1f, dt * 10f);
                if (!sound.IsPlaying)
                {
                    sound.Play();
                }
            }

            curTorque = powerShift > 0f ? bikeSetting.shiftPower : bikeSetting.bikePower;
            EaseFlames(powerShift > 0f ? 50f : 0f, dt * 10f);
        }
        else
        {
            shifting = false;
            if (powerShift > 20f)
            {
                shifmotor = true;
            }

            if (bikeSounds.nitro is { } sound)
            {
                sound.Volume = RideMath.MoveTowards(sound.Volume, 0f, dt * 2f);
                // MoveTowards lands exactly on 0, so this equality is reached.
                if (sound.Volume == 0f)
                {
                    sound.Stop();
                }
            }

            powerShift = RideMath.MoveTowards(powerShift, 100f, dt * 5f);
            curTorque = bikeSetting.bikePower;
            EaseFlames(0f, dt * 10f);
        }
    }

    private void EaseFlames(float rate, float fraction)
    {
        foreach (var flame in (ReadOnlySpan<ParticleSystem?>)[bikeParticles.shiftParticle1, bikeParticles.shiftParticle2])
        {
            if (flame is not null)
            {
                flame.EmissionRate = RideMath.Lerp(flame.EmissionRate, rate, fraction);
            }
        }
    }

    private void OnGround(int index, WheelComponent w, in WheelHit hit, bool rear, float dt)
    {
        if (bikeParticles.brakeParticlePrefab is { } template && Particle[index] is null)
        {
            // The smoke is parented to the bike's root, not to the wheel, so it follows the bike
            // without spinning.
            var smoke = template.Instantiate(w.wheel.Position, Quaternion.Identity, Transform);
            smoke.Name = "WheelParticle";
            var sound = smoke.AddComponent<AudioSource>();
            sound.PlayOnAwake = false;
            sound.Loop = true;
            sound.Clip = bikeSounds.skid;
            sound.OutputGroup = bikeSounds.IdleEngine?.OutputGroup;
            Particle[index] = smoke;
        }

        if (Particle[index] is { } particle)
        {
            Skid(particle, hit, rear, dt);
        }

        var up = Transform.Up;
        var axle = w.axle.LocalPosition;
        // This is the gap between the visible tyre's bottom and the ground. A wheel centre 0.35 m
        // above the contact with a 0.3 m radius gives 0.05, so the axle drops by 0.05. The wheel
        // hangs from the axle, so the next step measures only what is left.
        var lift = Vector3.Dot(w.wheel.Position - hit.Point, up) - w.collider.Radius;
        var distance = bikeWheels.setting.Distance;
        w.axle.LocalPosition = axle with { Y = Math.Clamp(axle.Y - lift, w.startPos.Y - distance, w.startPos.Y + distance) };
        _body.AngularDrag = 10f;
        grounded = true;
        if (w.marks is { } marks)
        {
            marks.Enabled = true;
        }
    }

    private void Skid(SceneObject particle, in WheelHit hit, bool rear, float dt)
    {
        var smoke = particle.GetComponent<ParticleSystem>();
        var sound = particle.GetComponent<AudioSource>();
        var sliding = speed > 1f && (brake || MathF.Abs(hit.SidewaysSlip) > 0.6f);
        // The front wheel smokes only under negative throttle. If it slides otherwise, neither
        // branch runs and its smoke and sound stay as they were.
        if (sliding && (accel < 0f || rear))
        {
            if (smoke is not null)
            {
                smoke.Emitting = true;
            }
            if (sound is not null)
            {
                if (!sound.IsPlaying)
                {
                    sound.Play();
                }

                sound.Volume = Math.Clamp(speed / 60f, 0f, 1f);
            }
        }
        else if (!sliding)
        {
            if (smoke is not null)
            {
                smoke.Emitting = false;
            }
            if (sound is not null)
            {
                sound.Volume = RideMath.Lerp(sound.Volume, 0f, dt * 10f);
            }
        }
    }

    private void InTheAir(int index, WheelComponent w)
    {
        grounded = false;
        if (w.marks is { } marks)
        {
            marks.Enabled = false;
        }

        if (Particle[index]?.GetComponent<ParticleSystem>() is { } smoke)
        {
            smoke.Emitting = false;
        }

        w.axle.LocalPosition = w.axle.LocalPosition with { Y = w.startPos.Y - bikeWheels.setting.Distance };
        // This asks the colliders themselves, so a wheelie with the rear wheel down does not count
        // as a jump. With both wheels up, each wheel's call adds the force, 20 000 N downwards per
        // step in all.
        if (!wheels[0].collider.IsGrounded && !wheels[1].collider.IsGrounded)
        {
            _body.CenterOfMass = new(0f, 0.2f, 0f);
            _body.AngularDrag = 1f;
            _body.AddForce(new(0f, -10000f, 0f));
        }
    }
}
