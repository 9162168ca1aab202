using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Effects;

/// <summary>
/// The tyre marks of a scene, all in one mesh: a ring of <see cref="Capacity"/> quads lying on the ground, the oldest
/// replaced first. One layer serves every wheel; it is made the first time a wheel marks the ground.
/// </summary>
public sealed class TyreMarkLayer : Component
{
    /// <summary>Most mark segments kept at once.</summary>
    public const int Capacity = 1024;

    /// <summary>Height above the ground the marks float at, metres, so they never flicker into it.</summary>
    public const float Lift = 0.02f;

    /// <summary>Segments the mesh grows by: it holds only what was laid (rounded up), so a fresh ring draws nothing.</summary>
    public const int Step = 64;

    private Vector3[] _positions = [];
    private Color[] _colors = [];
    private Mesh _mesh = null!;
    private int _next;
    private int _used;
    private bool _changed;

    /// <summary>Segments laid so far (including those since replaced).</summary>
    public long Laid { get; private set; }

    /// <summary>Segments shown now, 0..<see cref="Capacity"/>.</summary>
    public int Count => _used;

    private static TyreMarkLayer? _current;

    /// <summary>The scene's layer, made on first use; a scene load takes it away with the rest.</summary>
    public static TyreMarkLayer Current
    {
        get
        {
            if (_current is not { IsDestroyed: false })
            {
                _current = SceneObject.FindObjectOfType<TyreMarkLayer>() ?? new SceneObject("TyreMarks").AddComponent<TyreMarkLayer>();
            }

            return _current;
        }
    }

    /// <summary>Segments the mesh has room for now: <see cref="Count"/> rounded up to <see cref="Step"/>.</summary>
    public int Room => _positions.Length / 4;

    protected override void Awake()
    {
        _mesh = new Mesh("TyreMarks");
        var renderer = SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = _mesh;
        renderer.CastShadows = false;
        renderer.Material = new Material("TyreMarks") { Color = Color.White, Transparent = true };
    }

    /// <summary>
    /// Lays one segment from <paramref name="from"/> to <paramref name="to"/> (ground points, world metres) across
    /// <paramref name="width"/> metres, lying on a ground of normal <paramref name="normal"/>, as dark as
    /// <paramref name="strength"/> (0..1).
    /// </summary>
    public void Add(Vector3 from, Vector3 to, Vector3 normal, float width, float strength)
    {
        var along = to - from;
        var side = Vector3.Cross(normal, along);
        if (side.LengthSquared() < 1e-10f)
        {
            return;
        }

        side = Vector3.Normalize(side) * (width * 0.5f);
        var lift = normal * Lift;
        if (_next >= Room)
        {
            Grow(from + lift);
        }

        var v = _next * 4;
        _positions[v] = from - side + lift;
        _positions[v + 1] = from + side + lift;
        _positions[v + 2] = to + side + lift;
        _positions[v + 3] = to - side + lift;
        var color = new Color(0.05f, 0.05f, 0.05f, Math.Clamp(strength, 0f, 1f) * 0.8f);
        _colors[v] = _colors[v + 1] = _colors[v + 2] = _colors[v + 3] = color;
        _next = (_next + 1) % Capacity;
        _used = Math.Min(_used + 1, Capacity);
        Laid++;
        _changed = true;
    }

    // Every wheel's quads until the ring is full: a ride's first marks upload and draw a few quads, not the whole ring.
    // Room not yet laid lies folded at a laid point, so it draws nothing and keeps the bounds to the marks.
    private void Grow(Vector3 fold)
    {
        var quads = Math.Min(Room + Step, Capacity);
        var old = _positions.Length;
        Array.Resize(ref _positions, quads * 4);
        Array.Resize(ref _colors, quads * 4);
        _positions.AsSpan(old).Fill(fold);
        var normals = new Vector3[quads * 4];
        Array.Fill(normals, Vector3.UnitY);
        var triangles = new int[quads * 6];
        for (var i = 0; i < quads; i++)
        {
            int v = i * 4, t = i * 6;
            (triangles[t], triangles[t + 1], triangles[t + 2]) = (v, v + 2, v + 1);
            (triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (v, v + 3, v + 2);
        }

        _mesh.Positions = _positions;
        _mesh.Normals = normals;
        _mesh.Colors = _colors;
        _mesh.Triangles = triangles;
    }

    // One upload a frame however many wheels marked the ground.
    protected override void LateUpdate()
    {
        if (_changed)
        {
            _changed = false;
            _mesh.RecalculateBounds();
            _mesh.MarkChanged();
        }
    }
}
