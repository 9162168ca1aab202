using TorqueTrail.Platform;

namespace TorqueTrail.Garage;

/// <summary>
/// The plate in front of the bike stand: the model name of the bike on it and, while that bike is locked, a red
/// lock badge with its price, so the player sees at a glance what is theirs. The name sits centred on an owned bike
/// and moves left to make room for the badge on a locked one.
/// </summary>
public sealed class StandPlate : Component
{
    /// <summary>The model name.</summary>
    public Text NameText = null!;

    /// <summary>The lock badge, shown while the bike is locked.</summary>
    public SceneObject LockBadge = null!;

    /// <summary>The price on the lock badge.</summary>
    public Text BadgePriceText = null!;

    /// <summary>The name's area on an owned bike (the whole plate) and beside the badge, in canvas units from the plate's edges.</summary>
    public Place OwnedNamePlace, LockedNamePlace;

    /// <summary>Shows <paramref name="modelName"/>, with the lock badge and <paramref name="lockedPrice"/> when it is not null.</summary>
    public void Show(string modelName, int? lockedPrice)
    {
        NameText.Value = modelName;
        var locked = lockedPrice is not null;
        LockBadge.SetActive(locked);
        (locked ? LockedNamePlace : OwnedNamePlace).ApplyTo(NameText.RectTransform);
        NameText.Alignment = locked ? TextAlign.MiddleLeft : TextAlign.MiddleCenter;
        if (lockedPrice is { } price)
        {
            BadgePriceText.Value = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
