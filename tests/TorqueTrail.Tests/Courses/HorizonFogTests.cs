using TorqueTrail.Content.Terrain;
using TorqueTrail.Platform;
using static TorqueTrail.Tests.RidingScene.RideWorld;

namespace TorqueTrail.Tests.Courses;

/// <summary>
/// The far-hill ring against each mood's fog in the real riding scene: thick rain fog must not wipe the skyline out,
/// and clear day air must still haze it, or it stands on the horizon like a cardboard cut-out.
/// </summary>
[Collection("Engine")]
public sealed class HorizonFogTests
{
    /// <summary>Levels 1 to 4: day, rain, evening, and day again on another skyline.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_skyline_shows_through_each_moods_fog_but_stays_hazy(int number)
    {
        using var world = Start(number);
        world.Frames(2);
        var horizon = Levels.Levels[number - 1].GetComponentsInChildren<MeshRenderer>().Single(r => r.SceneObject.Name == "Horizon");
        Assert.True(RenderSettings.Fog, $"level {number}: the mood has no fog");
        var seen = Horizon.Radius * Math.Clamp(horizon.Material!.FogScale, 0f, 1f);
        var visible = MathF.Exp(-RenderSettings.FogDensity * seen);
        Assert.InRange(visible, 0.3f, 0.7f);
    }
}
