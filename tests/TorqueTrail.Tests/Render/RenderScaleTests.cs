/*
 * Checks how a requested render scale is snapped, when the chosen scale overrides the quality
 * level, and what view size a scale gives. Both the level and the chosen scale are static, so they
 * are saved on construction and restored after each test. The snapping and size tests call pure
 * conversions and change neither.
 */
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Render;

/// <summary>The render scale: on 5% steps from half to full resolution, following the quality level until chosen.</summary>
[Collection("Engine")]
public sealed class RenderScaleTests : IDisposable
{
    private readonly int _quality = QualitySettings.Level;
    /// <summary>
    /// Null means no scale has been chosen, and it has to be restored as null so that later tests
    /// follow the level again.
    /// </summary>
    private readonly float? _chosen = QualitySettings.ChosenRenderScale;

    public void Dispose()
    {
        QualitySettings.Level = _quality;
        QualitySettings.ChosenRenderScale = _chosen;
    }

    /// <summary>
    /// Values go to the nearer step: 0.73 lies 0.03 above 0.70 but 0.02 below 0.75, so it becomes
    /// 0.75. Anything outside the range, infinities included, ends at the nearer limit; NaN has no
    /// nearest step and takes the fallback.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(0.85f, 0.85f)]
    [InlineData(0.73f, 0.75f)]
    [InlineData(0.77f, 0.75f)]
    [InlineData(0.49f, 0.5f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(-3f, 0.5f)]
    [InlineData(1.01f, 1f)]
    [InlineData(40f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0.5f)]
    [InlineData(float.NaN, 0.6f)]
    public void A_scale_snaps_to_the_nearest_step_inside_the_range(float scale, float snapped) =>
        Assert.Equal(snapped, QualitySettings.SnapRenderScale(scale, fallback: 0.6f));

    [Fact]
    public void Every_step_is_a_whole_percentage()
    {
        for (var percent = 50; percent <= 100; percent += 5)
        {
            // The comparison has no tolerance, so a snapped step must be the very float that
            // percent / 100f gives.
            Assert.Equal(percent / 100f, QualitySettings.SnapRenderScale(percent / 100f, 1f));
        }
    }

    [Fact]
    public void Unchosen_it_follows_the_level_live_and_a_choice_holds_at_every_level()
    {
        QualitySettings.ChosenRenderScale = null;
        var followed = new List<float>();
        foreach (var level in new[] { QualitySettings.Low, QualitySettings.Medium, QualitySettings.High, QualitySettings.Low })
        {
            QualitySettings.Level = level;
            followed.Add(QualitySettings.RenderScale);
        }

        // Full size at every level until chosen: the benchmark found no level where drawing smaller paid.
        Assert.Equal([1f, 1f, 1f, 1f], followed);

        // The choice is snapped when stored: 0.62 is nearer to 0.60 than to 0.65, so both
        // properties read 0.6 afterwards.
        QualitySettings.ChosenRenderScale = 0.62f;
        foreach (var level in new[] { QualitySettings.Low, QualitySettings.Medium, QualitySettings.High })
        {
            QualitySettings.Level = level;
            Assert.Equal((0.6f, 0.6f), (QualitySettings.RenderScale, QualitySettings.ChosenRenderScale));
        }

        QualitySettings.ChosenRenderScale = null;
        Assert.Equal(1f, QualitySettings.RenderScale);
    }

    /// <summary>
    /// Each side is multiplied by the scale: 1920 * 0.85 = 1632 and 1080 * 0.85 = 918. Scales
    /// outside 0.5 to 1 are limited first, NaN counts as full size, and a side never drops below
    /// one pixel, as the 1 by 1 window shows.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1280, 720, 0.5f, 640, 360)]
    [InlineData(1280, 720, 0.75f, 960, 540)]
    [InlineData(1920, 1080, 0.85f, 1632, 918)]
    [InlineData(1280, 720, 0.1f, 640, 360)]
    [InlineData(1280, 720, 1.5f, 1280, 720)]
    [InlineData(1280, 720, float.NaN, 1280, 720)]
    [InlineData(1, 1, 0.5f, 1, 1)]
    public void The_view_is_drawn_at_the_scaled_window_size(int width, int height, float scale, int viewWidth, int viewHeight) =>
        Assert.Equal((viewWidth, viewHeight), SceneTarget.SizeFor(width, height, scale));
}
