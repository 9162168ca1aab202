/*
 * Feeds damaged files to PreferenceStore and checks which entries load, what the error line says
 * and that the damaged bytes are kept. RepairableFiles builds each case by altering well-formed
 * text from Entries, and Describe turns the loaded store into sorted strings to compare. Closing
 * the store writes the repaired values, so each case opens the file a second time to show that the
 * damage is gone.
 */
using System.Text;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.SavedProgress;

/// <summary>Files with a repairable flaw: every entry that still reads cleanly loads, and nothing is lost.</summary>
public class PrefsRepairTests
{
    /// <summary>
    /// The cases damage these entries by replacing literal text such as 500 or 0.25. Replace
    /// returns the text unchanged when it finds nothing, so altering a value here without its cases
    /// would leave them testing an undamaged file.
    /// </summary>
    private const string _cash = "\"Curreny\":{\"type\":\"int\",\"value\":500}";
    private const string _speed = "\"Bike1BikeSpeed\":{\"type\":\"float\",\"value\":0.25}";
    private const string _plate = "\"NumberPlateText\":{\"type\":\"string\",\"value\":\"Rider 7\"}";
    /// <summary>
    /// The case with the invalid key slices this text from index 6, just past the quote and
    /// "Sound", and puts the bytes C3 28 in the gap. C3 opens a two-byte UTF-8 sequence that 28
    /// cannot complete.
    /// </summary>
    private const string _volume = "\"SoundVolume\":{\"type\":\"float\",\"value\":0.5}";

    /// <summary>
    /// Kept in ordinal order, because one test compares it directly with the sorted output of
    /// Describe.
    /// </summary>
    private static readonly string[] _all =
    [
        "Bike1BikeSpeed=float 0.25", "Curreny=int 500", "NumberPlateText=string \"Rider 7\"", "SoundVolume=float 0.5",
    ];

    private static readonly byte[] _byteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>Flawed file -> the values that load, and what the one error line must name.</summary>
    public static TheoryData<string, byte[], string[], string[]> RepairableFiles => new()
    {
        { "a bare NaN", Bytes(Entries(_cash, _speed.Replace("0.25", "NaN", StringComparison.Ordinal), _plate, _volume)),
            Except(_all, "Bike1BikeSpeed"), ["dropped 1 unreadable entries: \"Bike1BikeSpeed\""] },
        { "a stray byte after the end", Bytes(Entries(_cash, _speed, _plate, _volume) + "x"), _all, ["is damaged"] },
        { "a stray byte between entries", Bytes(Entries(_cash, "x" + _speed, _plate, _volume)), _all, ["is damaged"] },
        { "a stray byte inside a value", Bytes(Entries(_cash.Replace("500", "500x", StringComparison.Ordinal), _speed, _plate, _volume)),
            Except(_all, "Curreny"), ["\"Curreny\""] },
        { "a second top-level values", Bytes(Entries(_cash, _speed, _plate, _volume)[..^1] + ""","values":{}}"""),
            _all, ["\"values\" appears more than once"] },
        { "the values split over two objects", Bytes(Entries(_cash, _speed)[..^1] + ""","values":{""" + _plate + "," + _volume + "}}"),
            _all, ["\"values\" appears more than once"] },
        { "a repeated entry", Bytes(Entries(_cash, _speed, _plate, _volume, _cash.Replace("500", "900", StringComparison.Ordinal))),
            [.. Except(_all, "Curreny"), "Curreny=int 900"], ["repeated", "\"Curreny\""] },
        { "a repeated name inside an entry", Bytes(Entries(_cash.Replace("\"type\":\"int\"", "\"type\":\"int\",\"type\":\"string\"", StringComparison.Ordinal), _speed, _plate, _volume)),
            Except(_all, "Curreny"), ["\"Curreny\""] },
        { "a repeated name in a field we don't know", Bytes(Entries(_cash, _speed, _plate, _volume)[..^1] + ""","note":{"a":1,"a":2}}"""),
            _all, ["is damaged"] },
        { "cut off inside an entry", Bytes(Cut(Entries(_cash, _speed, _plate, _volume), "0.5")),
            Except(_all, "SoundVolume"), ["\"SoundVolume\"", "nothing after byte"] },
        { "cut off inside a key", Bytes(Cut(Entries(_cash, _speed, _plate, _volume), "Volume")),
            Except(_all, "SoundVolume"), ["nothing after byte"] },
        { "a byte-order mark and a bare NaN", [.. _byteOrderMark, .. Bytes(Entries(_cash, _speed.Replace("0.25", "NaN", StringComparison.Ordinal), _plate, _volume))],
            Except(_all, "Bike1BikeSpeed"), ["\"Bike1BikeSpeed\""] },
        { "a key that is not UTF-8", [.. Bytes(Entries(_cash, _speed, _plate)[..^2] + ",\n\"Sound"), 0xC3, 0x28, .. Bytes(_volume[6..] + "\n}}")],
            Except(_all, "SoundVolume"), ["(a key that is not valid text)"] },
    };

    [Theory]
    [MemberData(nameof(RepairableFiles))]
    public void A_repairable_flaw_keeps_every_clean_entry_keeps_the_file_aside_and_names_what_was_dropped(
        string what, byte[] content, string[] kept, string[] named)
    {
        using var folder = new PrefsTestFolder();
        File.WriteAllBytes(folder.FilePath, content);

        using (var store = PreferenceStore.Open(folder.FilePath))
        {
            // The expected list needs sorting too: the repeated entry case appends "Curreny=int
            // 900" at its end. That case also shows that the later of two equal keys wins.
            Assert.Equal(kept.Order(StringComparer.Ordinal), Describe(store));
            var error = Assert.Single(folder.Lines(LogLevel.Error));
            var aside = Assert.Single(folder.AsideFiles());
            // The same bytes must exist in both places, so opening copies the damaged file aside
            // and leaves the one at the store's path alone until the store is closed.
            Assert.Equal(content, File.ReadAllBytes(aside));
            Assert.Equal(content, File.ReadAllBytes(folder.FilePath));
            Assert.Contains(folder.FilePath, error, StringComparison.Ordinal);
            Assert.Contains(aside, error, StringComparison.Ordinal);
            Assert.Contains($"loaded the other {kept.Length}", error, StringComparison.Ordinal);
            Assert.All(named, part => Assert.True(error.Contains(part, StringComparison.Ordinal), $"{what}: {part} is not in {error}"));
        }

        // Closing wrote the repaired store, so the next start loads the same values without a word.
        using var reloaded = PreferenceStore.Open(folder.FilePath);
        Assert.Equal(kept.Order(StringComparer.Ordinal), Describe(reloaded));
        // The log and the folder cover both openings, so still finding one line and one aside file
        // means the second start met no damage.
        Assert.Single(folder.Lines(LogLevel.Error));
        Assert.Single(folder.AsideFiles());
    }

    [Fact]
    public void A_byte_order_mark_is_read_and_the_file_loads_whole_without_a_word()
    {
        using var folder = new PrefsTestFolder();
        File.WriteAllBytes(folder.FilePath, [.. _byteOrderMark, .. Bytes(Entries(_cash, _speed, _plate, _volume))]);

        using (var store = PreferenceStore.Open(folder.FilePath))
        {
            Assert.Equal(_all, Describe(store));
            // The mark alone is no damage, so this change is what gives the closing store
            // something to write. The new file must then start without the mark.
            store.SetInt("Curreny", 700);
        }

        Assert.Empty(folder.Lines(LogLevel.Error));
        Assert.Empty(folder.AsideFiles());
        Assert.False(File.ReadAllBytes(folder.FilePath).AsSpan().StartsWith(_byteOrderMark));
        using var reloaded = PreferenceStore.Open(folder.FilePath);
        Assert.Equal(700, reloaded.GetInt("Curreny"));
    }

    /// <summary>
    /// Each entry reads like "Curreny=int 500", so a value that came back with another type would
    /// fail the comparison too. Sorting makes the result independent of the snapshot's order.
    /// </summary>
    private static string[] Describe(PreferenceStore store) =>
        [.. store.Snapshot().Select(e => $"{e.Key}={e.Value}").Order(StringComparer.Ordinal)];

    /// <summary>
    /// The cases rely on the two closing braces being the last characters: cutting one allows
    /// another top-level field to be added, and cutting both allows another entry.
    /// </summary>
    private static string Entries(params string[] entries) =>
        "{\"version\":1,\"values\":{\n  " + string.Join(",\n  ", entries) + "\n}}";

    /// <summary>
    /// Cuts before the last match. Cutting at "0.5" ends the file where the SoundVolume value
    /// should start, and cutting at "Volume" ends it inside that key.
    /// </summary>
    private static string Cut(string file, string before) => file[..file.LastIndexOf(before, StringComparison.Ordinal)];

    /// <summary>
    /// The equals sign is part of the prefix, so a longer key that merely starts with the same text
    /// is not removed.
    /// </summary>
    private static string[] Except(string[] described, string key) =>
        [.. described.Where(d => !d.StartsWith(key + "=", StringComparison.Ordinal))];

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);
}
