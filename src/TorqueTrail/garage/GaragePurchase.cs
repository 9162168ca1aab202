using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

/// <summary>How a purchase ended.</summary>
public enum PurchaseOutcome
{
    /// <summary>The item was already owned: only the click played.</summary>
    AlreadyOwned,

    /// <summary>The item is now owned and paid for.</summary>
    Bought,

    /// <summary>Too little cash: the not-enough-cash message showed and nothing changed.</summary>
    NotEnoughCash,
}

/// <summary>
/// The garage's one way of buying anything (bikes, riders, levels, flags, LEDs): click; nothing more for an owned
/// item; with enough cash, the lock flag is stored as 0 and flushed before any cash is taken (a crash in between
/// leaves the item owned and the cash kept, never paid for and still locked), then the record is unlocked, the price
/// paid, the panel's own steps run and its success message shows; otherwise the not-enough-cash message shows.
/// </summary>
public static class GaragePurchase
{
    /// <summary>
    /// Buys the item whose save keys start with <paramref name="name"/>. <paramref name="unlock"/> clears the record's
    /// lock; <paramref name="commit"/> runs the panel's own steps after the payment and before
    /// <paramref name="successMessage"/> shows (null shows none).
    /// </summary>
    public static PurchaseOutcome Buy(string name, bool isLocked, int price, Action unlock, Action? commit, SceneObject? successMessage)
    {
        ArgumentNullException.ThrowIfNull(unlock);
        SoundManager.Instance.PlayButtonClickSound();
        if (!isLocked)
        {
            return PurchaseOutcome.AlreadyOwned;
        }

        var game = GameManager.Instance;
        var scene = MainSceneManager.Instance
            ?? throw new InvalidOperationException("A purchase needs the garage's MainSceneManager.");
        if (game.Currency < price)
        {
            scene.ShowItemWithAction(scene.NotEnoughCashNotification);
            return PurchaseOutcome.NotEnoughCash;
        }

        Prefs.SetInt(name + GameUtils.TAG_IS_LOCKED, 0);
        Prefs.Save();
        unlock();
        game.UpdateCurrencyStatus(-price);
        commit?.Invoke();
        if (successMessage is not null)
        {
            scene.ShowItemWithAction(successMessage);
        }

        return PurchaseOutcome.Bought;
    }
}
