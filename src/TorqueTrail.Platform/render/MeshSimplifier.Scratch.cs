using System.Numerics;

namespace TorqueTrail.Platform;

public static partial class MeshSimplifier
{
    /// <summary>
    /// Working arrays kept from one simplification to the next, so a worker thinning hundreds of squares allocates
    /// them about once, sized to the largest mesh, instead of once per mesh: on a large level that churn was tens of
    /// megabytes of short-lived garbage (the bigger arrays straight into the large-object heap) while the ride was
    /// starting. One scratch serves one thread at a time.
    /// </summary>
    internal sealed class Scratch
    {
        private bool[] _locked = [], _removed = [], _triangleDead = [];
        private int[] _head = [], _next = [], _stamp = [], _mark = [], _triangles = [], _remap = [];
        private Vector3[] _firstFacing = [];
        private Quadric[] _weighted = [], _plain = [];
        private double[] _area = [], _floor = [];
        private long[] _keys = [];
        private CandidateHeap? _heap;

        /// <summary>Positions already seen while locking seams; emptied for each mesh.</summary>
        public Dictionary<Vector3, int> FirstAt { get; } = [];

        public bool[] Locked(int n) => Cleared(ref _locked, n);

        public bool[] Removed(int n) => Cleared(ref _removed, n);

        public bool[] TriangleDead(int n) => Cleared(ref _triangleDead, n);

        public int[] Head(int n) => Cleared(ref _head, n);

        public int[] Next(int n) => Cleared(ref _next, n);

        public int[] Stamp(int n) => Cleared(ref _stamp, n);

        public int[] Mark(int n) => Cleared(ref _mark, n);

        public int[] Remap(int n) => Cleared(ref _remap, n);

        public Vector3[] FirstFacing(int n) => Cleared(ref _firstFacing, n);

        public Quadric[] Weighted(int n) => Cleared(ref _weighted, n);

        public Quadric[] Plain(int n) => Cleared(ref _plain, n);

        public double[] Area(int n) => Cleared(ref _area, n);

        public double[] Floor(int n) => Cleared(ref _floor, n);

        // Filled and sorted up to a count by the caller, so what lies past it is never read.
        public long[] Keys(int n) => AtLeast(ref _keys, n);

        /// <summary>A copy of <paramref name="source"/> in the front of a reused array (the rest is stale).</summary>
        public int[] CopyOf(int[] source)
        {
            var copy = AtLeast(ref _triangles, source.Length);
            source.CopyTo(copy, 0);
            return copy;
        }

        public CandidateHeap Heap(int capacity)
        {
            _heap ??= new CandidateHeap(capacity);
            _heap.Reset(capacity);
            return _heap;
        }

        // A reused array is longer than the mesh asks for when a larger one came before: the front is cleared, and
        // the callers go by the mesh's own counts, never by the array's length.
        private static T[] Cleared<T>(ref T[] array, int length)
        {
            if (array.Length < length)
            {
                array = new T[length];
            }
            else
            {
                Array.Clear(array, 0, length);
            }

            return array;
        }

        private static T[] AtLeast<T>(ref T[] array, int length)
        {
            if (array.Length < length)
            {
                array = new T[length];
            }

            return array;
        }
    }
}
