/*
 * Checks that loading never alters a strange but readable value and that the log mentions it just
 * once. Floats that are not finite are named when the store opens, while negative values are named
 * only after DeclareNonNegative has been called for their keys. The tests therefore separate the
 * warnings of the two steps.
 */
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.SavedProgress;

/// <summary>Stored values no key can mean load as stored, and one line names the keys that hold them.</summary>
public class PrefsOddValueTests
{
    /// <summary>
    /// JSON has no number for NaN or the infinities, so they are stored as strings under the type
    /// float. Biggest holds the largest finite float and marks the edge that must not be reported.
    /// </summary>
    private const string _file = """
        {"version":1,"values":{
          "Curreny":{"type":"int","value":-50},
          "GameStartCount":{"type":"int","value":3},
          "PlayedNothing":{"type":"int","value":0},
          "SoundVolume":{"type":"float","value":"NaN"},
          "Bike1BikeSpeed":{"type":"float","value":"Infinity"},
          "Bike2BikeSpeed":{"type":"float","value":"-Infinity"},
          "Bike3BikeSpeed":{"type":"float","value":-0.5},
          "Biggest":{"type":"float","value":3.4028235E+38}
        }}
        """;

    [Fact]
    public void Floats_that_are_not_finite_load_as_stored_and_are_named_in_one_line()
    {
        using var folder = new PrefsTestFolder();
        File.WriteAllText(folder.FilePath, _file);

        using var store = PreferenceStore.Open(folder.FilePath);

        // The fallback of 1 differs from NaN, so this also proves that the value came from the
        // file.
        Assert.True(float.IsNaN(store.GetFloat("SoundVolume", 1f)));
        Assert.Equal(float.PositiveInfinity, store.GetFloat("Bike1BikeSpeed"));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("Bike2BikeSpeed"));
        var warning = Assert.Single(folder.Lines(LogLevel.Warning));
        Assert.All(["\"SoundVolume\"", "\"Bike1BikeSpeed\"", "\"Bike2BikeSpeed\""], key => Assert.Contains(key, warning, StringComparison.Ordinal));
        // A negative or very large float is still finite, and -50 is no oddity until its key is
        // declared non-negative.
        Assert.All(["Bike3BikeSpeed", "Biggest", "Curreny"], key => Assert.DoesNotContain(key, warning, StringComparison.Ordinal));
        Assert.Empty(folder.Lines(LogLevel.Error));
        Assert.Empty(folder.AsideFiles());
    }

    [Fact]
    public void Negative_values_of_keys_declared_non_negative_are_named_once_and_read_as_stored()
    {
        using var folder = new PrefsTestFolder();
        File.WriteAllText(folder.FilePath, _file);
        using var store = PreferenceStore.Open(folder.FilePath);
        // Opening has already warned about the floats that are not finite, so those lines are
        // skipped when the new ones are counted.
        var before = folder.Lines(LogLevel.Warning).Count;

        // Only the negative int may be named: 3 and 0 are allowed, a missing key has no value to
        // judge, and the float -0.5 is expected to go unmentioned.
        store.DeclareNonNegative("Curreny", "GameStartCount", "PlayedNothing", "Bike3BikeSpeed", "Missing");
        // Declaring the same key again must not add a second line, which the Assert.Single below
        // would catch.
        store.DeclareNonNegative("Curreny");

        var warning = Assert.Single(folder.Lines(LogLevel.Warning).Skip(before));
        Assert.Contains("\"Curreny\" (int -50)", warning, StringComparison.Ordinal);
        Assert.All(["GameStartCount", "PlayedNothing", "Bike3BikeSpeed", "Missing"], key => Assert.DoesNotContain(key, warning, StringComparison.Ordinal));
        Assert.Equal(-50, store.GetInt("Curreny"));
    }

    [Fact]
    public void A_store_of_sane_values_says_nothing_of_them()
    {
        using var folder = new PrefsTestFolder();
        File.WriteAllText(folder.FilePath, """{"version":1,"values":{"Curreny":{"type":"int","value":0},"SoundVolume":{"type":"float","value":1}}}""");

        using var store = PreferenceStore.Open(folder.FilePath);
        store.DeclareNonNegative("Curreny");

        Assert.Empty(folder.Lines(LogLevel.Warning));
    }
}
