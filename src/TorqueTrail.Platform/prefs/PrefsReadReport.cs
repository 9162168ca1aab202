namespace TorqueTrail.Platform;

/// <summary>
/// What reading one store file found, beyond the values themselves: whether the file could be used at all,
/// the first flaw in its structure, and the entries that were left out.
/// </summary>
internal sealed class PrefsReadReport
{
    /// <summary>Why the file as a whole can't be used (nothing was loaded), or null.</summary>
    public string? Unusable { get; set; }

    /// <summary>The first flaw in the file's structure (stray bytes, a bare token, a repeated key), or null.</summary>
    public string? Damage { get; set; }

    /// <summary>Entries whose value could not be read; each is named once, in file order.</summary>
    public List<string> DroppedKeys { get; } = [];

    /// <summary>Keys that appear more than once among the entries; the last one is loaded.</summary>
    public List<string> DuplicateKeys { get; } = [];

    /// <summary>Top-level names (such as "values") that appear more than once.</summary>
    public List<string> DuplicateTopLevel { get; } = [];

    /// <summary>Byte offset where the readable part of the file ended, when the rest could not be read.</summary>
    public int? LostFrom { get; set; }

    /// <summary>Whether the file held exactly what was loaded, with nothing to repair.</summary>
    public bool Clean => Unusable is null && Damage is null && DroppedKeys.Count == 0 && DuplicateKeys.Count == 0
        && DuplicateTopLevel.Count == 0 && LostFrom is null;

    /// <summary>Notes where reading broke off; the deepest point reached wins, as inner objects are read after outer ones.</summary>
    public void NoteLostFrom(int offset)
    {
        if (LostFrom is null || offset > LostFrom)
        {
            LostFrom = offset;
        }
    }

    /// <summary>Forgets everything the reader found, as before a second try.</summary>
    public void ClearEntries()
    {
        DroppedKeys.Clear();
        DuplicateKeys.Clear();
        DuplicateTopLevel.Clear();
        LostFrom = null;
    }
}
