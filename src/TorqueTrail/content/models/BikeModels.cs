using System.Numerics;
using TorqueTrail.Platform;
using static TorqueTrail.Content.ModelParts;

namespace TorqueTrail.Content;

/// <summary>
/// The ten catalogue bikes as procedural models. Each build is a fresh object tree whose meshes and materials are
/// shared with every other build of the same bike. The tree, from the root "Bike1".."Bike10" (carrying
/// <see cref="BikeParts"/>): "Body" → "Seat" (→ "SeatPoint"), "LeftPeg"/"RightPeg" (→ foot targets), "RearAxle" →
/// "RearWheel", "Fork" → "Handlebar" → "LeftGrip"/"RightGrip" (→ hand targets), "FrontAxle" → "FrontWheel";
/// "Headlight" (→ "Beam"), "BrakeLight", "NumberPlate", "ExhaustPoint", "NitroPoints", "Led", "Flag" and, on the
/// patrol bike, "PoliceLights". About 2.1 m long with wheels of about 0.65 m; forward is -Z.
/// </summary>
public static partial class BikeModels
{
    /// <summary>Number of bikes, as in the catalogue.</summary>
    public const int Count = 10;

    /// <summary>How far a rider's wrist sits from the grip's centre, along the hand.</summary>
    internal const float WristToGrip = 0.06f;

    /// <summary>Where a rider's ankle sits relative to the peg's centre (above and behind it).</summary>
    internal static readonly Vector3 AnkleFromPeg = new(0f, 0.078f, 0.07f);

    /// <summary>The way a hand points from the wrist to the grip, in the bike's space: forward and down.</summary>
    internal static readonly Vector3 HandDirection = Vector3.Normalize(new Vector3(0f, -0.55f, -1f));

    /// <summary>
    /// Builds bike <paramref name="index"/> (0..9, catalogue order) under <paramref name="parent"/> (null: a scene
    /// root) at the parent's origin, standing on its wheels. The LED, flag and police lights start hidden or off.
    /// </summary>
    public static SceneObject Build(int index, Transform? parent = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        var d = BikeDesigns.All[index];
        var key = $"bike{index + 1}/";
        var root = new SceneObject($"Bike{index + 1}");
        var parts = root.AddComponent<BikeParts>();
        parts.Index = index;
        parts.Wheelbase = d.Wheelbase;
        parts.FrontWheelRadius = d.FrontRadius;
        parts.RearWheelRadius = d.RearRadius;

        var body = Node("Body", root.Transform, new Vector3(0f, 0f, d.Wheelbase * 0.5f));
        parts.Body = body.Transform;
        var (lampAt, lampOnFork) = BikeShapes.LampPlace(d);
        // Parts that never move against the body and share its paint go into its mesh: one draw instead of four.
        Draw(body, key + "body", ModelMaterials.Paint, b =>
        {
            BikeShapes.Frame(b, d);
            BikeShapes.Engine(b, d);
            BikeShapes.Bodywork(b, d);
            foreach (var side in new[] { -1f, 1f })
            {
                using (b.Place(PegPlace(d, side)))
                {
                    BikeShapes.Peg(b, d);
                }
            }

            if (!lampOnFork)
            {
                using (b.Place(lampAt))
                {
                    BikeShapes.LampHousing(b, d);
                }
            }
        });
        Layer(body, "BodyChrome", key + "chrome", ModelMaterials.Chrome, b => BikeShapes.Exhaust(b, d));
        if (d.Style is BikeStyle.Sport or BikeStyle.Patrol)
        {
            Layer(body, "Screen", key + "screen", ModelMaterials.Glass, b => BikeShapes.Screen(b, d), shadows: false);
        }

        if (d.Carbon)
        {
            Layer(body, "BodyCarbon", key + "carbon", ModelMaterials.Carbon, b => BikeShapes.CarbonPanels(b, d));
            Layer(body, "BodyGlow", key + "glow", ModelMaterials.Glow, b => BikeShapes.Trim(b, d), shadows: false);
        }

        BuildSeatAndPegs(parts, body, d, key);
        BuildRear(parts, body, d, key);
        BuildFront(parts, body, d, key);
        BuildLamps(parts, body, d, key);
        BuildAccessories(parts, body, d, key);
        if (parent is not null)
        {
            root.Transform.SetParent(parent);
        }

        return root;
    }

    private static void BuildSeatAndPegs(BikeParts parts, SceneObject body, BikeDesign d, string key)
    {
        var seat = Node("Seat", body.Transform, new Vector3(0f, d.Seat.X, d.Seat.Y));
        Draw(seat, key + "seat", ModelMaterials.Matte, b =>
        {
            BikeShapes.Seat(b, d);
            BikeShapes.PlateHolder(b, d);
        });
        parts.Seat = seat.Transform;
        parts.SeatPoint = Node("SeatPoint", seat.Transform, new Vector3(0f, d.Seat.X + 0.09f, d.Seat.Y)).Transform;
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "Left" : "Right";
            // The peg itself is drawn with the body.
            var peg = Node(name + "Peg", body.Transform, PegPlace(d, side));
            var foot = Node(name + "FootTarget", peg.Transform, peg.Transform.Position + AnkleFromPeg);
            if (side < 0)
            {
                (parts.LeftPeg, parts.LeftFootTarget) = (peg.Transform, foot.Transform);
            }
            else
            {
                (parts.RightPeg, parts.RightFootTarget) = (peg.Transform, foot.Transform);
            }
        }
    }

    private static void BuildRear(BikeParts parts, SceneObject body, BikeDesign d, string key)
    {
        var axle = Node("RearAxle", body.Transform, d.RearAxle);
        var wheel = Node("RearWheel", axle.Transform, d.RearAxle);
        BuildWheel(wheel, d, key + "rear", d.RearRadius, d.RearWidth, discSide: 1);
        parts.RearAxle = axle.Transform;
        parts.RearWheel = wheel.Transform;
    }

    private static void BuildFront(BikeParts parts, SceneObject body, BikeDesign d, string key)
    {
        var fork = Node("Fork", body.Transform, d.Head, d.ForkRotation);
        var (lampAt, lampOnFork) = BikeShapes.LampPlace(d);
        // The bars (and a lamp on the fork) steer with the fork and share its paint: one mesh.
        Draw(fork, key + "fork", ModelMaterials.Paint, b =>
        {
            BikeShapes.ForkUpper(b, d);
            BikeShapes.Handlebar(b, d);
            if (lampOnFork)
            {
                using (b.Place(lampAt))
                {
                    BikeShapes.LampHousing(b, d);
                }
            }
        });
        var bar = Node("Handlebar", fork.Transform, d.Head + (d.SteerAxis * 0.06f));
        Layer(bar, "Grips", key + "grips", ModelMaterials.Matte, b =>
        {
            foreach (var side in new[] { -1f, 1f })
            {
                using (b.Place(d.Grip with { X = side * d.Grip.X }))
                {
                    BikeShapes.Grip(b);
                }
            }
        });
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "Left" : "Right";
            var grip = Node(name + "Grip", bar.Transform, d.Grip with { X = side * d.Grip.X });
            // The hand's local -Y points from the wrist to the grip; its X runs along the bar.
            var handRotation = MathX.LookRotation(Vector3.Cross(Vector3.UnitX, HandDirection), -HandDirection);
            var hand = Node(name + "HandTarget", grip.Transform, grip.Transform.Position - (HandDirection * WristToGrip), handRotation);
            if (side < 0)
            {
                (parts.LeftGrip, parts.LeftHandTarget) = (grip.Transform, hand.Transform);
            }
            else
            {
                (parts.RightGrip, parts.RightHandTarget) = (grip.Transform, hand.Transform);
            }
        }

        var axle = Node("FrontAxle", fork.Transform, d.FrontAxle);
        Draw(axle, key + "legs", ModelMaterials.Paint, b => BikeShapes.ForkLower(b, d));
        var wheel = Node("FrontWheel", axle.Transform, d.FrontAxle);
        BuildWheel(wheel, d, key + "front", d.FrontRadius, d.FrontWidth, discSide: d.Style == BikeStyle.Sport ? 0 : -1);
        parts.Fork = fork.Transform;
        parts.Handlebar = bar.Transform;
        parts.FrontAxle = axle.Transform;
        parts.FrontWheel = wheel.Transform;
    }

    private static Vector3 PegPlace(BikeDesign d, float side) => d.Peg with { X = side * d.Peg.X };

    private static void BuildWheel(SceneObject wheel, BikeDesign d, string key, float radius, float width, int discSide)
    {
        DrawLocal(wheel, key + "-tyre", d.Knobbly ? ModelMaterials.Rubber : ModelMaterials.Tread, b => BikeShapes.Tyre(b, radius, width, d.Knobbly));
        var rim = new SceneObject(wheel.Name.Replace("Wheel", "Rim", StringComparison.Ordinal), wheel.Transform);
        DrawLocal(rim, key + "-rim", d.Spoked ? ModelMaterials.Chrome : ModelMaterials.Paint, b => BikeShapes.Rim(b, d, radius, width, discSide));
    }
}
