using System.Numerics;
using TorqueTrail.Platform;
using static TorqueTrail.Content.ModelParts;

namespace TorqueTrail.Content;

/// <summary>
/// The garage interior of the menu scene: a 14 × 13 m workshop, 4.5 m high, centred on the origin, with the bike
/// stand (a turntable) at the origin. The camera can orbit the stand within about 5.5 m. Static scenery is merged
/// into a handful of meshes, so the whole room draws in a few calls.
/// </summary>
public static partial class GarageModels
{
    /// <summary>Height of the stand's top in metres: a bike or rider stands at (0, StandTop, 0).</summary>
    public const float StandTop = 0.142f;

    /// <summary>Radius of the stand's top in metres.</summary>
    public const float StandRadius = 1.5f;

    /// <summary>The way the sunlight travels: in through the windows high on the left wall, down towards the stand.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.62f, -0.7f, -0.34f));

    private static readonly float[] _windows = [-3.2f, 0f, 3.2f];

    /// <summary>
    /// Builds the room under <paramref name="parent"/> (null: a scene root) as "Garage", with the stand as "Stand".
    /// Returns the room's root. Lights are separate: see <see cref="CreateLighting"/>.
    /// </summary>
    public static SceneObject Build(Transform? parent = null)
    {
        var root = new SceneObject("Garage");
        var shell = new SceneObject("Room", root.Transform);
        DrawLocal(shell, "garage/floor", GarageTextures.Floor, GarageShell.Floor, shadows: false);
        // The room's shell casts no shadows: its walls would shut out the sun that comes in at the windows.
        Layer(shell, "Ceiling", "garage/ceiling", ModelMaterials.Paint, GarageShell.Ceiling, shadows: false);
        Layer(shell, "LowerWalls", "garage/panels", GarageTextures.Panels, b => GarageShell.WallBand(b, 0f, GarageShell.Dado, Color.FromHex("#3E4550"), Color.FromHex("#4E5663")), shadows: false);
        Layer(shell, "UpperWalls", "garage/blocks", GarageTextures.Blocks, b => GarageShell.WallBand(b, GarageShell.Dado, GarageShell.Height, Color.FromHex("#5E6776"), Color.FromHex("#2C3039")), shadows: false);
        Layer(shell, "Trim", "garage/trim", ModelMaterials.Paint, b =>
        {
            GarageShell.Trim(b);
            GarageShell.FloorMarkings(b, StandRadius);
            GarageShell.WindowFrames(b, _windows, 2.1f, 3.7f, 1.9f);
            for (var x = -4f; x <= 4f; x += 4f)
            {
                GarageShell.CeilingLamp(b, new Vector3(x, 3.9f, 0f), 2.4f, glow: false);
            }

            // The shutter's frame and the pegboard's batten on the right wall.
            b.Color = Color.FromHex("#2A2D33");
            b.Box(new Vector3(-2.3f, 3.32f, -GarageShell.HalfDepth + 0.06f), new Vector3(3.5f, 0.25f, 0.12f));
            foreach (var x in new[] { -4.0f, -0.6f })
            {
                b.Box(new Vector3(x, 1.6f, -GarageShell.HalfDepth + 0.05f), new Vector3(0.12f, 3.2f, 0.1f));
            }

            b.Color = Color.White;
        }, shadows: false);
        Layer(shell, "Lights", "garage/glow", ModelMaterials.Glow, GlowingFittings, shadows: false);
        Layer(shell, "Shutter", "garage/shutter", GarageTextures.Shutter, b =>
        {
            using (b.With(Color.FromHex("#9AA1A9")))
            {
                b.Face(new Vector3(-2.3f, 1.6f, -GarageShell.HalfDepth + 0.03f), new Vector3(1.6f, 0f, 0f), new Vector3(0f, 1.6f, 0f));
            }
        }, shadows: false);

        Props(root);
        Sign(shell);
        var stand = Node("Stand", root.Transform, Vector3.Zero);
        DrawLocal(stand, "garage/stand", ModelMaterials.Paint, b => GarageShell.Stand(b, StandRadius, StandTop));
        Layer(stand, "StandTop", "garage/stand-top", GarageTextures.TreadPlate, b => GarageShell.StandTop(b, StandRadius, StandTop));
        Layer(stand, "StandRing", "garage/stand-ring", ModelMaterials.Glow, b => GarageShell.StandRing(b, StandRadius, StandTop), shadows: false);
        StaticBatch.Combine(root, cellSize: 7f);
        if (parent is not null)
        {
            root.Transform.SetParent(parent);
        }

        return root;
    }

    /// <summary>
    /// Lights the garage: a "GarageSun" light under <paramref name="parent"/> shining in through the windows (see
    /// <see cref="ConfigureSun"/>), a cool ambient fill from the ceiling lamps, no fog, and a dark sky. Returns the light.
    /// </summary>
    public static Light CreateLighting(Transform? parent = null)
    {
        var sun = new SceneObject("GarageSun", parent);
        var light = sun.AddComponent<Light>();
        ConfigureSun(light);
        RenderSettings.AmbientColor = Color.FromHex("#5E6675");
        RenderSettings.AmbientIntensity = 1f;
        RenderSettings.Fog = false;
        RenderSettings.Skybox = ModelCache.Get("mat/garage-sky", () => new SkyMaterial("GarageSky")
        {
            TopColor = Color.FromHex("#10131A"),
            HorizonColor = Color.FromHex("#1C2230"),
            BottomColor = Color.FromHex("#0B0D12"),
            SunSize = 0f,
        });
        RenderSettings.Sun = light;
        return light;
    }

    /// <summary>Turns an existing light into the garage's sun: direction, warm colour, strength and soft shadows.</summary>
    public static void ConfigureSun(Light light)
    {
        ArgumentNullException.ThrowIfNull(light);
        light.Transform.Rotation = MathX.LookRotation(SunDirection, Vector3.UnitY);
        light.Color = Color.FromHex("#FFF1DA");
        light.Intensity = 0.95f;
        light.ShadowStrength = 0.55f;
    }

    // The workshop's name over the shutter, lit from within.
    private static void Sign(SceneObject shell)
    {
        var sign = Node("Sign", shell.Transform, new Vector3(-2.3f, 3.75f, -GarageShell.HalfDepth + 0.07f));
        var text = ModelCache.Get("garage/sign-text", () => new TextTexture(512, 96, "TORQUE TRAIL MOTO WORKS", "GarageSign")
        {
            TextColor = Color.FromHex("#FFF4E8"),
            Background = Color.FromHex("#E2661A"),
            FontSize = 56f,
        });
        var material = ModelCache.Get("mat/garage-sign", () =>
        {
            var m = new Material("GarageSign") { Unlit = true };
            m.SetTexture(Material.MainTextureName, text);
            return m;
        });
        DrawLocal(sign, "garage/sign", material, b => b.Face(Vector3.Zero, new Vector3(1.7f, 0f, 0f), new Vector3(0f, 0.32f, 0f)), shadows: false);
    }

    private static void GlowingFittings(ShapeBuilder b)
    {
        GarageShell.WindowPanes(b, _windows, 2.12f, 3.68f, 1.86f);
        for (var x = -4f; x <= 4f; x += 4f)
        {
            GarageShell.CeilingLamp(b, new Vector3(x, 3.9f, 0f), 2.4f, glow: true);
        }

        var back = -GarageShell.HalfDepth + 0.08f;
        var orange = Color.FromHex("#FF7A1A");
        var teal = Color.FromHex("#2EC4B6");
        GarageShell.Neon(b, orange, 0.02f, new Vector3(-6.6f, 4.0f, back), new Vector3(6.6f, 4.0f, back));
        GarageShell.Neon(b, teal, 0.02f, new Vector3(-6.85f, 0.3f, back + 0.1f), new Vector3(-6.85f, 3.9f, back + 0.1f));
        GarageShell.Neon(b, teal, 0.02f, new Vector3(6.85f, 0.3f, back + 0.1f), new Vector3(6.85f, 3.9f, back + 0.1f));
        // The workshop's sign: a wheel with a lightning bolt through it.
        var sign = new Vector3(2.2f, 2.7f, back);
        var ring = new Vector3[25];
        for (var i = 0; i < ring.Length; i++)
        {
            var a = 2f * MathF.PI * i / (ring.Length - 1);
            ring[i] = sign + new Vector3(MathF.Cos(a) * 0.7f, MathF.Sin(a) * 0.7f, 0f);
        }

        GarageShell.Neon(b, teal, 0.028f, ring);
        GarageShell.Neon(b, orange, 0.028f, sign + new Vector3(0.18f, 0.62f, 0.04f), sign + new Vector3(-0.2f, 0.02f, 0.04f), sign + new Vector3(0.12f, 0.06f, 0.04f), sign + new Vector3(-0.16f, -0.6f, 0.04f));
    }
}
