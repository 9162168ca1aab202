using System.Numerics;

namespace TorqueTrail.Platform;

public static partial class MeshSimplifier
{
    private sealed partial class Work
    {
        /// <summary>Collapses cheapest first until the cheapest left would move the surface past the limit.</summary>
        /// <returns>How many vertices were merged away.</returns>
        public int Run()
        {
            for (var u = 0; u < _positions.Length; u++)
            {
                PushBest(u);
            }

            var collapsed = 0;
            while (_heap.Count > 0)
            {
                var entry = _heap.Pop();
                if (entry.Cost > _maxError2)
                {
                    break;
                }

                var u = entry.Vertex;
                if (_removed[u] || entry.Stamp != _stamp[u])
                {
                    continue;
                }

                var count = GatherCandidates(u);
                _floor[u] = count > 0 ? _candidateCosts[0] : double.MaxValue;
                var chosen = -1;
                var chosenCost = 0.0;
                for (var i = 0; i < count && _candidateCosts[i] <= _maxError2; i++)
                {
                    if (CanCollapse(u, _candidates[i]))
                    {
                        chosen = _candidates[i];
                        chosenCost = _candidateCosts[i];
                        break;
                    }
                }

                if (chosen < 0)
                {
                    // Stuck until a collapse nearby changes its neighbourhood and pushes it again.
                    continue;
                }

                if (chosenCost > entry.Cost)
                {
                    // Its cheapest neighbour was refused: wait in line with the real price.
                    _heap.Push(chosenCost, u, _stamp[u]);
                    continue;
                }

                Collapse(u, chosen);
                collapsed++;
            }

            return collapsed;
        }

        /// <summary>Area-weighted mean squared distance (m²) from v's position to the planes merged into u and v.</summary>
        private double Cost(int u, int v)
        {
            var area = _area[u] + _area[v];
            return area > 0.0 ? Quadric.Evaluate(_weighted[u], _weighted[v], _positions[v]) / area : 0.0;
        }

        private void PushBest(int u)
        {
            if (_locked[u] || _removed[u] || _head[u] < 0)
            {
                return;
            }

            var count = GatherCandidates(u);
            if (count > 0)
            {
                _floor[u] = _candidateCosts[0];
                _heap.Push(_candidateCosts[0], u, _stamp[u]);
            }
        }

        /// <summary>
        /// Queues a neighbour of a vertex that just took in another: only its price to that vertex changed, so the
        /// lower of that and its last cheapest is a price it cannot beat; the pop works out the real one.
        /// </summary>
        private void PushNeighbour(int w, int v)
        {
            if (_locked[w] || _removed[w] || _head[w] < 0)
            {
                return;
            }

            _floor[w] = Math.Min(_floor[w], Cost(w, v));
            _heap.Push(_floor[w], w, _stamp[w]);
        }

        /// <summary>Fills the scratch arrays with u's distinct neighbours, cheapest first (ties by index).</summary>
        private int GatherCandidates(int u)
        {
            var mark = ++_markValue;
            var count = 0;
            for (var c = _head[u]; c >= 0; c = _next[c])
            {
                var t = c / 3;
                if (_triangleDead[t])
                {
                    continue;
                }

                for (var k = 1; k <= 2; k++)
                {
                    var w = _triangles[(3 * t) + ((c - (3 * t) + k) % 3)];
                    if (_mark[w] == mark)
                    {
                        continue;
                    }

                    _mark[w] = mark;
                    if (count == _candidates.Length)
                    {
                        Array.Resize(ref _candidates, count * 2);
                        Array.Resize(ref _candidateCosts, count * 2);
                    }

                    // Insertion keeps the short list sorted; a vertex rarely has more than a dozen neighbours.
                    var cost = Cost(u, w);
                    var i = count++;
                    while (i > 0 && (_candidateCosts[i - 1] > cost || (_candidateCosts[i - 1] == cost && _candidates[i - 1] > w)))
                    {
                        _candidates[i] = _candidates[i - 1];
                        _candidateCosts[i] = _candidateCosts[i - 1];
                        i--;
                    }

                    _candidates[i] = w;
                    _candidateCosts[i] = cost;
                }
            }

            return count;
        }

        /// <summary>Merges u onto v: u's triangles now use v, the two along the edge disappear, v's quadrics grow.</summary>
        private void Collapse(int u, int v)
        {
            _weighted[v].Add(_weighted[u]);
            _plain[v].Add(_plain[u]);
            _area[v] += _area[u];

            var tail = -1;
            for (var c = _head[u]; c >= 0; c = _next[c])
            {
                var t = c / 3;
                if (!_triangleDead[t])
                {
                    if (_triangles[3 * t] == v || _triangles[(3 * t) + 1] == v || _triangles[(3 * t) + 2] == v)
                    {
                        _triangleDead[t] = true;
                    }
                    else
                    {
                        _triangles[c] = v;
                    }
                }

                tail = c;
            }

            if (tail >= 0)
            {
                _next[tail] = _head[v];
                _head[v] = _head[u];
            }

            _head[u] = -1;
            _removed[u] = true;
            PruneDeadCorners(v);

            // v and everything around it has new costs or a new neighbourhood.
            _stamp[v]++;
            PushBest(v);
            var mark = ++_markValue;
            _mark[v] = mark;
            for (var c = _head[v]; c >= 0; c = _next[c])
            {
                var t = 3 * (c / 3);
                for (var k = 0; k < 3; k++)
                {
                    var w = _triangles[t + k];
                    if (_mark[w] != mark)
                    {
                        _mark[w] = mark;
                        _stamp[w]++;
                        PushNeighbour(w, v);
                    }
                }
            }
        }

        private void PruneDeadCorners(int v)
        {
            var previous = -1;
            for (var c = _head[v]; c >= 0; c = _next[c])
            {
                if (!_triangleDead[c / 3])
                {
                    previous = c;
                }
                else if (previous < 0)
                {
                    _head[v] = _next[c];
                }
                else
                {
                    _next[previous] = _next[c];
                }
            }
        }

        /// <summary>The kept triangles in their first order and winding, over the kept vertices in their first order.</summary>
        public Mesh Build(string name)
        {
            var vertexCount = _positions.Length;
            var remap = _scratch.Remap(vertexCount);
            Array.Fill(remap, -1, 0, vertexCount);
            var liveIndices = 0;
            for (var t = 0; t < _triangleCount; t++)
            {
                if (!_triangleDead[t])
                {
                    liveIndices += 3;
                    remap[_triangles[3 * t]] = remap[_triangles[(3 * t) + 1]] = remap[_triangles[(3 * t) + 2]] = 0;
                }
            }

            var kept = 0;
            for (var i = 0; i < vertexCount; i++)
            {
                if (remap[i] == 0)
                {
                    remap[i] = kept++;
                }
            }

            var positions = new Vector3[kept];
            var normals = new Vector3[_mesh.Normals.Length == 0 ? 0 : kept];
            var uv = new Vector2[_mesh.Uv.Length == 0 ? 0 : kept];
            var colors = _colors is null ? null : new Color[kept];
            for (var i = 0; i < vertexCount; i++)
            {
                var j = remap[i];
                if (j < 0)
                {
                    continue;
                }

                positions[j] = _positions[i];
                if (normals.Length != 0)
                {
                    normals[j] = _mesh.Normals[i];
                }

                if (uv.Length != 0)
                {
                    uv[j] = _mesh.Uv[i];
                }

                colors?[j] = _colors![i];
            }

            var triangles = new int[liveIndices];
            var n = 0;
            for (var t = 0; t < _triangleCount; t++)
            {
                if (!_triangleDead[t])
                {
                    triangles[n++] = remap[_triangles[3 * t]];
                    triangles[n++] = remap[_triangles[(3 * t) + 1]];
                    triangles[n++] = remap[_triangles[(3 * t) + 2]];
                }
            }

            return new Mesh(name) { Positions = positions, Normals = normals, Uv = uv, Colors = colors, Triangles = triangles };
        }
    }
}
