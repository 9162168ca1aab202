/*
 * Runs the built game twice as a separate process on one save folder, so only what reached the
 * disk links the two runs. The first run starts from a seeded prefs.json, plays the ToTheRide
 * script and dumps its scene and prefs to JSON, which the test compares key by key. The second run
 * plays LookAgain, whose expect lines check the garage built from the stored values. The order
 * matters, because LookAgain holds only on the save that the first run leaves.
 */
using System.Text.Json;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>
/// The built game played the way a player goes from the garage to a ride: buy a bike, upgrade it, buy a rider,
/// unlock a level, ride. What it stores on the way is exactly the progress those steps make, and a restart shows the
/// same garage.
/// </summary>
[Collection("Engine")]
public sealed class GaragePathRunTests : IDisposable
{
    /// <summary>
    /// The 10000 covers purchases of 2000, 500, 2000 and 500 and leaves the 5000 that both the dump
    /// and the second script look for. The keys must keep this exact spelling, Curreny included, to
    /// match the ones compared later.
    /// </summary>
    private const string Seed = """
        {"version": 1, "values": {
          "Curreny": {"type": "int", "value": 10000},
          "OneTime": {"type": "int", "value": 1},
          "Gdpr": {"type": "string", "value": "ShowRelevant"},
          "ConsentChosen": {"type": "int", "value": 1}}}
        """;

    /// <summary>
    /// This text goes through string.Format, which puts the dump path in place of {0}. Any other
    /// brace added here would have to be doubled.
    /// </summary>
    private const string ToTheRide = """
        wait 0.5
        click MainMenuPanel/RightArrowButton
        wait 0.3
        click BikeLockPanel/BuyButton
        wait 0.3
        click UpgradesButton
        wait 0.5
        click PowerDial/UpgradeButton
        wait 0.3
        click BikeUpgradePanel/BackButton
        wait 0.5
        click BottomBar/PlayButton
        wait 0.5
        click BikerSelectionPanel/RightArrowButton
        wait 0.2
        click BikerLockPanel/BuyButton
        wait 0.3
        click RideButton
        wait 0.5
        click Level2/LevelPriceButton
        wait 0.3
        click LevelsPanel/Footer/PlayButton
        wait 1
        dump {0}
        quit
        """;

    /// <summary>
    /// No arrow is clicked here, so bike 2 and rider 2 must come up from the stored selection.
    /// </summary>
    private const string LookAgain = """
        wait 0.5
        expect active BikesAndCamera/Bikes/Bike2
        expect inactive BikeLockPanel
        expect active BottomBar
        expect text MainMenuPanel/TopBar/CurrencyTextCounter/CurrencyText "5000"
        click BottomBar/PlayButton
        wait 0.5
        expect active BikersAndCamera/Bikers/Biker2
        expect active RideButton
        click RideButton
        wait 0.5
        expect inactive Level2/Lock
        expect active Level2/LevelButtonGlow
        quit
        """;

    private readonly string _data = Directory.CreateTempSubdirectory("tt-garage-path-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_player_buys_upgrades_and_unlocks_their_way_to_a_ride_and_the_next_start_shows_the_same_garage()
    {
        var folder = Path.Combine(_data, "save");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), Seed);
        var dump = Path.Combine(_data, "ride.json");

        var ride = GameProcess.Run("--headless", "--data-dir", folder, "--scene", "MainMenu", "--script", Script("ride.txt", string.Format(System.Globalization.CultureInfo.InvariantCulture, ToTheRide, dump)));
        Assert.True(ride.ExitCode == 0, ride.Errors + ride.Output);

        using var after = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("GamePlay", after.RootElement.GetProperty("scene").GetString());
        // Numbers and strings alike become plain text here, which is why the expected values are
        // strings and 0.55 has to match digit for digit.
        var stored = after.RootElement.GetProperty("prefs").EnumerateObject()
            .ToDictionary(p => p.Name, p => p.Value.GetProperty("value").ToString());

        // Bike2 costs 2000, its first power step 500, rider 2 costs 2000 and level 2 500.
        var expected = new Dictionary<string, string>
        {
            ["Curreny"] = "5000",
            ["OneTime"] = "1",
            ["Gdpr"] = "ShowRelevant",
            ["ConsentChosen"] = "1",
            ["Bike2IsLocked"] = "0",
            ["SelectedBike"] = "1",
            ["_totalBikes"] = "1",
            ["Bike2BikeSpeed"] = "0.55",
            ["Bike2PowerLevel"] = "1",
            ["1IsLocked"] = "0",
            ["SelectedBiker"] = "1",
            ["Level1IsLocked"] = "0",
            ["Level2IsLocked"] = "0",
            ["GameStartCount"] = "1",
            ["SoundVolume"] = "0",
            ["BikeSound"] = "0",
        };
        // The time played varies from run to run, so it is taken out and only its presence is
        // checked. Left in, it would upset the exact comparison.
        var playTime = stored.Remove("_totalTimeInGame");
        Assert.True(playTime, "the play-time counter is stored");
        // Comparing the whole set makes an unexpected extra key fail just as a wrong value does.
        Assert.Equal(expected.OrderBy(p => p.Key), stored.OrderBy(p => p.Key));

        var again = GameProcess.Run("--headless", "--data-dir", folder, "--scene", "MainMenu", "--script", Script("again.txt", LookAgain));
        Assert.True(again.ExitCode == 0, again.Errors + again.Output);
    }

    private string Script(string name, string text)
    {
        var path = Path.Combine(_data, name);
        File.WriteAllText(path, text);
        return path;
    }
}
