namespace TorqueTrail.Platform;

public static partial class MeshSimplifier
{
    /// <summary>
    /// A binary min-heap of candidate vertices by cost, ties broken by vertex index so the order never depends on
    /// insertion history. Stale entries are not removed: each carries its vertex's stamp at push time and the reader
    /// drops it when the stamp has moved on.
    /// </summary>
    internal sealed class CandidateHeap(int capacity)
    {
        private Entry[] _entries = new Entry[Math.Max(capacity, 16)];

        public int Count { get; private set; }

        /// <summary>Empties the heap for another mesh, growing it to <paramref name="capacity"/> if it is smaller.</summary>
        public void Reset(int capacity)
        {
            Count = 0;
            if (_entries.Length < capacity)
            {
                _entries = new Entry[capacity];
            }
        }

        public void Push(double cost, int vertex, int stamp)
        {
            if (Count == _entries.Length)
            {
                // Doubling keeps growth rare; a run allocates a handful of times, not once per collapse.
                Array.Resize(ref _entries, _entries.Length * 2);
            }

            var entry = new Entry(cost, vertex, stamp);
            var i = Count++;
            while (i > 0)
            {
                var parent = (i - 1) >> 1;
                if (!Less(entry, _entries[parent]))
                {
                    break;
                }

                _entries[i] = _entries[parent];
                i = parent;
            }

            _entries[i] = entry;
        }

        public Entry Pop()
        {
            var top = _entries[0];
            var last = _entries[--Count];
            var i = 0;
            while (true)
            {
                var child = (2 * i) + 1;
                if (child >= Count)
                {
                    break;
                }

                if (child + 1 < Count && Less(_entries[child + 1], _entries[child]))
                {
                    child++;
                }

                if (!Less(_entries[child], last))
                {
                    break;
                }

                _entries[i] = _entries[child];
                i = child;
            }

            if (Count > 0)
            {
                _entries[i] = last;
            }

            return top;
        }

        private static bool Less(in Entry a, in Entry b) => a.Cost < b.Cost || (a.Cost == b.Cost && a.Vertex < b.Vertex);

        public readonly record struct Entry(double Cost, int Vertex, int Stamp);
    }
}
