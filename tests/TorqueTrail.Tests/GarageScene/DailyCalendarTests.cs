using System.Globalization;
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using static TorqueTrail.Tests.GarageScene.DailyCalendarWorld;
using static TorqueTrail.Tests.GarageScene.GaragePath;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>Which day the calendar offers, read from what is stored and the clock, as the opened screen shows it.</summary>
[Collection("Engine")]
public sealed class DailyCalendarTests
{
    private const string Ready = "You can claim your reward!";

    // The screen is opened about a quarter of a second after the clock was read, so a countdown of exactly H hours
    // shows H-1:59:59 there.
    public static TheoryData<string, int?, double?, string?, int?, int, string, string> Cases => new()
    {
        // Case, stored last day, hours since that claim, stored claim text instead, stored debug hours,
        // available day, tiles (A available, C claimed, U to come), countdown.
        { "first start", null, null, null, null, 1, "AUUUUUU", Ready },
        { "day 1 claimed 23 hours ago", 1, 23, null, null, 0, "CUUUUUU", "Come back in 00:59:59 for your next reward" },
        { "day 1 claimed a second short of a day ago", 1, 24 - (1 / 3600.0), null, null, 0, "CUUUUUU", "Come back in 00:00:00 for your next reward" },
        { "day 1 claimed exactly a day ago", 1, 24, null, null, 2, "CAUUUUU", Ready },
        { "day 3 claimed 30 hours ago", 3, 30, null, null, 4, "CCCAUUU", Ready },
        { "day 3 claimed 47 hours ago", 3, 47.99, null, null, 4, "CCCAUUU", Ready },
        { "day 3 claimed 48 hours ago", 3, 48, null, null, 1, "AUUUUUU", Ready },
        { "day 3 claimed 50 hours ago", 3, 50, null, null, 1, "AUUUUUU", Ready },
        { "the last day claimed 24 hours ago", 7, 24, null, null, 1, "AUUUUUU", Ready },
        { "the last day claimed 47 hours ago", 7, 47, null, null, 1, "AUUUUUU", Ready },
        { "the last day claimed 2 hours ago", 7, 2, null, null, 0, "CCCCCCC", "Come back in 21:59:59 for your next reward" },
        { "a debug offset counts as time passed", 2, 0, null, 30, 3, "CCAUUUU", Ready },

        // A claim dated after now (clock set ahead, claimed, set back): nothing is due until a day after that claim.
        { "a claim dated 24 hours ahead", 2, -24, null, null, 0, "CCUUUUU", "Come back in 47:59:59 for your next reward" },
        { "a claim dated 1 hour ahead", 2, -1, null, null, 0, "CCUUUUU", "Come back in 24:59:59 for your next reward" },

        // Broken stored values: the calendar starts over instead of failing.
        { "a claim time that is not a date", 3, null, "yesterday", null, 1, "AUUUUUU", Ready },
        { "a claim time in another format", 3, null, "03/09/2025 20:00:00", null, 1, "AUUUUUU", Ready },
        { "a huge debug offset is not used", 2, 30, null, int.MaxValue, 3, "CCAUUUU", Ready },
        { "a debug offset past the end of the calendar is not used", 2, 30, null, 200_000_000, 3, "CCAUUUU", Ready },
        { "a huge negative debug offset is not used", 2, 30, null, int.MinValue, 3, "CCAUUUU", Ready },
        { "a last day below 0 counts as none", -4, 30, null, null, 1, "AUUUUUU", Ready },
        { "a last day past the week counts as the last day", 99, 30, null, null, 1, "AUUUUUU", Ready },
        { "a last day past the week, claimed today", 99, 2, null, null, 0, "CCCCCCC", "Come back in 21:59:59 for your next reward" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_screen_offers_the_day_the_stored_claim_and_the_clock_allow(string name, int? lastDay, double? hoursAgo, string? rawTime, int? debugHours, int available, string tiles, string countdown)
    {
        Assert.NotEmpty(name);
        var (world, _) = GarageAt(s =>
        {
            if (lastDay is { } day)
            {
                s.SetInt("LastReward", day);
            }

            if (hoursAgo is { } hours)
            {
                s.SetString("LastRewardTime", ClockStart.AddHours(-hours).ToString("O", CultureInfo.InvariantCulture));
            }

            if (rawTime is not null)
            {
                s.SetString("LastRewardTime", rawTime);
            }

            if (debugHours is { } debug)
            {
                s.SetInt("DebugTime", debug);
            }
        });
        using var _world = world;
        Open(world);

        Assert.Equal(available, TheCalendar.availableReward);
        Assert.Equal(tiles, Tiles());
        Assert.Equal(tiles.Replace('C', '-').Replace('U', '-'), Glows());
        Assert.Equal(available > 0, ClaimShown);
        Assert.Equal(countdown, TimeDue);
        Assert.InRange(TheCalendar.lastReward, 0, 7);
        Assert.Equal(0, world.Engine.ComponentErrorCount);
        // The broken values stay stored as they were; only their use is made safe.
        if (debugHours is { } stored)
        {
            Assert.Equal(stored, Pref("DebugTime"));
        }
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("2025-03-09 20:00")]
    public void A_claim_time_that_does_not_parse_is_logged_once_and_a_claim_then_stores_a_good_one(string stored)
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string line)
        {
            if (level == LogLevel.Warning && line.Contains("claim time", StringComparison.Ordinal))
            {
                warnings.Add(line);
            }
        }

        Log.LineWritten += Listen;
        try
        {
            var (world, _) = GarageAt(s => s.SetString("LastRewardTime", stored));
            using var _world = world;
            Open(world);
            CalendarPanel.Refresh();
            CalendarPanel.Refresh();
            Assert.Single(warnings);
            Assert.Contains(stored, warnings[0], StringComparison.Ordinal);

            Claim(world);
            Assert.Equal(1, Pref("LastReward"));
            Assert.True(DateTime.TryParseExact(Prefs.GetString("LastRewardTime"), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _));
            Assert.Equal("CUUUUUU", Tiles());
        }
        finally
        {
            Log.LineWritten -= Listen;
        }
    }
}
