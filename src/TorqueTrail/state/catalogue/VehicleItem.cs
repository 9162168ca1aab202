namespace TorqueTrail.State;

/// <summary>
/// A bike of the catalogue. Plain data shared by reference: the game state's selection points at the
/// record inside its table, so a change made through the selection is a change to the table.
/// Attribute ratings and upgrade steps are fractions of a full bar (0 = empty, 1 = full).
/// </summary>
public class VehicleItem
{
    /// <summary>Decimal number of the bike, "1" to "10".</summary>
    public string Id;

    /// <summary>Prefix of the bike's save keys, "Bike1" to "Bike10".</summary>
    public string Name;

    /// <summary>True until the bike is bought.</summary>
    public bool IsLocked;

    /// <summary>Purchase price in cash, 0 or more.</summary>
    public int Price;

    /// <summary>Power rating, fraction of a full bar (0..1).</summary>
    public float Power;

    /// <summary>Suspension rating, fraction of a full bar (0..1).</summary>
    public float Suspension;

    /// <summary>Brakes rating, fraction of a full bar (0..1).</summary>
    public float Brakes;

    /// <summary>Nos rating, fraction of a full bar (0..1).</summary>
    public float Nos;

    /// <summary>Amount one upgrade step adds to <see cref="Power"/>, fraction of a full bar.</summary>
    public float PowerUpgradeValue;

    /// <summary>Amount one upgrade step adds to <see cref="Suspension"/>, fraction of a full bar.</summary>
    public float HandlingUpgradeValue;

    /// <summary>Amount one upgrade step adds to <see cref="Brakes"/>, fraction of a full bar.</summary>
    public float BrakesUpgradeValue;

    /// <summary>Amount one upgrade step adds to <see cref="Nos"/>, fraction of a full bar.</summary>
    public float NosUpgradeValue;

    /// <summary>Power upgrade steps bought, 0 or more.</summary>
    public int PowerLevel;

    /// <summary>Suspension upgrade steps bought, 0 or more.</summary>
    public int SuspensionLevel;

    /// <summary>Brakes upgrade steps bought, 0 or more.</summary>
    public int BrakesLevel;

    /// <summary>Nos upgrade steps bought, 0 or more.</summary>
    public int NosLevel;

    /// <summary>Price of one power step in cash.</summary>
    public int PowerUpgradePrice;

    /// <summary>Price of one suspension step in cash.</summary>
    public int SuspensionUpgradePrice;

    /// <summary>Price of one brakes step in cash.</summary>
    public int BrakesUpgradePrice;

    /// <summary>Price of one nos step in cash.</summary>
    public int NosUpgradePrice;

    /// <summary>
    /// An empty record: numbers zero, <see cref="IsLocked"/> false, and the texts the empty string
    /// rather than null, so key building and parsing never meet a null.
    /// </summary>
    public VehicleItem()
    {
        Id = "";
        Name = "";
    }

    /// <summary>A record holding every field exactly as given, in field order.</summary>
    public VehicleItem(
        string id,
        string name,
        bool isLocked,
        int price,
        float power,
        float suspension,
        float brakes,
        float nos,
        float powerUpgradeValue,
        float handlingUpgradeValue,
        float brakesUpgradeValue,
        float nosUpgradeValue,
        int powerLevel,
        int suspensionLevel,
        int brakesLevel,
        int nosLevel,
        int powerUpgradePrice,
        int suspensionUpgradePrice,
        int brakesUpgradePrice,
        int nosUpgradePrice)
    {
        Id = id;
        Name = name;
        IsLocked = isLocked;
        Price = price;
        Power = power;
        Suspension = suspension;
        Brakes = brakes;
        Nos = nos;
        PowerUpgradeValue = powerUpgradeValue;
        HandlingUpgradeValue = handlingUpgradeValue;
        BrakesUpgradeValue = brakesUpgradeValue;
        NosUpgradeValue = nosUpgradeValue;
        PowerLevel = powerLevel;
        SuspensionLevel = suspensionLevel;
        BrakesLevel = brakesLevel;
        NosLevel = nosLevel;
        PowerUpgradePrice = powerUpgradePrice;
        SuspensionUpgradePrice = suspensionUpgradePrice;
        BrakesUpgradePrice = brakesUpgradePrice;
        NosUpgradePrice = nosUpgradePrice;
    }
}
