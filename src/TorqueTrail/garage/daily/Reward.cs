using TorqueTrail.Content;

namespace TorqueTrail.Garage;

/// <summary>One day's reward on the calendar: what the tile and the pop-up show, and what the claim listener totals.</summary>
public sealed class Reward
{
    /// <summary>What the amount counts ("Cash"); may be empty, then only the amount is shown.</summary>
    public string unit = "";

    /// <summary>The listed amount. The claim itself always pays the calendar's fixed cash; this is what is shown and totalled.</summary>
    public int reward;

    /// <summary>The reward's picture.</summary>
    public RewardPicture? sprite;

    /// <summary>The calendar's own week: 500 cash a day, matching what a claim pays, with a picture that grows through the week.</summary>
    public static List<Reward> Week() =>
        [.. RewardPictures.Week.Select(static p => new Reward { unit = "Cash", reward = DailyRewards.ClaimCash, sprite = p })];

    public override string ToString() =>
        unit.Length == 0 ? reward.ToString(System.Globalization.CultureInfo.InvariantCulture) : reward.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + unit;
}
