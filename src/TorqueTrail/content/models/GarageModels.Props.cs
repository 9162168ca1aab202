/*
 * Furnishes the garage: it hangs the cabinets, bench, shelving, tyres, drums, cones and banners
 * under one "Props" object. Places are mostly measured inward from the walls with GarageShell's
 * half sizes, and the shapes come from GarageProps and GarageShell. Build calls this before
 * StaticBatch.Combine, so what is added here is already in the tree when the static scenery is
 * merged.
 */
using System.Numerics;
using TorqueTrail.Platform;
using static TorqueTrail.Content.ModelParts;

namespace TorqueTrail.Content;

// Where the props stand in the room.
public static partial class GarageModels
{
    private static void Props(SceneObject root)
    {
        var props = new SceneObject("Props", root.Transform);
        var back = -GarageShell.HalfDepth;
        var right = GarageShell.HalfWidth;
        var left = -GarageShell.HalfWidth;

        // The key names the shape: both cabinets pass the same key and shape, while shapes that
        // differ get their own (tyres4 and tyres3, drum0 to drum2). Keep that pairing when adding
        // a prop. At 0.48 deep, a centre 0.3 from the wall leaves a 0.06 gap behind.
        Prop(props, "ToolCabinet", new Vector3(4.6f, 0f, back + 0.3f), 0f, "garage/cabinet", GarageProps.ToolCabinet);
        Prop(props, "ToolCabinet2", new Vector3(5.4f, 0f, back + 0.3f), 0f, "garage/cabinet", GarageProps.ToolCabinet);

        // The bench along the right wall, facing into the room, with the pegboard above it.
        var bench = Prop(props, "Workbench", new Vector3(right - 0.4f, 0f, -0.6f), -90f, "garage/bench", GarageProps.Workbench);
        // The top needs its own layer because its material differs; its shape is in the bench's
        // coordinates, so it must hang on the bench node.
        LayerLocal(bench, "BenchTop", "garage/bench-top", GarageTextures.Wood, GarageProps.BenchTop);
        var board = Node("Pegboard", props.Transform, new Vector3(right - 0.03f, 1.75f, -0.6f), Turn(-90f));
        DrawLocal(board, "garage/pegboard", GarageTextures.Pegboard, b => b.Face(Vector3.Zero, new Vector3(1.1f, 0f, 0f), new Vector3(0f, 0.45f, 0f)));
        LayerLocal(board, "HungTools", "garage/tools", ModelMaterials.Paint, GarageProps.HungTools);

        Prop(props, "Shelving", new Vector3(left + 0.3f, 0f, -4.9f), 90f, "garage/shelving", GarageShell.Shelving);
        Prop(props, "Shelving2", new Vector3(2.2f, 0f, GarageShell.HalfDepth - 0.3f), 180f, "garage/shelving", GarageShell.Shelving);

        Prop(props, "TyreStack", new Vector3(left + 0.55f, 0f, 1.6f), 0f, "garage/tyres4", b => GarageProps.TyreStack(b, 4), material: ModelMaterials.Rubber);
        Prop(props, "TyreStack2", new Vector3(left + 1.25f, 0f, 2.1f), 25f, "garage/tyres3", b => GarageProps.TyreStack(b, 3), material: ModelMaterials.Rubber);
        // 1.35 radians is about 77 degrees, so the flat tyre ends up nearly upright, its centre
        // about one radius above the floor.
        var leaning = Node("LeaningTyre", props.Transform, new Vector3(left + 0.2f, 0.33f, 2.9f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.35f));
        DrawLocal(leaning, "garage/tyre", ModelMaterials.Rubber, GarageProps.Tyre);

        Color[] drums = [Color.FromHex("#1F5FBF"), Color.FromHex("#C8242B"), Color.FromHex("#E1B12C")];
        (float X, float Z)[] drumPlaces = [(right - 0.45f, back + 0.5f), (right - 1.05f, back + 0.45f), (right - 0.5f, back + 1.1f)];
        for (var i = 0; i < drums.Length; i++)
        {
            // A copy made inside the loop gives each drum's lambda its own colour; capturing i
            // would share one changing variable. drumPlaces is read by the same index, so it needs
            // an entry for each colour.
            var color = drums[i];
            Prop(props, $"OilDrum{i + 1}", new Vector3(drumPlaces[i].X, 0f, drumPlaces[i].Z), i * 40f, $"garage/drum{i}", b => GarageProps.Drum(b, color));
        }

        for (var i = 0; i < 3; i++)
        {
            Prop(props, $"Cone{i + 1}", new Vector3(-4.3f + (i * 0.45f), 0f, back + 0.9f + ((i % 2) * 0.3f)), i * 20f, "garage/cone", GarageProps.Cone);
        }

        // Banners with three of the flag designs on the right and front walls.
        (Vector3 At, float Turn, int Design)[] banners = [(new(right - 0.05f, 3.1f, 2.6f), -90f, 0), (new(right - 0.05f, 3.1f, -3.6f), -90f, 2), (new(-2.8f, 3.0f, GarageShell.HalfDepth - 0.05f), 180f, 6)];
        foreach (var (at, turn, design) in banners)
        {
            // Designs 0, 2 and 6 give Banner1, Banner3 and Banner7, numbered from one like the
            // flag textures.
            var banner = Node($"Banner{design + 1}", props.Transform, at, Turn(turn));
            // Face takes half extents, so the cloth is 1.8 by 1.2, the 3:2 shape of the flag
            // designs.
            DrawLocal(banner, "garage/banner", GarageTextures.Banner(design), b => b.Face(Vector3.Zero, new Vector3(0.9f, 0f, 0f), new Vector3(0f, 0.6f, 0f)), shadows: false);
            LayerLocal(banner, "Rod", "garage/banner-rod", ModelMaterials.Paint, b =>
            {
                b.Color = Color.FromHex("#2A2D33");
                b.Tube(new Vector3(-1f, 0.63f, 0.02f), new Vector3(1f, 0.63f, 0.02f), 0.015f, 0.015f, 6);
            });
        }
    }

    // A prop standing at `at`, turned `turn` degrees about the vertical (0: its front faces +Z).
    private static SceneObject Prop(SceneObject props, string name, Vector3 at, float turn, string key, Action<ShapeBuilder> shape, Material? material = null)
    {
        var node = Node(name, props.Transform, at, Turn(turn));
        DrawLocal(node, key, material ?? ModelMaterials.Paint, shape);
        return node;
    }

    /// <summary>
    /// A positive turn carries the front from +Z towards +X: 90 suits the left wall, -90 the right
    /// and 180 the front wall.
    /// </summary>
    private static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathX.Deg2Rad);
}
