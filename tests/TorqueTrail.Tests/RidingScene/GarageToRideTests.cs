using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Scenes;
using TorqueTrail.State;
using TorqueTrail.Tests.GarageScene;
using static TorqueTrail.Tests.RidingScene.RideWorld;

namespace TorqueTrail.Tests.RidingScene;

/// <summary>From the garage into a ride and back, driven by the automation script as a player would.</summary>
[Collection("Engine")]
public sealed class GarageToRideTests
{
    // The keyboard rides the controller's own keyboard mode, which a stored control choice other than 0 and 1 leaves
    // in place; the on-screen modes take the same keys once the riding panel forwards them.
    private const int KeyboardControl = 2;

    [Fact]
    public void Level_1_ridden_to_the_finish_pays_its_reward_stores_three_stars_and_opens_level_2_and_a_second_ride_counts_a_game_over()
    {
        using var world = GaragePath.Start((GameUtils.PLAYER_CONTROL, KeyboardControl));
        var cash = Game.Currency;
        GaragePath.OpenLevels(world);
        Script(world, """
            click LevelGrid/Content/Level1
            click LevelsPanel/Footer/PlayButton
            wait 0.5
            """);
        Assert.Equal(GameScenes.GamePlay, SceneManager.ActiveSceneName);
        Assert.Equal(0, Levels.SelectedLevel);

        // Throttle only, as a newcomer would, until the result panel shows; then the ad is closed and we go back.
        Script(world, """
            key W down
            waitfor LevelCompletePanel 60
            key W up
            expect text LevelCompletePanel/Card/RewardCounter/CashEarnedText "500"
            waitfor InterstitialCloseButton 20
            click InterstitialCloseButton
            wait 2
            click LevelCompletePanel/Card/NextLevelButton
            wait 0.5
            """);

        Assert.Equal(GameScenes.MainMenu, SceneManager.ActiveSceneName);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(cash + 500, Game.Currency);
        Assert.Equal(3, Prefs.GetInt("Level1EarnedStars"));
        Assert.Equal(0, Prefs.GetInt("Level2IsLocked", 1));
        Assert.False(Game.LevelsDataList[1].IsLocked);
        Assert.Equal(1, Prefs.GetInt("_playedLevels"));

        // The second ride ends where the level's edge ends it: in a game-over volume.
        GaragePath.OpenLevels(world);
        Script(world, """
            click LevelGrid/Content/Level1
            click LevelsPanel/Footer/PlayButton
            wait 1
            """);
        var bike = Rider.RequireComponent<Rigidbody>();
        bike.Position = Volume(Player.GameOverTag).Transform.Position;
        Script(world, """
            waitfor LevelFailPanel 5
            expect inactive LevelCompletePanel
            """);

        Assert.Equal(1, Prefs.GetInt("_totalGameOvers"));
        Assert.Equal(cash + 500, Game.Currency);
    }
}
