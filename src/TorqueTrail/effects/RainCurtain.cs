using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Effects;

/// <summary>
/// The rain of a rain level: two stacked blocks of thin streaks, falling and wrapping round, hung over the ridden bike
/// and laid out in the wedge the camera looks into (the blocks stand at the camera and turn with it), so the rain is
/// always where the player looks at the cost of two draws. Shown by the level set-up on rain levels only; its
/// lightning is a child, so it storms only where it rains.
/// </summary>
public sealed class RainCurtain : Component
{
    /// <summary>Fall speed, metres a second.</summary>
    public const float Speed = 14f;

    /// <summary>Height of one block of streaks, metres: the two blocks wrap round every this much of fall.</summary>
    public const float BlockHeight = 12f;

    /// <summary>Nearest and farthest a streak stands ahead of the camera, metres; past the far one a streak is
    /// thinner than a pixel.</summary>
    public const float NearDepth = 1.5f;

    /// <inheritdoc cref="NearDepth"/>
    public const float FarDepth = 18f;

    private float _offset;

    private Quaternion _heading = Quaternion.Identity;

    /// <summary>What the rain follows when no bike is ridden (the camera).</summary>
    public Transform? Fallback { get; set; }

    /// <summary>The camera the streaks are laid out for; without one the blocks stay over the centre, facing north.</summary>
    public Transform? View { get; set; }

    /// <summary>The two blocks, one above the other.</summary>
    public Transform[] Blocks { get; set; } = [];

    /// <summary>Where the rain centres now: the ridden bike, else the fallback, else where it is.</summary>
    public Vector3 Centre => Player.Instance is { IsDestroyed: false } player ? player.Transform.Position
        : Fallback?.Position ?? Transform.Position;

    /// <summary>
    /// Half the width of the wedge the streaks fill, <paramref name="depth"/> metres ahead: wide enough for the widest
    /// view the ride camera opens to at speed (90 degrees up and down) on a 16:9 window, and a metre more.
    /// </summary>
    public static float HalfWidthAt(float depth) => (depth * 1.8f) + 1f;

    protected override void LateUpdate()
    {
        const float height = BlockHeight;
        _offset = (_offset + (Speed * GameTime.DeltaTime)) % height;
        // The blocks hang from a little above the rider's head, so the streaks fill the view and not the sky.
        Transform.Position = Centre + new Vector3(0f, height * 0.35f, 0f);
        var across = Vector3.Zero;
        if (View is { } view)
        {
            across = view.Position - Transform.Position;
            across.Y = 0f;
            var ahead = view.Forward with { Y = 0f };
            // Looking straight down keeps the last heading rather than spinning the rain round.
            if (ahead.LengthSquared() > 1e-4f)
            {
                _heading = MathX.LookRotation(Vector3.Normalize(ahead), Vector3.UnitY);
            }
        }

        for (var i = 0; i < Blocks.Length; i++)
        {
            Blocks[i].LocalPosition = across + new Vector3(0f, ((i - 0.5f) * height) - _offset + (height * 0.5f), 0f);
            Blocks[i].LocalRotation = _heading;
        }
    }
}
