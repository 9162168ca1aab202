/*
 * Checks what GameManager does as a scene starts and while it runs: the values written to an empty
 * store, the cash grant, the start and play-time counters, and the removal of a duplicate. Each
 * test starts a world, with or without stored preferences, then compares the live GameWorld.Game
 * with what Prefs returns. Prefs, GameWorld.Game and GameTime are static, so these classes share
 * the "Engine" xUnit collection, whose tests run one after another.
 */
using TorqueTrail.Platform;
using TorqueTrail.State;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GameState;

[Collection("Engine")]
public sealed class FirstStartTests
{
    [Fact]
    public void An_empty_store_gets_the_first_start_values_and_the_catalogue_keeps_its_tables()
    {
        // A scene without garage panels, so nothing has consumed the cash-changed signal yet.
        using var world = GameWorld.Start(TorqueTrail.Scenes.GameScenes.GamePlay);
        var game = GameWorld.Game;

        Assert.Equal(500, Prefs.GetInt("Curreny"));
        Assert.Equal(500, game.Currency);
        Assert.True(game.IsCurrencyUpdated);
        Assert.Equal(1, Prefs.GetInt("GameStartCount"));
        Assert.Equal(1, game.GameStartCount);
        // The fallback 1 differs from the expected 0, so a missing key would fail. The -1 fallback
        // below does the same for _totalBikes.
        Assert.Equal(0, Prefs.GetInt("Level1IsLocked", 1));
        Assert.True(Prefs.HasKey("_totalBikes"));
        Assert.Equal(0, Prefs.GetInt("_totalBikes", -1));
        Assert.Equal((0, 0), (game.SelectedBikeIndex, game.SelectedBikerIndex));
        Assert.True(game.IsGameFirstLoop);
        Assert.Null(game.SelectedBike);
        Assert.True(Screen.KeepAwake);

        var fresh = DataProvider.GetVehiclesDataList();
        Assert.Equal(fresh.Select(b => (b.Power, b.Brakes, b.IsLocked)), game.BikesDataList.Select(b => (b.Power, b.Brakes, b.IsLocked)));
        Assert.Equal([false, true, true], game.LevelsDataList.Take(3).Select(l => l.IsLocked));
        // One bike is unlocked by the table while _totalBikes is 0, so the stored count leaves out
        // the starting bike.
        Assert.Equal(1, game.BikesDataList.Count(b => !b.IsLocked));
    }

    [Theory]
    [InlineData(0, 500)]
    [InlineData(120, 120)]
    [InlineData(7000, 7000)]
    public void The_start_grants_cash_only_when_the_stored_cash_is_exactly_zero(int stored, int expected)
    {
        using var world = GameWorld.Start(stored: s =>
        {
            s.SetInt("Curreny", stored);
            // A count of 4 makes this a later start, yet stored cash of 0 still becomes 500.
            s.SetInt("GameStartCount", 4);
        });

        Assert.Equal(expected, GameWorld.Game.Currency);
        Assert.Equal(expected, Prefs.GetInt("Curreny"));
        Assert.Equal(5, GameWorld.Game.GameStartCount);
    }

    [Fact]
    public void The_play_time_counter_adds_one_stored_second_per_real_second_also_while_paused()
    {
        using var world = GameWorld.Start();
        var start = Prefs.GetInt("_totalTimeInGame");
        world.Seconds(5);
        // A zero time scale freezes scaled time, so the next five seconds count only if the
        // counter runs on real time.
        GameTime.TimeScale = 0f;
        world.Seconds(5);
        var grown = Prefs.GetInt("_totalTimeInGame") - start;
        // Ten seconds pass in all; 9 is accepted because one tick may fall outside the measured
        // window.
        Assert.InRange(grown, 9, 10);
    }

    [Fact]
    public void A_second_game_state_in_a_later_scene_destroys_itself_and_the_first_keeps_its_state()
    {
        using var world = GameWorld.Start();
        var first = GameWorld.Game;
        first.UpdateCurrencyStatus(-200);
        first.UpdateSelectedBikeIndex(3);
        first.SelectedLevel = first.LevelsDataList[4];

        SceneManager.LoadScene("GamePlay");
        world.Frames(2);

        var all = world.Engine.Objects.Where(o => o.GetComponent<GameManager>() is not null).ToList();
        Assert.Single(all);
        Assert.Same(first, GameWorld.Game);
        Assert.Equal(300, first.Currency);
        Assert.Equal(3, first.SelectedBikeIndex);
        Assert.Same(first.LevelsDataList[4], first.SelectedLevel);
        // The duplicate must go before it counts a start, or this would be 2.
        Assert.Equal(1, Prefs.GetInt("GameStartCount"));
    }
}
