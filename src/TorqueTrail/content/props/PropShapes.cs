using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content.Props;

/// <summary>
/// The roadside props, each a mesh of a few dozen triangles with its colours in its vertices, made once and shared by
/// every copy; and, for the ones a bike can hit, the box (size and centre at scale 1) their collider takes.
/// </summary>
internal static class PropShapes
{
    private static readonly Dictionary<string, Action<ShapeBuilder>> _shapes = new(StringComparer.Ordinal)
    {
        ["tree"] = Tree,
        ["pine"] = Pine,
        ["bush"] = Bush,
        ["rock"] = Rock,
        ["barrel"] = Barrel,
        ["cone"] = Cone,
        ["fence"] = Fence,
        ["sign"] = Sign,
        ["post"] = Post,
        ["lamp"] = Lamp,
        ["cactus"] = Cactus,
    };

    private static readonly Dictionary<string, (Vector3 Size, Vector3 Center)> _solids = new(StringComparer.Ordinal)
    {
        ["tree"] = (new Vector3(0.7f, 4f, 0.7f), new Vector3(0f, 2f, 0f)),
        ["pine"] = (new Vector3(0.7f, 4f, 0.7f), new Vector3(0f, 2f, 0f)),
        ["rock"] = (new Vector3(2.2f, 1.2f, 1.8f), new Vector3(0f, 0.5f, 0f)),
        ["barrel"] = (new Vector3(0.8f, 1.1f, 0.8f), new Vector3(0f, 0.55f, 0f)),
        ["fence"] = (new Vector3(3.2f, 1.1f, 0.2f), new Vector3(0f, 0.55f, 0f)),
        ["sign"] = (new Vector3(0.25f, 2.2f, 0.25f), new Vector3(0f, 1.1f, 0f)),
        ["lamp"] = (new Vector3(0.3f, 5f, 0.3f), new Vector3(0f, 2.5f, 0f)),
        ["cactus"] = (new Vector3(0.6f, 3f, 0.6f), new Vector3(0f, 1.5f, 0f)),
    };

    // The same props with fewer sides, for far off, where a tree is a couple of dozen pixels tall: the outline and the
    // colours stay, the facets coarsen. Kinds missing here are only a few boxes, or (rocks) lose too little to be worth
    // the memory of a second copy.
    private static readonly Dictionary<string, Action<ShapeBuilder>> _coarse = new(StringComparer.Ordinal)
    {
        ["tree"] = CoarseTree,
        ["pine"] = CoarsePine,
        ["bush"] = CoarseBush,
    };

    /// <summary>Every prop kind a level may name.</summary>
    public static IReadOnlyCollection<string> Kinds => _shapes.Keys;

    /// <summary>The shared mesh of <paramref name="kind"/>; an unknown kind gets the rock.</summary>
    public static Mesh Mesh(string kind) =>
        ModelCache.Mesh($"level/prop/{kind}", _shapes.GetValueOrDefault(kind, Rock));

    /// <summary>The shared coarse mesh of <paramref name="kind"/> for far off, or null for a kind that has none.</summary>
    public static Mesh? CoarseMesh(string kind) =>
        _coarse.TryGetValue(kind, out var shape) ? ModelCache.Mesh($"level/prop/{kind}/coarse", shape) : null;

    /// <summary>The collider box of a prop a bike can hit, or null for one it rides through (bushes, cones, posts).</summary>
    public static (Vector3 Size, Vector3 Center)? Solid(string kind) => _solids.TryGetValue(kind, out var s) ? s : null;

    private static void Tree(ShapeBuilder b) => Tree(b, trunk: 6, caps: true, crown: (7, 4), top: (6, 3));

    private static void Tree(ShapeBuilder b, int trunk, bool caps, (int Sides, int Rings) crown, (int Sides, int Rings) top)
    {
        b.Color = Color.FromHex("#6B4A2E");
        b.Tube(Vector3.Zero, new Vector3(0f, 2.6f, 0f), 0.3f, 0.2f, trunk, caps);
        b.Color = Color.FromHex("#4F7F34");
        b.Blob(new Vector3(0f, 3.6f, 0f), new Vector3(1.9f, 1.7f, 1.9f), 1f, 1f, crown.Sides, crown.Rings);
        b.Color = Color.FromHex("#62923E");
        b.Blob(new Vector3(0.5f, 4.6f, 0.3f), new Vector3(1.2f, 1.1f, 1.2f), 1f, 1f, top.Sides, top.Rings);
    }

    private static void Pine(ShapeBuilder b) => Pine(b, trunk: 5, cones: 7, caps: true);

    private static void Pine(ShapeBuilder b, int trunk, int cones, bool caps)
    {
        b.Color = Color.FromHex("#5A3E28");
        b.Tube(Vector3.Zero, new Vector3(0f, 1.6f, 0f), 0.25f, 0.18f, trunk, caps);
        b.Color = Color.FromHex("#2F5A32");
        b.Tube(new Vector3(0f, 1.2f, 0f), new Vector3(0f, 4.4f, 0f), 1.7f, 0.1f, cones, caps);
        b.Color = Color.FromHex("#3A6B3A");
        b.Tube(new Vector3(0f, 3.2f, 0f), new Vector3(0f, 6.4f, 0f), 1.2f, 0.05f, cones, caps);
    }

    private static void Bush(ShapeBuilder b)
    {
        b.Color = Color.FromHex("#557F36");
        b.Blob(new Vector3(0f, 0.45f, 0f), new Vector3(1f, 0.7f, 0.9f), 1f, 1f, 6, 3);
    }

    private static void Rock(ShapeBuilder b)
    {
        b.Color = Color.FromHex("#8A857E");
        b.Blob(new Vector3(0f, 0.35f, 0f), new Vector3(1.2f, 0.85f, 1f), 0.7f, 0.8f, 6, 3);
        b.Color = Color.FromHex("#77726B");
        b.Blob(new Vector3(0.6f, 0.2f, 0.4f), new Vector3(0.6f, 0.5f, 0.5f), 0.7f, 0.8f, 5, 3);
    }

    private static void Barrel(ShapeBuilder b)
    {
        b.Color = Color.FromHex("#C2462E");
        b.Cylinder(0.4f, 0f, 1.1f, 8);
        b.Color = Color.FromHex("#E8E2D2");
        b.Cylinder(0.41f, 0.7f, 0.82f, 8, caps: false);
    }

    private static void Cone(ShapeBuilder b)
    {
        b.Color = Color.FromHex("#F07A22");
        b.Tube(new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0.75f, 0f), 0.22f, 0.03f, 6);
        b.Color = Color.FromHex("#30302E");
        b.Box(new Vector3(0f, 0.025f, 0f), new Vector3(0.5f, 0.05f, 0.5f));
    }

    private static void Fence(ShapeBuilder b)
    {
        b.Color = Color.FromHex("#8C6A44");
        b.Box(new Vector3(-1.5f, 0.55f, 0f), new Vector3(0.14f, 1.1f, 0.14f));
        b.Box(new Vector3(1.5f, 0.55f, 0f), new Vector3(0.14f, 1.1f, 0.14f));
        b.Color = Color.FromHex("#A88252");
        b.Box(new Vector3(0f, 0.85f, 0f), new Vector3(3.2f, 0.14f, 0.06f));
        b.Box(new Vector3(0f, 0.45f, 0f), new Vector3(3.2f, 0.14f, 0.06f));
    }

    private static void Sign(ShapeBuilder b)
    {
        b.Color = Color.FromHex("#9A9EA4");
        b.Box(new Vector3(0f, 1.1f, 0f), new Vector3(0.1f, 2.2f, 0.1f));
        b.Color = Color.FromHex("#F2C230");
        b.Box(new Vector3(0f, 2.1f, 0.07f), new Vector3(0.9f, 0.9f, 0.05f));
        b.Color = Color.FromHex("#22252A");
        b.Box(new Vector3(0f, 2.1f, 0.1f), new Vector3(0.5f, 0.12f, 0.02f));
    }

    private static void Post(ShapeBuilder b)
    {
        b.Color = Color.FromHex("#F2F4F8");
        b.Box(new Vector3(0f, 0.5f, 0f), new Vector3(0.14f, 1f, 0.14f));
        b.Color = Color.FromHex("#E5484D");
        b.Box(new Vector3(0f, 0.85f, 0f), new Vector3(0.15f, 0.12f, 0.15f));
    }

    private static void Lamp(ShapeBuilder b)
    {
        b.Color = Color.FromHex("#4A4E55");
        b.Tube(Vector3.Zero, new Vector3(0f, 5f, 0f), 0.12f, 0.08f, 6);
        b.Box(new Vector3(0.6f, 5f, 0f), new Vector3(1.3f, 0.1f, 0.12f));
        b.Color = Color.FromHex("#FFE7A8");
        b.Box(new Vector3(1.1f, 4.9f, 0f), new Vector3(0.4f, 0.12f, 0.25f));
    }

    private static void Cactus(ShapeBuilder b)
    {
        b.Color = Color.FromHex("#5B8A48");
        b.Tube(Vector3.Zero, new Vector3(0f, 3f, 0f), 0.3f, 0.25f, 6);
        b.Tube(new Vector3(0f, 1.3f, 0f), new Vector3(0.8f, 1.5f, 0f), 0.18f, 0.18f, 5);
        b.Tube(new Vector3(0.8f, 1.4f, 0f), new Vector3(0.8f, 2.4f, 0f), 0.18f, 0.15f, 5);
        b.Tube(new Vector3(0f, 1.8f, 0f), new Vector3(-0.7f, 1.9f, 0f), 0.16f, 0.16f, 5);
        b.Tube(new Vector3(-0.7f, 1.8f, 0f), new Vector3(-0.7f, 2.6f, 0f), 0.16f, 0.13f, 5);
    }

    private static void CoarseTree(ShapeBuilder b) => Tree(b, trunk: 4, caps: false, crown: (5, 3), top: (4, 2));

    // Seen from a rider's height far off, the undersides of the cones never show, so they go.
    private static void CoarsePine(ShapeBuilder b) => Pine(b, trunk: 3, cones: 5, caps: false);

    private static void CoarseBush(ShapeBuilder b)
    {
        b.Color = Color.FromHex("#557F36");
        // Four sides reach out farther across than six do: narrowed to the same width.
        b.Blob(new Vector3(0f, 0.45f, 0f), new Vector3(0.866f, 0.7f, 0.9f), 1f, 1f, 4, 3);
    }
}
