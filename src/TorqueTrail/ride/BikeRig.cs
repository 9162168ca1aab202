using System.Numerics;
using TorqueTrail.Content;
using TorqueTrail.Effects;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>
/// Assembles a ridable bike in a scene builder: a root with the rigid body, a box around the frame and a
/// <see cref="BikeControl"/> whose scene fields are all set, the catalogue model under it, the bike's sound sources,
/// brake light, nitro flames and tyre smoke. The controller wakes with the rest of the scene and makes its physics
/// wheels then.
/// </summary>
public static class BikeRig
{
    /// <summary>Name of the object holding the bike's sound sources.</summary>
    public const string SoundsName = "BikeSounds";

    /// <summary>
    /// Builds catalogue bike <paramref name="modelIndex"/> standing on the ground at <paramref name="groundPoint"/>
    /// facing <paramref name="rotation"/>'s forward, with <paramref name="tuning"/> (null: <see cref="BikeTuning.Default"/>)
    /// and, when <paramref name="riderIndex"/> is given, that catalogue rider seated on it.
    /// </summary>
    public static BikeControl Build(string name, int modelIndex, Vector3 groundPoint, Quaternion rotation, BikeTuning? tuning = null, int? riderIndex = null)
    {
        var t = tuning ?? BikeTuning.Default;
        var root = new SceneObject(name);
        root.Transform.Position = groundPoint + Vector3.Transform(new Vector3(0f, t.RootHeight, 0f), rotation);
        root.Transform.Rotation = rotation;
        var box = root.AddComponent<BoxCollider>();
        box.Size = t.BodySize;
        box.Center = t.BodyCenter;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = t.Mass;
        body.Drag = t.Drag;
        body.AngularDrag = t.AngularDrag;

        var model = BikeModels.Build(modelIndex, root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, -t.RootHeight, 0f);
        var parts = BikeParts.Of(model);

        var control = root.AddComponent<BikeControl>();
        control.bikeWheels.wheels.wheelFront = parts.FrontWheel;
        control.bikeWheels.wheels.wheelBack = parts.RearWheel;
        control.bikeWheels.wheels.AxleFront = parts.FrontAxle;
        control.bikeWheels.wheels.AxleBack = parts.RearAxle;
        control.bikeWheels.setting.Radius = (parts.FrontWheelRadius + parts.RearWheelRadius) * 0.5f;
        control.bikeWheels.setting.Weight = t.WheelWeight;
        control.bikeWheels.setting.Distance = t.SuspensionDistance;
        control.bikeSetting.MainBody = parts.Body;
        control.bikeSetting.bikeSteer = parts.Fork;
        control.bikeSetting.springs = t.Springs;
        control.bikeSetting.dampers = t.Dampers;
        control.bikeSetting.stiffness = t.Grip;
        control.bikeSetting.bikePower = t.Power;
        control.bikeSetting.shiftPower = t.NitroPower;
        control.bikeSetting.brakePower = t.BrakePower;

        var lamp = parts.BrakeLight.SceneObject.AddComponent<BrakeLight>();
        lamp.Shows = parts.SetBrakeLight;
        control.bikeLights.brakeLights = [lamp];

        AddSounds(control, root);
        control.bikeParticles.brakeParticlePrefab = RideEffects.WheelSmoke();
        var points = parts.NitroPoints;
        if (points.Count > 0)
        {
            control.bikeParticles.shiftParticle1 = RideEffects.NitroFlame(points[0], "NitroFlame1", Vector3.Zero, 11);
            control.bikeParticles.shiftParticle2 = RideEffects.NitroFlame(points[^1], "NitroFlame2", Vector3.Zero, 12);
        }

        if (riderIndex is { } rider)
        {
            var figure = RiderModels.Build(rider);
            parts.Mount(figure);
            control.bikeSetting.bikerMan = figure.GetComponent<RiderRig>()?.Hips;
        }

        return control;
    }

    private static void AddSounds(BikeControl control, SceneObject root)
    {
        var group = GameMixers.BikeSound(AudioSystem.Current);
        var holder = new SceneObject(SoundsName, root.Transform);
        AudioSource Source(string name, AudioClip clip, bool loop, bool playNow, float volume)
        {
            var source = new SceneObject(name, holder.Transform).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = loop;
            source.PlayOnAwake = playNow;
            source.Volume = volume;
            source.OutputGroup = group;
            return source;
        }

        var sounds = control.bikeSounds;
        sounds.IdleEngine = Source("IdleEngine", SoundBank.EngineIdle, loop: true, playNow: true, 1f);
        sounds.LowEngine = Source("LowEngine", SoundBank.EngineLow, loop: true, playNow: true, 0f);
        sounds.HighEngine = Source("HighEngine", SoundBank.EngineHigh, loop: true, playNow: true, 0f);
        sounds.lowCrash = Source("LowCrash", SoundBank.Crash, loop: false, playNow: false, 1f);
        sounds.nitro = Source("Nitro", SoundBank.Nitro, loop: true, playNow: false, 0f);
        sounds.switchGear = Source("SwitchGear", SoundBank.GearShift, loop: false, playNow: false, 0.8f);
        sounds.skid = SoundBank.Skid;
    }
}
