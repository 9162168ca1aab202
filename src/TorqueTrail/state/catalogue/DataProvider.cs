using System.Globalization;

namespace TorqueTrail.State;

/// <summary>
/// Builds the catalogue tables from constants compiled into the game. Every call returns a new list
/// of new records in table order; nothing is cached, so two calls share no records and the game
/// state may change its copies freely. In every table only the first entry starts unlocked (and free).
/// </summary>
public static class DataProvider
{
    // One row per bike, in list order. Id, Name and the lock follow from the position; upgrade
    // levels always start at 0.
    private static readonly (int Price,
        float Power, float Suspension, float Brakes, float Nos,
        float PowerStep, float HandlingStep, float BrakesStep, float NosStep,
        int PowerStepPrice, int SuspensionStepPrice, int BrakesStepPrice, int NosStepPrice)[] _bikeRows =
    [
        (0, 0.4f, 0.3f, 0.3f, 0.4f, 0.05f, 0.06f, 0.05f, 0.05f, 500, 600, 500, 800), // Bike1
        (2000, 0.5f, 0.4f, 0.5f, 0.4f, 0.05f, 0.06f, 0.05f, 0.05f, 500, 600, 500, 800), // Bike2
        (3000, 0.5f, 0.5f, 0.55f, 0.4f, 0.04f, 0.05f, 0.04f, 0.05f, 600, 500, 800, 1000), // Bike3
        (4000, 0.55f, 0.45f, 0.55f, 0.5f, 0.04f, 0.04f, 0.03f, 0.04f, 800, 700, 900, 1200), // Bike4
        (5000, 0.55f, 0.5f, 0.55f, 0.5f, 0.05f, 0.04f, 0.04f, 0.04f, 1000, 900, 1200, 1500), // Bike5
        (6000, 0.55f, 0.55f, 0.6f, 0.5f, 0.05f, 0.06f, 0.05f, 0.05f, 500, 600, 500, 800), // Bike6
        (7000, 0.6f, 0.5f, 0.6f, 0.6f, 0.04f, 0.05f, 0.04f, 0.05f, 600, 500, 800, 1000), // Bike7
        (8000, 0.6f, 0.6f, 0.6f, 0.6f, 0.04f, 0.04f, 0.03f, 0.04f, 800, 700, 900, 1200), // Bike8
        (9000, 0.7f, 0.6f, 0.65f, 0.6f, 0.05f, 0.04f, 0.04f, 0.04f, 1000, 900, 1200, 1500), // Bike9
        (10000, 0.7f, 0.6f, 0.65f, 0.6f, 0.04f, 0.04f, 0.03f, 0.04f, 800, 700, 900, 1200), // Bike10
    ];

    // Rider prices in list order. Rider names are the digit one below the Id, so their save keys
    // begin with a digit ("0IsLocked").
    private static readonly int[] _bikerPrices = [0, 2000, 3000, 4000, 5000];

    // One row per level, in list order (row i is level i + 1).
    private static readonly (int TimeSeconds, int MaxReward, int LevelPrice)[] _levelRows =
    [
        (120, 500, 0), (110, 600, 500), (110, 700, 700), (70, 800, 1000), (90, 900, 1200), // levels 1-5
        (100, 1000, 1500), (90, 1000, 1700), (30, 1000, 2000), (90, 1000, 2200), (90, 1000, 2500), // levels 6-10
        (120, 1100, 2700), (90, 1200, 3000), (110, 1300, 3500), (100, 1400, 4000), (100, 1500, 4500), // levels 11-15
        (120, 1600, 5000), (130, 1700, 5500), (110, 1800, 6000), (120, 1900, 6500), (160, 2000, 7000), // levels 16-20
        (120, 2100, 8000), (90, 2200, 9000), (110, 2300, 10000), (100, 2400, 11000), (100, 2500, 12000), // levels 21-25
        (120, 2600, 13000), (130, 2700, 14000), (110, 2800, 15000), (120, 2900, 16000), (160, 3000, 17000), // levels 26-30
        (160, 3100, 18000), (160, 3200, 19000), (160, 3300, 20000), (160, 3400, 21000), (160, 3500, 22000), // levels 31-35
        (160, 3600, 23000), (160, 3700, 24000), (160, 3800, 25000), (160, 3900, 30000), (160, 4000, 40000), // levels 36-40
    ];

    /// <summary>The 10 bikes, "Bike1" (unlocked, free) to "Bike10", all upgrade levels 0.</summary>
    public static List<VehicleItem> GetVehiclesDataList()
    {
        var list = new List<VehicleItem>(_bikeRows.Length);
        for (var i = 0; i < _bikeRows.Length; i++)
        {
            var r = _bikeRows[i];
            list.Add(new VehicleItem(
                Number(i), "Bike" + Number(i), IsLockedAt(i), r.Price,
                r.Power, r.Suspension, r.Brakes, r.Nos,
                r.PowerStep, r.HandlingStep, r.BrakesStep, r.NosStep,
                0, 0, 0, 0,
                r.PowerStepPrice, r.SuspensionStepPrice, r.BrakesStepPrice, r.NosStepPrice));
        }
        return list;
    }

    /// <summary>The 5 riders, Id "1" to "5" with Name "0" (unlocked, free) to "4".</summary>
    public static List<BikerItem> GetBikersDataList()
    {
        var list = new List<BikerItem>(_bikerPrices.Length);
        for (var i = 0; i < _bikerPrices.Length; i++)
        {
            list.Add(new BikerItem(Number(i), i.ToString(CultureInfo.InvariantCulture), IsLockedAt(i), _bikerPrices[i]));
        }
        return list;
    }

    /// <summary>The 8 flags, "Flag1" (unlocked, free) to "Flag8"; the others cost 500 cash each.</summary>
    public static List<CustomizationItem> GetFlagsDataList() => Customizations("Flag", count: 8, price: 500);

    /// <summary>The 6 LED designs, "Led1" (unlocked, free) to "Led6"; the others cost 500 cash each.</summary>
    public static List<CustomizationItem> GetLedsDataList() => Customizations("Led", count: 6, price: 500);

    /// <summary>The 40 levels, "Level1" (unlocked) to "Level40", no stars earned.</summary>
    public static List<LevelItem> GetLevelsDataList()
    {
        var list = new List<LevelItem>(_levelRows.Length);
        for (var i = 0; i < _levelRows.Length; i++)
        {
            var r = _levelRows[i];
            list.Add(new LevelItem(Number(i), "Level" + Number(i), IsLockedAt(i), 0, r.TimeSeconds, r.MaxReward, r.LevelPrice));
        }
        return list;
    }

    private static List<CustomizationItem> Customizations(string prefix, int count, int price)
    {
        var list = new List<CustomizationItem>(count);
        for (var i = 0; i < count; i++)
        {
            list.Add(new CustomizationItem(Number(i), prefix + Number(i), IsLockedAt(i), i == 0 ? 0 : price));
        }
        return list;
    }

    // Catalogue numbers start at 1; the save keys need them as plain invariant decimal text.
    private static string Number(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);

    // The first entry of every table is the free starter item.
    private static bool IsLockedAt(int index) => index > 0;
}
