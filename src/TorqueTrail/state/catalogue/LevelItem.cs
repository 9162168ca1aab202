namespace TorqueTrail.State;

/// <summary>
/// A level of the catalogue. Plain data shared by reference: the game state's selected level points
/// at the record inside its table.
/// </summary>
public class LevelItem
{
    /// <summary>
    /// The level number as decimal text, "1" to "40". The riding scene parses it to pick the level,
    /// and because numbers start at 1 the parsed value is also the list index of the next level.
    /// </summary>
    public string Id;

    /// <summary>Prefix of the level's save keys, "Level1" to "Level40".</summary>
    public string Name;

    /// <summary>True until the level before it is finished or the level is bought.</summary>
    public bool IsLocked;

    /// <summary>Stars shown on the level button, 0 to 3.</summary>
    public int EarnedStars;

    /// <summary>A time in seconds carried for each level; nothing in the game reads it.</summary>
    public int TimeSeconds;

    /// <summary>Cash paid when the level is completed.</summary>
    public int MaxReward;

    /// <summary>Cash price to unlock the level from the level selection.</summary>
    public int LevelPrice;

    /// <summary>
    /// An empty record: numbers zero, <see cref="IsLocked"/> false, and the texts the empty string
    /// rather than null, so key building and parsing never meet a null.
    /// </summary>
    public LevelItem()
    {
        Id = "";
        Name = "";
    }

    /// <summary>A record holding every field exactly as given, in field order.</summary>
    public LevelItem(
        string id,
        string name,
        bool isLocked,
        int earnedStars,
        int timeSeconds,
        int maxReward,
        int levelPrice)
    {
        Id = id;
        Name = name;
        IsLocked = isLocked;
        EarnedStars = earnedStars;
        TimeSeconds = timeSeconds;
        MaxReward = maxReward;
        LevelPrice = levelPrice;
    }
}
