using TorqueTrail.State;

namespace TorqueTrail.Tests.Catalogue;

public class CatalogueValuesTests
{
    [Fact]
    public void bike4_holds_every_field_in_its_own_place()
    {
        // Bike4's values are nearly all distinct, so a swapped column or argument shows here.
        var b = DataProvider.GetVehiclesDataList()[3];

        Assert.Equal(("4", "Bike4", true, 4000), (b.Id, b.Name, b.IsLocked, b.Price));
        Assert.Equal((0.55f, 0.45f, 0.55f, 0.5f), (b.Power, b.Suspension, b.Brakes, b.Nos));
        Assert.Equal(
            (0.04f, 0.04f, 0.03f, 0.04f),
            (b.PowerUpgradeValue, b.HandlingUpgradeValue, b.BrakesUpgradeValue, b.NosUpgradeValue));
        Assert.Equal((0, 0, 0, 0), (b.PowerLevel, b.SuspensionLevel, b.BrakesLevel, b.NosLevel));
        Assert.Equal(
            (800, 700, 900, 1200),
            (b.PowerUpgradePrice, b.SuspensionUpgradePrice, b.BrakesUpgradePrice, b.NosUpgradePrice));
    }

    [Theory]
    // index, price, power, suspension, brakes, nos, power step, handling step, power step price, nos step price
    [InlineData(0, 0, 0.4f, 0.3f, 0.3f, 0.4f, 0.05f, 0.06f, 500, 800)]
    [InlineData(2, 3000, 0.5f, 0.5f, 0.55f, 0.4f, 0.04f, 0.05f, 600, 1000)]
    [InlineData(5, 6000, 0.55f, 0.55f, 0.6f, 0.5f, 0.05f, 0.06f, 500, 800)]
    [InlineData(8, 9000, 0.7f, 0.6f, 0.65f, 0.6f, 0.05f, 0.04f, 1000, 1500)]
    [InlineData(9, 10000, 0.7f, 0.6f, 0.65f, 0.6f, 0.04f, 0.04f, 800, 1200)]
    public void bike_rows_match_the_catalogue(
        int index, int price, float power, float suspension, float brakes, float nos,
        float powerStep, float handlingStep, int powerStepPrice, int nosStepPrice)
    {
        var b = DataProvider.GetVehiclesDataList()[index];

        Assert.Equal("Bike" + (index + 1), b.Name);
        Assert.Equal(price, b.Price);
        Assert.Equal((power, suspension, brakes, nos), (b.Power, b.Suspension, b.Brakes, b.Nos));
        Assert.Equal((powerStep, handlingStep), (b.PowerUpgradeValue, b.HandlingUpgradeValue));
        Assert.Equal((powerStepPrice, nosStepPrice), (b.PowerUpgradePrice, b.NosUpgradePrice));
    }

    [Theory]
    // level number, time in seconds, reward, unlock price
    [InlineData(1, 120, 500, 0)]
    [InlineData(4, 70, 800, 1000)]
    [InlineData(8, 30, 1000, 2000)]
    [InlineData(20, 160, 2000, 7000)]
    [InlineData(21, 120, 2100, 8000)]
    [InlineData(38, 160, 3800, 25000)]
    [InlineData(39, 160, 3900, 30000)]
    [InlineData(40, 160, 4000, 40000)]
    public void level_rows_match_the_catalogue(int number, int timeSeconds, int maxReward, int levelPrice)
    {
        var level = DataProvider.GetLevelsDataList()[number - 1];

        Assert.Equal((timeSeconds, maxReward, levelPrice), (level.TimeSeconds, level.MaxReward, level.LevelPrice));
    }

    [Fact]
    public void level_prices_and_rewards_never_fall_from_one_level_to_the_next()
    {
        var levels = DataProvider.GetLevelsDataList();

        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].LevelPrice > levels[i - 1].LevelPrice, $"{levels[i].Name} price");
            Assert.True(levels[i].MaxReward >= levels[i - 1].MaxReward, $"{levels[i].Name} reward");
        }
    }

    [Fact]
    public void four_upgrade_steps_never_fill_a_bar()
    {
        // The most upgrade steps the garage sells per attribute.
        const int maxSteps = 4;
        var best = 0f;
        foreach (var b in DataProvider.GetVehiclesDataList())
        {
            (float Value, float Step)[] attributes =
            [
                (b.Power, b.PowerUpgradeValue),
                (b.Suspension, b.HandlingUpgradeValue),
                (b.Brakes, b.BrakesUpgradeValue),
                (b.Nos, b.NosUpgradeValue),
            ];
            foreach (var (value, step) in attributes)
            {
                // Single precision: 0.7f + 4 * 0.05f is exactly 0.9f, but adding the step four times
                // one by one lands one ulp above it, hence the tolerance.
                var top = value + maxSteps * step;
                var stepped = value;
                for (var s = 0; s < maxSteps; s++)
                {
                    stepped += step;
                }
                Assert.True(top <= 0.9f + 1e-6f, $"{b.Name} reaches {top:R}");
                Assert.True(stepped <= 0.9f + 1e-6f, $"{b.Name} reaches {stepped:R} step by step");
                best = Math.Max(best, top);
            }
        }
        // The best bike fully upgraded sits at 0.9: the top is reached, not just bounded.
        Assert.Equal(0.9f, best, 1e-6f);
    }
}
