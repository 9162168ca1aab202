/*
 * Runs the built game headless for a second on a prepared data folder, then inspects the log, the
 * folder and the reopened store. The test class owns that temp folder and deletes it in Dispose.
 */
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.SavedProgress;

/// <summary>The built game on a data folder whose store an editor, a cheat or a crash has touched.</summary>
public sealed class PrefsGameRunTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("tt-prefs-run-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void The_game_keeps_what_an_edited_store_still_holds_and_names_negative_cash_and_odd_floats()
    {
        var path = Path.Combine(_data, "prefs.json");
        // The quoted "Infinity" is a form the store can read, so it loads and is only named in the
        // log. The bare NaN is not valid JSON, so that single entry is dropped and the original
        // bytes are kept aside.
        byte[] content =
        [
            0xEF, 0xBB, 0xBF,
            .. """
            {"version":1,"values":{
              "Curreny":{"type":"int","value":-50},
              "GameStartCount":{"type":"int","value":7},
              "SoundVolume":{"type":"float","value":"Infinity"},
              "Bike1BikeSpeed":{"type":"float","value":NaN}
            }}
            """u8,
        ];
        File.WriteAllBytes(path, content);
        // A leftover temp file beside the store, which the run must remove.
        File.WriteAllText(path + ".tmp-2147483646-3", "half a save of a killed copy");

        var run = GameProcess.Run("--headless", "--seconds", "1", "--data-dir", _data);

        Assert.True(run.ExitCode == 0, run.Errors);
        var log = File.ReadAllText(Path.Combine(_data, "torquetrail.log"));
        Assert.Contains("\"Curreny\" (int -50)", log, StringComparison.Ordinal);
        Assert.Contains("\"SoundVolume\" (float Infinity)", log, StringComparison.Ordinal);
        Assert.Contains("dropped 1 unreadable entries: \"Bike1BikeSpeed\"", log, StringComparison.Ordinal);
        Assert.False(File.Exists(path + ".tmp-2147483646-3"));
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_data, "prefs.json.corrupt-*"))));
        using var store = PreferenceStore.Open(path);
        // The game loaded 7 and added one for this run, which proves that the intact entries
        // survived the repair and were saved again.
        Assert.Equal(8, store.GetInt("GameStartCount"));
        Assert.Equal(float.PositiveInfinity, store.GetFloat("SoundVolume"));
    }
}
