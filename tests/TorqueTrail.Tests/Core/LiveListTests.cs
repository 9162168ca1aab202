using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Core;

/// <summary>
/// The per-frame passes walk only live components: changes made during a pass land exactly as a walk over every
/// component in creation order would see them, and hidden objects add nothing to the walk.
/// </summary>
[Collection("Engine")]
public sealed class LiveListTests
{
    // One frame of exactly one fixed step, so every phase runs once a frame.
    private const double OneStep = 0.02;

    public enum Act
    {
        Disable,
        Enable,
        Destroy,
        Deactivate,
        Activate,
        DisableThenEnable,
        EnableThenDisable,
    }

    /// <summary>
    /// The actor sits between an earlier and a later component; in one frame's <paramref name="phase"/> it acts on
    /// one of them. Calls the target gets in that phase, that frame and the next.
    /// </summary>
    [Theory]
    [InlineData("Update", Act.Disable, false, 1, 0)]
    [InlineData("Update", Act.Disable, true, 0, 0)]
    [InlineData("Update", Act.Enable, false, 0, 1)]
    [InlineData("Update", Act.Enable, true, 1, 1)]
    [InlineData("Update", Act.Destroy, false, 1, 0)]
    [InlineData("Update", Act.Destroy, true, 0, 0)]
    [InlineData("Update", Act.Deactivate, false, 1, 0)]
    [InlineData("Update", Act.Deactivate, true, 0, 0)]
    [InlineData("Update", Act.Activate, false, 0, 1)]
    [InlineData("Update", Act.Activate, true, 1, 1)]
    [InlineData("Update", Act.DisableThenEnable, false, 1, 1)]
    [InlineData("Update", Act.DisableThenEnable, true, 1, 1)]
    [InlineData("Update", Act.EnableThenDisable, false, 0, 0)]
    [InlineData("Update", Act.EnableThenDisable, true, 0, 0)]
    [InlineData("LateUpdate", Act.Disable, false, 1, 0)]
    [InlineData("LateUpdate", Act.Disable, true, 0, 0)]
    [InlineData("LateUpdate", Act.Enable, false, 0, 1)]
    [InlineData("LateUpdate", Act.Enable, true, 1, 1)]
    [InlineData("LateUpdate", Act.Destroy, true, 0, 0)]
    [InlineData("FixedUpdate", Act.Disable, false, 1, 0)]
    [InlineData("FixedUpdate", Act.Disable, true, 0, 0)]
    [InlineData("FixedUpdate", Act.Enable, false, 0, 1)]
    [InlineData("FixedUpdate", Act.Enable, true, 1, 1)]
    [InlineData("FixedUpdate", Act.Activate, true, 1, 1)]
    [InlineData("FixedUpdate", Act.Destroy, false, 1, 0)]
    public void A_change_made_during_a_pass_lands_as_a_walk_in_creation_order_sees_it(
        string phase, Act act, bool targetIsLater, int callsThatFrame, int callsNextFrame)
    {
        using var world = new TestWorld();
        Probe earlier = null!, actor = null!, later = null!;
        world.Load("S", () =>
        {
            earlier = new SceneObject("Earlier").AddComponent<Probe>();
            actor = new SceneObject("Actor").AddComponent<Probe>();
            later = new SceneObject("Later").AddComponent<Probe>();
        });
        var target = targetIsLater ? later : earlier;
        world.Engine.RunFrame(OneStep);

        // The target must have started, so that re-enabling it makes it due at once.
        var startsLive = act is Act.Disable or Act.Destroy or Act.Deactivate or Act.DisableThenEnable;
        if (!startsLive)
        {
            if (act == Act.Activate)
            {
                target.SceneObject.SetActive(false);
            }
            else
            {
                target.Enabled = false;
            }

            // One frame with the target out, so that its stale entry is tidied away before the act.
            world.Engine.RunFrame(OneStep);
        }

        var acted = false;
        actor.OnPhase = (p, _) =>
        {
            if (p != phase || acted)
            {
                return;
            }

            acted = true;
            Perform(act, target);
        };
        target.Reset();
        actor.Reset();

        world.Engine.RunFrame(OneStep);
        Assert.True(acted);
        Assert.Equal(callsThatFrame, target.Calls(phase));
        Assert.Equal(1, actor.Calls(phase));

        target.Reset();
        actor.Reset();
        world.Engine.RunFrame(OneStep);
        Assert.Equal(callsNextFrame, target.Calls(phase));
        Assert.Equal(1, actor.Calls(phase));
        Assert.Equal(0, world.Engine.ComponentErrorCount);
    }

    [Theory]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void A_component_made_during_a_pass_starts_and_runs_from_the_next_frame(string phase)
    {
        using var world = new TestWorld();
        Probe actor = null!;
        world.Load("S", () => actor = new SceneObject("Actor").AddComponent<Probe>());
        world.Engine.RunFrame(OneStep);

        Probe? made = null;
        actor.OnPhase = (p, self) =>
        {
            if (p == phase && made is null)
            {
                made = new SceneObject("Made").AddComponent<Probe>();
            }
        };
        world.Engine.RunFrame(OneStep);
        Assert.NotNull(made);
        Assert.Equal(0, made.Calls(phase));

        world.Engine.RunFrame(OneStep);
        Assert.Equal(1, made.Starts);
        Assert.Equal(1, made.Calls(phase));
    }

    [Fact]
    public void A_component_that_disables_itself_in_update_gets_no_late_update_and_comes_back_in_order()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        Probe first = null!, second = null!;
        world.Load("S", () =>
        {
            first = new SceneObject("First").AddComponent<Probe>();
            second = new SceneObject("Second").AddComponent<Probe>();
        });
        world.Engine.RunFrame(OneStep);
        first.Journal = second.Journal = journal;
        first.OnPhase = (p, self) =>
        {
            if (p == "Update")
            {
                self.Enabled = false;
            }
        };
        world.Engine.RunFrame(OneStep);
        Assert.Equal(["First.FixedUpdate", "Second.FixedUpdate", "First.Update", "Second.Update", "Second.LateUpdate"], journal);

        // Enabled again from outside a pass, after the later one: it still runs first, in creation order.
        first.OnPhase = null;
        second.Enabled = false;
        second.Enabled = true;
        first.Enabled = true;
        journal.Clear();
        world.Engine.RunFrame(OneStep);
        Assert.Equal(["First.FixedUpdate", "Second.FixedUpdate", "First.Update", "Second.Update", "First.LateUpdate", "Second.LateUpdate"], journal);
    }

    [Theory]
    [InlineData("deactivated after it ran")]
    [InlineData("built inactive")]
    [InlineData("components disabled")]
    [InlineData("deactivated before it started")]
    public void A_hidden_subtree_adds_nothing_to_the_walk(string howHidden)
    {
        using var world = new TestWorld();
        SceneObject hidden = null!;
        var hiddenProbes = new List<Probe>();
        Probe shown = null!;
        world.Load("S", () =>
        {
            shown = new SceneObject("Shown").AddComponent<Probe>();
            hidden = new SceneObject("Hidden");
            for (var branch = 0; branch < 20; branch++)
            {
                var node = new SceneObject($"Branch{branch}", hidden.Transform);
                for (var leaf = 0; leaf < 10; leaf++)
                {
                    hiddenProbes.Add(new SceneObject($"Leaf{leaf}", node.Transform).AddComponent<Probe>());
                }
            }

            if (howHidden == "built inactive")
            {
                hidden.SetActive(false);
            }
        });

        switch (howHidden)
        {
            case "deactivated after it ran":
                world.Engine.RunFrame(OneStep);
                hidden.SetActive(false);
                break;
            case "components disabled":
                world.Engine.RunFrame(OneStep);
                hiddenProbes.ForEach(static p => p.Enabled = false);
                break;
            case "deactivated before it started":
                // Enabled and waiting for its Start, then hidden: it must not wait in the walk either.
                hidden.SetActive(false);
                break;
        }

        world.Engine.RunFrame(OneStep);
        hiddenProbes.ForEach(static p => p.Reset());
        shown.Reset();
        var before = world.Engine.PassVisits;
        for (var frame = 0; frame < 10; frame++)
        {
            world.Engine.RunFrame(OneStep);
        }

        // Three passes a frame (one fixed step, Update, LateUpdate) over the one shown component.
        Assert.Equal(10 * 3, world.Engine.PassVisits - before);
        Assert.Equal(10, shown.Calls("Update"));
        Assert.All(hiddenProbes, static p => Assert.Equal(0, p.Calls("Update") + p.Calls("FixedUpdate") + p.Calls("LateUpdate")));

        // Shown again, every one of them runs once more, after the one that was never hidden.
        hidden.SetActive(true);
        hiddenProbes.ForEach(static p => p.Enabled = true);
        var journal = new List<string>();
        shown.Journal = journal;
        hiddenProbes[0].Journal = journal;
        hiddenProbes[^1].Journal = journal;
        world.Engine.RunFrame(OneStep);
        Assert.All(hiddenProbes, static p => Assert.Equal(1, p.Calls("Update")));
        Assert.Equal(["Shown.Update", "Leaf0.Update", "Leaf9.Update"], journal.Where(static e => e.EndsWith(".Update", StringComparison.Ordinal)));
    }

    private static void Perform(Act act, Probe target)
    {
        switch (act)
        {
            case Act.Disable:
                target.Enabled = false;
                break;
            case Act.Enable:
                target.Enabled = true;
                break;
            case Act.Destroy:
                SceneObject.Destroy(target.SceneObject);
                break;
            case Act.Deactivate:
                target.SceneObject.SetActive(false);
                break;
            case Act.Activate:
                target.SceneObject.SetActive(true);
                break;
            case Act.DisableThenEnable:
                target.Enabled = false;
                target.Enabled = true;
                break;
            case Act.EnableThenDisable:
                target.Enabled = true;
                target.Enabled = false;
                break;
        }
    }

    /// <summary>Counts its per-frame calls by phase and lets a test act from inside one.</summary>
    private sealed class Probe : Component
    {
        private readonly Dictionary<string, int> _calls = [];

        public Action<string, Probe>? OnPhase { get; set; }

        public List<string>? Journal { get; set; }

        public int Starts { get; private set; }

        public int Calls(string phase) => _calls.GetValueOrDefault(phase);

        public void Reset() => _calls.Clear();

        protected internal override void Start() => Starts++;

        protected internal override void FixedUpdate() => Record("FixedUpdate");

        protected internal override void Update() => Record("Update");

        protected internal override void LateUpdate() => Record("LateUpdate");

        private void Record(string phase)
        {
            _calls[phase] = Calls(phase) + 1;
            Journal?.Add($"{Name}.{phase}");
            OnPhase?.Invoke(phase, this);
        }
    }
}
