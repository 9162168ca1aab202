using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>The seven pictures of the daily calendar: the pile of coins grows through the week and ends in a trophy.</summary>
public static class RewardPictures
{
    private static readonly Color _gold = UiKit.Gold;
    private static readonly Color _deepGold = Color.FromHex("#E0A526");
    private static readonly Color _ribbon = UiKit.Accent;

    /// <summary>Day 1: one coin.</summary>
    public static RewardPicture OneCoin { get; } = new("OneCoin", Coin(0f, 0f, 0.8f));

    /// <summary>Day 2: two coins, one behind the other.</summary>
    public static RewardPicture TwoCoins { get; } = new("TwoCoins", Coin(-0.16f, 0.1f, 0.62f, _deepGold), Coin(0.14f, -0.1f, 0.62f));

    /// <summary>Day 3: three coins in a triangle.</summary>
    public static RewardPicture ThreeCoins { get; } = new(
        "ThreeCoins",
        Coin(-0.2f, -0.14f, 0.54f, _deepGold),
        Coin(0.2f, -0.14f, 0.54f, _deepGold),
        Coin(0f, 0.18f, 0.54f));

    /// <summary>Day 4: a coin purse, the gift box with a coin on it.</summary>
    public static RewardPicture GiftAndCoin { get; } = new("GiftAndCoin", new(IconKind.Gift, -0.08f, 0.04f, 0.78f, _ribbon), Coin(0.26f, -0.24f, 0.42f));

    /// <summary>Day 5: a pile of five coins.</summary>
    public static RewardPicture CoinPile { get; } = new(
        "CoinPile",
        Coin(-0.28f, -0.2f, 0.44f, _deepGold),
        Coin(0.0f, -0.22f, 0.44f, _deepGold),
        Coin(0.28f, -0.2f, 0.44f, _deepGold),
        Coin(-0.14f, 0.1f, 0.44f),
        Coin(0.14f, 0.1f, 0.44f));

    /// <summary>Day 6: a star over a pile of coins.</summary>
    public static RewardPicture StarAndCoins { get; } = new(
        "StarAndCoins",
        Coin(-0.22f, -0.22f, 0.44f, _deepGold),
        Coin(0.22f, -0.22f, 0.44f, _deepGold),
        new(IconKind.Star, 0f, 0.12f, 0.66f, _ribbon));

    /// <summary>Day 7: the week's trophy.</summary>
    public static RewardPicture Trophy { get; } = new("Trophy", new(IconKind.Trophy, 0f, 0.04f, 0.84f, _gold), new(IconKind.Star, 0f, 0.16f, 0.26f, _ribbon));

    /// <summary>The pictures in calendar order, day 1 first.</summary>
    public static IReadOnlyList<RewardPicture> Week { get; } = [OneCoin, TwoCoins, ThreeCoins, GiftAndCoin, CoinPile, StarAndCoins, Trophy];

    private static RewardPicture.Layer Coin(float x, float y, float size, Color? color = null) =>
        new(IconKind.Coin, x, y, size, color ?? _gold);
}
