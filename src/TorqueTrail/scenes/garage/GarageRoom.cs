/*
 * Builds the static room once, as a floor, a round stand and three walls under a single root. Each
 * piece goes through Part, which gives it its own mesh and material, and the finished root is then
 * batched.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>The garage room around the stand.</summary>
internal static class GarageRoom
{
    /// <summary>Height of the stand's top, where the shown bike's wheels rest.</summary>
    public const float StandTop = 0.12f;

    public static void Build()
    {
        var room = new SceneObject("GarageRoom");
        Part(room, "Floor", MeshFactory.Plane(30f, 30f, 1, 1, 6f), Color.FromHex("#3A3F4A"), Vector3.Zero);
        // Raised by half its height: 0.12 / 2 = 0.06 puts the base on the floor and the top at
        // StandTop.
        Part(room, "Stand", MeshFactory.Cylinder(1.6f, StandTop, 48), Color.FromHex("#22262E"), new Vector3(0f, StandTop / 2f, 0f));
        Part(room, "BackWall", MeshFactory.Box(new Vector3(30f, 8f, 0.4f)), Color.FromHex("#2B303A"), new Vector3(0f, 4f, -8f));
        Part(room, "LeftWall", MeshFactory.Box(new Vector3(0.4f, 8f, 30f)), Color.FromHex("#262A33"), new Vector3(-9f, 4f, 0f));
        Part(room, "RightWall", MeshFactory.Box(new Vector3(0.4f, 8f, 30f)), Color.FromHex("#262A33"), new Vector3(9f, 4f, 0f));
        // Has to come last, so that all five parts are already under the room.
        StaticBatch.Combine(room);
    }

    private static void Part(SceneObject room, string name, Mesh mesh, Color color, Vector3 position)
    {
        var part = new SceneObject(name, room.Transform);
        part.Transform.LocalPosition = position;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name) { Color = color };
    }
}
