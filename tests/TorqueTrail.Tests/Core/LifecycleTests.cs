using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Core;

[Collection("Engine")]
public sealed class LifecycleTests
{
    [Fact]
    public void A_scene_wakes_in_hierarchy_order_after_every_field_is_set_then_starts_before_the_first_update()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        string? seenInAwake = null;
        world.Load("S", () =>
        {
            var root = new SceneObject("Root");
            var late = new SceneObject("Late");
            var child = new SceneObject("Child", root.Transform);
            var a = root.AddComponent<Recorder>();
            var c = child.AddComponent<Recorder>();
            var l = late.AddComponent<Recorder>();
            foreach (var (r, label) in new[] { (a, "root"), (c, "child"), (l, "late") })
            {
                r.Journal = journal;
                r.RecordFrames = true;
                r.Label = label;
            }

            // Set after AddComponent: Awake must still see it.
            a.OnAwake = _ => seenInAwake = child.Name;
        });

        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable", "late.Awake", "late.OnEnable"], journal);
        Assert.Equal("Child", seenInAwake);

        journal.Clear();
        world.Frames(1);
        Assert.Equal(["root.Start", "child.Start", "late.Start"], journal.Take(3));
        Assert.Equal(["root.Update", "child.Update", "late.Update"], journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)));
        Assert.True(journal.IndexOf("late.Update") < journal.IndexOf("root.LateUpdate"));
    }

    [Fact]
    public void An_inactive_object_wakes_when_first_activated_and_never_wakes_or_starts_twice()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        SceneObject panel = null!;
        world.Load("S", () =>
        {
            panel = new SceneObject("Panel");
            panel.AddComponent<Recorder>().Journal = journal;
            panel.SetActive(false);
        });
        world.Frames(2);
        Assert.Empty(journal);

        panel.SetActive(true);
        Assert.Equal([".Awake", ".OnEnable"], journal);
        world.Frames(1);
        panel.SetActive(false);
        panel.SetActive(true);
        world.Frames(1);
        Assert.Equal([".Awake", ".OnEnable", ".Start", ".OnDisable", ".OnEnable"], journal);
    }

    [Fact]
    public void A_disabled_component_wakes_but_gets_no_enable_start_or_update_until_enabled()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        Recorder recorder = null!;
        world.Load("S", () =>
        {
            recorder = new SceneObject("O").AddComponent<Recorder>();
            recorder.Journal = journal;
            recorder.RecordFrames = true;
            recorder.Enabled = false;
        });
        world.Frames(3);
        Assert.Equal([".Awake"], journal);

        recorder.Enabled = true;
        world.Frames(1);
        Assert.Equal([".Awake", ".OnEnable", ".Start"], journal.Take(3));
        Assert.Contains(".Update", journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_stops_their_updates()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        SceneObject parent = null!;
        world.Load("S", () =>
        {
            parent = new SceneObject("Parent");
            var child = new SceneObject("Child", parent.Transform).AddComponent<Recorder>();
            child.Journal = journal;
            child.RecordFrames = true;
        });
        world.Frames(1);
        parent.SetActive(false);
        journal.Clear();
        world.Frames(3);
        Assert.Empty(journal);
        Assert.False(parent.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        Assert.True(parent.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_object_gets_disable_then_destroy_and_no_callback_after()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        SceneObject target = null!;
        world.Load("S", () =>
        {
            target = new SceneObject("Target");
            var recorder = new SceneObject("Child", target.Transform).AddComponent<Recorder>();
            recorder.Journal = journal;
            recorder.RecordFrames = true;
        });
        world.Frames(1);
        journal.Clear();

        SceneObject.Destroy(target);
        world.Frames(2);

        Assert.Equal([".OnDisable", ".OnDestroy"], journal);
        Assert.True(target.IsDestroyed);
        Assert.DoesNotContain(target, world.Engine.Objects);
    }

    [Fact]
    public void An_object_that_destroys_itself_in_awake_never_starts()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        world.Load("S", () =>
        {
            var recorder = new SceneObject("Doomed").AddComponent<Recorder>();
            recorder.Journal = journal;
            recorder.RecordFrames = true;
            recorder.OnAwake = r => SceneObject.Destroy(r.SceneObject);
        });
        world.Frames(2);
        Assert.Equal([".Awake", ".OnDestroy"], journal);
    }

    [Fact]
    public void A_failing_callback_is_logged_with_its_object_and_the_others_still_run()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var errors = new List<string>();
        void Listen(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
        }

        Log.LineWritten += Listen;
        try
        {
            world.Load("S", () =>
            {
                new SceneObject("Broken").AddComponent<Thrower>();
                var fine = new SceneObject("Fine").AddComponent<Recorder>();
                fine.Journal = journal;
                fine.RecordFrames = true;
            });
            world.Frames(1);
        }
        finally
        {
            Log.LineWritten -= Listen;
        }

        Assert.Contains(".Update", journal);
        Assert.Contains(errors, e => e.Contains("Thrower.Update on 'Broken'", StringComparison.Ordinal));
        Assert.Equal(1, world.Engine.ComponentErrorCount);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
