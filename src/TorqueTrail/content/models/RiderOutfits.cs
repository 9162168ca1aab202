using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>What a rider wears on the head when the helmet is off.</summary>
internal enum HeadWear
{
    ShortHair,
    Cap,
    Ponytail,
    Crop,
}

/// <summary>The look of one catalogue rider: skin, hair and riding kit colours.</summary>
internal sealed record RiderOutfit
{
    public required Color Skin { get; init; }

    public required Color Hair { get; init; }

    public HeadWear HeadWear { get; init; }

    public required Color Jacket { get; init; }

    /// <summary>Stripes and panels on the jacket and trousers.</summary>
    public required Color Stripe { get; init; }

    public required Color Trousers { get; init; }

    public required Color Boots { get; init; }

    public required Color Gloves { get; init; }

    public required Color Helmet { get; init; }

    public required Color HelmetStripe { get; init; }

    /// <summary>Knee-high motocross boots (true) or ankle boots.</summary>
    public bool TallBoots { get; init; }
}

/// <summary>The five catalogue riders in catalogue order, each kitted out more boldly than the last.</summary>
internal static class RiderOutfits
{
    public static IReadOnlyList<RiderOutfit> All { get; } =
    [
        // Rider 1, free: a weekend rider in an orange jacket and jeans.
        new RiderOutfit
        {
            Skin = Color.FromHex("#E8B996"), Hair = Color.FromHex("#5A3A22"), HeadWear = HeadWear.ShortHair,
            Jacket = Color.FromHex("#FF7A1A"), Stripe = Color.FromHex("#2B2E33"), Trousers = Color.FromHex("#2E3A4F"),
            Boots = Color.FromHex("#1E1F22"), Gloves = Color.FromHex("#5C6168"), Helmet = Color.FromHex("#FF7A1A"), HelmetStripe = Color.FromHex("#F2F4F8"),
        },

        // Rider 2: a road racer in red and white leathers.
        new RiderOutfit
        {
            Skin = Color.FromHex("#F1C27D"), Hair = Color.FromHex("#D9B45A"), HeadWear = HeadWear.Crop,
            Jacket = Color.FromHex("#C8102E"), Stripe = Color.FromHex("#F2F4F8"), Trousers = Color.FromHex("#C8102E"),
            Boots = Color.FromHex("#F2F4F8"), Gloves = Color.FromHex("#1A1A1A"), Helmet = Color.FromHex("#F2F4F8"), HelmetStripe = Color.FromHex("#C8102E"),
        },

        // Rider 3: a motocross kid in an acid-green jersey and a backwards cap.
        new RiderOutfit
        {
            Skin = Color.FromHex("#C68642"), Hair = Color.FromHex("#1C1410"), HeadWear = HeadWear.Cap,
            Jacket = Color.FromHex("#8BE33A"), Stripe = Color.FromHex("#17181C"), Trousers = Color.FromHex("#4A4F57"),
            Boots = Color.FromHex("#F2F4F8"), Gloves = Color.FromHex("#8BE33A"), Helmet = Color.FromHex("#8BE33A"), HelmetStripe = Color.FromHex("#17181C"),
            TallBoots = true,
        },

        // Rider 4: a night rider all in black with teal piping.
        new RiderOutfit
        {
            Skin = Color.FromHex("#8D5524"), Hair = Color.FromHex("#0F0C0A"), HeadWear = HeadWear.Crop,
            Jacket = Color.FromHex("#1B1C20"), Stripe = Color.FromHex("#2EC4B6"), Trousers = Color.FromHex("#22252B"),
            Boots = Color.FromHex("#111114"), Gloves = Color.FromHex("#2EC4B6"), Helmet = Color.FromHex("#1B1C20"), HelmetStripe = Color.FromHex("#2EC4B6"),
        },

        // Rider 5, the dearest: a champion in black and gold.
        new RiderOutfit
        {
            Skin = Color.FromHex("#E0AC69"), Hair = Color.FromHex("#7A2E1A"), HeadWear = HeadWear.Ponytail,
            Jacket = Color.FromHex("#17181C"), Stripe = Color.FromHex("#D4A63A"), Trousers = Color.FromHex("#17181C"),
            Boots = Color.FromHex("#D4A63A"), Gloves = Color.FromHex("#D4A63A"), Helmet = Color.FromHex("#D4A63A"), HelmetStripe = Color.FromHex("#17181C"),
            TallBoots = true,
        },
    ];
}
