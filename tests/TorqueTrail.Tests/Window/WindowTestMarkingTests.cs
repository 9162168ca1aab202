/*
 * Guards the marking of window tests from two sides. The first tests check that the skip reason
 * follows the display variables and that both attributes carry it. The last one reflects over the
 * test assembly, gathers the code belonging to each unmarked test, and scans its raw instructions
 * for calls that open a window. Any hit is collected by name, so a single failure lists all the
 * offenders.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Window;

/// <summary>
/// Window tests that cannot run here show as skipped, with the reason, rather than as passed: they carry
/// <see cref="WindowFactAttribute"/> or <see cref="WindowTheoryAttribute"/>, which skip them at discovery without a display.
/// </summary>
public sealed class WindowTestMarkingTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-1", true)]
    public void A_window_test_is_skipped_with_a_reason_exactly_when_there_is_no_display(string? display, string? wayland, bool runs)
    {
        var variables = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var reason = WindowTestSkip.Reason(name => variables.GetValueOrDefault(name));
        // Windows and macOS need neither variable, so there the reason stays null even for the
        // rows without a display.
        if (runs || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            Assert.Null(reason);
        }
        else
        {
            Assert.NotNull(reason);
            Assert.Contains("DISPLAY", reason, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_window_attributes_follow_this_machines_display()
    {
        // Uses the real environment, as the attributes do, so the test holds with or without a
        // display.
        var expected = WindowTestSkip.Reason();
        Assert.Equal(expected, new WindowFactAttribute().Skip);
        Assert.Equal(expected, new WindowTheoryAttribute().Skip);
    }

    [Fact]
    public void Every_test_that_opens_a_window_is_marked_as_a_window_test()
    {
        var opensWindow = new[]
        {
            typeof(WindowHost).GetMethod(nameof(WindowHost.Run))!,
            typeof(WindowScene).GetMethod(nameof(WindowScene.Run))!,
        };
        var offenders = new List<string>();
        foreach (var type in typeof(WindowTestMarkingTests).Assembly.GetTypes())
        {
            // DeclaredOnly keeps an inherited test from being examined again under each derived
            // class.
            foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var fact = method.GetCustomAttribute<FactAttribute>();
                // Looking up the base attribute also finds theories and the window variants;
                // methods that are not tests give null and are passed over.
                if (fact is null or WindowFactAttribute or WindowTheoryAttribute)
                {
                    continue;
                }

                if (BodyOf(method).Any(body => Calls(body, opensWindow)))
                {
                    offenders.Add($"{type.Name}.{method.Name}");
                }
            }
        }

        Assert.True(offenders.Count == 0, $"these open a window but would pass without a display: {string.Join(", ", offenders)}");
    }

    // A test's code: the method itself, its lambdas and local functions, and the state machine of an async test.
    private static IEnumerable<MethodBase> BodyOf(MethodInfo method)
    {
        yield return method;
        // Lambdas and local functions have names that begin with their method's name in angle
        // brackets. The closing bracket keeps a method called Run from matching those of RunAll.
        var prefix = $"<{method.Name}>";
        var owner = method.DeclaringType!;
        var all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Lambdas may live on the test class itself or on a hidden nested type, so the owner is
        // searched along with its nested types.
        foreach (var type in owner.GetNestedTypes(BindingFlags.NonPublic).Prepend(owner))
        {
            foreach (var inner in type.GetMethods(all))
            {
                if (inner.Name.StartsWith(prefix, StringComparison.Ordinal) || (type.Name.StartsWith(prefix, StringComparison.Ordinal) && inner.Name == "MoveNext"))
                {
                    yield return inner;
                }
            }
        }

        // The loop above may have yielded this method already; a repeat only means a second scan.
        if (method.GetCustomAttribute<AsyncStateMachineAttribute>()?.StateMachineType.GetMethod("MoveNext", all) is { } moveNext)
        {
            yield return moveNext;
        }
    }

    // Looks for call, callvirt and newobj instructions whose method token resolves to one of the targets.
    private static bool Calls(MethodBase body, MethodInfo[] targets)
    {
        // Methods without an IL body, such as abstract ones, give null and count as calling
        // nothing.
        var il = body.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            return false;
        }

        // Tries every byte offset instead of decoding instruction lengths, so no call is stepped
        // over. The bound leaves room for an opcode and its four-byte token.
        for (var i = 0; i + 4 < il.Length; i++)
        {
            // Tokens are stored low byte first, so the table number is the fifth byte: 28 05 00 00
            // 06 is a call to token 0x06000005. Checking it discards most chance matches before
            // the costlier resolve.
            if (il[i] is not (0x28 or 0x6F or 0x73) || il[i + 4] is not (0x06 or 0x0A or 0x2B))
            {
                continue;
            }

            try
            {
                var called = body.Module.ResolveMethod(BitConverter.ToInt32(il, i + 1));
                if (targets.Contains(called))
                {
                    return true;
                }
            }
            catch (Exception e) when (e is ArgumentException or BadImageFormatException)
            {
                // Not an instruction start after all: operand bytes that happen to look like a call.
            }
        }

        return false;
    }
}
