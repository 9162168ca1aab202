using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Effects;

/// <summary>
/// A handful of soft cloud billboards high over the ride, drifting with the wind and turning to face the camera. They
/// keep to a square around the player, a cloud blown out of one side coming back in on the other, so the sky never
/// empties however far the ride goes. Tinted from the level's sky when the ride starts.
/// </summary>
public sealed class CloudDrift : Component
{
    /// <summary>Side of the square the clouds keep to, metres, centred on the player.</summary>
    public const float Span = 460f;

    /// <summary>The wind, metres a second (horizontal).</summary>
    public Vector3 Wind { get; set; } = new(4f, 0f, 1.5f);

    /// <summary>The clouds, children of this object.</summary>
    public Transform[] Clouds { get; set; } = [];

    /// <summary>What the clouds keep around when no bike is ridden.</summary>
    public Transform? Fallback { get; set; }

    /// <summary>The material all clouds share; its colour is set from the sky.</summary>
    public Material? Material { get; set; }

    protected override void Start()
    {
        if (Material is not null && RenderSettings.Skybox is SkyMaterial sky)
        {
            var tint = Color.Lerp(sky.HorizonColor, Color.White, 0.55f);
            Material.Color = tint.WithAlpha(0.8f);
        }
    }

    protected override void LateUpdate()
    {
        var centre = Player.Instance is { IsDestroyed: false } player ? player.Transform.Position : Fallback?.Position ?? Vector3.Zero;
        var eye = Camera.Active?.Transform.Position ?? centre;
        var step = Wind * GameTime.DeltaTime;
        foreach (var cloud in Clouds)
        {
            var p = cloud.Position + step;
            p.X = Wrap(p.X, centre.X);
            p.Z = Wrap(p.Z, centre.Z);
            cloud.Position = p;
            // Billboards: face the eye about the vertical only, so a cloud never tips over the camera.
            var toEye = eye - p;
            toEye.Y = 0f;
            if (toEye.LengthSquared() > 1e-4f)
            {
                cloud.Rotation = MathX.LookRotation(-Vector3.Normalize(toEye), Vector3.UnitY);
            }
        }
    }

    /// <summary><paramref name="value"/> brought into the span around <paramref name="centre"/>.</summary>
    public static float Wrap(float value, float centre)
    {
        var half = Span * 0.5f;
        var d = value - centre + half;
        d -= MathF.Floor(d / Span) * Span;
        return centre - half + d;
    }
}
