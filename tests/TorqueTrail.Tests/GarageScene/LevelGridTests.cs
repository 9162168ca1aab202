/*
 * Starts a garage from chosen stored values, clicks its way through the rider stand to the level
 * grid, and compares the grid's objects with the game's level data and the stored prefs. The small
 * helpers at the top turn level numbers into buttons, glows and lock parts, while GaragePath
 * supplies the clicks, scrolling and drags. Levels count from 1 in names, keys and helpers but
 * from 0 in arrays and in MaxLevelUnlockedIndex. OpenLevels has to run before the grid is read.
 */
using System.Globalization;
using System.Numerics;
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Tests.Support;
using static TorqueTrail.Tests.GarageScene.GaragePath;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>The level grid, driven with clicks: locks, prices, stars, the furthest level, unlocking and play.</summary>
[Collection("Engine")]
public sealed class LevelGridTests
{
    /// <summary>
    /// Read from the static instance at each use, because each test starts its own garage and a
    /// kept reference would belong to an earlier one.
    /// </summary>
    private static LevelSelection Panel => LevelSelection.Instance!;

    private static Button ButtonOf(int level) => Panel.Levels[level - 1].RequireComponent<Button>();

    /// <summary>
    /// Returns the numbers of all glowing levels, not just the first, so comparing with a
    /// single-item list also proves that no other level glows.
    /// </summary>
    private static int[] Highlighted() => [.. Enumerable.Range(1, Panel.LevelButtonGlow.Length).Where(n => Panel.LevelButtonGlow[n - 1].ActiveSelf)];

    private static SceneObject Part(int level, string name) => Panel.Levels[level - 1].Transform.Find(name)!.SceneObject;

    private static string PriceTextOf(int level) =>
        Panel.Levels[level - 1].Transform.Find("LevelPriceButton")!.GetChild(0).SceneObject.RequireComponent<Text>().Value;

    /// <summary>
    /// A stored 0 means open, so level 7 becomes the pair (Level7IsLocked, 0). Levels left out get
    /// no key at all.
    /// </summary>
    private static (string Key, int Value)[] Unlocked(IEnumerable<int> levels) =>
        [.. levels.Select(n => ("Level" + n.ToString(CultureInfo.InvariantCulture) + "IsLocked", 0))];

    [Fact]
    public void On_a_first_start_only_level_1_is_open_selected_and_highlighted_and_the_rest_read_unlock_in_and_the_price()
    {
        using var world = Start();
        OpenLevels(world);
        var levels = GameWorld.Game.LevelsDataList;
        Assert.Equal(40, Panel.Levels.Length);

        Assert.True(ButtonOf(1).Interactable);
        Assert.False(Part(1, "Lock").ActiveSelf);
        Assert.False(Part(1, "LevelPriceButton").ActiveSelf);
        Assert.Equal([1], Highlighted());
        Assert.Same(levels[0], GameWorld.Game.SelectedLevel);
        Assert.Equal(0, Panel.MaxLevelUnlockedIndex);
        for (var n = 2; n <= 40; n++)
        {
            Assert.False(ButtonOf(n).Interactable);
            Assert.True(Panel.Levels[n - 1].Transform.Find("Lock")!.SceneObject.ActiveSelf);
            Assert.Equal("Unlock in\n" + levels[n - 1].LevelPrice.ToString(CultureInfo.InvariantCulture), PriceTextOf(n));
        }
    }

    /// <summary>
    /// The first row has a gap at 6, so the run ends at 5 although 7 is open. The second has no gap
    /// and must stop at the last level, and the third breaks off right after level 1.
    /// </summary>
    public static TheoryData<int[], int, int[]> Runs => new()
    {
        // Unlocked levels, the furthest level (1 to 40), levels whose buttons take a click.
        { [1, 2, 3, 4, 5, 7], 5, [1, 2, 3, 4, 5, 7] },
        { [.. Enumerable.Range(1, 40)], 40, [.. Enumerable.Range(1, 40)] },
        { [1, 3], 1, [1, 3] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_furthest_level_is_the_end_of_the_unbroken_run_and_levels_beyond_a_gap_still_open(int[] unlocked, int furthest, int[] open)
    {
        using var world = Start(Unlocked(unlocked));
        OpenLevels(world);

        Assert.Equal(furthest - 1, Panel.MaxLevelUnlockedIndex);
        Assert.Equal([furthest], Highlighted());
        Assert.Same(GameWorld.Game.LevelsDataList[furthest - 1], GameWorld.Game.SelectedLevel);
        Assert.Equal("LEVEL " + furthest.ToString(CultureInfo.InvariantCulture), Text("LevelsPanel/Footer/SelectedLevelText"));
        Assert.Equal(open, Enumerable.Range(1, 40).Where(n => ButtonOf(n).Interactable));

        // A level past the gap takes a real click and becomes the selected level.
        var last = open[^1];
        // The click needs its target in view, and a level far down the grid is reached only by
        // scrolling first.
        ShowLevel(world, last);
        Run(world, $"click LevelGrid/Content/Level{last}");
        Assert.Equal([last], Highlighted());
        Assert.Same(GameWorld.Game.LevelsDataList[last - 1], GameWorld.Game.SelectedLevel);
    }

    // Level 7 costs 1700; levels 1 to 5 are open and 6 is locked.
    [Theory]
    [InlineData(1700, true)]
    [InlineData(1699, false)]
    public void Unlocking_at_exactly_the_price_leaves_0_and_selects_and_highlights_only_that_level(int cash, bool bought)
    {
        using var world = Start([.. Unlocked([1, 2, 3, 4, 5]), ("Curreny", cash)]);
        OpenLevels(world);
        Assert.Equal(1700, GameWorld.Game.LevelsDataList[6].LevelPrice);

        ShowLevel(world, 7);
        // Half a second is past the 0.2 s slide and short of the 2 s hold, so the message is
        // standing at its end height when it is measured.
        Run(world, "click Level7/LevelPriceButton\nwait 0.5");

        var scene = MainSceneManager.Instance!;
        var shown = bought ? scene.NewLevelUnlockedNotification : scene.NotEnoughCashNotification;
        Assert.Equal(scene.MsgEndPoint.Transform.Position.Y, shown.Transform.Position.Y, 1);
        Assert.Equal(bought ? 0 : cash, Pref("Curreny"));
        // Pref returns -999 for a missing key, so a refused purchase must write nothing for level
        // 7, not even a locked value.
        Assert.Equal(bought ? 0 : -999, Pref("Level7IsLocked"));
        Assert.Equal(bought, ButtonOf(7).Interactable);
        Assert.Equal(!bought, Part(7, "Lock").ActiveSelf);
        // A bought level 7 takes over the selection although 6 is still locked. When the purchase
        // is refused, the selection stays on 5, the end of the unbroken run.
        Assert.Equal(bought ? [7] : [5], Highlighted());
        Assert.Same(GameWorld.Game.LevelsDataList[bought ? 6 : 4], GameWorld.Game.SelectedLevel);
        Assert.Same(GameWorld.Game.LevelsDataList[6], GameWorld.Game.SelectedLevelToUnlock);
        Assert.Equal(bought ? "0" : "1699", Panel.CurrencyText.Value);
        Assert.False(ButtonOf(6).Interactable);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void A_level_shows_as_many_stars_as_it_earned(int earned, int shown)
    {
        using var world = Start(("Level1IsLocked", 0), ("Level1EarnedStars", earned));
        OpenLevels(world);
        var stars = Part(1, "StarBase").Transform;
        // The count gives how many stars show, and the next check that they are the first ones.
        // With 0 earned that next check has nothing to test, so the count alone decides.
        Assert.Equal(shown, Enumerable.Range(0, stars.ChildCount).Count(i => stars.GetChild(i).SceneObject.ActiveSelf));
        Assert.All(Enumerable.Range(0, shown), i => Assert.True(stars.GetChild(i).SceneObject.ActiveSelf));
    }

    [Fact]
    public void Play_shows_the_loading_overlay_hides_the_banner_and_loads_GamePlay()
    {
        using var world = Start(Unlocked([1, 2, 3]));
        OpenLevels(world);
        var loading = MainSceneManager.Instance!.Loading;
        var lines = new List<string>();
        var loadingAtBanner = false;
        void Listen(LogLevel level, string line)
        {
            lines.Add(line);
            // The overlay's state is caught at the moment the HideBanner line is written. Looking
            // after the script has run would say nothing about the order, as the GamePlay scene
            // has replaced the garage by then.
            loadingAtBanner |= line == "HideBanner" && loading.ActiveInHierarchy;
        }

        Log.LineWritten += Listen;
        try
        {
            Run(world, "click LevelsPanel/Footer/PlayButton\nwait 0.5");
        }
        finally
        {
            // The event is static, so a handler left attached would go on receiving lines from
            // later tests.
            Log.LineWritten -= Listen;
        }

        Assert.True(loadingAtBanner, "the loading overlay shows before the banner is hidden");
        Assert.Contains("Play level: 3", lines);
        Assert.Equal(GameScenes.GamePlay, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Going_back_returns_to_the_rider_stand_and_reopening_keeps_the_grid_as_it_was()
    {
        using var world = Start(Unlocked([1, 2, 3]));
        OpenLevels(world);
        // Level 2 is picked although 3 is the furthest open level, so a grid that chose its level
        // afresh on reopening would show 3.
        Run(world, "click LevelGrid/Content/Level2");
        // Switched on by hand so that the check after going back can see it cleared.
        MainSceneManager.Instance!.IsLevelSelectionOn = true;

        Run(world, "click LevelsPanel/BackButton\nwait 0.2");
        var scene = MainSceneManager.Instance;
        Assert.False(scene.LevelsPanel.ActiveSelf);
        Assert.False(scene.IsLevelSelectionOn);
        Assert.True(scene.BikersAndCamera.ActiveSelf);
        Assert.True(scene.BikerSelectionPanel.ActiveSelf);

        Run(world, "click BikerSelectionPanel/RideButton\nwait 0.2");
        Assert.Equal([2], Highlighted());
        Assert.Same(GameWorld.Game.LevelsDataList[1], GameWorld.Game.SelectedLevel);
    }

    [Fact]
    public void A_drag_over_the_grid_scrolls_it_and_leaves_the_camera_still_and_a_drag_over_the_garage_turns_it()
    {
        using var world = Start();
        var scene = MainSceneManager.Instance!;
        OpenLevels(world);
        // The bike stand's orbiting camera behind the grid, so a drag could reach it.
        scene.BikersAndCamera.SetActive(false);
        scene.BikesAndCamera.SetActive(true);
        var orbit = SceneObject.FindObjectOfType<CameraRotation>()!;
        // Two seconds let the orbit settle at its idle 0.05, the value it must still have after
        // the drag.
        world.Seconds(2);
        var grid = Panel.Grid!;
        Assert.Equal(1f, grid.VerticalPosition, 3);

        var window = UiSystem.Of(world.Engine).WindowSize;
        var middle = window / 2;
        // The drag moves 300 pixels sideways as well as 240 up. The sideways part would turn the
        // camera if the press reached it, while the upward part moves the grid away from 1, its
        // position when opened.
        Drag(world, middle + new Vector2(-150, 120), middle + new Vector2(150, -120), 30);
        world.Frames(30);

        Assert.True(grid.VerticalPosition < 0.9f, $"dragging up scrolls the grid down, position {grid.VerticalPosition}");
        Assert.InRange(orbit.x, 0.04f, 0.06f);
        Assert.Equal(55f, Camera.Main!.FieldOfView, 1);

        // The mirror case: the same drag from the bare garage beside the panel turns and zooms.
        Drag(world, new Vector2(window.X * 0.02f, middle.Y), new Vector2(window.X * 0.98f, middle.Y), 60);
        // This drag crosses the middle of the window too, so what decides between grid and camera
        // is where the press began, not what the pointer passes over.
        Assert.True(orbit.x > 1f, $"a drag over the garage turns the camera, x = {orbit.x}");
    }
}
