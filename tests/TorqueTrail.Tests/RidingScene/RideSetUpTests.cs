/*
 * Starts the riding scene with given stored values and checks what LevelManager, Player and
 * BikeControl make of them. Values are written in the start callback, since the scene reads them
 * while it is being set up, and the tests then look at which objects are active and what the
 * render settings hold. Level numbers count from 1 but the scene's arrays from 0, so level 5
 * starts at index 4. Missing and out-of-range values are tested beside the ordinary ones.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.State;
using static TorqueTrail.Tests.RidingScene.RideWorld;

namespace TorqueTrail.Tests.RidingScene;

/// <summary>What the riding scene shows for the garage's choice: level, sky, light and rain, bike, rider and accessories, control mode.</summary>
[Collection("Engine")]
public sealed class RideSetUpTests
{
    /// <summary>
    /// The skies repeat every three levels: 4, 22 and 40 are like 1, 20 and 38 like 2, and 18 and
    /// 24 like 3. Level 21 would go with level 3 by that count, but belongs to no group.
    /// </summary>
    public static TheoryData<int, int, float, bool> Skies => new()
    {
        // Level number, sky (1..3, 0 = the scene's own night), light intensity, rain.
        { 1, 2, 1.2f, false },
        { 2, 1, 0.5f, true },
        { 3, 3, 0.5f, false },
        { 4, 2, 1.2f, false },
        { 18, 3, 0.5f, false },
        { 20, 1, 0.5f, true },
        { 21, 0, 0.35f, false },
        { 22, 2, 1.2f, false },
        { 24, 3, 0.5f, false },
        { 38, 1, 0.5f, true },
        { 40, 2, 1.2f, false },
    };

    [Theory]
    [MemberData(nameof(Skies))]
    public void Each_level_gets_its_group_sky_light_and_rain_and_level_21_keeps_the_scene_night(int level, int sky, float intensity, bool rain)
    {
        using var world = Start(level);
        var manager = Levels;
        // Slot 0 is the sky of the last mood and slots 1 to 3 are the sky boxes, so the table's
        // sky number is used directly as the index.
        SkyMaterial?[] skies = [manager.Moods[^1].Sky, manager.SkyBox1, manager.SkyBox2, manager.SkyBox3];
        // Single also demands that exactly one mood uses this sky, so the fog and light below are
        // compared with the right one.
        var mood = manager.Moods.Single(m => m.Sky == skies[sky]);

        Assert.Same(skies[sky], RenderSettings.Skybox);
        Assert.Equal(intensity, manager.DirectionalLight!.Intensity, 3);
        Assert.Equal(mood.FogColor, RenderSettings.FogColor);
        Assert.Equal(mood.FogDensity, RenderSettings.FogDensity, 5);
        Assert.Equal(mood.AmbientColor, RenderSettings.AmbientColor);
        Assert.Equal(mood.LightColor, manager.DirectionalLight.Color);
        Assert.Equal(rain, manager.Rain!.ActiveSelf);
        Assert.Equal(rain, SoundManager.Instance.RainSound.ActiveSelf);
        Assert.True(manager.Levels[level - 1].ActiveSelf);
        // Together with the line above, this shows that the selected level is the only active one.
        Assert.Equal(1, manager.Levels.Count(l => l.ActiveSelf));
    }

    /// <summary>
    /// The indices count from 0: -1 lies before the first level, 40 just past the last, and 20 is
    /// level 21, which has no group.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(40)]
    [InlineData(20)]
    public void A_sky_index_outside_the_groups_changes_nothing(int index)
    {
        // From the bright day, which index 20 would turn into the dim evening if it were in its group.
        using var world = Start(1);
        var manager = Levels;
        var (sky, intensity, fog) = (RenderSettings.Skybox, manager.DirectionalLight!.Intensity, RenderSettings.FogColor);

        manager.SetSkyBox(index);

        Assert.Same(sky, RenderSettings.Skybox);
        Assert.Equal(intensity, manager.DirectionalLight.Intensity);
        Assert.Equal(fog, RenderSettings.FogColor);
        Assert.False(manager.Rain!.ActiveSelf);
    }

    [Fact]
    public void Started_without_a_selected_level_the_scene_rides_level_1()
    {
        // With null no level is selected, so the scene has to fall back by itself to index 0 and
        // to that level's sky, SkyBox2.
        using var world = Start(level: null);

        Assert.Equal(0, Levels.SelectedLevel);
        Assert.True(Levels.Levels[0].ActiveSelf);
        Assert.Same(Levels.SkyBox2, RenderSettings.Skybox);

        // The outcome has a level to pay for too.
        Enter(Player.LevelCompleteTag);
        Assert.Equal("500", Interface.CashEarnedText!.Value);
        Assert.Equal(3, Prefs.GetInt("Level1EarnedStars"));
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(99, 0)]
    [InlineData(-3, 0)]
    public void Started_on_its_own_the_scene_shows_the_stored_bike_and_a_stored_bike_out_of_range_gives_the_first(int stored, int shown)
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string line) => lines.Add(line);
        // The listener is attached before the start because the message is written while the scene
        // is being set up.
        Log.LineWritten += Listen;
        try
        {
            using var world = Support.GameWorld.Start(Scenes.GameScenes.GamePlay, s => s.SetInt(GameUtils.SELECTED_BIKE, stored));
            // Comparing the list of active indices with a single number proves both that the right
            // bike is on and that the others are off.
            Assert.Equal([shown], Enumerable.Range(0, Levels.Bikes.Length).Where(i => Levels.Bikes[i].ActiveSelf));
            Assert.Equal(shown, Levels.SelectedBike);
        }
        finally
        {
            // The event is static and would go on filling this list from later tests.
            Log.LineWritten -= Listen;
        }

        // The comparison works both ways: 99 and -3 must log the message, and 4 must not.
        Assert.Equal(stored != shown, lines.Any(l => l.Contains($"Selected bike {stored} is not one of the 10 bikes", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 4)]
    [InlineData(9, 2)]
    public void The_selected_bike_stands_on_the_start_tagged_Player_with_the_selected_rider_as_its_body(int bike, int rider)
    {
        using var world = Start(5, s =>
        {
            s.SetInt(GameUtils.SELECTED_BIKE, bike);
            s.SetInt(GameUtils.SELECTED_BIKER, rider);
        });
        var manager = Levels;
        var shown = manager.Bikes[bike];

        Assert.Equal([bike], Enumerable.Range(0, manager.Bikes.Length).Where(i => manager.Bikes[i].ActiveSelf));
        Assert.Equal(LevelManager.PlayerTag, shown.Tag);
        // Every bike has a Player component, so the shared instance has to be the one on the shown
        // bike.
        Assert.Same(shown.GetComponent<Player>(), Player.Instance);
        Assert.True(manager.MainCamera!.ActiveSelf);
        var start = manager.LevelStartPositions[4].Transform;
        // The distance over the ground and the height are checked apart, because the bike's origin
        // stands 0.4 to 1 m above the start point.
        Assert.InRange(Vector2.Distance(new(shown.Transform.Position.X, shown.Transform.Position.Z), new(start.Position.X, start.Position.Z)), 0f, 0.2f);
        Assert.InRange(shown.Transform.Position.Y - start.Position.Y, 0.4f, 1f);

        var player = Rider;
        Assert.Equal([rider], Enumerable.Range(0, player.Bikers.Length).Where(i => player.Bikers[i].ActiveSelf));
        // Rider 4 shown with the pelvis of rider 0 would pass the line above but fail here.
        Assert.Same(player.BikersPelvis[rider].Transform, shown.GetComponent<BikeControl>()!.bikeSetting.bikerMan);
        Assert.All(manager.Bikes, b => Assert.Equal(5, b.GetComponent<Player>()!.Bikers.Length));
    }

    /// <summary>
    /// The 2 in each group shows that the test is for exactly 1 and not for any value other than 0.
    /// </summary>
    public static TheoryData<string, int, bool> Accessories => new()
    {
        { GameUtils.USE_HELMET, 0, false },
        { GameUtils.USE_HELMET, 1, true },
        { GameUtils.USE_HELMET, 2, false },
        { GameUtils.USE_LED, 0, false },
        { GameUtils.USE_LED, 1, true },
        { GameUtils.USE_LED, 2, false },
        { GameUtils.USE_FLAG, 0, false },
        { GameUtils.USE_FLAG, 1, true },
        { GameUtils.USE_FLAG, 2, false },
    };

    [Theory]
    [MemberData(nameof(Accessories))]
    public void Only_a_stored_1_shows_the_helmet_the_underglow_or_the_flag(string key, int stored, bool shown)
    {
        using var world = Start(1, s =>
        {
            s.SetInt(key, stored);
            s.SetInt(GameUtils.SELECTED_BIKER, 3);
        });
        var player = Rider;
        // Helmets are held per rider, so the one to look at has the index of the rider stored
        // above, 3.
        var parts = new Dictionary<string, SceneObject>
        {
            [GameUtils.USE_HELMET] = player.Helmets[3],
            [GameUtils.USE_LED] = player.Led!,
            [GameUtils.USE_FLAG] = player.Flag!,
        };

        foreach (var (name, part) in parts)
        {
            // The two parts whose key is not under test must stay hidden, so a key that switched
            // on the wrong part would fail as well.
            Assert.Equal(name == key && shown, part.ActiveSelf);
        }

        Assert.True(player.Bikers[3].ActiveInHierarchy);
    }

    [Theory]
    [InlineData(null, "Offroad")]
    [InlineData("", "")]
    [InlineData("MX 42", "MX 42")]
    public void The_plate_reads_the_stored_text_or_Offroad_when_none_is_stored(string? stored, string plate)
    {
        using var world = Start(1, s =>
        {
            // A null row leaves the key unwritten, which is the case that gives the default text.
            if (stored is not null)
            {
                s.SetString(GameUtils.NUM_PLATE_TEXT, stored);
            }
        });

        Assert.Equal(plate, Rider.NumberPlateText!.Text);
    }

    [Theory]
    [InlineData(0, ControlMode.touch)]
    [InlineData(1, ControlMode.tilt)]
    [InlineData(2, ControlMode.simple)]
    [InlineData(-1, ControlMode.simple)]
    public void The_stored_control_choice_sets_the_controller_and_other_values_leave_it_as_the_scene_has_it(int stored, ControlMode mode)
    {
        using var world = Start(1, s => s.SetInt(GameUtils.PLAYER_CONTROL, stored));
        var control = Rider.RequireComponent<BikeControl>();
        Assert.Equal(mode, control.controlMode);

        // The ride panel's buttons store a new choice and call it again.
        var next = stored == 0 ? 1 : 0;
        Prefs.SetInt(GameUtils.PLAYER_CONTROL, next);
        // The mode is first put back to simple, so the tilt or touch checked below can only come
        // from the call and not from the start.
        control.controlMode = ControlMode.simple;
        Rider.SetBikeControlType();
        Assert.Equal(next == 1 ? ControlMode.tilt : ControlMode.touch, control.controlMode);
    }
}
