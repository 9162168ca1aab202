/*
 * Adds the parts that light up, show text or can be switched to a bike whose body and fork already
 * stand. Build calls BuildLamps and then BuildAccessories after BuildFront, because a fork-mounted
 * lamp hangs from the fork transform stored there. Both methods place their nodes in the bike's
 * space, draw meshes under cache keys and store the results in BikeParts for later switching. Keys
 * that start with the bike's own prefix hold shapes that depend on its design, while plain "bike/"
 * keys hold shapes common to all ten bikes, so their builders must not read the design.
 */
using System.Numerics;
using TorqueTrail.Platform;
using static TorqueTrail.Content.ModelParts;

namespace TorqueTrail.Content;

// Lamps, plate, exhaust points and the switchable extras: LED underglow, flag and police lights.
public static partial class BikeModels
{
    /// <summary>Size of the number plate in metres (width, height).</summary>
    internal static readonly Vector2 PlateSize = new(0.23f, 0.1f);

    private static void BuildLamps(BikeParts parts, SceneObject body, BikeDesign d, string key)
    {
        var (lampAt, onFork) = BikeShapes.LampPlace(d);
        // The housing is drawn with the body or the fork it sits on; this node carries the lens and the beam.
        var lamp = Node("Headlight", onFork ? parts.Fork : body.Transform, lampAt);
        // The dull lens stays drawn whether the lamp is on or off. The glowing copy under Beam
        // sits at -0.008 against -0.004, 4 mm further forward, so it covers the dull one once Beam
        // is active.
        var lens = new SceneObject("HeadlightLens", lamp.Transform);
        DrawLocal(lens, key + "lens", ModelMaterials.Paint, b =>
        {
            using (b.Place(new Vector3(0f, 0f, -0.004f)))
            {
                BikeShapes.LampLens(b, d);
            }
        });
        lens.GetComponent<MeshRenderer>()!.Material = ModelCache.Get("mat/lens-off", () => new Material("LensOff") { Color = Color.FromHex("#C9D2DA") });
        var beam = new SceneObject("Beam", lamp.Transform);
        DrawLocal(beam, key + "lens-on", ModelMaterials.Glow, b =>
        {
            using (b.Place(new Vector3(0f, 0f, -0.008f)))
            {
                BikeShapes.LampLens(b, d);
            }
        }, shadows: false);
        var cone = new SceneObject("BeamCone", beam.Transform);
        DrawLocal(cone, "bike/beam", BeamMaterial, BeamCone, shadows: false);
        // The glowing lens and the cone both hang under Beam, so this one switch hides or shows
        // them together.
        beam.SetActive(false);
        parts.Headlight = lamp.Transform;
        parts.HeadlightBeam = beam;

        var brake = Node("BrakeLight", body.Transform, BikeShapes.TailLampPoint(d));
        var brakeRenderer = DrawLocal(brake, key + "tail", ModelMaterials.Glow, b => BikeShapes.TailLens(b, d), shadows: false);
        // A fresh material for this build: brightening the shared glow material would light up
        // whatever else is drawn with it.
        brakeRenderer.Material = new Material(ModelMaterials.Glow) { Name = "BrakeLight" };
        parts.BrakeLight = brake.Transform;
        parts.BrakeLightMaterial = brakeRenderer.Material;
        parts.SetBrakeLight(0f);

        var (plateAt, tilt) = BikeShapes.PlatePlace(d);
        var plate = Node("NumberPlate", body.Transform, plateAt, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -tilt * MathX.Deg2Rad));
        // Texture and material are made anew for this build, so a changed plate text stays on one
        // bike. Index counts from 0, so the first bike reads "Plate 1".
        var text = new TextTexture(256, 112, "Offroad", $"Plate {parts.Index + 1}") { TextColor = Color.FromHex("#15171A"), Background = Color.FromHex("#F2F0E6") };
        var plateMaterial = new Material("NumberPlate");
        plateMaterial.SetTexture(Material.MainTextureName, text);
        DrawLocal(plate, "bike/plate", plateMaterial, b => b.Face(new Vector3(0f, 0f, 0.002f), new Vector3(PlateSize.X * 0.5f, 0f, 0f), new Vector3(0f, PlateSize.Y * 0.5f, 0f)), shadows: false);
        parts.NumberPlate = plate.Transform;
        parts.PlateText = text;
    }

    private static void BuildAccessories(BikeParts parts, SceneObject body, BikeDesign d, string key)
    {
        var tips = BikeShapes.ExhaustTips(d);
        parts.ExhaustPoint = Node("ExhaustPoint", body.Transform, tips[0].Position, MathX.LookRotation(tips[0].Direction, Vector3.UnitY)).Transform;
        var nitro = Node("NitroPoints", body.Transform, tips[0].Position);
        var points = new List<Transform>();
        for (var i = 0; i < tips.Count; i++)
        {
            // One point per pipe end, given in the bike's space although the parent node sits at
            // the first tip.
            points.Add(Node($"NitroPoint{i + 1}", nitro.Transform, tips[i].Position, MathX.LookRotation(tips[i].Direction, Vector3.UnitY)).Transform);
        }

        parts.NitroPoints = points;

        // The node stands at the bike's origin, so the underglow's local coordinates equal the
        // bike's.
        var led = Node("Led", body.Transform, new Vector3(0f, 0f, 0f));
        DrawLocal(led, key + "led", LedColours.Material, b => BikeShapes.Underglow(b, d), shadows: false);
        led.AddComponent<LedGlow>();
        led.SetActive(false);
        parts.Led = led;

        // Seat.X is the seat's height, not a sideways offset. For the first bike this gives
        // (-0.14, 0.88 - 0.12 = 0.76, 0.7 - 0.02 = 0.68): left of the tail, just ahead of the rear
        // axle.
        var mount = new Vector3(-0.14f, d.Seat.X - 0.12f, d.RearAxle.Z - 0.02f);
        var flag = Node("Flag", body.Transform, mount);
        DrawLocal(flag, "bike/flag-pole", ModelMaterials.Paint, BikeShapes.FlagPole);
        var cloth = new SceneObject("FlagCloth", flag.Transform);
        DrawLocal(cloth, "bike/flag-cloth", FlagDesigns.Material, BikeShapes.FlagCloth, shadows: false);
        flag.SetActive(false);
        parts.Flag = flag;

        if (d.PoliceLights)
        {
            parts.PoliceLights = PoliceLights(body, d, key);
        }
    }

    /// <summary>
    /// Builds a red lamp on the left and a blue one on the right, each as a rear beacon and a front
    /// blob. They begin dark but visible, since the flasher is disabled rather than the node
    /// hidden.
    /// </summary>
    private static SceneObject PoliceLights(SceneObject body, BikeDesign d, string key)
    {
        var lights = Node("PoliceLights", body.Transform, new Vector3(0f, 0.8f, d.RearAxle.Z - 0.02f));
        var lamps = new List<(MeshRenderer, Color)>();
        foreach (var (name, side, color) in new[] { ("RedLight", -1f, Color.FromHex("#FF2B2B")), ("BlueLight", 1f, Color.FromHex("#2B6BFF")) })
        {
            var rear = Node(name, lights.Transform, new Vector3(side * 0.25f, 0.78f, d.RearAxle.Z - 0.02f));
            var renderer = DrawLocal(rear, key + "beacon", ModelMaterials.Glow, b =>
            {
                b.Cylinder(0.035f, 0f, 0.1f, 10);
                b.Sphere(new Vector3(0f, 0.1f, 0f), 0.035f, 10, 4);
            }, shadows: false);
            var front = Node(name + "Front", rear.Transform, d.Head + new Vector3(side * 0.17f, -0.22f, -0.2f));
            var frontRenderer = DrawLocal(front, key + "beacon-front", ModelMaterials.Glow, b => b.Blob(Vector3.Zero, new Vector3(0.03f, 0.02f, 0.015f), 0.5f, 0.5f, 8, 4), shadows: false);
            // Front and rear share one material per colour, so the single entry in the flasher's
            // list drives both. Being new for this build, it leaves other bikes' lights alone.
            frontRenderer.Material = renderer.Material = new Material(ModelMaterials.Glow) { Name = name, Color = FlashingLights.Dark(color) };
            lamps.Add((renderer, color));
        }

        var flasher = lights.AddComponent<FlashingLights>();
        flasher.Lamps = lamps;
        flasher.Enabled = false;
        return lights;
    }

    private static Material BeamMaterial => ModelCache.Get("mat/beam", () => new Material("Beam")
    {
        Color = new Color(1f, 0.96f, 0.82f, 0.16f),
        Unlit = true,
        Transparent = true,
    });

    // A soft cone of light ahead of the lamp, seen from inside and out, fading to nothing at its far end.
    private static void BeamCone(ShapeBuilder b)
    {
        // Turns the lathe's +Y axis to -Z, the bike's forward, so the profile's 2.6 becomes the
        // distance ahead of the lamp.
        using var forward = b.Place(Matrix4x4.CreateRotationX(-MathF.PI * 0.5f));
        Vector2[] profile = [new(0.55f, 2.6f), new(0.07f, 0.02f)];
        Color[] fade = [Color.White.WithAlpha(0f), Color.White];
        b.Lathe(profile, 12, rowColors: fade);
        // Reversing the profile turns the faces the other way for the second side. The colours are
        // reversed with it, so the wide far ring stays the transparent one.
        b.Lathe([profile[1], profile[0]], 12, rowColors: [fade[1], fade[0]]);
    }
}
