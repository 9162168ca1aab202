using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// The rider's body pieces, each in its joint's own space at rest: limbs hang along -Y from the joint, the spine
/// rises along +Y, the face looks along -Z and the rider's right is +X. Sizes in metres.
/// </summary>
internal static class RiderShapes
{
    private static readonly Color _dark = Color.FromHex("#16171A");

    public static void Pelvis(ShapeBuilder b, RiderOutfit o)
    {
        using (b.With(o.Trousers))
        {
            b.Blob(new Vector3(0f, -0.01f, 0f), new Vector3(0.165f, 0.1f, 0.12f), 0.7f, 0.8f, 10, 5);
        }

        using (b.With(_dark))
        {
            b.Blob(new Vector3(0f, 0.07f, 0f), new Vector3(0.158f, 0.026f, 0.114f), 0.5f, 0.8f, 10, 3);
        }
    }

    public static void Abdomen(ShapeBuilder b, RiderOutfit o)
    {
        using var paint = b.With(o.Jacket);
        b.Blob(new Vector3(0f, 0.09f, 0f), new Vector3(0.15f, 0.12f, 0.105f), 0.7f, 0.8f, 10, 5);
    }

    public static void Chest(ShapeBuilder b, RiderOutfit o)
    {
        // The stripe shows only where its band pokes out of the jacket, so a coarser grid of either moves the patch
        // on the rider's back, which the chase camera looks straight at: the torso stays whole.
        using var whole = b.Full();
        using (b.With(o.Jacket))
        {
            b.Blob(new Vector3(0f, 0.1f, 0f), new Vector3(0.19f, 0.16f, 0.12f), 0.6f, 0.8f, 12, 7);
            foreach (var side in new[] { -1f, 1f })
            {
                // Half sunk into the chest and the upper arm: a coarse ball is enough.
                b.Sphere(new Vector3(side * RiderModels.ShoulderX, RiderModels.ShoulderY, 0f), 0.064f, 8, 4);
            }
        }

        using (b.With(o.Stripe))
        {
            b.Blob(new Vector3(0f, 0.12f, 0f), new Vector3(0.2f, 0.036f, 0.13f), 0.6f, 0.8f, 12, 3);
            b.Blob(new Vector3(0f, 0.25f, 0.005f), new Vector3(0.07f, 0.03f, 0.065f), 0.8f, 0.8f, 10, 3);
        }
    }

    public static void Neck(ShapeBuilder b, RiderOutfit o)
    {
        using var paint = b.With(o.Skin);
        // Both ends are buried in the collar and the head.
        b.Tube(Vector3.Zero, new Vector3(0f, 0.1f, 0f), 0.048f, 0.045f, 8, caps: false);
    }

    public static void Head(ShapeBuilder b, RiderOutfit o)
    {
        using (b.With(o.Skin))
        {
            b.Blob(new Vector3(0f, 0.1f, 0.005f), new Vector3(0.09f, 0.115f, 0.105f), 0.9f, 0.9f, 12, 7);
            b.Blob(new Vector3(0f, 0.088f, -0.1f), new Vector3(0.016f, 0.026f, 0.022f), 1f, 1f, 6, 3);
            foreach (var side in new[] { -1f, 1f })
            {
                b.Blob(new Vector3(side * 0.09f, 0.095f, 0.01f), new Vector3(0.014f, 0.028f, 0.02f), 1f, 1f, 6, 3);
            }
        }

        using (b.With(_dark))
        {
            foreach (var side in new[] { -1f, 1f })
            {
                b.Sphere(new Vector3(side * 0.034f, 0.115f, -0.09f), 0.012f, 4, 3);
            }

            b.Box(new Vector3(0f, 0.045f, -0.098f), new Vector3(0.035f, 0.007f, 0.01f));
        }
    }

    public static void Hair(ShapeBuilder b, RiderOutfit o)
    {
        using var paint = b.With(o.HeadWear == HeadWear.Cap ? o.Stripe : o.Hair);
        switch (o.HeadWear)
        {
            case HeadWear.Cap:
                b.Blob(new Vector3(0f, 0.15f, 0.01f), new Vector3(0.1f, 0.075f, 0.11f), 0.9f, 0.9f, 12, 5);
                // Worn backwards: the peak points over the neck.
                b.Blob(new Vector3(0f, 0.13f, 0.12f), new Vector3(0.07f, 0.01f, 0.06f), 0.6f, 0.7f, 10, 3);
                break;
            case HeadWear.Crop:
                b.Blob(new Vector3(0f, 0.142f, 0.018f), new Vector3(0.094f, 0.082f, 0.102f), 0.9f, 0.9f, 12, 5);
                break;
            default:
                b.Blob(new Vector3(0f, 0.145f, 0.022f), new Vector3(0.099f, 0.09f, 0.11f), 0.8f, 0.9f, 12, 6);
                if (o.HeadWear == HeadWear.Ponytail)
                {
                    b.Blob(new Vector3(0f, 0.02f, 0.118f), new Vector3(0.03f, 0.085f, 0.03f), 1f, 1f, 8, 5);
                }

                break;
        }
    }

    public static void Helmet(ShapeBuilder b, RiderOutfit o)
    {
        using (b.With(o.Helmet))
        {
            b.Blob(new Vector3(0f, 0.105f, 0.005f), new Vector3(0.142f, 0.15f, 0.158f), 0.85f, 0.9f, 14, 8);
            if (o.TallBoots)
            {
                // A motocross helmet's peak.
                b.Blob(new Vector3(0f, 0.205f, -0.14f), new Vector3(0.1f, 0.012f, 0.07f), 0.6f, 0.7f, 10, 3);
            }
        }

        using (b.With(o.HelmetStripe))
        {
            b.Blob(new Vector3(0f, 0.108f, 0.005f), new Vector3(0.035f, 0.152f, 0.16f), 0.85f, 0.9f, 10, 7);
        }

        using (b.With(Color.FromHex("#1C2430")))
        {
            b.Blob(new Vector3(0f, 0.115f, -0.118f), new Vector3(0.105f, 0.045f, 0.05f), 0.7f, 0.8f, 12, 4);
        }
    }

    public static void UpperArm(ShapeBuilder b, RiderOutfit o)
    {
        using var paint = b.With(o.Jacket);
        // The ends sit inside the shoulder and the elbow.
        b.Tube(Vector3.Zero, new Vector3(0f, -RiderModels.UpperArm, 0f), 0.055f, 0.046f, 8, caps: false);
        b.Sphere(new Vector3(0f, -RiderModels.UpperArm, 0f), 0.047f, 8, 4);
    }

    public static void Forearm(ShapeBuilder b, RiderOutfit o)
    {
        using (b.With(o.Jacket))
        {
            // From inside the elbow to inside the glove's cuff.
            b.Tube(Vector3.Zero, new Vector3(0f, -RiderModels.Forearm + 0.05f, 0f), 0.046f, 0.039f, 8, caps: false);
        }

        using (b.With(o.Gloves))
        {
            b.Tube(new Vector3(0f, -RiderModels.Forearm + 0.08f, 0f), new Vector3(0f, -RiderModels.Forearm, 0f), 0.046f, 0.04f, 8);
        }
    }

    /// <summary>A gloved fist closed round a bar along local X, 6 cm from the wrist; the thumb on the inner side.</summary>
    public static void Hand(ShapeBuilder b, RiderOutfit o, float side)
    {
        using var paint = b.With(o.Gloves);
        b.Blob(new Vector3(0f, -BikeModels.WristToGrip, -0.004f), new Vector3(0.044f, 0.055f, 0.036f), 0.55f, 0.7f, 8, 4);
        b.Blob(new Vector3(-side * 0.036f, -0.045f, -0.022f), new Vector3(0.015f, 0.032f, 0.016f), 1f, 1f, 5, 3);
    }

    public static void Thigh(ShapeBuilder b, RiderOutfit o)
    {
        using (b.With(o.Trousers))
        {
            // The hip ball and the knee pad hide the tube's ends; the ball itself is half inside the pelvis.
            b.Tube(Vector3.Zero, new Vector3(0f, -RiderModels.Thigh, 0f), 0.078f, 0.06f, 10, caps: false);
            b.Sphere(Vector3.Zero, 0.078f, 8, 4);
        }

        using (b.With(o.Stripe))
        {
            b.Blob(new Vector3(0f, -RiderModels.Thigh, -0.025f), new Vector3(0.055f, 0.065f, 0.045f), 0.8f, 0.8f, 8, 4);
        }
    }

    public static void Shin(ShapeBuilder b, RiderOutfit o)
    {
        using (b.With(o.Trousers))
        {
            // Its ends are inside the knee pad and the boot.
            b.Tube(Vector3.Zero, new Vector3(0f, -RiderModels.Shin, 0f), 0.056f, 0.046f, 8, caps: false);
        }

        using (b.With(o.Boots))
        {
            var top = o.TallBoots ? -0.12f : -0.3f;
            b.Tube(new Vector3(0f, top, 0f), new Vector3(0f, -RiderModels.Shin - 0.01f, 0f), 0.064f, 0.056f, 8);
        }
    }

    /// <summary>A boot about the ankle: toes forward (-Z), the sole 8 cm below the ankle.</summary>
    public static void Foot(ShapeBuilder b, RiderOutfit o)
    {
        using (b.With(o.Boots))
        {
            b.Pillow([new(0.06f, 0.05f), new(0.065f, -0.068f), new(-0.18f, -0.068f), new(-0.2f, -0.035f), new(-0.09f, -0.005f), new(-0.035f, 0.05f)], 0.05f, 0.022f, smoothing: 1);
        }

        using (b.With(_dark))
        {
            b.Box(new Vector3(0f, -0.075f, -0.06f), new Vector3(0.1f, 0.016f, 0.27f));
        }
    }
}
