using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// Makes coarser copies of static meshes for scenery seen from far away. Each step merges one vertex onto a
/// neighbour that stays where it is (a half-edge collapse), cheapest first by plane quadric error, so the result's
/// vertices are a subset of the input's with every attribute untouched and no new vertex is made. Open edges,
/// non-manifold edges and seams (vertices that share a position with another vertex) never move, so neighbouring
/// squares of ground still meet exactly and hard edges and colour boundaries stay where they were.
/// </summary>
/// <remarks>
/// How the error maps to metres: every vertex carries two quadrics of the original face planes around it, summed as
/// vertices merge. The plain one holds each face a third per corner, so keeping vertex v for a merged pair costs
/// Σ dᵢ(v)² / 3 over the faces' corners, dᵢ being the distance in metres from v to face i's plane: a face whose three
/// corners all merged into the pair counts exactly once. A collapse passes only while that sum is at most maxError²,
/// so v lies within maxError of the plane of every original face wholly merged into it and within √3 × maxError of
/// any face that has at least one corner there. The area-weighted one, Σ Aᵢ dᵢ(v)² / Σ Aᵢ (the area-weighted mean
/// squared distance), picks the cheapest collapse first; the work stops once the cheapest of those is past
/// maxError². Measured on rolling ground, the real distance between the copy and the original (both ways) stays
/// under maxError.
/// Safe to run on a background thread: it keeps no shared state and touches no engine object but the mesh it reads.
/// </remarks>
public static partial class MeshSimplifier
{
    /// <summary>Two vertices whose normals are further apart than this are never merged (shading would change).</summary>
    public const float MaxNormalAngleDegrees = 30f;

    /// <summary>Two vertices whose colours differ by more than this in any channel (0..1) are never merged.</summary>
    public const float MaxColorDifference = 0.04f;

    /// <summary>A collapse that turns any remaining triangle by more than this from how it first faced is refused (no flips).</summary>
    public const float MaxFaceTurnDegrees = 60f;

    /// <summary>
    /// A collapse that leaves a triangle whose doubled area is below this fraction of its longest edge squared is
    /// refused: a sliver that thin is a degenerate triangle for the rasteriser.
    /// </summary>
    public const float MinTriangleShape = 1e-4f;

    /// <summary>Returns a coarser copy of mesh whose surface stays within about maxError metres of the original.</summary>
    /// <param name="mesh">The mesh to simplify; it is only read.</param>
    /// <param name="maxError">How far, in metres, the surface may move; at most 0 or not finite gives a plain copy.</param>
    /// <param name="name">The copy's name; the input's name when null.</param>
    /// <returns>A new mesh; an unchanged copy when the mesh has a problem or nothing can be collapsed.</returns>
    public static Mesh Simplify(Mesh mesh, float maxError, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        name ??= mesh.Name;
        var problem = mesh.Problem();
        if (problem is not null)
        {
            Log.Warning($"Mesh simplifier: {problem}; keeping it unchanged.");
            return Copy(mesh, name);
        }

        if (!float.IsFinite(maxError) || maxError <= 0f || mesh.TriangleCount == 0)
        {
            return Copy(mesh, name);
        }

        return Thinned(mesh, maxError, name) ?? Copy(mesh, name);
    }

    /// <summary>
    /// Like <see cref="Simplify"/>, but null instead of a copy when nothing could be collapsed (or the mesh or limit
    /// allow nothing), for callers that would throw an unchanged copy away.
    /// </summary>
    /// <param name="scratch">Working arrays to reuse (one thread at a time); null for fresh ones.</param>
    internal static Mesh? Thinned(Mesh mesh, float maxError, string name, Scratch? scratch = null)
    {
        if (mesh.Problem() is not null || !float.IsFinite(maxError) || maxError <= 0f || mesh.TriangleCount == 0)
        {
            return null;
        }

        var work = new Work(mesh, maxError, scratch ?? new Scratch());
        return work.Run() == 0 ? null : work.Build(name);
    }

    private static Mesh Copy(Mesh mesh, string name) => new(name)
    {
        Positions = (Vector3[])mesh.Positions.Clone(),
        Normals = (Vector3[])mesh.Normals.Clone(),
        Uv = (Vector2[])mesh.Uv.Clone(),
        Colors = (Color[]?)mesh.Colors?.Clone(),
        Triangles = (int[])mesh.Triangles.Clone(),
    };
}
