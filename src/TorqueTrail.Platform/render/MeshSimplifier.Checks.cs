using System.Numerics;

namespace TorqueTrail.Platform;

public static partial class MeshSimplifier
{
    private sealed partial class Work
    {
        /// <summary>Whether merging u onto v keeps the look (shading, colour, surface within the limit) and the topology.</summary>
        private bool CanCollapse(int u, int v)
        {
            if (_locked[u])
            {
                return false;
            }

            var nu = _normals[u];
            var nv = _normals[v];
            if (Vector3.Dot(nu, nv) < _cosNormal * MathF.Sqrt(nu.LengthSquared() * nv.LengthSquared()))
            {
                return false;
            }

            if (_colors is not null && !SimilarColors(_colors[u], _colors[v]))
            {
                return false;
            }

            if (Quadric.Evaluate(_plain[u], _plain[v], _positions[v]) > _maxError2)
            {
                return false;
            }

            return KeepsManifold(u, v) && KeepsFaces(u, v);
        }

        private static bool SimilarColors(Color a, Color b) =>
            MathF.Abs(a.R - b.R) <= MaxColorDifference && MathF.Abs(a.G - b.G) <= MaxColorDifference
            && MathF.Abs(a.B - b.B) <= MaxColorDifference && MathF.Abs(a.A - b.A) <= MaxColorDifference;

        /// <summary>
        /// The link condition: u and v may share only the two vertices opposite their common edge; any other shared
        /// neighbour would fold two triangles onto one another and pinch the surface into a non-manifold one.
        /// </summary>
        private bool KeepsManifold(int u, int v)
        {
            var aroundV = ++_markValue;
            for (var c = _head[v]; c >= 0; c = _next[c])
            {
                var t = 3 * (c / 3);
                if (!_triangleDead[c / 3])
                {
                    _mark[_triangles[t]] = _mark[_triangles[t + 1]] = _mark[_triangles[t + 2]] = aroundV;
                }
            }

            var seen = ++_markValue;
            _mark[u] = _mark[v] = seen;
            int shared = 0, common = 0;
            for (var c = _head[u]; c >= 0; c = _next[c])
            {
                var t = 3 * (c / 3);
                if (_triangleDead[c / 3])
                {
                    continue;
                }

                if (_triangles[t] == v || _triangles[t + 1] == v || _triangles[t + 2] == v)
                {
                    shared++;
                }

                for (var k = 0; k < 3; k++)
                {
                    var w = _triangles[t + k];
                    if (_mark[w] != seen)
                    {
                        common += _mark[w] == aroundV ? 1 : 0;
                        _mark[w] = seen;
                    }
                }
            }

            return shared == 2 && common == 2;
        }

        /// <summary>
        /// Whether v already has a live triangle on x and y: the moved one would lie on it back to back, which is how a
        /// last little closed shape would flatten into a sheet.
        /// </summary>
        private bool HasTriangleWith(int v, int x, int y)
        {
            for (var c = _head[v]; c >= 0; c = _next[c])
            {
                var t = 3 * (c / 3);
                if (!_triangleDead[c / 3])
                {
                    int p = _triangles[t], q = _triangles[t + 1], r = _triangles[t + 2];
                    if ((p == x || q == x || r == x) && (p == y || q == y || r == y))
                    {
                        return true;
                    }
                }
            }

            return false;
        }

        /// <summary>No triangle that stays may turn past the limit from how it first faced (a flip) or become a sliver with no area.</summary>
        private bool KeepsFaces(int u, int v)
        {
            var target = _positions[v];
            for (var c = _head[u]; c >= 0; c = _next[c])
            {
                var t = 3 * (c / 3);
                if (_triangleDead[c / 3])
                {
                    continue;
                }

                int a = _triangles[t], b = _triangles[t + 1], d = _triangles[t + 2];
                if (a == v || b == v || d == v)
                {
                    continue;
                }

                Vector3 pa = _positions[a], pb = _positions[b], pd = _positions[d];
                pa = a == u ? target : pa;
                pb = b == u ? target : pb;
                pd = d == u ? target : pd;
                var after = Vector3.Cross(pb - pa, pd - pa);
                var longest = MathF.Max((pb - pa).LengthSquared(), MathF.Max((pd - pb).LengthSquared(), (pa - pd).LengthSquared()));
                var afterLength = after.Length();
                if (!(afterLength > MinTriangleShape * longest))
                {
                    return false;
                }

                if (Vector3.Dot(_firstFacing[t / 3], after) < _cosFaceTurn * afterLength)
                {
                    return false;
                }

                var x = a == u ? b : a;
                var y = d == u ? b : d;
                if (HasTriangleWith(v, x, y))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
