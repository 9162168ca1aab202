using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>The family a bike's silhouette comes from.</summary>
internal enum BikeStyle
{
    /// <summary>Tall, light, knobbly tyres, long-travel fork, high fenders.</summary>
    Dirt,

    /// <summary>A dirt frame on small street wheels.</summary>
    Supermoto,

    /// <summary>An upright road bike: big tank, round or angular lamp, no fairing.</summary>
    Naked,

    /// <summary>A road bike with a screen, cases and a light bar.</summary>
    Patrol,

    /// <summary>Long and low: raked-out fork, fat rear tyre, high bars, forward pegs.</summary>
    Chopper,

    /// <summary>Fully faired racer: low clip-on bars, rear-set pegs, high tail.</summary>
    Sport,
}

/// <summary>How the exhaust leaves the engine.</summary>
internal enum ExhaustStyle
{
    /// <summary>Header round the right side, silencer up high beside the rear fender.</summary>
    High,

    /// <summary>Header under the engine to a silencer low on the right.</summary>
    Low,

    /// <summary>Two pipes leaving up under the tail.</summary>
    Underseat,

    /// <summary>Two long chrome pipes down the right side.</summary>
    Twin,
}

/// <summary>
/// Everything that sets one catalogue bike apart: dimensions in metres in the bike's space (ground at y = 0, the
/// middle of the wheelbase at z = 0, forward along -Z, right along +X), angles in degrees, and its colours.
/// </summary>
internal sealed record BikeDesign
{
    public required BikeStyle Style { get; init; }

    /// <summary>Axle to axle, 1.3..1.8 m.</summary>
    public float Wheelbase { get; init; } = 1.45f;

    /// <summary>Outer radius of the front tyre.</summary>
    public float FrontRadius { get; init; } = 0.34f;

    public float RearRadius { get; init; } = 0.33f;

    /// <summary>Half the front tyre's width.</summary>
    public float FrontWidth { get; init; } = 0.05f;

    public float RearWidth { get; init; } = 0.065f;

    /// <summary>How far the steering axis leans back from vertical.</summary>
    public float Rake { get; init; } = 26f;

    /// <summary>Height of the top of the steering head (the fork's pivot).</summary>
    public float HeadHeight { get; init; } = 1.0f;

    /// <summary>Height and depth of the seat where the rider sits.</summary>
    public Vector2 Seat { get; init; } = new(0.88f, 0.2f);

    /// <summary>The right grip's centre (the left one mirrors it).</summary>
    public Vector3 Grip { get; init; } = new(0.36f, 1.06f, -0.4f);

    /// <summary>The right foot peg's centre (the left one mirrors it).</summary>
    public Vector3 Peg { get; init; } = new(0.19f, 0.38f, 0.1f);

    public bool Knobbly { get; init; }

    /// <summary>Wire spokes (true) or cast spokes.</summary>
    public bool Spoked { get; init; }

    public ExhaustStyle Exhaust { get; init; } = ExhaustStyle.Low;

    public bool PoliceLights { get; init; }

    /// <summary>A lattice of thin tubes instead of a plain cradle.</summary>
    public bool Trellis { get; init; }

    /// <summary>Carbon-fibre panels and glowing trim on the dearest bike.</summary>
    public bool Carbon { get; init; }

    /// <summary>Round lamp (true) or a pair of slit lamps.</summary>
    public bool RoundLamp { get; init; } = true;

    /// <summary>Race number on the boards and the fairing.</summary>
    public int Number { get; init; }

    public required Color Primary { get; init; }

    public required Color Secondary { get; init; }

    /// <summary>Small details: stripes, springs, calipers.</summary>
    public required Color Accent { get; init; }

    public Color Frame { get; init; } = Color.FromHex("#24272C");

    public Color SeatColor { get; init; } = Color.FromHex("#1B1C1F");

    public Color Engine { get; init; } = Color.FromHex("#5A5F66");

    public Color Rim { get; init; } = Color.FromHex("#B9BEC4");

    /// <summary>Fork tubes (chrome-like silver unless a bike wants gold).</summary>
    public Color ForkColor { get; init; } = Color.FromHex("#D4D8DC");

    public bool IsOffRoad => Style is BikeStyle.Dirt or BikeStyle.Supermoto;

    public Vector3 FrontAxle => new(0f, FrontRadius, -Wheelbase * 0.5f);

    public Vector3 RearAxle => new(0f, RearRadius, Wheelbase * 0.5f);

    /// <summary>The steering axis, pointing up and back.</summary>
    public Vector3 SteerAxis => new(0f, MathF.Cos(Rake * MathX.Deg2Rad), MathF.Sin(Rake * MathX.Deg2Rad));

    /// <summary>How far the front axle sits ahead of the steering axis.</summary>
    public float ForkOffset => 0.035f;

    /// <summary>From the fork's pivot down its axis to the axle's height.</summary>
    public float ForkLength
    {
        get
        {
            var rake = Rake * MathX.Deg2Rad;
            return (HeadHeight - FrontRadius + (ForkOffset * MathF.Sin(rake))) / MathF.Cos(rake);
        }
    }

    /// <summary>The fork's pivot: the top of the steering head.</summary>
    public Vector3 Head
    {
        get
        {
            var rake = Rake * MathX.Deg2Rad;
            var ahead = new Vector3(0f, MathF.Sin(rake), -MathF.Cos(rake));
            return FrontAxle + (SteerAxis * ForkLength) - (ahead * ForkOffset);
        }
    }

    /// <summary>The fork's rest rotation: its local Y along the steering axis.</summary>
    public Quaternion ForkRotation => Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rake * MathX.Deg2Rad);

    /// <summary>Where the swingarm hinges on the frame.</summary>
    public Vector3 Pivot => new(0f, RearRadius + (IsOffRoad ? 0.16f : 0.12f), (Wheelbase * 0.5f) - (IsOffRoad ? 0.6f : 0.55f));
}
