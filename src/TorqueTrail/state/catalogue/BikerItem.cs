namespace TorqueTrail.State;

/// <summary>
/// A rider of the catalogue. Plain data shared by reference: the game state's
/// selection points at the record inside its table.
/// </summary>
public class BikerItem
{
    /// <summary>Decimal number of the rider, "1" to "5".</summary>
    public string Id;

    /// <summary>Prefix of the rider's save keys: a single digit one less than <see cref="Id"/>, "0" to "4".</summary>
    public string Name;

    /// <summary>True until the rider is bought.</summary>
    public bool IsLocked;

    /// <summary>Purchase price in cash, 0 or more.</summary>
    public int Price;

    /// <summary>
    /// An empty record: price zero, <see cref="IsLocked"/> false, and the texts the empty string
    /// rather than null, so key building never meets a null.
    /// </summary>
    public BikerItem()
    {
        Id = "";
        Name = "";
    }

    /// <summary>A record holding every field exactly as given, in field order.</summary>
    public BikerItem(string id, string name, bool isLocked, int price)
    {
        Id = id;
        Name = name;
        IsLocked = isLocked;
        Price = price;
    }
}
