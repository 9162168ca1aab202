/*
 * Starts the riding scene at a chosen quality and mirror preference, then reads whether the mirror
 * shows and where it points. Quality is a global setting, so each test sets it before Start, and
 * Dispose puts the old level back for the tests that follow.
 */
using TorqueTrail.Effects;
using TorqueTrail.Platform;
using static TorqueTrail.Tests.RidingScene.RideWorld;

namespace TorqueTrail.Tests.Effects;

/// <summary>The rear-view mirror draws at quality 1 and 2 only, can be switched off, and looks back from the bike.</summary>
[Collection("Engine")]
public sealed class MirrorTests : IDisposable
{
    /// <summary>
    /// Read when the instance is built, before a test changes it; xUnit makes a new instance for
    /// each case.
    /// </summary>
    private readonly int _quality = QualitySettings.Level;

    public void Dispose() => QualitySettings.Level = _quality;

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void The_mirror_switched_on_draws_at_quality_1_and_2_only(int quality, bool shown)
    {
        QualitySettings.Level = quality;
        using var world = Start(1, s => s.SetInt(MirrorView.PrefKey, 1));
        var mirror = SceneObject.FindObjectOfType<MirrorView>()!;
        Assert.Equal(shown, mirror.Showing);
        // The inset never takes over the main view.
        Assert.NotSame(mirror.RequireComponent<Camera>(), Camera.Active);

        // Changes quality in mid-ride with no frame in between: 0 goes to 1 and must show the
        // mirror, while 1 and 2 go to 0 and must hide it.
        QualitySettings.Level = quality == 0 ? 1 : 0;
        Assert.Equal(!shown, mirror.Showing);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Left_unset_the_mirror_starts_on_at_quality_2_only(int quality, bool shown)
    {
        QualitySettings.Level = quality;
        using var world = Start(1);
        Assert.Equal(shown, SceneObject.FindObjectOfType<MirrorView>()!.Showing);
    }

    [Fact]
    public void M_switches_the_mirror_off_and_on_and_the_choice_is_kept()
    {
        QualitySettings.Level = 2;
        using var world = Start(1);
        var mirror = SceneObject.FindObjectOfType<MirrorView>()!;
        Assert.True(mirror.Showing);
        // The key is held for one frame and released for the next, so the press counts as a single
        // switch.
        world.Engine.Input.Scripted.KeysDown.Add(Key.M);
        world.Frames(1);
        world.Engine.Input.Scripted.KeysDown.Clear();
        world.Frames(1);
        Assert.False(mirror.Showing);
        // The fallback is 1, so reading 0 proves that the choice was stored.
        Assert.Equal(0, Prefs.GetInt(MirrorView.PrefKey, 1));

        mirror.Toggle();
        Assert.True(mirror.Showing);
        Assert.Equal(1, Prefs.GetInt(MirrorView.PrefKey, 1));
    }

    [Fact]
    public void The_mirror_looks_back_along_the_bike()
    {
        QualitySettings.Level = 2;
        using var world = Start(1);
        world.Frames(2);
        var mirror = SceneObject.FindObjectOfType<MirrorView>()!;
        // The bike faces along -Z, so +Z turned by its rotation points behind it; a dot product
        // above 0.9 keeps the mirror within about 26 degrees of that.
        var back = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, Rider.Transform.Rotation);
        Assert.True(System.Numerics.Vector3.Dot(mirror.Transform.Forward, back) > 0.9f);
        Assert.True(mirror.Transform.Position.Y > Rider.Transform.Position.Y + 1f);
    }
}
