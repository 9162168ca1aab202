using System.Numerics;

namespace TorqueTrail.Platform;

public static partial class MeshSimplifier
{
    /// <summary>One simplification: the mesh's arrays, which vertices may move, per-vertex triangle lists and quadrics.</summary>
    private sealed partial class Work
    {
        private readonly Mesh _mesh;
        private readonly Vector3[] _positions;
        private readonly Vector3[] _normals;
        private readonly Color[]? _colors;
        private readonly int[] _triangles;
        private readonly int _triangleCount;
        private readonly Scratch _scratch;
        private readonly double _maxError2;
        private readonly float _cosNormal = MathF.Cos(MaxNormalAngleDegrees * MathF.PI / 180f);
        private readonly float _cosFaceTurn = MathF.Cos(MaxFaceTurnDegrees * MathF.PI / 180f);

        // A locked vertex never moves away (it may still be the one another vertex merges onto).
        private readonly bool[] _locked;
        private readonly bool[] _removed;
        private readonly bool[] _triangleDead;

        // Each vertex's triangles as a linked list of corners (corner = 3 x triangle + 0..2); dead ones are pruned lazily.
        private readonly int[] _head;
        private readonly int[] _next;

        // Each triangle's facing as it came: limits on turning compare with this, so small turns cannot add up.
        private readonly Vector3[] _firstFacing;

        private readonly Quadric[] _weighted;
        private readonly double[] _area;
        private readonly Quadric[] _plain;

        // Bumped whenever a vertex's neighbourhood changes, so its older heap entries are recognised as stale.
        private readonly int[] _stamp;

        // The cheapest price each vertex had at its last full count, ignoring the checks: a floor for its heap entry.
        private readonly double[] _floor;

        // Scratch marks for neighbour sets: a vertex is "in" the current set when its mark equals the current value.
        private readonly int[] _mark;
        private int _markValue;

        private readonly CandidateHeap _heap;
        private int[] _candidates = new int[32];
        private double[] _candidateCosts = new double[32];

        // The arrays come from the scratch and may be longer than this mesh needs: every loop goes by the mesh's own
        // vertex and triangle counts.
        public Work(Mesh mesh, float maxError, Scratch scratch)
        {
            _mesh = mesh;
            _scratch = scratch;
            _positions = mesh.Positions;
            _normals = mesh.Normals.Length != 0 ? mesh.Normals : mesh.ComputeNormals();
            _colors = mesh.Colors;
            _triangles = scratch.CopyOf(mesh.Triangles);
            _triangleCount = mesh.Triangles.Length / 3;
            _maxError2 = (double)maxError * maxError;

            var n = _positions.Length;
            _locked = scratch.Locked(n);
            _removed = scratch.Removed(n);
            _triangleDead = scratch.TriangleDead(_triangleCount);
            _head = scratch.Head(n);
            _next = scratch.Next(_triangleCount * 3);
            _firstFacing = scratch.FirstFacing(_triangleCount);
            _weighted = scratch.Weighted(n);
            _area = scratch.Area(n);
            _plain = scratch.Plain(n);
            _stamp = scratch.Stamp(n);
            _floor = scratch.Floor(n);
            _mark = scratch.Mark(n);
            _heap = scratch.Heap(n + (n / 2));

            LockSharedPositions();
            LockOpenAndTangledEdges();
            LinkTrianglesAndQuadrics();
        }

        private bool IsDegenerateIndexed(int t)
        {
            int a = _triangles[3 * t], b = _triangles[(3 * t) + 1], c = _triangles[(3 * t) + 2];
            return a == b || b == c || c == a;
        }

        /// <summary>Seams: two vertices at one position carry different normals, uv or colour; moving either opens a crack.</summary>
        private void LockSharedPositions()
        {
            var first = _scratch.FirstAt;
            first.Clear();
            for (var i = 0; i < _positions.Length; i++)
            {
                var p = _positions[i];
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                {
                    _locked[i] = true;
                }
                else if (!first.TryAdd(p, i))
                {
                    _locked[i] = true;
                    _locked[first[p]] = true;
                }
            }
        }

        /// <summary>
        /// Locks both ends of every edge used by one triangle (an open border that must meet its neighbour), by three
        /// or more (non-manifold), or by two that run it the same way (a fold the winding cannot follow).
        /// </summary>
        private void LockOpenAndTangledEdges()
        {
            var keys = _scratch.Keys(_triangleCount * 3);
            var count = 0;
            for (var t = 0; t < _triangleCount; t++)
            {
                if (IsDegenerateIndexed(t))
                {
                    // Left exactly as it came, and its corners with it.
                    _locked[_triangles[3 * t]] = _locked[_triangles[(3 * t) + 1]] = _locked[_triangles[(3 * t) + 2]] = true;
                    continue;
                }

                for (var k = 0; k < 3; k++)
                {
                    int a = _triangles[(3 * t) + k], b = _triangles[(3 * t) + ((k + 1) % 3)];
                    keys[count++] = a < b ? ((long)a << 33) | ((long)b << 1) : ((long)b << 33) | ((long)a << 1) | 1L;
                }
            }

            Array.Sort(keys, 0, count);
            for (var start = 0; start < count;)
            {
                var end = start + 1;
                while (end < count && (keys[end] >> 1) == (keys[start] >> 1))
                {
                    end++;
                }

                var uses = end - start;
                if (uses != 2 || keys[start] == keys[start + 1])
                {
                    _locked[(int)(keys[start] >> 33)] = true;
                    _locked[(int)((keys[start] >> 1) & 0xFFFFFFFFL)] = true;
                }

                start = end;
            }
        }

        private void LinkTrianglesAndQuadrics()
        {
            Array.Fill(_head, -1, 0, _positions.Length);
            for (var t = _triangleCount - 1; t >= 0; t--)
            {
                if (IsDegenerateIndexed(t))
                {
                    continue;
                }

                int a = _triangles[3 * t], b = _triangles[(3 * t) + 1], c = _triangles[(3 * t) + 2];
                var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
                var length = cross.Length();
                _firstFacing[t] = length > 0f ? cross / length : Vector3.Zero;

                // A face enters the plain quadric once per corner, a third each, so a face whose three corners
                // have all merged into one vertex counts exactly once.
                for (var k = 0; k < 3; k++)
                {
                    var corner = (3 * t) + k;
                    var v = _triangles[corner];
                    _next[corner] = _head[v];
                    _head[v] = corner;
                    if (length > 0f && float.IsFinite(length))
                    {
                        var normal = cross / length;
                        _weighted[v].AddPlane(normal, _positions[a], length * 0.5);
                        _plain[v].AddPlane(normal, _positions[a], 1.0 / 3.0);
                        _area[v] += length * 0.5;
                    }
                }
            }
        }
    }
}
