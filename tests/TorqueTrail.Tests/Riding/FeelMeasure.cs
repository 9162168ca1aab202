/*
 * Prints riding-feel figures for one bike tuning to the test output and compares none of them with
 * a target. Environment variables steer it: FEELBIKE picks the model and its tuning, FEEL then
 * overrides single values on top of that tuning, and FEELWHAT picks the measurements by letter.
 * Each figure comes from a FeelRuns ride that builds its own rig from the finished tuning.
 */
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using Xunit.Abstractions;

namespace TorqueTrail.Tests.Riding;

[Collection("Engine")]
public sealed class FeelMeasure(ITestOutputHelper output)
{
    [Fact]
    public void Measure()
    {
        var t = BikeTuning.Default;
        var model = 0;
        if (Environment.GetEnvironmentVariable("FEELBIKE") is { Length: > 0 } bi)
        {
            model = int.Parse(bi, System.Globalization.CultureInfo.InvariantCulture);
            t = BikeTuning.ForBike(model);
        }

        var spec = Environment.GetEnvironmentVariable("FEEL");
        if (!string.IsNullOrEmpty(spec))
        {
            // A spec of "mass=900,grip=1.2" makes two changed copies in turn, so a repeated key
            // keeps its last value. An unknown key changes nothing, but its value must still
            // parse, and an entry without '=' throws.
            foreach (var kv in spec.Split(','))
            {
                var p = kv.Split('=');
                var v = float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture);
                t = p[0] switch
                {
                    "mass" => t with { Mass = v },
                    "power" => t with { Power = v },
                    "grip" => t with { Grip = v },
                    "springs" => t with { Springs = v },
                    "dampers" => t with { Dampers = v },
                    "wheel" => t with { WheelWeight = v },
                    "brake" => t with { BrakePower = v },
                    "drag" => t with { Drag = v },
                    _ => t,
                };
            }
        }
        // With FEELWHAT unset the resets are left out, as they need an 'r'. Letter order has no
        // effect on the order of output.
        var what = Environment.GetEnvironmentVariable("FEELWHAT") ?? "lctbj";
        output.WriteLine(t.ToString());
        if (what.Contains('l')) output.WriteLine("launch: " + FeelRuns.Launch(t, model));
        if (what.Contains('t')) output.WriteLine($"top: {FeelRuns.SecondsToTopSpeed(t, model):F1} s");
        if (what.Contains('c')) output.WriteLine($"coast: {FeelRuns.Slowing(t, [], model: model):F2} g");
        if (what.Contains('b')) output.WriteLine($"back: {FeelRuns.Slowing(t, [Key.S], model: model):F2} g  hand: {FeelRuns.Slowing(t, [Key.Space], model: model):F2} g");
        if (what.Contains('r'))
        {
            output.WriteLine("side: " + FeelRuns.Reset(t, RideMath.RollBy(90f), 0.2f, 0f, model));
            output.WriteLine("upside: " + FeelRuns.Reset(t, RideMath.RollBy(180f), 0.4f, 1f, model));
            // -1.5 rad about X is roughly 86 degrees and points the bike's forward axis, -Z,
            // almost straight down.
            output.WriteLine("nose: " + FeelRuns.Reset(t, System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, -1.5f), 1.1f, 1f, model));
        }

        if (what.Contains('j')) output.WriteLine("jump: " + FeelRuns.Jump(t, model: model));
    }
}
