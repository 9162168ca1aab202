using TorqueTrail.State;

namespace TorqueTrail.Garage;

/// <summary>
/// The four upgradable attributes of a bike by dial index (0 power, 1 suspension, 2 brakes, 3 nos): where each keeps
/// its value, step, level and price in the bike record, and the suffixes of its save keys.
/// </summary>
public static class UpgradeAttribute
{
    /// <summary>How many dials the upgrade panel has.</summary>
    public const int Count = 4;

    /// <summary>The highest level, reached after four steps from 0 and shown as 5.</summary>
    public const int MaxLevel = 4;

    private static readonly string[] _valueSuffixes = [GameUtils.BIKE_POWER, GameUtils.BIKE_SUSPENSION, GameUtils.BIKE_BRAKES, GameUtils.BIKE_NOS];
    private static readonly string[] _levelSuffixes = [GameUtils.POWER_LEVEL, GameUtils.SUSPENSION_LEVEL, GameUtils.BRAKE_LEVEL, GameUtils.NOS_LEVEL];

    /// <summary>Whether <paramref name="dial"/> names one of the four attributes.</summary>
    public static bool IsDial(int dial) => dial is >= 0 and < Count;

    /// <summary>The attribute's value, a fraction of a full bar.</summary>
    public static float Value(VehicleItem bike, int dial) => dial switch
    {
        0 => bike.Power,
        1 => bike.Suspension,
        2 => bike.Brakes,
        _ => bike.Nos,
    };

    /// <summary>What one step adds to the value, a fraction of a full bar.</summary>
    public static float Step(VehicleItem bike, int dial) => dial switch
    {
        0 => bike.PowerUpgradeValue,
        1 => bike.HandlingUpgradeValue,
        2 => bike.BrakesUpgradeValue,
        _ => bike.NosUpgradeValue,
    };

    /// <summary>Steps bought so far, 0 to <see cref="MaxLevel"/>.</summary>
    public static int Level(VehicleItem bike, int dial) => dial switch
    {
        0 => bike.PowerLevel,
        1 => bike.SuspensionLevel,
        2 => bike.BrakesLevel,
        _ => bike.NosLevel,
    };

    /// <summary>Price of one step in cash; the same for every step.</summary>
    public static int Price(VehicleItem bike, int dial) => dial switch
    {
        0 => bike.PowerUpgradePrice,
        1 => bike.SuspensionUpgradePrice,
        2 => bike.BrakesUpgradePrice,
        _ => bike.NosUpgradePrice,
    };

    /// <summary>Whether every step is bought: a level above 3.</summary>
    public static bool IsMaxed(VehicleItem bike, int dial) => Level(bike, dial) > 3;

    /// <summary>Suffix of the value's float key ("BikeSpeed", "BikeSuspension", "BikeBrakes", "BikeNos").</summary>
    public static string ValueSuffix(int dial) => _valueSuffixes[dial];

    /// <summary>Suffix of the level's int key ("PowerLevel", "SuspensionLevel", "BrakeLevel", "NosLevel").</summary>
    public static string LevelSuffix(int dial) => _levelSuffixes[dial];

    /// <summary>
    /// The percentage a bar of <paramref name="fill"/> shows: the floor of fill x 100 in single precision, taken after
    /// the bar has clamped its fill to 0..1, so 0.45 + 0.04 shows 48 rather than 49.
    /// </summary>
    public static string Percent(float fill) =>
        ((int)MathF.Floor(fill * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
}
