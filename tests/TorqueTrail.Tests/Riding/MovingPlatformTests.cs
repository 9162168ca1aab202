using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Riding;

/// <summary>A bike on a platform that a level moves (a ferry, a lift deck): it stands on it as on still ground.</summary>
[Collection("Engine")]
public sealed class MovingPlatformTests
{
    [Theory]
    [InlineData(0f, -5f)]
    [InlineData(0f, 5f)]
    [InlineData(3f, 0f)]
    [InlineData(-3f, 0f)]
    public void A_bike_standing_on_a_moving_platform_rides_along_upright_without_sliding(float x, float z)
    {
        var velocity = new Vector3(x, 0f, z);
        Deck? deck = null;
        using var rig = new RideRig(floor: false, scenery: () => deck = Deck.Build(velocity));
        rig.Seconds(1);
        deck!.Moving = true;

        // The deck jumps to its speed at once. A rider standing on a ferry holds the hand brake: the shut throttle's
        // brake alone holds a two-tonne bike at only about 0.3 g and lets it creep on a deck running backwards.
        rig.Hold(Key.Space);
        rig.Seconds(2f);
        var bike = rig.Bike;
        var onDeck = bike.Transform.Position - deck.Transform.Position;
        rig.Seconds(3);
        var drift = bike.Transform.Position - deck.Transform.Position - onDeck;
        Assert.True(drift.Length() < 0.1f, $"slid {drift} m over a deck moving at {velocity}");
        Assert.True(Vector3.Distance(bike.Body.Velocity, velocity) < 0.1f, $"moving at {bike.Body.Velocity}");
        Assert.True(rig.Front.IsGrounded && rig.Rear.IsGrounded, "a wheel left the deck");
        Assert.True(bike.Transform.Up.Y > 0.999f, $"tipped to {bike.Transform.Up}");
    }

    /// <summary>A 30 × 200 m kinematic deck, its top at height 0, moved by its transform each step.</summary>
    private sealed class Deck : Component
    {
        public Vector3 Velocity { get; set; }

        public bool Moving { get; set; }

        public static Deck Build(Vector3 velocity)
        {
            var slab = new SceneObject("Deck");
            slab.Transform.Position = new Vector3(0f, -0.5f, 0f);
            slab.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 200f);
            slab.AddComponent<Rigidbody>().IsKinematic = true;
            var deck = slab.AddComponent<Deck>();
            deck.Velocity = velocity;
            return deck;
        }

        protected internal override void FixedUpdate()
        {
            if (Moving)
            {
                Transform.Position += Velocity * GameTime.FixedDeltaTime;
            }
        }
    }
}
