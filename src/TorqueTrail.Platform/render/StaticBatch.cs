using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// Merges the meshes of scenery that never moves into a few meshes, one per material and area, so a level of
/// hundreds of parts draws in a handful of calls. Meant for scene builders, after the scenery is placed.
/// </summary>
public static partial class StaticBatch
{
    /// <summary>
    /// Merges every enabled renderer on active objects under <paramref name="root"/> (root included) by material and by
    /// <paramref name="cellSize"/>-metre squares of the ground plan (0: one area), so far areas are still culled. A
    /// part goes whole into the square of its middle, unless <paramref name="cutLarge"/> is set and it is larger than a
    /// square (a road, a ground chunk): then it is cut along the squares, each triangle going to the square of its
    /// middle, so culling stays as fine as the squares. A small room leaves it off, so its walls stay whole.
    /// Renderers with different <see cref="MeshRenderer.DrawDistanceScale"/> stay apart, and each batch keeps its
    /// parts' scale. The merged meshes keep every vertex where it was in the world; they hang under
    /// <paramref name="root"/> as objects named "Static Batch N", so moving or hiding the root moves or hides them.
    /// The original renderers are disabled (their objects, colliders and scripts stay). Transparent materials are left
    /// alone: they need sorting. Returns the new renderers.
    /// </summary>
    public static IReadOnlyList<MeshRenderer> Combine(SceneObject root, float cellSize = 64f, bool cutLarge = false) =>
        [.. Merge(root, cellSize, cutLarge).Select(static b => b.Renderer)];

    /// <summary>
    /// <see cref="Combine(SceneObject, float, bool)"/>, then coarse copies of each batch for each of
    /// <paramref name="tiers"/>, worked out on a worker thread (see <see cref="FarDetail"/>). A part with
    /// <see cref="MeshRenderer.FarLevels"/> of its own goes into a tier's copy as its coarsest level drawn by then.
    /// </summary>
    /// <remarks>
    /// Memory is tight in a level's scenery, so the parts cut along the squares that stand on a mesh collider (ground,
    /// roads: shapes of their own, now held whole by the batches, while the collider keeps its own copy) give up their
    /// meshes, their renderers keeping null. Only what a far copy is merged from stays referenced.
    /// </remarks>
    public static FarDetail Combine(SceneObject root, float cellSize, bool cutLarge, IReadOnlyList<FarTier> tiers)
    {
        var batches = Merge(root, cellSize, cutLarge, out var cut, out var merged);
        var kept = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var batch in batches)
        {
            // Without a part of its own coarse shape a batch's far copies are thinned from the batch itself.
            if (!batch.Parts.Exists(static p => p.Triangles is null && p.Levels.Count > 0))
            {
                batch.Parts.Clear();
            }

            foreach (var part in batch.Parts)
            {
                kept.Add(part.Mesh);
            }
        }

        var sources = 0;
        foreach (var renderer in merged)
        {
            sources += renderer.Mesh!.TriangleCount;
        }

        foreach (var renderer in cut)
        {
            if (renderer.Mesh is { } mesh && !kept.Contains(mesh) && renderer.SceneObject.GetComponent<MeshCollider>() is not null)
            {
                renderer.Mesh = null;
            }
        }

        return new FarDetail(batches, tiers) { SourceTriangles = sources };
    }

    private static List<Batch> Merge(SceneObject root, float cellSize, bool cutLarge) => Merge(root, cellSize, cutLarge, out _, out _);

    private static List<Batch> Merge(SceneObject root, float cellSize, bool cutLarge, out List<MeshRenderer> cut, out HashSet<MeshRenderer> merged)
    {
        cut = [];
        merged = [];
        ArgumentNullException.ThrowIfNull(root);
        var toRoot = Matrix4x4.Invert(root.Transform.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        var groups = new Dictionary<BatchKey, List<Piece>>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.Enabled || renderer.Mesh is not { } mesh || renderer.Material is not { } material || material.Transparent
                || mesh.Problem() is not null)
            {
                continue;
            }

            var key = new BatchKey(material, renderer.CastShadows, renderer.DrawDistanceScale, 0, 0);
            var bounds = renderer.WorldBounds;
            if (cellSize <= 0f)
            {
                Add(groups, key, new Piece(renderer, null));
            }
            else if (!cutLarge || (bounds.Size.X <= cellSize && bounds.Size.Z <= cellSize))
            {
                Add(groups, key with { X = Cell(bounds.Center.X, cellSize), Z = Cell(bounds.Center.Z, cellSize) }, new Piece(renderer, null));
            }
            else
            {
                cut.Add(renderer);
                foreach (var (x, z, triangles) in Cut(mesh, renderer.Transform.LocalToWorld, cellSize))
                {
                    Add(groups, key with { X = x, Z = z }, new Piece(renderer, triangles));
                }
            }
        }

        var made = new List<Batch>();
        foreach (var (key, pieces) in groups)
        {
            var builder = new MeshBuilder();
            var parts = new List<BatchPart>();
            foreach (var piece in pieces)
            {
                var mesh = piece.Renderer.Mesh!;
                var adds = piece.Triangles is null ? mesh.VertexCount : Math.Min(mesh.VertexCount, piece.Triangles.Count * 3);
                if (builder.VertexCount > 0 && builder.VertexCount + adds > Mesh.MaxVertices)
                {
                    made.Add(new Batch(Emit(root, key, builder, made.Count), parts));
                    builder = new MeshBuilder();
                    parts = [];
                }

                var part = new BatchPart(mesh, piece.Renderer.Transform.LocalToWorld * toRoot, piece.Triangles, piece.Renderer.FarLevels);
                Append(builder, part.Mesh, part.ToRoot, part.Triangles);
                parts.Add(part);
                piece.Renderer.Enabled = false;
                merged.Add(piece.Renderer);
            }

            if (builder.VertexCount > 0)
            {
                made.Add(new Batch(Emit(root, key, builder, made.Count), parts));
            }
        }

        return made;
    }

    private static int Cell(float at, float cellSize) => (int)MathF.Floor(at / cellSize);

    private static void Add(Dictionary<BatchKey, List<Piece>> groups, BatchKey key, Piece piece)
    {
        if (!groups.TryGetValue(key, out var list))
        {
            groups[key] = list = [];
        }

        list.Add(piece);
    }

    // The mesh's triangles sorted into the squares their middles fall in (world x, z).
    private static IEnumerable<(int X, int Z, List<int> Triangles)> Cut(Mesh mesh, Matrix4x4 toWorld, float cellSize)
    {
        var cells = new Dictionary<(int X, int Z), List<int>>();
        var p = mesh.Positions;
        var t = mesh.Triangles;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            var middle = Vector3.Transform((p[t[i]] + p[t[i + 1]] + p[t[i + 2]]) / 3f, toWorld);
            var cell = (Cell(middle.X, cellSize), Cell(middle.Z, cellSize));
            if (!cells.TryGetValue(cell, out var list))
            {
                cells[cell] = list = [];
            }

            list.Add(i);
        }

        foreach (var ((x, z), list) in cells)
        {
            yield return (x, z, list);
        }
    }

    private static MeshRenderer Emit(SceneObject root, BatchKey key, MeshBuilder builder, int index)
    {
        var holder = new SceneObject($"Static Batch {index + 1}", root.Transform) { Layer = root.Layer };
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.ToMesh($"Static Batch {index + 1} ({key.Material.Name})");
        renderer.Material = key.Material;
        renderer.CastShadows = key.Casts;
        renderer.DrawDistanceScale = key.Reach;
        return renderer;
    }

    private readonly record struct BatchKey(Material Material, bool Casts, float Reach, int X, int Z);

    /// <summary>A renderer's mesh, or only the triangles (first index of each) of it that fall in one square.</summary>
    private readonly record struct Piece(MeshRenderer Renderer, List<int>? Triangles);

    /// <summary>A merged renderer and what went into it, for making its far copies later on any thread.</summary>
    internal sealed record Batch(MeshRenderer Renderer, List<BatchPart> Parts);

    /// <summary>One part of a batch: its mesh (or the given triangles of it), where it went, and its own coarser levels.</summary>
    internal readonly record struct BatchPart(Mesh Mesh, Matrix4x4 ToRoot, List<int>? Triangles, IReadOnlyList<MeshLevel> Levels);

    /// <summary>
    /// The batch again with each part as its coarsest level drawn from <paramref name="from"/> metres; null when no
    /// part takes a coarser level after <paramref name="after"/> metres than it had there (what was drawn nearer is
    /// then the source, and no merged copy is made for nothing).
    /// </summary>
    internal static Mesh? MergeCoarse(Batch batch, float after, float from, string name)
    {
        // A part cut along the squares has only some of its triangles here, which its coarse mesh cannot follow.
        if (!batch.Parts.Exists(p => p.Triangles is null && p.Levels.Any(l => l.From > after && l.From <= from)))
        {
            return null;
        }

        var builder = new MeshBuilder();
        foreach (var part in batch.Parts)
        {
            if (part.Triangles is null && Coarsest(part.Levels, from) is { } coarse)
            {
                Append(builder, coarse, part.ToRoot, null);
            }
            else
            {
                Append(builder, part.Mesh, part.ToRoot, part.Triangles);
            }
        }

        return builder.ToMesh(name);
    }

    private static Mesh? Coarsest(IReadOnlyList<MeshLevel> levels, float from)
    {
        Mesh? mesh = null;
        foreach (var level in levels)
        {
            if (level.From <= from)
            {
                mesh = level.Mesh;
            }
        }

        return mesh;
    }
}
