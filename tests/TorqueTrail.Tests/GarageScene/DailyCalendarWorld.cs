using System.Globalization;
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Tests.Support;
using static TorqueTrail.Tests.GarageScene.GaragePath;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>The real garage on a settable clock, with the daily reward screen opened the way the main menu opens it.</summary>
internal static class DailyCalendarWorld
{
    /// <summary>The clock's time at start in every calendar test: late evening, so a day's claims cross midnight.</summary>
    public static readonly DateTime ClockStart = new(2025, 3, 10, 22, 0, 0, DateTimeKind.Local);

    public static DailyRewards TheCalendar => DailyRewards.Instance!;

    public static DailyRewardsInterface CalendarPanel => SceneObject.Find("DailyRewardPanel/Calendar")!.RequireComponent<DailyRewardsInterface>();

    /// <summary>A garage whose clock reads <see cref="ClockStart"/> and whose store holds what <paramref name="stored"/> writes.</summary>
    public static (TestWorld World, SettableClock Clock) GarageAt(Action<PreferenceStore>? stored = null)
    {
        var store = new PreferenceStore();
        stored?.Invoke(store);
        var world = new TestWorld(store);
        var clock = new SettableClock(ClockStart);
        world.Engine.LocalTime = clock;
        GameScenes.Register(world.Engine.Scenes);
        Assert.True(world.Engine.LoadSceneNow(GameScenes.MainMenu));
        world.Frames(1);
        return (world, clock);
    }

    /// <summary>Stores a claim of <paramref name="day"/> made <paramref name="hoursAgo"/> hours before <see cref="ClockStart"/>.</summary>
    public static Action<PreferenceStore> Claimed(int day, double hoursAgo) => s =>
    {
        s.SetInt("LastReward", day);
        s.SetString("LastRewardTime", ClockStart.AddHours(-hoursAgo).ToString("O", CultureInfo.InvariantCulture));
    };

    /// <summary>Opens the screen as the main menu's button does, then redraws it as the bike panel will.</summary>
    public static void Open(TestWorld world)
    {
        Run(world, "click MainMenuPanel/TopBar/DailyRewardButton\nwait 0.2");
        DailyReward.Instance!.SetData();
        world.Frames(1);
    }

    /// <summary>The window loses focus and gets it back, after the clock was moved on by <paramref name="hours"/>.</summary>
    public static void AwayFor(TestWorld world, SettableClock clock, double hours)
    {
        world.Engine.NotifyApplicationPause(true);
        clock.Advance(TimeSpan.FromHours(hours));
        world.Engine.NotifyApplicationPause(false);
        world.Frames(1);
    }

    /// <summary>Each tile's state as one letter, day 1 first: A available, C claimed, U still to come.</summary>
    public static string Tiles() => string.Concat(CalendarPanel.dailyRewardsUI.Select(static t => t.state switch
    {
        DailyRewardUI.DailyRewardState.UNCLAIMED_AVAILABLE => 'A',
        DailyRewardUI.DailyRewardState.CLAIMED => 'C',
        _ => 'U',
    }));

    /// <summary>Which tiles show their glow, as the same letters ('-' for none).</summary>
    public static string Glows() => string.Concat(CalendarPanel.dailyRewardsUI.Select(static t => t.Glow.ActiveSelf ? 'A' : '-'));

    public static bool ClaimShown => CalendarPanel.buttonClaim.SceneObject.ActiveInHierarchy;

    public static string TimeDue => Text("DailyRewardPanel/Calendar/Footer/TimeDueText")!;

    public static void Claim(TestWorld world) => Run(world, "click DailyRewardPanel/Calendar/Footer/ClaimButton\nwait 0.1");
}
