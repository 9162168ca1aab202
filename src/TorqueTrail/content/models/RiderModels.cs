using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// The five catalogue riders as stylised low-poly figures with a jointed tree for animation. From the root
/// "Biker1".."Biker5" (carrying <see cref="RiderRig"/>): "Hips" → "Spine" → "Chest" → "Neck" → "Head" (→ "Hair",
/// "Helmet"), "Chest" → "LeftUpperArm" → "LeftForearm" → "LeftHand" (and "Right…"), "Hips" → "LeftThigh" →
/// "LeftShin" → "LeftFoot" (and "Right…"). Each joint's mesh hangs along its local -Y (the spine rises along +Y).
/// A new rider sits in riding pose on a bike at the same origin (the first catalogue bike's seat, grips and pegs);
/// the helmet starts hidden.
/// </summary>
public static class RiderModels
{
    /// <summary>Number of riders, as in the catalogue.</summary>
    public const int Count = 5;

    internal const float HipX = 0.095f;
    internal const float HipY = -0.03f;
    internal const float HipsToSpine = 0.1f;
    internal const float SpineToChest = 0.19f;
    internal const float ChestToNeck = 0.24f;
    internal const float NeckToHead = 0.09f;
    internal const float ShoulderX = 0.19f;
    internal const float ShoulderY = 0.19f;
    internal const float UpperArm = 0.29f;
    internal const float Forearm = 0.27f;
    internal const float Thigh = 0.44f;
    internal const float Shin = 0.43f;

    /// <summary>Builds rider <paramref name="index"/> (0..4, catalogue order) under <paramref name="parent"/> (null: a scene root).</summary>
    public static SceneObject Build(int index, Transform? parent = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        var o = RiderOutfits.All[index];
        var key = $"rider{index + 1}/";
        var root = new SceneObject($"Biker{index + 1}");
        var rig = root.AddComponent<RiderRig>();

        var hips = Joint("Hips", root.Transform, Vector3.Zero, key, b => RiderShapes.Pelvis(b, o));
        var spine = Joint("Spine", hips, new Vector3(0f, HipsToSpine, 0f), key, b => RiderShapes.Abdomen(b, o));
        var chest = Joint("Chest", spine, new Vector3(0f, SpineToChest, 0f), key, b => RiderShapes.Chest(b, o));
        var neck = Joint("Neck", chest, new Vector3(0f, ChestToNeck, 0f), key, b => RiderShapes.Neck(b, o));
        var head = Joint("Head", neck, new Vector3(0f, NeckToHead, 0f), key, b => RiderShapes.Head(b, o));
        var hair = Joint(o.HeadWear == HeadWear.Cap ? "Cap" : "Hair", head, Vector3.Zero, key, b => RiderShapes.Hair(b, o));
        var helmet = Joint("Helmet", head, Vector3.Zero, key, b => RiderShapes.Helmet(b, o), material: ModelMaterials.Paint);
        helmet.SceneObject.SetActive(false);
        (rig.Hips, rig.Spine, rig.Chest, rig.Neck, rig.Head, rig.Helmet, rig.Hair) = (hips, spine, chest, neck, head, helmet.SceneObject, hair.SceneObject);

        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "Left" : "Right";
            var upper = Joint(name + "UpperArm", chest, new Vector3(side * ShoulderX, ShoulderY, 0f), key, b => RiderShapes.UpperArm(b, o), "arm");
            var fore = Joint(name + "Forearm", upper, new Vector3(0f, -UpperArm, 0f), key, b => RiderShapes.Forearm(b, o), "forearm");
            var hand = Joint(name + "Hand", fore, new Vector3(0f, -Forearm, 0f), key, b => RiderShapes.Hand(b, o, side));
            var thigh = Joint(name + "Thigh", hips, new Vector3(side * HipX, HipY, 0f), key, b => RiderShapes.Thigh(b, o), "thigh");
            var shin = Joint(name + "Shin", thigh, new Vector3(0f, -Thigh, 0f), key, b => RiderShapes.Shin(b, o), "shin");
            var foot = Joint(name + "Foot", shin, new Vector3(0f, -Shin, 0f), key, b => RiderShapes.Foot(b, o), "foot");
            var limbs = new RiderRig.Limbs(upper, fore, hand, thigh, shin, foot);
            if (side < 0)
            {
                rig.Left = limbs;
            }
            else
            {
                rig.Right = limbs;
            }
        }

        rig.SitOn(BikeDesigns.All[0]);
        if (parent is not null)
        {
            root.Transform.SetParent(parent);
        }

        return root;
    }

    // A joint at a position relative to its parent, drawing its cached piece; pieces the same on both sides share a mesh.
    private static Transform Joint(string name, Transform parent, Vector3 local, string key, Action<ShapeBuilder> shape, string? shared = null, Material? material = null)
    {
        var joint = new SceneObject(name, parent);
        joint.Transform.LocalPosition = local;
        ModelParts.DrawLocal(joint, key + (shared ?? name), material ?? ModelMaterials.Matte, shape);
        return joint.Transform;
    }
}
