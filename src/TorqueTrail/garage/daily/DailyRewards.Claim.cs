using System.Globalization;
using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

public sealed partial class DailyRewards
{
    /// <summary>
    /// Claims the available day: tells the listeners, stores the day and the (shifted) time, pays
    /// <see cref="ClaimCash"/> and works out the next available day. With nothing available it only logs and re-checks.
    /// </summary>
    public void ClaimPrize()
    {
        if (availableReward == 0)
        {
            Log.Error("Error! The player is trying to claim the same reward twice.");
            CheckRewards();
            return;
        }

        if (availableReward < 0)
        {
            CheckRewards();
            return;
        }

        Tick();
        var day = availableReward;
        onClaimPrize?.Invoke(day);
        Log.Debug(" Reward [" + GetReward(day) + "] Claimed!");
        Prefs.SetInt(LastRewardKey, day);
        Prefs.SetString(LastRewardTimeKey, Shifted.ToString("O", CultureInfo.InvariantCulture));
        if (!_debugTimeRejected)
        {
            Prefs.SetInt(DebugTimeKey, (int)debugTime.TotalHours);
        }

        GameManager.Instance.UpdateCurrencyStatus(ClaimCash);
        CheckRewards();
    }
}
