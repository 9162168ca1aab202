/*
 * Checks how a stored render scale becomes the scale in force, first through
 * RenderScaleChoice.Apply on a bare store and then through the Settings panel of a running garage.
 * Apply reads the key, repairs or drops an odd value and sets the static QualitySettings, where a
 * null chosen scale means that the level's default counts. The panel tests press the quality and
 * stepper buttons and compare the shown percentage, the scale in force and the stored number.
 * Since the quality settings are static, each test puts back what it found.
 */
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;
using static TorqueTrail.Tests.GarageScene.GaragePath;
using static TorqueTrail.Tests.GarageScene.SettingsWorld;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>The stored render scale: read back as stored, odd values repaired with one log line, shown and stepped in Settings.</summary>
[Collection("Engine")]
public sealed class RenderScaleChoiceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the test body, and xUnit builds an instance for each case, so
    /// these hold the values from before that case.
    /// </summary>
    private readonly int _quality = QualitySettings.Level;
    private readonly float? _chosen = QualitySettings.ChosenRenderScale;

    public void Dispose()
    {
        QualitySettings.Level = _quality;
        QualitySettings.ChosenRenderScale = _chosen;
    }

    /// <summary>
    /// Valid scales run from 0.5 to 1 in steps of 0.05. A number off the steps goes to the nearest
    /// one, so 0.73 and 0.77 both become 0.75, and one outside the range goes to the nearer end.
    /// NaN and unreadable text give no number to repair: the key is gone afterwards and the default
    /// of 1 applies. A right number of the wrong type, such as "0.6", is kept but still logged.
    /// </summary>
    public static TheoryData<string, object?, int, float, float?, bool> Stored => new()
    {
        // what is stored, at which level: the scale in force, what the key holds afterwards, whether a line was logged
        { "missing", null, QualitySettings.Low, 1f, null, false },
        { "missing", null, QualitySettings.Medium, 1f, null, false },
        { "missing", null, QualitySettings.High, 1f, null, false },
        { "a step", 0.6f, QualitySettings.High, 0.6f, 0.6f, false },
        { "the lowest step", 0.5f, QualitySettings.High, 0.5f, 0.5f, false },
        { "the highest step", 1f, QualitySettings.Low, 1f, 1f, false },
        { "between steps, below", 0.73f, QualitySettings.High, 0.75f, 0.75f, true },
        { "between steps, above", 0.77f, QualitySettings.Low, 0.75f, 0.75f, true },
        { "too low", 0.1f, QualitySettings.High, 0.5f, 0.5f, true },
        { "negative", -2f, QualitySettings.High, 0.5f, 0.5f, true },
        { "too high", 3f, QualitySettings.Low, 1f, 1f, true },
        { "infinite", float.PositiveInfinity, QualitySettings.Low, 1f, 1f, true },
        { "NaN", float.NaN, QualitySettings.Medium, 1f, null, true },
        { "an int", 1, QualitySettings.Low, 1f, 1f, true },
        { "a number as text", "0.6", QualitySettings.High, 0.6f, 0.6f, true },
        { "text", "fast", QualitySettings.High, 1f, null, true },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_stored_scale_is_applied_and_an_odd_one_is_repaired_with_one_line(string what, object? stored, int level, float inForce, float? keptAfter, bool logged)
    {
        var store = new PreferenceStore();
        // The type of the row's value picks the setter, so the store really holds a float, an int
        // or a text. Null matches no case and leaves the key missing.
        switch (stored)
        {
            case float f:
                store.SetFloat(RenderScaleChoice.Key, f);
                break;
            case int i:
                store.SetInt(RenderScaleChoice.Key, i);
                break;
            case string s:
                store.SetString(RenderScaleChoice.Key, s);
                break;
        }

        QualitySettings.Level = level;
        var lines = new List<string>();
        // Only lines that name the key count, so other log output cannot upset the total. The lock
        // keeps the list whole if lines arrive from several threads.
        void Listen(LogLevel _, string line)
        {
            if (line.Contains(RenderScaleChoice.Key, StringComparison.Ordinal))
            {
                lock (lines)
                {
                    lines.Add(line);
                }
            }
        }

        Log.LineWritten += Listen;
        try
        {
            Assert.Equal(inForce, RenderScaleChoice.Apply(store));
            // Read again, as the garage does after the start: the repaired value reads cleanly.
            Assert.Equal(inForce, RenderScaleChoice.Apply(store));
        }
        finally
        {
            // The event is static; a listener left on it would go on collecting lines from later
            // tests.
            Log.LineWritten -= Listen;
        }

        Assert.Equal(inForce, QualitySettings.RenderScale);
        // Null stands for a key that no longer exists. The fallback of -1 matches no row, so
        // getting it would fail the test.
        Assert.Equal(keptAfter, store.HasKey(RenderScaleChoice.Key) ? store.GetFloat(RenderScaleChoice.Key, -1f) : null);
        // The count spans both Apply calls, so a logged row also proves that the second read added
        // no line.
        Assert.True(lines.Count == (logged ? 1 : 0), $"{what}: {lines.Count} lines: {string.Join(" | ", lines)}");
    }

    [Fact]
    public void A_missing_key_follows_the_level_after_the_read()
    {
        QualitySettings.Level = QualitySettings.High;
        // A choice left from before must be cleared by reading an empty store. If 0.7 survived,
        // the later change of level would not show in the scale.
        QualitySettings.ChosenRenderScale = 0.7f;
        RenderScaleChoice.Apply(new PreferenceStore());
        QualitySettings.Level = QualitySettings.Low;
        Assert.Equal((null, QualitySettings.DefaultRenderScale(QualitySettings.Low)), (QualitySettings.ChosenRenderScale, QualitySettings.RenderScale));
    }

    [Fact]
    public void Settings_shows_the_level_default_until_stepped_then_the_stored_choice()
    {
        using var world = Start(("QualityLevel", QualitySettings.Medium));
        Open(world);
        Assert.Equal("100%", Panel.RenderScaleText.Value);

        // Unchosen, it is the level's default (full size at every level).
        Run(world, "click SettingsPanel/GraphicsRow/LowGraphicsButton");
        Assert.Equal(("100%", 1f), (Panel.RenderScaleText.Value, QualitySettings.RenderScale));
        Run(world, "click SettingsPanel/GraphicsRow/HighGraphicsButton");
        Assert.Equal(("100%", 1f), (Panel.RenderScaleText.Value, QualitySettings.RenderScale));
        // Changing the level alone must not store a scale, or the default would turn into a
        // choice.
        Assert.False(Prefs.HasKey(RenderScaleChoice.Key));

        // Each click takes off 5 points, starting from the default of 100% although nothing is
        // stored yet: 100, 95, 90.
        Run(world, "click SettingsPanel/GraphicsRow/RenderScaleRow/RenderScaleDownButton\nclick SettingsPanel/GraphicsRow/RenderScaleRow/RenderScaleDownButton");
        Assert.Equal(("90%", 0.9f, 0.9f), (Panel.RenderScaleText.Value, QualitySettings.RenderScale, Prefs.GetFloat(RenderScaleChoice.Key, -1f)));

        // Chosen, it stays whatever the level.
        Run(world, "click SettingsPanel/GraphicsRow/LowGraphicsButton");
        Assert.Equal(("90%", 0.9f), (Panel.RenderScaleText.Value, QualitySettings.RenderScale));

        Run(world, "click SettingsPanel/GraphicsRow/RenderScaleRow/RenderScaleUpButton");
        Assert.Equal(("95%", 0.95f), (Panel.RenderScaleText.Value, Prefs.GetFloat(RenderScaleChoice.Key, -1f)));

        // Clearing the choice in memory means the 95% seen after coming back can only have been
        // read from the store.
        QualitySettings.ChosenRenderScale = null;
        Reenter(world);
        Assert.Equal(("95%", 0.95f), (Panel.RenderScaleText.Value, QualitySettings.RenderScale));
    }

    /// <summary>
    /// Each row starts one step from an end and clicks three times: 0.55 goes to 0.5 on the first
    /// click, and the other two must change nothing.
    /// </summary>
    [Theory]
    [InlineData("RenderScaleDownButton", 0.55f, "50%", 0.5f)]
    [InlineData("RenderScaleUpButton", 0.95f, "100%", 1f)]
    public void The_stepper_stops_at_each_end(string button, float stored, string shown, float end)
    {
        using var world = GameWorld.Start(stored: p => p.SetFloat(RenderScaleChoice.Key, stored));
        Open(world);

        Run(world, $"click SettingsPanel/GraphicsRow/RenderScaleRow/{button}\nclick SettingsPanel/GraphicsRow/RenderScaleRow/{button}\nclick SettingsPanel/GraphicsRow/RenderScaleRow/{button}");

        Assert.Equal((shown, end, end), (Panel.RenderScaleText.Value, QualitySettings.RenderScale, Prefs.GetFloat(RenderScaleChoice.Key, -1f)));
    }
}
