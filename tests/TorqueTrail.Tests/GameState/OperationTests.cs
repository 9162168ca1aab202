/*
 * Covers the operations and getters of GameManager: which preference keys they write, whether the
 * values reach the file, and whether reads come from the store or from fields. The first test uses
 * a real file in a temporary folder, while the others need no file of their own. Starting cash is
 * 500 in the GameWorld tests, and the expected sums build on it.
 */
using TorqueTrail.Platform;
using TorqueTrail.State;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GameState;

[Collection("Engine")]
public sealed class OperationTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tt-ops-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_operation_that_writes_reaches_the_file_without_another_flush()
    {
        var path = Path.Combine(_folder, "prefs.json");
        // The block disposes the world, and with it the test's use of the file, before Dispose
        // deletes the folder.
        using (var world = GameWorld.Start(prefs: PreferenceStore.Open(path)))
        {
            var game = GameWorld.Game;
            game.UpdateCurrencyStatus(-150);
            game.UpdateSelectedBikeIndex(2);
            game.UpdateSelectedBikerIndex(1);
            game.UpdateSelectedFlagIndex(4);
            game.UpdateSelectedLedIndex(5);
            game.UpdateTotalBikes();
            game.UpdatePlayedLevels();
            game.UpdateTotalGameOvers();
            game.UpdateTotalGameOvers();
            game.UpdatePlayerControls(1);
            // Waits for writes already under way without asking for a flush, so an operation that
            // left its value in memory would fail below.
            world.Engine.Prefs.WaitForPendingWrites();

            using var onDisk = PreferenceStore.Open(path);
            // Cash is 500 - 150 = 350, and the game-over count is 2 because that operation ran
            // twice.
            Assert.Equal(
                (350, 2, 1, 4, 5, 1, 1, 2, 1),
                (onDisk.GetInt("Curreny"), onDisk.GetInt("SelectedBike"), onDisk.GetInt("SelectedBiker"),
                 onDisk.GetInt("SelectedFlag"), onDisk.GetInt("SelectedLed"), onDisk.GetInt("_totalBikes"),
                 onDisk.GetInt("_playedLevels"), onDisk.GetInt("_totalGameOvers"), onDisk.GetInt("PlayerControl")));
        }
    }

    [Fact]
    public void The_getters_read_the_store_not_the_fields()
    {
        using var world = GameWorld.Start();
        var game = GameWorld.Game;
        // Only the field becomes 1; GetTotalCash still returns the stored 500.
        game.Currency = 1;
        Prefs.SetInt("_playedLevels", 9);
        Prefs.SetInt("_totalTimeInGame", 77);
        Assert.Equal((500, 9, 77), (game.GetTotalCash(), game.GetMaximumLevelNo(), game.GetTotalGamePlayTime()));
    }

    [Fact]
    public void Cash_changes_are_not_range_checked_and_raise_the_signal()
    {
        using var world = GameWorld.Start();
        var game = GameWorld.Game;
        // The start leaves the signal raised, so it is lowered first to show that the update
        // raises it.
        game.IsCurrencyUpdated = false;
        game.UpdateCurrencyStatus(-900);
        Assert.Equal(-400, Prefs.GetInt("Curreny"));
        Assert.True(game.IsCurrencyUpdated);
    }

    [Fact]
    public void Instance_finds_an_unregistered_game_state_and_keeps_it_through_scene_loads()
    {
        using var world = new TestWorld();
        // The scene builds nothing, so the manager added below is the only one Instance can
        // return.
        world.Load("Bare", () => { });
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        var manager = holder.AddComponent<GameManager>();
        holder.SetActive(true);
        Assert.Same(manager, GameManager.Instance);
        Assert.True(holder.SurvivesSceneLoad);
    }
}
