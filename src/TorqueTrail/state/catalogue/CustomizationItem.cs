namespace TorqueTrail.State;

/// <summary>
/// A flag or an LED design of the catalogue (both tables use this record). Plain data shared by reference: the game state's
/// selection points at the record inside its table.
/// </summary>
public class CustomizationItem
{
    /// <summary>Decimal number of the item within its table, from "1".</summary>
    public string Id;

    /// <summary>Prefix of the item's save keys, "Flag1" to "Flag8" or "Led1" to "Led6".</summary>
    public string Name;

    /// <summary>True until the item is bought.</summary>
    public bool IsLocked;

    /// <summary>Purchase price in cash, 0 or more.</summary>
    public int Price;

    /// <summary>
    /// An empty record: price zero, <see cref="IsLocked"/> false, and the texts the empty string
    /// rather than null, so key building never meets a null.
    /// </summary>
    public CustomizationItem()
    {
        Id = "";
        Name = "";
    }

    /// <summary>A record holding every field exactly as given, in field order.</summary>
    public CustomizationItem(string id, string name, bool isLocked, int price)
    {
        Id = id;
        Name = name;
        IsLocked = isLocked;
        Price = price;
    }
}
