namespace TorqueTrail.Platform;

/// <summary>
/// A reusable copy of the store's values, handed from the main thread to the file writer. Two of these take
/// turns (one being written, one waiting), so a flush in steady state copies entries into an array that
/// already exists and allocates nothing.
/// </summary>
internal sealed class PrefsSnapshot
{
    private static readonly IComparer<KeyValuePair<string, PrefValue>> _byKey =
        Comparer<KeyValuePair<string, PrefValue>>.Create(static (a, b) => string.CompareOrdinal(a.Key, b.Key));

    private KeyValuePair<string, PrefValue>[] _items = new KeyValuePair<string, PrefValue>[64];

    /// <summary>Number of entries in use.</summary>
    public int Count { get; private set; }

    /// <summary>The store's change counter at the moment of the copy.</summary>
    public long Version { get; private set; }

    /// <summary>The entries in use.</summary>
    public ReadOnlySpan<KeyValuePair<string, PrefValue>> Items => _items.AsSpan(0, Count);

    public void CopyFrom(Dictionary<string, PrefValue> values, long version)
    {
        if (_items.Length < values.Count)
        {
            _items = new KeyValuePair<string, PrefValue>[Math.Max(values.Count, _items.Length * 2)];
        }

        var count = 0;
        foreach (var entry in values)
        {
            _items[count++] = entry;
        }

        // Drop references to strings that are no longer in the store.
        if (count < Count)
        {
            Array.Clear(_items, count, Count - count);
        }

        Count = count;
        Version = version;
    }

    /// <summary>Sorts by key (ordinal) so the file's order doesn't depend on the dictionary's history. Writer thread only.</summary>
    public void SortByKey() => Array.Sort(_items, 0, Count, _byKey);
}
