using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// The ten catalogue bikes in catalogue order, from the free trail bike to the dearest superbike: each step up the
/// price list looks faster and meaner (bigger engines, more bodywork, darker paint, glowing trim at the top).
/// </summary>
internal static class BikeDesigns
{
    public static IReadOnlyList<BikeDesign> All { get; } =
    [
        // Bike1, free: a humble trail bike with a headlight, red and white plastics.
        new BikeDesign
        {
            Style = BikeStyle.Dirt, Wheelbase = 1.4f, FrontRadius = 0.34f, RearRadius = 0.32f, FrontWidth = 0.045f, RearWidth = 0.058f,
            Rake = 27f, HeadHeight = 1.0f, Seat = new Vector2(0.88f, 0.18f), Grip = new Vector3(0.38f, 1.07f, -0.36f), Peg = new Vector3(0.19f, 0.4f, 0.08f),
            Knobbly = true, Spoked = true, Exhaust = ExhaustStyle.High,
            Primary = Color.FromHex("#D8232A"), Secondary = Color.FromHex("#F2F2F2"), Accent = Color.FromHex("#2B2B2B"),
            Frame = Color.FromHex("#9DA3A8"), Rim = Color.FromHex("#AEB3B8"),
        },

        // Bike2: a motocross racer, yellow with black graphics and a race number.
        new BikeDesign
        {
            Style = BikeStyle.Dirt, Wheelbase = 1.47f, FrontRadius = 0.355f, RearRadius = 0.335f, FrontWidth = 0.045f, RearWidth = 0.062f,
            Rake = 27f, HeadHeight = 1.06f, Seat = new Vector2(0.93f, 0.18f), Grip = new Vector3(0.4f, 1.12f, -0.36f), Peg = new Vector3(0.19f, 0.42f, 0.08f),
            Knobbly = true, Spoked = true, Exhaust = ExhaustStyle.High, Number = 27,
            Primary = Color.FromHex("#F5C518"), Secondary = Color.FromHex("#1A1A1A"), Accent = Color.FromHex("#1E5BD8"),
            Frame = Color.FromHex("#2E6BE6"), SeatColor = Color.FromHex("#1A1A1A"), Rim = Color.FromHex("#26282B"),
        },

        // Bike3: a scrambler: olive tank with a cream stripe, brown seat, knobbly tyres on wire wheels.
        new BikeDesign
        {
            Style = BikeStyle.Naked, Wheelbase = 1.44f, FrontRadius = 0.335f, RearRadius = 0.33f, FrontWidth = 0.05f, RearWidth = 0.066f,
            Rake = 26f, HeadHeight = 1.0f, Seat = new Vector2(0.83f, 0.22f), Grip = new Vector3(0.37f, 1.06f, -0.38f), Peg = new Vector3(0.18f, 0.36f, 0.12f),
            Knobbly = true, Spoked = true, Exhaust = ExhaustStyle.High,
            Primary = Color.FromHex("#56653A"), Secondary = Color.FromHex("#E9DFC4"), Accent = Color.FromHex("#B8862E"),
            SeatColor = Color.FromHex("#5A3A22"), Engine = Color.FromHex("#8E9399"), Rim = Color.FromHex("#C9CDD1"),
        },

        // Bike4: a supermoto: dirt frame on small street wheels, white and orange.
        new BikeDesign
        {
            Style = BikeStyle.Supermoto, Wheelbase = 1.45f, FrontRadius = 0.315f, RearRadius = 0.315f, FrontWidth = 0.056f, RearWidth = 0.08f,
            Rake = 26f, HeadHeight = 1.0f, Seat = new Vector2(0.9f, 0.18f), Grip = new Vector3(0.39f, 1.09f, -0.36f), Peg = new Vector3(0.19f, 0.4f, 0.08f),
            Exhaust = ExhaustStyle.High, Number = 44,
            Primary = Color.FromHex("#EDEDED"), Secondary = Color.FromHex("#FF7A1A"), Accent = Color.FromHex("#1C1C1C"),
            Frame = Color.FromHex("#FF7A1A"), Rim = Color.FromHex("#1E1F22"),
        },

        // Bike5: a roadster: deep blue with a white stripe, round lamp, silver engine.
        new BikeDesign
        {
            Style = BikeStyle.Naked, Wheelbase = 1.43f, FrontRadius = 0.315f, RearRadius = 0.315f, FrontWidth = 0.06f, RearWidth = 0.086f,
            Rake = 25f, HeadHeight = 0.98f, Seat = new Vector2(0.82f, 0.2f), Grip = new Vector3(0.36f, 1.04f, -0.38f), Peg = new Vector3(0.18f, 0.36f, 0.14f),
            Exhaust = ExhaustStyle.Low,
            Primary = Color.FromHex("#1F5FBF"), Secondary = Color.FromHex("#F2F4F8"), Accent = Color.FromHex("#C9A227"),
            Engine = Color.FromHex("#A9AEB4"), Rim = Color.FromHex("#2A2C30"),
        },

        // Bike6: a patrol bike: white and black with blue bands, screen, cases and red-blue lights.
        new BikeDesign
        {
            Style = BikeStyle.Patrol, Wheelbase = 1.5f, FrontRadius = 0.32f, RearRadius = 0.32f, FrontWidth = 0.06f, RearWidth = 0.082f,
            Rake = 26f, HeadHeight = 1.0f, Seat = new Vector2(0.83f, 0.22f), Grip = new Vector3(0.37f, 1.06f, -0.36f), Peg = new Vector3(0.18f, 0.36f, 0.12f),
            Exhaust = ExhaustStyle.Low, PoliceLights = true,
            Primary = Color.FromHex("#F4F6F8"), Secondary = Color.FromHex("#15171A"), Accent = Color.FromHex("#1B4FD8"),
            Engine = Color.FromHex("#6C7178"), Rim = Color.FromHex("#B9BEC4"),
        },

        // Bike7: a streetfighter: matte charcoal with a lime trellis frame, twin slit lamps, pipes under the tail.
        new BikeDesign
        {
            Style = BikeStyle.Naked, Wheelbase = 1.42f, FrontRadius = 0.315f, RearRadius = 0.318f, FrontWidth = 0.06f, RearWidth = 0.096f,
            Rake = 24f, HeadHeight = 0.97f, Seat = new Vector2(0.84f, 0.2f), Grip = new Vector3(0.37f, 1.02f, -0.38f), Peg = new Vector3(0.18f, 0.38f, 0.16f),
            Exhaust = ExhaustStyle.Underseat, RoundLamp = false, Trellis = true,
            Primary = Color.FromHex("#2A2D33"), Secondary = Color.FromHex("#8BE33A"), Accent = Color.FromHex("#8BE33A"),
            Frame = Color.FromHex("#7FD331"), Engine = Color.FromHex("#3A3D42"), Rim = Color.FromHex("#17181B"),
        },

        // Bike8: a chopper: long raked fork, fat rear tyre, high bars, maroon paint with gold, chrome twin pipes.
        new BikeDesign
        {
            Style = BikeStyle.Chopper, Wheelbase = 1.72f, FrontRadius = 0.35f, RearRadius = 0.32f, FrontWidth = 0.045f, RearWidth = 0.105f,
            Rake = 36f, HeadHeight = 0.98f, Seat = new Vector2(0.68f, 0.32f), Grip = new Vector3(0.42f, 1.22f, -0.27f), Peg = new Vector3(0.24f, 0.34f, -0.36f),
            Spoked = true, Exhaust = ExhaustStyle.Twin,
            Primary = Color.FromHex("#6B1020"), Secondary = Color.FromHex("#D4A63A"), Accent = Color.FromHex("#D4A63A"),
            Frame = Color.FromHex("#141416"), SeatColor = Color.FromHex("#201612"), Engine = Color.FromHex("#C7CBD0"), Rim = Color.FromHex("#DADDE0"),
        },

        // Bike9: a superbike: red and white race fairing, gold fork, race number.
        new BikeDesign
        {
            Style = BikeStyle.Sport, Wheelbase = 1.4f, FrontRadius = 0.31f, RearRadius = 0.315f, FrontWidth = 0.06f, RearWidth = 0.096f,
            Rake = 24f, HeadHeight = 0.93f, Seat = new Vector2(0.84f, 0.24f), Grip = new Vector3(0.34f, 0.92f, -0.4f), Peg = new Vector3(0.18f, 0.44f, 0.2f),
            Exhaust = ExhaustStyle.Low, RoundLamp = false, Number = 93,
            Primary = Color.FromHex("#C8102E"), Secondary = Color.FromHex("#F2F4F8"), Accent = Color.FromHex("#1A1A1A"),
            Frame = Color.FromHex("#8D949B"), Engine = Color.FromHex("#2E3136"), Rim = Color.FromHex("#C8102E"), ForkColor = Color.FromHex("#D9A72C"),
        },

        // Bike10, the dearest: a carbon-black hyperbike with glowing orange trim and twin pipes under the tail.
        new BikeDesign
        {
            Style = BikeStyle.Sport, Wheelbase = 1.42f, FrontRadius = 0.31f, RearRadius = 0.318f, FrontWidth = 0.062f, RearWidth = 0.105f,
            Rake = 23.5f, HeadHeight = 0.92f, Seat = new Vector2(0.85f, 0.25f), Grip = new Vector3(0.34f, 0.91f, -0.41f), Peg = new Vector3(0.18f, 0.45f, 0.21f),
            Exhaust = ExhaustStyle.Underseat, RoundLamp = false, Carbon = true, Number = 1,
            Primary = Color.FromHex("#17181C"), Secondary = Color.FromHex("#FF5A00"), Accent = Color.FromHex("#FF5A00"),
            Frame = Color.FromHex("#2B2E33"), Engine = Color.FromHex("#1E2024"), Rim = Color.FromHex("#FF5A00"), ForkColor = Color.FromHex("#2C2F35"),
        },
    ];
}
