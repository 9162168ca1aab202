/*
 * Assembles each garage bike from simple meshes. Build sets the same body, wheels and plate for
 * every index, which changes only the name and the paint, and Part attaches each piece to the
 * bike's root.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>The garage's bike models, one per catalogue bike, each with a number plate.</summary>
internal static class GarageBikes
{
    /// <summary>
    /// Tied to the 9 in the paint blend, which is Count - 1.
    /// </summary>
    public const int Count = 10;

    /// <summary>
    /// Expects an index from 0 to 9: 0 gives pure orange, 9 pure teal, and 3 a third of the way
    /// between. The plate texture goes out to the caller, which can then change what the plate
    /// shows.
    /// </summary>
    public static SceneObject Build(int index, Transform parent, out TextTexture plate)
    {
        var bike = new SceneObject("Bike" + (index + 1), parent);
        var paint = Color.Lerp(Color.FromHex("#FF7A1A"), Color.FromHex("#2EC4B6"), index / 9f);
        Part(bike, "Body", MeshFactory.Box(new Vector3(0.35f, 0.45f, 1.5f)), paint, new Vector3(0f, 0.75f, 0f));
        Part(bike, "FrontWheel", MeshFactory.Cylinder(0.33f, 0.14f, 24), Color.FromHex("#1A1C20"), new Vector3(0f, 0.33f, -0.75f), new Vector3(0f, 0f, 90f));
        Part(bike, "RearWheel", MeshFactory.Cylinder(0.33f, 0.16f, 24), Color.FromHex("#1A1C20"), new Vector3(0f, 0.33f, 0.75f), new Vector3(0f, 0f, 90f));
        plate = new TextTexture(256, 96, "Offroad") { TextColor = Color.Black, Background = Color.FromHex("#F2F4F8") };
        // At z 0.95 it stands behind the body, which ends at 0.75.
        var plateObject = Part(bike, "NumberPlate", MeshFactory.Box(new Vector3(0.26f, 0.1f, 0.01f)), Color.White, new Vector3(0f, 0.72f, 0.95f));
        plateObject.GetComponent<MeshRenderer>()!.Material!.SetTexture("_MainTex", plate);
        return bike;
    }

    /// <summary>
    /// Each part gets its own material, so recolouring one leaves the others alone.
    /// </summary>
    private static SceneObject Part(SceneObject bike, string name, Mesh mesh, Color color, Vector3 position, Vector3? euler = null)
    {
        var part = new SceneObject(name, bike.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler ?? Vector3.Zero;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name) { Color = color };
        return part;
    }
}
