/*
 * Checks how the preference store opens when its file is damaged, partly bad or accompanied by a
 * leftover temporary file. Each test writes raw content into a folder of its own before opening
 * the store, then looks at the values, the logged errors and the copies kept aside. A file
 * rejected as a whole yields an empty store, while a file with single bad entries keeps the good
 * ones. Several tests open the store a second time to see what the first one left on disk.
 */
using System.Text;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.SavedProgress;

public class PrefsCorruptFileTests
{
    private const string _goodFile = """
        {"version":1,"values":{
          "Curreny":{"type":"int","value":500},
          "Bike1BikeSpeed":{"type":"float","value":0.25},
          "NumberPlateText":{"type":"string","value":"Rider \"7\""}
        }}
        """;

    /// <summary>
    /// Each of these is rejected as a whole. Some are well-formed JSON that breaks the expected
    /// shape: another version number, a version given as text, values missing, repeated or not an
    /// object. The cut-off case ends just before the first key, after a valid version and an opened
    /// values object.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x13, 0x37, 0xC3, 0x28, 0x7B] },
        { "cut off before the first entry", Encoding.UTF8.GetBytes(_goodFile[.._goodFile.IndexOf("\"Curreny", StringComparison.Ordinal)]) },
        { "only a byte-order mark", [0xEF, 0xBB, 0xBF] },
        { "two empty values objects", Encoding.UTF8.GetBytes("""{"version":1,"values":{},"values":{}}""") },
        { "a bare NaN as the version", Encoding.UTF8.GetBytes("""{"version":NaN,"values":{"Curreny":{"type":"int","value":1}}}""") },
        { "plain text", Encoding.UTF8.GetBytes("hello") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "array at the top", Encoding.UTF8.GetBytes("""[{"version":1}]""") },
        { "no version", Encoding.UTF8.GetBytes("""{"values":{}}""") },
        { "version as text", Encoding.UTF8.GetBytes("""{"version":"1","values":{}}""") },
        { "future version", Encoding.UTF8.GetBytes("""{"version":2,"values":{"Curreny":{"type":"int","value":1}}}""") },
        { "values not an object", Encoding.UTF8.GetBytes("""{"version":1,"values":[1,2]}""") },
        { "no values", Encoding.UTF8.GetBytes("""{"version":1}""") },
        { "zero bytes of a killed copy", new byte[4096] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_logged_once_and_the_store_starts_from_defaults(string what, byte[] content)
    {
        using var folder = new PrefsTestFolder();
        File.WriteAllBytes(folder.FilePath, content);

        // The block closes the store before the folder is examined, so the new value has been
        // saved by the time the file is opened again.
        using (var store = PreferenceStore.Open(folder.FilePath))
        {
            Assert.Equal(0, store.Count);
            Assert.Equal(0, store.GetInt("Curreny"));
            store.SetInt("Curreny", 500);
        }

        var aside = Assert.Single(folder.AsideFiles());
        Assert.Equal(content, File.ReadAllBytes(aside));
        var error = Assert.Single(folder.Lines(LogLevel.Error));
        // The space after the path makes it match as a complete name, not merely as the beginning
        // of a longer path such as that of the kept copy.
        Assert.True(error.Contains(folder.FilePath + " ", StringComparison.Ordinal) && error.Contains(aside, StringComparison.Ordinal), $"{what}: {error}");

        // The next start reads the new file and leaves the kept copy alone.
        using var reloaded = PreferenceStore.Open(folder.FilePath);
        Assert.Equal(500, reloaded.GetInt("Curreny"));
        // Still a single error after two openings, so the second one logged nothing.
        Assert.Single(folder.Lines(LogLevel.Error));
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(folder.AsideFiles())));
    }

    [Fact]
    public void Bad_entries_are_skipped_and_named_while_the_good_ones_load_and_the_original_is_copied_aside()
    {
        using var folder = new PrefsTestFolder();
        // Six entries are good and nine are bad. Types must match exactly: 1.5 and "5" are no
        // ints, and 3000000000 exceeds the int limit of 2147483647. A float may be the text
        // "-Infinity" but not any other word, as "fast" shows.
        const string file = """
            {"version":1,"values":{
              "Curreny":{"type":"int","value":500},
              "Bike1BikeSpeed":{"type":"float","value":0.25},
              "SoundVolume":{"type":"float","value":"-Infinity"},
              "Tiny":{"type":"float","value":1e-3},
              "NumberPlateText":{"type":"string","value":"Plate"},
              "Extra":{"type":"int","value":1,"note":"unknown fields are fine"},
              "BoolType":{"type":"bool","value":true},
              "IntAsText":{"type":"int","value":"5"},
              "IntFraction":{"type":"int","value":1.5},
              "IntTooBig":{"type":"int","value":3000000000},
              "FloatWord":{"type":"float","value":"fast"},
              "StringNumber":{"type":"string","value":5},
              "NotAnObject":7,
              "NoValue":{"type":"int"},
              "NoType":{"value":1}
            }}
            """;
        var bytes = Encoding.UTF8.GetBytes(file);
        File.WriteAllBytes(folder.FilePath, bytes);
        string[] badKeys = ["BoolType", "IntAsText", "IntFraction", "IntTooBig", "FloatWord", "StringNumber", "NotAnObject", "NoValue", "NoType"];

        using (var store = PreferenceStore.Open(folder.FilePath))
        {
            Assert.Equal(500, store.GetInt("Curreny"));
            Assert.Equal(0.25f, store.GetFloat("Bike1BikeSpeed"));
            Assert.Equal(float.NegativeInfinity, store.GetFloat("SoundVolume"));
            Assert.Equal(0.001f, store.GetFloat("Tiny"));
            Assert.Equal("Plate", store.GetString("NumberPlateText"));
            Assert.Equal(1, store.GetInt("Extra"));
            Assert.All(badKeys, key => Assert.False(store.HasKey(key), key));

            var error = Assert.Single(folder.Lines(LogLevel.Error));
            var aside = Assert.Single(folder.AsideFiles());
            Assert.Contains(aside, error, StringComparison.Ordinal);
            // The quotes around the key make sure that the whole name is listed, not just a part
            // of another one.
            Assert.All(badKeys, key => Assert.Contains($"\"{key}\"", error, StringComparison.Ordinal));
            Assert.Equal(bytes, File.ReadAllBytes(aside));
            // While the store is open the file itself is unchanged, so the kept version is a copy
            // and not a move.
            Assert.Equal(bytes, File.ReadAllBytes(folder.FilePath));
        }

        // Closing rewrote the file without the bad entries, so the next start is quiet.
        using var reloaded = PreferenceStore.Open(folder.FilePath);
        Assert.Equal(6, reloaded.Count);
        Assert.Single(folder.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_second_damaged_file_never_overwrites_the_first_kept_copy()
    {
        using var folder = new PrefsTestFolder();
        File.WriteAllText(folder.FilePath, "first");
        // Waiting lets the first store finish with the path before the test writes other content
        // there.
        PreferenceStore.Open(folder.FilePath).WaitForPendingWrites();
        File.WriteAllText(folder.FilePath, "second");
        PreferenceStore.Open(folder.FilePath).WaitForPendingWrites();

        // Sorted so that the comparison doesn't depend on the order in which the files are listed.
        var kept = folder.AsideFiles().Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["first", "second"], kept);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unfinished_temporary_file_from_a_killed_save_is_removed_and_the_main_file_wins(bool mainFileExists)
    {
        using var folder = new PrefsTestFolder();
        if (mainFileExists)
        {
            File.WriteAllText(folder.FilePath, _goodFile);
        }

        // Forty characters end inside the first entry, before its number, so the temporary file is
        // incomplete JSON.
        File.WriteAllText(folder.LegacyTempFilePath, _goodFile.Replace("500", "999999", StringComparison.Ordinal)[..40]);

        using var store = PreferenceStore.Open(folder.FilePath);

        Assert.False(File.Exists(folder.LegacyTempFilePath));
        // Without a main file the store starts from defaults; nothing is recovered from the
        // temporary one.
        Assert.Equal(mainFileExists ? 500 : 0, store.GetInt("Curreny"));
        Assert.Equal(mainFileExists ? "Rider \"7\"" : "", store.GetString("NumberPlateText"));
        // The leftover is removed quietly: it is neither logged as damage nor kept aside.
        Assert.Empty(folder.Lines(LogLevel.Error));
        Assert.Empty(folder.AsideFiles());
    }
}
