/*
 * Writes values through one PreferenceStore and reads them back through another, to show that the
 * file keeps each value and its type exactly. Most tests rely on Dispose to write the file, while
 * the one with all game keys uses Save and WaitForPendingWrites. One test parses the file as plain
 * JSON to pin down its layout. GameKeys also supplies the flush tests with a store of realistic
 * size.
 */
using System.Text.Json;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.SavedProgress;

public class PrefsRoundTripTests
{
    /// <summary>
    /// Held as bit patterns because comparing floats would hide errors: 0 equals -0, and NaN does
    /// not even equal itself.
    /// </summary>
    private static readonly int[] _floatBits =
    [
        0x00000000, // 0
        unchecked((int)0x80000000), // -0
        0x00000001, // smallest subnormal
        0x007FFFFF, // largest subnormal
        0x00800000, // smallest normal
        0x7F7FFFFF, // float.MaxValue
        unchecked((int)0xFF7FFFFF), // float.MinValue
        0x3DCCCCCD, // 0.1
        0x3EAAAAAB, // 1/3
        0x3F7FFFFF, // just under 1
        unchecked((int)0xC2A00000), // -80 (sound off)
        0x7F800000, // +infinity
        unchecked((int)0xFF800000), // -infinity
        BitConverter.SingleToInt32Bits(float.NaN),
        0x7FC00000, // the other quiet NaN sign
        0x7F800001, // signalling NaN with a payload
        unchecked((int)0xFFFFFFFF), // NaN with every payload bit set
    ];

    /// <summary>
    /// Covers text that JSON must escape, text that looks like a number or NaN, characters outside
    /// ASCII, and a length of 100,000 characters.
    /// </summary>
    private static readonly string[] _strings =
    [
        "",
        "Offroad",
        "NaN",
        "500",
        "say \"hi\"",
        "back\\slash and /slash",
        "line one\nline two\r\nthree\ttab",
        "nul\0inside",
        "\u0001\u001f control",
        "émoji 🏍️ and 中文 and עברית",
        "</script><!--",
        "\u2028\u2029",
        new string('x', 100_000),
    ];

    [Fact]
    public void Every_float_comes_back_bit_for_bit()
    {
        using var folder = new PrefsTestFolder();
        using (var store = PreferenceStore.Open(folder.FilePath))
        {
            foreach (var bits in _floatBits)
            {
                store.SetFloat(KeyFor(bits), BitConverter.Int32BitsToSingle(bits));
            }
        }

        using var reloaded = PreferenceStore.Open(folder.FilePath);
        // The fallback 12345 is not among the patterns, so a missing key shows up as a mismatch as
        // well. Collecting the pairs makes a failure list every wrong pattern, not just the first.
        var wrong = _floatBits
            .Where(bits => BitConverter.SingleToInt32Bits(reloaded.GetFloat(KeyFor(bits), 12345f)) != bits)
            .Select(bits => $"{bits:X8} -> {BitConverter.SingleToInt32Bits(reloaded.GetFloat(KeyFor(bits), 12345f)):X8}")
            .ToList();
        Assert.Empty(wrong);
        Assert.Empty(folder.Lines(LogLevel.Error));
    }

    [Fact]
    public void Ints_strings_and_odd_keys_come_back_exactly_with_their_types()
    {
        using var folder = new PrefsTestFolder();
        var ints = new[] { 0, 1, -1, int.MaxValue, int.MinValue, 500 };
        // The empty string is a valid key, and the others need escaping or start with a digit.
        // Each stores its own length, which can never equal the fallback of -1 used when reading
        // back.
        var keys = new[] { "", " ", "0IsLocked", "key with \"quotes\"", "ключ", "a\\b", "new\nline" };
        using (var store = PreferenceStore.Open(folder.FilePath))
        {
            for (var i = 0; i < ints.Length; i++)
            {
                store.SetInt("Int" + i, ints[i]);
            }

            for (var i = 0; i < _strings.Length; i++)
            {
                store.SetString("String" + i, _strings[i]);
            }

            foreach (var key in keys)
            {
                store.SetInt(key, key.Length);
            }

            // A whole-number float must stay a float, and text that looks like a number stays text.
            store.SetFloat("WholeFloat", 3f);
            store.SetString("NumberText", "3");
        }

        using var reloaded = PreferenceStore.Open(folder.FilePath);
        Assert.Equal(ints, ints.Select((_, i) => reloaded.GetInt("Int" + i, 7)));
        Assert.Equal(_strings, _strings.Select((_, i) => reloaded.GetString("String" + i, "missing")));
        Assert.Equal(keys.Select(k => k.Length), keys.Select(k => reloaded.GetInt(k, -1)));
        // Comparing whole PrefValues checks the type along with the content, so a 3 that came back
        // as an int would fail.
        Assert.Equal(PrefValue.FromFloat(3f), reloaded.Snapshot().Single(e => e.Key == "WholeFloat").Value);
        Assert.Equal(PrefValue.FromString("3"), reloaded.Snapshot().Single(e => e.Key == "NumberText").Value);
    }

    [Fact]
    public void The_file_is_versioned_json_with_a_typed_entry_per_key()
    {
        using var folder = new PrefsTestFolder();
        using (var store = PreferenceStore.Open(folder.FilePath))
        {
            store.SetInt("Curreny", 500);
            store.SetFloat("SoundVolume", -80f);
            store.SetFloat("Broken", float.NaN);
            store.SetString("NumberPlateText", "Offroad");
        }

        using var document = JsonDocument.Parse(File.ReadAllBytes(folder.FilePath));
        var root = document.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        var values = root.GetProperty("values");
        // The keys were set in another order, so this also checks that the file lists them sorted.
        Assert.Equal(["Broken", "Curreny", "NumberPlateText", "SoundVolume"], values.EnumerateObject().Select(p => p.Name));
        AssertEntry(values, "Curreny", "int", v => Assert.Equal(500, v.GetInt32()));
        AssertEntry(values, "SoundVolume", "float", v => Assert.Equal(-80f, v.GetSingle()));
        // JSON numbers cannot express NaN, so the value is a string while the type still says
        // float.
        AssertEntry(values, "Broken", "float", v => Assert.Equal("NaN", v.GetString()));
        AssertEntry(values, "NumberPlateText", "string", v => Assert.Equal("Offroad", v.GetString()));
    }

    [Fact]
    public void A_store_with_every_game_key_flushes_and_reloads_identically()
    {
        using var folder = new PrefsTestFolder();
        using var store = PreferenceStore.Open(folder.FilePath);
        // The fixed seed repeats the same types and values on each run, so a failure can be
        // reproduced.
        var random = new Random(7);
        // The game's own keys come to a little over 200; a few more stand for keys added later.
        foreach (var key in GameKeys().Concat(Enumerable.Range(1, 40).Select(i => $"Extra{i}")))
        {
            switch (random.Next(3))
            {
                case 0:
                    store.SetInt(key, random.Next(int.MinValue, int.MaxValue));
                    break;
                case 1:
                    // A factor between -1 and 1 times a power of ten from -30 to 29 covers a wide
                    // range, yet stays far below the largest float and so never becomes infinite.
                    store.SetFloat(key, (float)(random.NextDouble() * 2 - 1) * MathF.Pow(10, random.Next(-30, 30)));
                    break;
                default:
                    store.SetString(key, "text " + random.Next());
                    break;
            }
        }

        store.Save();
        store.WaitForPendingWrites();

        using var reloaded = PreferenceStore.Open(folder.FilePath);
        // GameKeys yields 216 keys and the extras add 40, which makes 256. The check fails if the
        // key list shrinks or names start to collide.
        Assert.True(store.Count >= 250);
        Assert.Equal(store.Snapshot(), reloaded.Snapshot());
        Assert.Empty(folder.Lines(LogLevel.Error));
    }

    [Fact]
    public void Dispose_writes_the_last_changes_even_without_a_save()
    {
        using var folder = new PrefsTestFolder();
        var store = PreferenceStore.Open(folder.FilePath);
        store.SetInt("_totalTimeInGame", 41);
        store.Save();
        // The save above covers only 41. The 42 exists just in memory until Dispose writes it, and
        // deleting a key that was never set must not get in the way.
        store.SetInt("_totalTimeInGame", 42);
        store.DeleteKey("Nothing");

        store.Dispose();

        using var reloaded = PreferenceStore.Open(folder.FilePath);
        Assert.Equal(42, reloaded.GetInt("_totalTimeInGame"));
        Assert.Equal(folder.FilePath, reloaded.FilePath);
    }

    /// <summary>The keys the game stores: the globals plus the per-item keys built from record names.</summary>
    internal static IEnumerable<string> GameKeys()
    {
        // The flush tests need _totalTimeInGame and NumberPlateText to stay in this list, because
        // they expect the number of keys not to grow when they set those two.
        string[] globals =
        [
            "Curreny", "SelectedBike", "SelectedBiker", "SelectedFlag", "SelectedLed", "GameStartCount",
            "_totalBikes", "_playedLevels", "_totalGameOvers", "_totalTimeInGame", "PlayerControl",
            "QualityLevel", "SoundVolume", "BikeSound", "UseHelmet", "UseLed", "UseFlag", "NumberPlateText",
            "AdsStatus", "Gdpr", "OneTime", "ConsentChosen", "PrivacyLink", "MY_REWARD_KEY", "LastReward", "LastRewardTime", "DebugTime",
        ];
        string[] bikeSuffixes =
        [
            "IsLocked", "BikeSpeed", "BikeSuspension", "BikeBrakes", "BikeNos",
            "PowerLevel", "SuspensionLevel", "BrakeLevel", "NosLevel",
        ];
        var bikes = Enumerable.Range(1, 10).SelectMany(i => bikeSuffixes.Select(s => $"Bike{i}{s}"));
        // Riders are numbered from 0 and carry no prefix, so their keys run from "0IsLocked" to
        // "4IsLocked"; the other items count from 1.
        var riders = Enumerable.Range(0, 5).Select(i => $"{i}IsLocked");
        var flags = Enumerable.Range(1, 8).Select(i => $"Flag{i}IsLocked");
        var leds = Enumerable.Range(1, 6).Select(i => $"Led{i}IsLocked");
        var levels = Enumerable.Range(1, 40).SelectMany(i => new[] { $"Level{i}IsLocked", $"Level{i}EarnedStars" });
        return globals.Concat(bikes).Concat(riders).Concat(flags).Concat(leds).Concat(levels);
    }

    /// <summary>
    /// Eight hex digits give each pattern its own key, such as F3DCCCCCD for 0.1, even where two
    /// floats would print alike.
    /// </summary>
    private static string KeyFor(int bits) => "F" + bits.ToString("X8");

    /// <summary>
    /// GetProperty throws when a name is missing, so an absent key, type or value fails the test as
    /// well. The caller passes the value check because each type needs its own JSON getter.
    /// </summary>
    private static void AssertEntry(JsonElement values, string key, string type, Action<JsonElement> checkValue)
    {
        var entry = values.GetProperty(key);
        Assert.Equal(type, entry.GetProperty("type").GetString());
        checkValue(entry.GetProperty("value"));
    }
}
