/*
 * Checks quality settings, per-scene lighting, fog and sky colour. QualitySettings is static, so
 * its level outlives a test; the class records it on construction and puts it back in Dispose, and
 * the shared "Engine" collection keeps its tests from running alongside others that use the same
 * state. The level and lighting tests load small scenes through TestWorld, while the fog and sky
 * tests only evaluate a RenderEnvironment or SkyMaterial they build themselves.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Render;

/// <summary>Quality levels take effect at once; scene lighting belongs to the scene; fog and sky read as they look.</summary>
[Collection("Engine")]
public sealed class QualityAndLightingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this is read before the test body changes
    /// the level.
    /// </summary>
    private readonly int _quality = QualitySettings.Level;

    public void Dispose() => QualitySettings.Level = _quality;

    [Theory]
    [InlineData(0, false, 120f, 64, 0)]
    [InlineData(1, false, 250f, 256, 0)]
    [InlineData(2, true, 500f, 1024, 4)]
    public void Each_level_sets_shadows_distance_particles_and_anti_aliasing(int level, bool shadows, float distance, int particles, int msaa)
    {
        QualitySettings.Level = level;
        Assert.Equal((shadows, distance, particles, msaa),
            (QualitySettings.ShadowsEnabled, QualitySettings.DrawDistance, QualitySettings.ParticleBudget, QualitySettings.AntiAliasing));
        // The map size must be positive exactly when shadows are on, so levels 0 and 1 may not
        // reserve a shadow map.
        Assert.Equal(shadows, QualitySettings.ShadowMapSize > 0);
    }

    [Fact]
    public void A_level_change_applies_at_once_is_announced_once_and_is_clamped()
    {
        using var world = new TestWorld();
        Camera? camera = null;
        world.Load("Road", () =>
        {
            camera = new SceneObject("Eye").AddComponent<Camera>();
            var sign = new SceneObject("Sign");
            // At 200 the sign lies between Low's draw distance of 120 and Medium's 250, so the
            // level alone decides whether it is queued.
            sign.Transform.LocalPosition = new Vector3(0f, 0f, -200f);
            var renderer = sign.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshFactory.Box(1f);
            renderer.Material = new Material();
        });
        var heard = new List<int>();
        void Listen(int level) => heard.Add(level);
        // Set before subscribing, so this change does not end up in the heard list.
        QualitySettings.Level = QualitySettings.Medium;
        QualitySettings.Changed += Listen;
        try
        {
            var queue = new RenderQueue();
            var renderWorld = RenderWorld.Find(world.Engine)!;
            queue.Build(renderWorld, camera!, 1.5f);
            Assert.Single(queue.Opaque);

            // No frame runs between this change and the next Build, so the new distance has to be
            // in force as soon as the level is set.
            QualitySettings.Level = QualitySettings.Low;
            queue.Build(renderWorld, camera!, 1.5f);
            Assert.Empty(queue.Opaque);

            // Four assignments give three announcements: repeating Low is silent, 7 is clamped to
            // High (2) and -3 to Low (0). Listeners receive the clamped level, not the requested
            // one.
            QualitySettings.Level = QualitySettings.Low;
            QualitySettings.Level = 7;
            Assert.Equal(QualitySettings.High, QualitySettings.Level);
            QualitySettings.Level = -3;
            Assert.Equal([QualitySettings.Low, QualitySettings.High, QualitySettings.Low], heard);
        }
        finally
        {
            // The event is static, so a handler left on it would go on hearing level changes made
            // by later tests.
            QualitySettings.Changed -= Listen;
        }
    }

    [Fact]
    public void Each_scene_starts_with_default_lighting_whatever_the_last_one_set()
    {
        using var world = new TestWorld();
        var sky = new SkyMaterial();
        world.Engine.Scenes.Register("Foggy", () =>
        {
            RenderSettings.Fog = true;
            RenderSettings.FogColor = Color.Black;
            RenderSettings.Skybox = sky;
            RenderSettings.AmbientIntensity = 0.2f;
        });
        world.Engine.Scenes.Register("Plain", () => new SceneObject("Nothing"));
        // A fresh environment supplies the expected values, so the test still holds if the
        // defaults are changed.
        var defaults = new RenderEnvironment();

        world.Engine.LoadSceneNow("Foggy");
        Assert.True(RenderSettings.Fog);
        Assert.Same(sky, RenderSettings.Skybox);
        world.Engine.LoadSceneNow("Plain");

        Assert.Equal((defaults.Fog, defaults.FogColor, defaults.AmbientIntensity), (RenderSettings.Fog, RenderSettings.FogColor, RenderSettings.AmbientIntensity));
        Assert.Null(RenderSettings.Skybox);
    }

    [Theory]
    [InlineData(FogMode.Linear, 10f, 1f)]
    [InlineData(FogMode.Linear, 35f, 0.5f)]
    [InlineData(FogMode.Linear, 90f, 0f)]
    [InlineData(FogMode.Exponential, 50f, 0.6065307f)]
    [InlineData(FogMode.ExponentialSquared, 50f, 0.7788008f)]
    public void Fog_hides_surfaces_by_distance_as_its_mode_says(FogMode mode, float distance, float visible)
    {
        // Linear fog falls evenly from start to end: at 35 it is (60 - 35) / (60 - 10) = 0.5, with
        // 1 before the start and 0 past the end. At 50 the density gives 0.01 * 50 = 0.5, so
        // Exponential is e^-0.5 = 0.6065 and ExponentialSquared e^-0.25 = 0.7788.
        var environment = new RenderEnvironment { Fog = true, FogMode = mode, FogStartDistance = 10f, FogEndDistance = 60f, FogDensity = 0.01f };
        Assert.Equal(visible, environment.Visibility(distance), 4);
        environment.Fog = false;
        Assert.Equal(1f, environment.Visibility(distance));
    }

    [Fact]
    public void The_sky_runs_from_horizon_to_top_and_bottom_with_the_sun_where_the_light_comes_from()
    {
        var sky = new SkyMaterial { TopColor = Color.FromHex("#0000FF"), HorizonColor = Color.White, BottomColor = Color.Black, SunColor = Color.FromHex("#FFFF00") };
        // The sun stands about 27 degrees up toward +X, well away from the three directions
        // checked first, so its disc does not colour them.
        var towardSun = Vector3.Normalize(new Vector3(1f, 0.5f, 0f));

        Near(sky.TopColor, sky.Evaluate(Vector3.UnitY, towardSun));
        Near(sky.HorizonColor, sky.Evaluate(-Vector3.UnitZ, towardSun));
        Near(sky.BottomColor, sky.Evaluate(-Vector3.UnitY, towardSun));
        Near(sky.SunColor, sky.Evaluate(towardSun, towardSun));
        // This looks 45 degrees up. From white to blue only red and green fall, so blue above red
        // shows the blend has begun, and red above 0.05 shows it has not yet reached the top
        // colour.
        var halfUp = sky.Evaluate(Vector3.Normalize(new Vector3(0f, 1f, -1f)), towardSun);
        Assert.True(halfUp.B > halfUp.R && halfUp.R > 0.05f, $"halfway up should be between white and blue: {halfUp}");
    }

    /// <summary>
    /// Sums the differences of the three colour channels against one tolerance; alpha is not
    /// compared.
    /// </summary>
    private static void Near(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) < 1e-4f, $"{actual} is not {expected}");
}
