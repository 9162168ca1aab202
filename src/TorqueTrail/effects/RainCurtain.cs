using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Effects;

/// <summary>
/// The rain of a rain level: two stacked blocks of thin streaks kept centred on the ridden bike, falling and wrapping
/// round, so the rain is always where the player is at the cost of two draws. Shown by the level set-up on rain
/// levels only; its lightning is a child, so it storms only where it rains.
/// </summary>
public sealed class RainCurtain : Component
{
    /// <summary>Fall speed, metres a second.</summary>
    public const float Speed = 14f;

    /// <summary>Size of one block of streaks, metres.</summary>
    public static readonly Vector3 BlockSize = new(30f, 12f, 30f);

    private float _offset;

    /// <summary>What the rain follows when no bike is ridden (the camera).</summary>
    public Transform? Fallback { get; set; }

    /// <summary>The two blocks, one above the other.</summary>
    public Transform[] Blocks { get; set; } = [];

    /// <summary>Where the rain centres now: the ridden bike, else the fallback, else where it is.</summary>
    public Vector3 Centre => Player.Instance is { IsDestroyed: false } player ? player.Transform.Position
        : Fallback?.Position ?? Transform.Position;

    protected override void LateUpdate()
    {
        var height = BlockSize.Y;
        _offset = (_offset + (Speed * GameTime.DeltaTime)) % height;
        // The blocks hang from a little above the rider's head, so the streaks fill the view and not the sky.
        Transform.Position = Centre + new Vector3(0f, height * 0.35f, 0f);
        for (var i = 0; i < Blocks.Length; i++)
        {
            Blocks[i].LocalPosition = new Vector3(0f, ((i - 0.5f) * height) - _offset + (height * 0.5f), 0f);
        }
    }
}
