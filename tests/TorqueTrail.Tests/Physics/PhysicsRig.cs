using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Physics;

/// <summary>A headless engine for physics scenarios, and builders for the bodies they use.</summary>
internal sealed class PhysicsRig : IDisposable
{
    public PhysicsRig()
    {
        Engine = new Engine();
        Host = new HeadlessHost(Engine);
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public PhysicsWorld World => PhysicsWorld.Of(Engine);

    /// <summary>Runs 60 frames a second for <paramref name="seconds"/> of game time (50 fixed steps a second).</summary>
    public void Seconds(double seconds) => Host.Advance(seconds);

    /// <summary>Runs exactly <paramref name="steps"/> fixed steps, one frame each.</summary>
    public void Steps(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            Engine.RunFrame(0.02);
        }
    }

    public void Dispose() => Engine.Dispose();

    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A 40 m square floor whose top is at height 0.</summary>
    public static BoxCollider Floor() => StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    public static Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public static Rigidbody Ball(string name, Vector3 position, float radius, float mass = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// A square heightfield of <paramref name="cells"/> × <paramref name="cells"/> cells centred on the origin, two
    /// triangles a cell, faces up (counter-clockwise seen from above).
    /// </summary>
    public static MeshCollider Terrain(int cells, float cellSize, Func<float, float, float> height, bool facesDown = false)
    {
        var side = cells + 1;
        var half = cells * cellSize * 0.5f;
        var vertices = new Vector3[side * side];
        for (var z = 0; z < side; z++)
        {
            for (var x = 0; x < side; x++)
            {
                var px = (x * cellSize) - half;
                var pz = (z * cellSize) - half;
                vertices[(z * side) + x] = new Vector3(px, height(px, pz), pz);
            }
        }

        var indices = new List<int>(cells * cells * 6);
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                int a = (z * side) + x, b = a + 1, c = a + side, d = c + 1;
                if (facesDown)
                {
                    indices.AddRange([a, b, c, b, d, c]);
                }
                else
                {
                    indices.AddRange([a, c, b, b, c, d]);
                }
            }
        }

        var mesh = new SceneObject("Terrain").AddComponent<MeshCollider>();
        mesh.SetMesh(vertices, indices.ToArray());
        return mesh;
    }

    /// <summary>
    /// A two-wheeler: a 0.6 × 0.4 × 2 m box body with its roll frozen, front wheel 0.7 m ahead (−Z) and rear wheel
    /// 0.7 m behind, both mounted 0.2 m below the body's centre: radius 0.3 m, travel 0.2 m, spring 35 000 N/m.
    /// </summary>
    public static TestVehicle Vehicle(Vector3 position, float mass = 200f, Quaternion? rotation = null)
    {
        var root = new SceneObject("Vehicle");
        root.Transform.Position = position;
        root.Transform.Rotation = rotation ?? Quaternion.Identity;
        root.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 2f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.FreezeRotationZ = true;
        return new TestVehicle(body, Wheel(root, "Front", -0.7f), Wheel(root, "Rear", 0.7f));
    }

    private static WheelCollider Wheel(SceneObject vehicle, string name, float z)
    {
        var obj = new SceneObject(name + "WheelCollider", vehicle.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, -0.2f, z);
        var wheel = obj.AddComponent<WheelCollider>();
        wheel.Radius = 0.3f;
        wheel.SuspensionDistance = 0.2f;
        wheel.Spring = 35000f;
        wheel.Damper = 4000f;
        wheel.Mass = 20f;
        return wheel;
    }
}

internal sealed record TestVehicle(Rigidbody Body, WheelCollider Front, WheelCollider Rear)
{
    /// <summary>Height of the body's origin above flat ground at which the springs carry the weight: wheel radius,
    /// the extension left at that load, and the 0.2 m mount offset.</summary>
    public static float RideHeight(float mass, float gravity = 9.81f) =>
        0.3f + (0.2f - ((0.5f * 0.2f) + (mass * gravity / 2f / 35000f))) + 0.2f;

    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Body.Transform.Forward);

    public void Brake(float torque)
    {
        Front.BrakeTorque = torque;
        Rear.BrakeTorque = torque;
    }
}
