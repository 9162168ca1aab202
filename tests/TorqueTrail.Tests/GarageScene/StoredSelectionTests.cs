/*
 * Starts the garage on stored bike and rider numbers and compares the index the game uses with the
 * number in the store. An index outside the catalogue is read as 0 without being written back.
 */
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>Stored bike and rider selections outside the catalogue (an edited file, an older save).</summary>
[Collection("Engine")]
public sealed class StoredSelectionTests
{
    /// <summary>
    /// Bike 10 and rider 5 lie one past 9 and 4, which the other test accepts.
    /// </summary>
    [Theory]
    [InlineData(10, 5)]
    [InlineData(-1, -1)]
    [InlineData(99, 7)]
    public void An_out_of_range_selection_reads_as_the_first_and_the_stored_value_stays(int bike, int biker)
    {
        using var world = GameWorld.Start(Scenes.GameScenes.MainMenu, s =>
        {
            s.SetInt("SelectedBike", bike);
            s.SetInt("SelectedBiker", biker);
        });

        Assert.Equal((0, 0), (GameWorld.Game.SelectedBikeIndex, GameWorld.Game.SelectedBikerIndex));
        Assert.Equal((bike, biker), (Prefs.GetInt("SelectedBike"), Prefs.GetInt("SelectedBiker")));

        // Lets the garage run some frames, since showing the bike could also have rewritten the
        // selection.
        world.Seconds(0.2);
        Assert.Equal(0, BikeSelection.instance!.SelectedIndex);
        Assert.True(BikeSelection.instance.Bikes[0].ActiveSelf);
        Assert.Equal(biker, Prefs.GetInt("SelectedBiker"));
    }

    /// <summary>
    /// Both ends of each range; 9 and 4 must not fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 4)]
    public void An_in_range_selection_is_kept(int bike, int biker)
    {
        using var world = GameWorld.Start(Scenes.GameScenes.MainMenu, s =>
        {
            s.SetInt("SelectedBike", bike);
            s.SetInt("SelectedBiker", biker);
        });
        Assert.Equal((bike, biker), (GameWorld.Game.SelectedBikeIndex, GameWorld.Game.SelectedBikerIndex));
    }
}
