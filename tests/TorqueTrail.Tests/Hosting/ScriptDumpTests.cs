/*
 * Runs small scripts containing a dump command and reads back the JSON they write. Most tests
 * build the Yard scene inside the test process, where BuildYard supplies known positions, angles
 * and texts, and RunScript parses the script and drives the host until it finishes. Dump wraps
 * that for scripts expected to succeed and returns the parsed root, which Read and AssertVector
 * then compare with the expected vectors. One test starts the built game instead, to see the same
 * command work and fail from the command line.
 */
using System.Numerics;
using System.Text.Json;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Hosting;

/// <summary>"dump FILE PATH..." shows named objects in world space and every shown text; a bad PATH fails the script.</summary>
[Collection("Engine")]
public sealed class ScriptDumpTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tt-dump-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Named_objects_show_world_position_and_angles_and_a_body_its_velocity()
    {
        using var world = new TestWorld();
        world.Load("Yard", BuildYard);
        // The ball needs time to fall before its velocity can be told from zero.
        world.Seconds(0.5);

        // Objects are asked for both by bare name and by path, and each result is keyed by the
        // text that was asked for.
        var root = Dump(world, "Arm", "Rig/Hand", "Rig", "Ball");

        var objects = root.GetProperty("objects");
        // The rig turns 90 degrees left, so the arm's local 2 m forward (-Z) points along -X from the rig at x = 10.
        AssertVector(new Vector3(8f, 1f, 0f), objects.GetProperty("Arm").GetProperty("position"), 1e-4f);
        // World angles, not local ones, and folded into -180..180: 90 + 120 shows as -150, 90 - 300 as 150.
        AssertVector(new Vector3(0f, -150f, 0f), objects.GetProperty("Arm").GetProperty("euler"), 0.01f);
        AssertVector(new Vector3(0f, 150f, 0f), objects.GetProperty("Rig/Hand").GetProperty("euler"), 0.01f);
        AssertVector(new Vector3(0f, 90f, 0f), objects.GetProperty("Rig").GetProperty("euler"), 0.01f);
        Assert.False(objects.GetProperty("Rig").TryGetProperty("velocity", out _), "an object without a rigid body has no velocity");

        var ball = objects.GetProperty("Ball");
        var velocity = Read(ball.GetProperty("velocity"));
        // With gravity at 9.81, half a second of free fall gives about -4.9 m/s and a drop of
        // about 1.2 m from y = 10. The ranges here and below leave room for the physics step and
        // the script's own frames.
        Assert.InRange(velocity.Y, -6f, -3f);
        Assert.InRange(MathF.Abs(velocity.X) + MathF.Abs(velocity.Z), 0f, 1e-3f);
        Assert.InRange(Read(ball.GetProperty("position")).Y, 8f, 9.5f);

        // The rest of the dump is as it always was.
        Assert.Equal("Yard", root.GetProperty("scene").GetString());
        Assert.Contains("Rig/Arm", root.GetProperty("active").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void Every_shown_text_is_listed_by_path_and_hidden_or_disabled_ones_are_not()
    {
        using var world = new TestWorld();
        world.Load("Yard", BuildYard);

        var texts = Dump(world).GetProperty("texts");

        var listed = texts.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());
        // The whole dictionary is compared, so an extra entry for Hidden or Muted fails just as a
        // missing one does. The second text with the same path is told apart by #2.
        Assert.Equal(new Dictionary<string, string?>
        {
            ["Hud/Score"] = "120",
            ["Hud/Label"] = "left",
            ["Hud/Label#2"] = "right",
        }, listed);
    }

    /// <summary>
    /// The three cases are a name that does not exist, an object that exists but is inactive, and a
    /// bare name shared by two active objects.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "\"Nowhere\" is not active")]
    [InlineData("Hidden", "\"Hidden\" is not active")]
    [InlineData("Label", "\"Label\" names 2 active objects")]
    public void A_path_that_names_no_object_or_several_fails_the_script_and_writes_nothing(string path, string reason)
    {
        using var world = new TestWorld();
        world.Load("Yard", BuildYard);
        var file = Path.Combine(_folder, "state.json");

        // Arm is valid and comes first, so the missing file shows that one bad path stops the
        // whole dump and not just its own entry.
        var runner = RunScript(world, $"dump \"{file}\" Arm {path}\nquit");

        Assert.NotNull(runner.Context.Failure);
        Assert.StartsWith("script line 1: ", runner.Context.Failure, StringComparison.Ordinal);
        Assert.Contains(reason, runner.Context.Failure, StringComparison.Ordinal);
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void The_built_game_dumps_its_riding_bike_and_fails_with_code_three_on_an_unknown_path()
    {
        // Both runs below share this data folder, while the scripts and the dump stay outside it.
        var data = Path.Combine(_folder, "data");
        var good = Path.Combine(_folder, "good.txt");
        var file = Path.Combine(_folder, "ride.json");
        // W is pressed and not released, so the throttle is still held when the dump is taken two
        // seconds later.
        File.WriteAllText(good, $"key W down\nwait 2\ndump \"{file}\" Bike\nquit\n");

        var run = GameProcess.Run("--headless", "--scene", "TestTrack", "--data-dir", data, "--script", good);

        Assert.True(run.ExitCode == 0, run.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        var bike = json.RootElement.GetProperty("objects").GetProperty("Bike");
        // Length is the speed in any direction, so the check does not depend on which way the
        // track runs.
        Assert.True(Read(bike.GetProperty("velocity")).Length() > 1f, "the bike rides off under throttle");
        Assert.True(json.RootElement.TryGetProperty("texts", out _));

        var bad = Path.Combine(_folder, "bad.txt");
        File.WriteAllText(bad, $"dump \"{file}\" NoSuchBike\nquit\n");
        var failed = GameProcess.Run("--headless", "--scene", "TestTrack", "--data-dir", data, "--script", bad);

        Assert.Equal(GameHost.ExitScriptFailed, failed.ExitCode);
        // Only lines naming the bad path are counted, so unrelated error output does not matter
        // but a repeated report does.
        var lines = failed.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Contains("NoSuchBike", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains("\"NoSuchBike\" is not active", lines[0], StringComparison.Ordinal);
    }

    // A turned rig with an arm and a hand, a falling ball over a floor, and a few texts (two of them share a path).
    private static void BuildYard()
    {
        var floor = new SceneObject("Floor");
        // The box is 1 m thick and centred at -0.5, which puts its top at y = 0. The ball starts
        // at 10 and is still well above it after half a second.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);

        var rig = new SceneObject("Rig");
        rig.Transform.Position = new Vector3(10f, 1f, 0f);
        rig.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var arm = new SceneObject("Arm", rig.Transform);
        arm.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
        arm.Transform.LocalEulerAngles = new Vector3(0f, 120f, 0f);
        var hand = new SceneObject("Hand", rig.Transform);
        // The turns add up about one axis: 90 - 300 = -210, which folds to 150 by adding 360. The
        // arm covers the other end of the range: 90 + 120 = 210, which folds to -150.
        hand.Transform.LocalEulerAngles = new Vector3(0f, -300f, 0f);

        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, 10f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>().Mass = 1f;

        var hud = new SceneObject("Hud");
        hud.AddComponent<Canvas>();
        new SceneObject("Score", hud.Transform).AddComponent<Text>().Value = "120";
        new SceneObject("Label", hud.Transform).AddComponent<Text>().Value = "left";
        // This label repeats the name and parent of the one above on purpose; two tests depend on
        // the clash.
        new SceneObject("Label", hud.Transform).AddComponent<Text>().Value = "right";
        var hidden = new SceneObject("Hidden", hud.Transform);
        hidden.AddComponent<Text>().Value = "secret";
        // Hidden switches off the whole object, while Muted below keeps its object active and
        // disables only the text component. The dump has to leave out both kinds.
        hidden.SetActive(false);
        new SceneObject("Muted", hud.Transform).AddComponent<Text>().Enabled = false;
    }

    private JsonElement Dump(TestWorld world, params string[] paths)
    {
        var file = Path.Combine(_folder, "state.json");
        var runner = RunScript(world, $"dump \"{file}\" {string.Join(' ', paths)}\nquit");
        // Checked before the file is read, so a failed script reports its own reason and not a
        // missing file.
        Assert.Null(runner.Context.Failure);
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        // The clone outlives the JsonDocument, which is disposed on return; the original element
        // would be unusable after that.
        return json.RootElement.Clone();
    }

    private static ScriptRunner RunScript(TestWorld world, string text)
    {
        // TryParse returns null for a bad script and puts the reason in error, which becomes the
        // assertion message.
        var commands = Script.TryParse(text, out var error);
        Assert.True(commands is not null, error);
        var runner = new ScriptRunner(world.Engine, commands);
        // With seconds null there is no time limit, so every script passed in has to end by
        // quitting or failing.
        world.Host.Run(seconds: null, runner, CancellationToken.None);
        return runner;
    }

    private static Vector3 Read(JsonElement array)
    {
        var v = array.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        // A vector is dumped as an array of exactly three numbers; a different length fails here
        // before indexing.
        Assert.Equal(3, v.Length);
        return new Vector3(v[0], v[1], v[2]);
    }

    private static void AssertVector(Vector3 expected, JsonElement actual, float tolerance)
    {
        var v = Read(actual);
        // The tolerance bounds the distance between the two vectors, not each component. Angles
        // are compared as plain numbers, so -180 and 180 would count as 360 apart.
        Assert.True(Vector3.Distance(expected, v) <= tolerance, $"expected {expected}, dumped {v}");
    }
}
