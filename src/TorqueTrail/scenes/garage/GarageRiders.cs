using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>The garage's rider models, one per catalogue rider.</summary>
internal static class GarageRiders
{
    public const int Count = 5;

    public static SceneObject Build(int index, Transform parent)
    {
        var rider = new SceneObject("Biker" + (index + 1), parent);
        var body = new SceneObject("Body", rider.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.95f, 0f);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Capsule(0.28f, 1.7f);
        // The divisor 4 is Count - 1: index 0 is red, 2 halfway (0.5), 4 green.
        renderer.Material = new Material("Rider" + index) { Color = Color.Lerp(Color.FromHex("#E5484D"), Color.FromHex("#3CCB7F"), index / 4f) };
        return rider;
    }
}
