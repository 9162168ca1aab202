using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Ride;

/// <summary>Keeps the stand-in rain around <see cref="Target"/> and lets its blocks fall, one above the other, wrapping round.</summary>
internal sealed class RainFall : Component
{
    /// <summary>Fall speed, metres a second.</summary>
    public const float Speed = 14f;

    public Transform? Target;
    public Transform[] Blocks = [];

    private float _offset;

    protected override void LateUpdate()
    {
        if (Target is null)
        {
            return;
        }

        var height = RideRain.BlockSize.Y;
        _offset = (_offset + (Speed * GameTime.DeltaTime)) % height;
        Transform.Position = Target.Position;
        for (var i = 0; i < Blocks.Length; i++)
        {
            Blocks[i].LocalPosition = new Vector3(0f, (i * height) - _offset, 0f);
        }
    }
}
