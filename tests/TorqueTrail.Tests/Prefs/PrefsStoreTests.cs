/*
 * Checks a typed key-value store for preferences through its public calls: defaults, type changes,
 * key spelling, deletion, snapshots, null arguments and broken text. Most tests use the
 * parameterless constructor, which gives a store without a file path. The plate theory instead
 * opens a store on a file in a temporary folder, disposes it, and opens the file again, so the
 * value has to come back from disk. Each test makes its own store, so the order they run in does
 * not matter.
 */
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.SavedProgress;

public class PrefsStoreTests
{
    [Fact]
    public void Missing_keys_read_as_the_callers_default_or_zero()
    {
        var store = new PreferenceStore();

        Assert.Equal(0, store.GetInt("Curreny"));
        Assert.Equal(1, store.GetInt("QualityLevel", 1));
        Assert.Equal(0f, store.GetFloat("SoundVolume"));
        Assert.Equal("", store.GetString("NumberPlateText"));
        Assert.Equal("Offroad", store.GetString("NumberPlateText", "Offroad"));
        Assert.False(store.HasKey("Curreny"));
    }

    /// <summary>
    /// A key holds one value together with its type, and a read as another type counts as a miss,
    /// not a conversion: the int 5 read as a float gives the default 2.5, and the string "5" read
    /// as an int gives 0.
    /// </summary>
    [Fact]
    public void Reading_a_key_with_another_type_gives_the_default_and_a_set_replaces_the_type()
    {
        var store = new PreferenceStore();
        store.SetInt("Key", 5);

        Assert.Equal(2.5f, store.GetFloat("Key", 2.5f));
        Assert.Equal("d", store.GetString("Key", "d"));
        Assert.Equal(5, store.GetInt("Key"));

        store.SetFloat("Key", 0.75f);
        Assert.Equal(-1, store.GetInt("Key", -1));
        Assert.Equal(0.75f, store.GetFloat("Key"));

        store.SetString("Key", "5");
        Assert.Equal(0, store.GetInt("Key"));
        Assert.Equal("5", store.GetString("Key"));
        // Single also shows that the three sets left one entry, not one for each type.
        Assert.Equal(PrefValue.FromString("5"), Assert.Single(store.Snapshot()).Value);
    }

    [Fact]
    public void Keys_are_case_sensitive_and_used_exactly_as_spelled()
    {
        var store = new PreferenceStore();
        // The key is the exact text, so "Curreny" and "Currency" are two entries. Respelling a key
        // in code would lose the value saved under the old spelling.
        store.SetInt("Curreny", 500);
        store.SetInt("0IsLocked", 0);

        Assert.Equal(0, store.GetInt("Currency"));
        Assert.Equal(0, store.GetInt("curreny"));
        Assert.Equal(1, store.GetInt("0islocked", 1));
        Assert.Equal(0, store.GetInt("0IsLocked", 1));
    }

    [Fact]
    public void Delete_removes_one_key_and_DeleteAll_removes_every_key()
    {
        var store = new PreferenceStore();
        store.SetInt("A", 1);
        store.SetFloat("B", 2f);
        store.SetString("C", "3");

        store.DeleteKey("B");
        // Deleting an absent key has to pass without throwing and leave the other entries alone.
        store.DeleteKey("NotThere");
        Assert.True(store.HasKey("A"));
        Assert.False(store.HasKey("B"));
        Assert.Equal(7f, store.GetFloat("B", 7f));

        store.DeleteAll();
        Assert.Equal(0, store.Count);
        Assert.Empty(store.Snapshot());
        Assert.Equal("gone", store.GetString("C", "gone"));
    }

    [Fact]
    public void Snapshot_is_sorted_by_ordinal_key_and_does_not_follow_later_writes()
    {
        var store = new PreferenceStore();
        foreach (var key in new[] { "b", "Level2", "a", "_x", "Level10", "0IsLocked", "B" })
        {
            // The value is the key's length, so "a" holds 1 and the later write of 99 would show
            // if the snapshot were live.
            store.SetInt(key, key.Length);
        }

        var snapshot = store.Snapshot();
        store.SetInt("a", 99);
        store.DeleteKey("b");

        // Ordinal order goes by character code: digits, capitals, underscore, then small letters.
        // "Level10" comes before "Level2" because '1' sorts before '2'.
        Assert.Equal(["0IsLocked", "B", "Level10", "Level2", "_x", "a", "b"], snapshot.Select(e => e.Key));
        Assert.Equal(1, snapshot.Single(e => e.Key == "a").Value.Int);
    }

    [Fact]
    public void Null_keys_throw_and_a_null_string_is_stored_as_empty()
    {
        var store = new PreferenceStore();

        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetFloat(null!, 1f));
        Assert.Throws<ArgumentNullException>(() => store.SetString(null!, "x"));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
        Assert.Throws<ArgumentNullException>(() => store.DeleteKey(null!));

        // Storing null creates the key with an empty string, so the read finds it and the default
        // "Offroad" is not used.
        store.SetString("Plate", null);
        Assert.True(store.HasKey("Plate"));
        Assert.Equal("", store.GetString("Plate", "Offroad"));
    }

    [Fact]
    public void A_lone_surrogate_is_replaced_so_the_value_read_back_is_the_one_a_file_can_hold()
    {
        var store = new PreferenceStore();
        // D800 is followed by "b" and DC00 follows "b", so neither has a partner and each becomes
        // U+FFFD. D83D and DE00 form a pair and stay.
        store.SetString("Plate", "a\uD800b\uDC00c\uD83D\uDE00");

        Assert.Equal("a\uFFFDb\uFFFDc\uD83D\uDE00", store.GetString("Plate"));
    }

    // Lone surrogates survive neither attribute arguments nor the runner's serialised test cases (both UTF-8), so the
    // cases are built here and handed over unserialised.
    public static TheoryData<string, string> CutPlates => new()
    {
        { "Rider\uD83D", "Rider\uFFFD" },
        { "\uD83D", "\uFFFD" },
        { "Rider\uD83D\uDE00", "Rider\uD83D\uDE00" },
        { "\uD83D\uDE00", "\uD83D\uDE00" },
        { "Rider\uDE00", "Rider\uFFFD" },
        { "\uD83D\uD83D\uDE00", "\uFFFD\uD83D\uDE00" },
        { "\uDE00\uD83D", "\uFFFD\uFFFD" },
    };

    [Theory]
    [MemberData(nameof(CutPlates), DisableDiscoveryEnumeration = true)]
    public void A_plate_cut_at_its_last_character_keeps_every_whole_character_and_saves(string plate, string stored)
    {
        using var folder = new PrefsTestFolder();
        // The inner block disposes the store before the file is opened again. Save is not called,
        // so the value must have reached the file by the time Dispose returns.
        using (var store = PreferenceStore.Open(folder.FilePath))
        {
            store.SetString("NumberPlateText", plate);
            Assert.Equal(stored, store.GetString("NumberPlateText"));
        }

        using var reloaded = PreferenceStore.Open(folder.FilePath);
        Assert.Equal(stored, reloaded.GetString("NumberPlateText"));
        Assert.Empty(folder.Lines(LogLevel.Error));
    }

    [Fact]
    public void An_in_memory_store_keeps_its_values_through_saves_and_dispose()
    {
        var store = new PreferenceStore();
        store.SetInt("Curreny", 500);

        // Without a file there is nothing to write, yet these calls must not throw, and reads must
        // still work after Dispose.
        store.Save();
        store.WaitForPendingWrites();
        store.Dispose();

        Assert.Null(store.FilePath);
        Assert.Equal(500, store.GetInt("Curreny"));
    }
}
