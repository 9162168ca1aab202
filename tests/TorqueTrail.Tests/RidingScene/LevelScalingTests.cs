/*
 * Drops two balls through a trigger box that carries LevelScaling and checks that the one with a
 * ScaleEffect takes the volume's scale while the plain one keeps its own. It builds a small scene
 * in a TestWorld instead of loading the riding scene, and lets the physics step bring the balls
 * into the box.
 */
using System.Numerics;
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.RidingScene;

/// <summary>The scale volume: what enters it with a scale effect is handed the volume's scale; the rest is left alone.</summary>
[Collection("Engine")]
public sealed class LevelScalingTests
{
    [Theory]
    [InlineData(0.4f)]
    [InlineData(2.5f)]
    public void A_falling_body_with_a_scale_effect_gets_the_volume_s_scale_and_keeps_it_after_leaving(float value)
    {
        using var world = new TestWorld();
        ScaleEffect? withEffect = null;
        SceneObject? without = null;
        world.Load("Scaling", () =>
        {
            var volume = new SceneObject("Grow");
            volume.Transform.Position = new Vector3(0f, 5f, 0f);
            var box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(10f, 1f, 10f);
            box.IsTrigger = true;
            volume.AddComponent<LevelScaling>().ScaleValue = value;

            // Both balls start above the 10 m wide box, so both cross it, and the 4 m between them
            // leaves room for one to grow.
            withEffect = Ball("WithEffect", new Vector3(-2f, 8f, 0f)).AddComponent<ScaleEffect>();
            without = Ball("Plain", new Vector3(2f, 8f, 0f));
        });

        // A ball's underside starts at 7.7 and the box's top is at 5.5, so after 0.3 s it has not
        // yet arrived and the scale must still be 1.
        world.Seconds(0.3);
        Assert.Equal(1f, withEffect!.LerpValue);
        world.Seconds(2);

        // The box ends at 4.5, so below 3 even a ball grown to a radius of 0.75 has left it, and
        // the checks that follow are about the scale kept afterwards.
        Assert.True(withEffect.Transform.Position.Y < 3f, "the ball should have fallen through the volume");
        Assert.Equal(value, withEffect.LerpValue);
        Assert.Equal(value, withEffect.Transform.LocalScale.X, 2);
        Assert.Equal(Vector3.One, without!.Transform.LocalScale);
    }

    private static SceneObject Ball(string name, Vector3 at)
    {
        var ball = new SceneObject(name);
        ball.Transform.Position = at;
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        ball.AddComponent<Rigidbody>().Mass = 1f;
        return ball;
    }
}
