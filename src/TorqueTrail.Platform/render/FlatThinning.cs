using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// Far copies of flat-shaded meshes, whose faces each have corners of their own: the simplifier sees every corner as
/// a seam and moves none. Corners that share a position and a colour are welded into one vertex first, the welded
/// mesh is thinned as smooth scenery is, and the copy is given flat faces again (each triangle its own corners with
/// its face's normal), so it is lit as the original is. Corners at one position with different colours stay apart,
/// which keeps them on the simplifier's seams: where faces of two colours meet, both colours stay where they were.
/// </summary>
internal static class FlatThinning
{
    /// <summary>
    /// A coarser flat-shaded copy of <paramref name="mesh"/> within about <paramref name="maxError"/> metres, or null
    /// when welding shares no corners (strips that are all border, such as roads) or nothing could be thinned.
    /// </summary>
    public static Mesh? Thinned(Mesh mesh, float maxError, string name, MeshSimplifier.Scratch? scratch = null)
    {
        if (mesh.Problem() is not null || mesh.TriangleCount == 0)
        {
            return null;
        }

        var welded = Welded(mesh);
        // Still a vertex or more a triangle: the welded mesh is as much border as before and the simplifier could
        // move as little, so it is not worth its working memory.
        if (welded.VertexCount >= welded.TriangleCount)
        {
            return null;
        }

        var thinned = MeshSimplifier.Thinned(welded, maxError, name, scratch);
        return thinned is null || thinned.TriangleCount * 3 > Mesh.MaxVertices ? null : Faceted(thinned, name);
    }

    /// <summary>One vertex per position and colour, with the corners' triangles pointing at it and smooth normals.</summary>
    internal static Mesh Welded(Mesh mesh)
    {
        var colors = mesh.Colors;
        var index = new Dictionary<(Vector3, Color), int>(mesh.VertexCount);
        var remap = new int[mesh.VertexCount];
        var positions = new List<Vector3>();
        var kept = colors is null ? null : new List<Color>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var key = (mesh.Positions[i], colors?[i] ?? default);
            if (!index.TryGetValue(key, out var j))
            {
                j = positions.Count;
                index[key] = j;
                positions.Add(key.Item1);
                kept?.Add(key.Item2);
            }

            remap[i] = j;
        }

        var triangles = new int[mesh.Triangles.Length];
        for (var k = 0; k < triangles.Length; k++)
        {
            triangles[k] = remap[mesh.Triangles[k]];
        }

        var welded = new Mesh(mesh.Name) { Positions = [.. positions], Colors = kept is null ? null : [.. kept], Triangles = triangles };
        // Smooth normals across the welded faces: the simplifier's normal check then still refuses to merge across a
        // hard edge, on top of its error limit.
        welded.RecalculateNormals();
        return welded;
    }

    /// <summary>Each triangle with corners of its own, carrying its face's normal and its corners' colours.</summary>
    internal static Mesh Faceted(Mesh mesh, string name)
    {
        var source = mesh.Triangles;
        var colors = mesh.Colors;
        var positions = new List<Vector3>(source.Length);
        var normals = new List<Vector3>(source.Length);
        var faceColors = colors is null ? null : new List<Color>(source.Length);
        for (var t = 0; t + 2 < source.Length; t += 3)
        {
            Vector3 a = mesh.Positions[source[t]], b = mesh.Positions[source[t + 1]], c = mesh.Positions[source[t + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            if (!(cross.LengthSquared() > 1e-20f))
            {
                // No area, so nothing to draw, and no facing to light it by.
                continue;
            }

            var normal = Vector3.Normalize(cross);
            for (var k = 0; k < 3; k++)
            {
                positions.Add(mesh.Positions[source[t + k]]);
                normals.Add(normal);
                faceColors?.Add(colors![source[t + k]]);
            }
        }

        var triangles = new int[positions.Count];
        for (var k = 0; k < triangles.Length; k++)
        {
            triangles[k] = k;
        }

        return new Mesh(name) { Positions = [.. positions], Normals = [.. normals], Colors = faceColors is null ? null : [.. faceColors], Triangles = triangles };
    }
}
