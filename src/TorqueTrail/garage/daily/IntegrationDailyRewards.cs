using System.Globalization;
using TorqueTrail.Platform;

namespace TorqueTrail.Garage;

/// <summary>Listens to the calendar's claims and keeps a running total of the claimed rewards' listed amounts.</summary>
public sealed class IntegrationDailyRewards : Component
{
    private const string TotalKey = "MY_REWARD_KEY";

    private static DailyRewards Calendar => DailyRewards.Instance
        ?? throw new InvalidOperationException("The daily reward listener needs the garage's DailyRewards.");

    protected override void OnEnable() => Calendar.onClaimPrize += OnClaimPrizeDailyRewards;

    protected override void OnDisable()
    {
        if (DailyRewards.Instance is { } calendar)
        {
            calendar.onClaimPrize -= OnClaimPrizeDailyRewards;
        }
    }

    /// <summary>Adds the listed amount of day <paramref name="day"/>'s reward to the stored total and flushes.</summary>
    public void OnClaimPrizeDailyRewards(int day)
    {
        var reward = Calendar.GetReward(day);
        Log.Debug(reward.unit);
        Log.Debug(reward.reward.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(TotalKey, Prefs.GetInt(TotalKey) + reward.reward);
        Prefs.Save();
    }
}
