using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Services;
using TorqueTrail.State;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Core;

/// <summary>
/// A long-lived manager: the first copy registers and survives scene loads, a later copy destroys itself when it
/// wakes and never starts, and the registration clears when the kept one goes.
/// </summary>
[Collection("Engine")]
public sealed class LongLivedTests
{
    public enum FirstReached
    {
        WokenWithItsScene,
        FoundWhileTheSceneIsBuilt,
        MadeWhileTheSceneIsBuilt,
        MadeAfterTheSceneStarted,
    }

    [Theory]
    [InlineData(FirstReached.WokenWithItsScene)]
    [InlineData(FirstReached.FoundWhileTheSceneIsBuilt)]
    [InlineData(FirstReached.MadeWhileTheSceneIsBuilt)]
    [InlineData(FirstReached.MadeAfterTheSceneStarted)]
    public void The_first_copy_is_kept_through_a_scene_load_and_the_next_scenes_copy_destroys_itself(FirstReached how)
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        Keeper.Journal = journal;
        world.Load("First", () => AddFirst(how));
        if (how == FirstReached.MadeAfterTheSceneStarted)
        {
            Keeper.Made();
        }

        world.Frames(1);
        var first = Assert.IsType<Keeper>(Keeper.Current);
        Assert.Equal([$"{first.Name}.wake", $"{first.Name}.kept", $"{first.Name}.start"], journal);
        first.Value = 42;
        journal.Clear();

        Keeper copy = null!;
        world.Load("Second", () => copy = Keeper.Add("copy"));
        world.Frames(2);

        Assert.False(first.IsDestroyed);
        Assert.True(first.SceneObject.SurvivesSceneLoad);
        Assert.Same(first, Keeper.Current);
        Assert.True(copy.IsDestroyed, "the later copy must destroy its object");
        Assert.Equal(["copy.wake", "copy.destroyed"], journal);
        Assert.Equal(42, first.Value);
        Assert.Single(world.Engine.Objects, o => !o.IsDestroyed && o.GetComponent<Keeper>() is not null);
    }

    [Fact]
    public void Destroying_the_kept_copy_clears_the_registration_so_the_next_copy_is_kept()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        Keeper.Journal = journal;
        world.Load("Only", () => Keeper.Add("first"));
        var first = Keeper.Current!;

        SceneObject.Destroy(first.SceneObject);
        Assert.Null(Keeper.Current);
        Assert.Null(Keeper.Found());

        var next = Keeper.Made();
        world.Frames(1);
        Assert.Same(next, Keeper.Current);
        Assert.Equal(Keeper.ObjectName, next.Name);
        Assert.Equal(["first.wake", "first.kept", "first.destroyed", "made.wake", "made.kept", "made.start"], journal);
    }

    [Fact]
    public void A_finished_host_leaves_no_registered_copy_holding_on_to_its_objects()
    {
        var gone = RunAHostAndDropIt();
        for (var i = 0; i < 3 && gone.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(gone.IsAlive, "the registration still holds the kept copy of a disposed host");
    }

    [Fact]
    public void Asking_twice_while_a_scene_is_built_makes_one_copy_not_two()
    {
        using var world = new TestWorld();
        Keeper.Journal = [];
        Keeper a = null!;
        Keeper b = null!;
        world.Load("Only", () =>
        {
            a = Keeper.Made();
            b = Keeper.Made();
        });
        world.Frames(1);

        Assert.Same(a, b);
        Assert.Same(a, Keeper.Current);
        Assert.Single(world.Engine.Objects, o => !o.IsDestroyed && o.GetComponent<Keeper>() is not null);
    }

    [Fact]
    public void Through_garage_loading_and_riding_the_game_holds_exactly_one_of_each_manager_and_keeps_the_first()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        var first = Managers();
        GameManager.Instance.Currency = 12345;

        foreach (var scene in new[] { GameScenes.Loading, GameScenes.GamePlay, GameScenes.MainMenu })
        {
            SceneManager.LoadScene(scene);
            world.Frames(3);
            Assert.Equal(scene, world.Engine.ActiveSceneName);
            Assert.Equal(first, Managers());
            foreach (var type in first.Select(m => m.GetType()))
            {
                var live = world.Engine.Objects.Count(o => !o.IsDestroyed && o.Components.Any(c => c.GetType() == type));
                Assert.True(live == 1, $"{scene}: {live} objects carry a {type.Name}");
            }

            // Cash changed only in memory is still there: the game state is the one carried over, not a fresh copy.
            Assert.Equal(12345, GameManager.Instance.Currency);
        }
    }

    // Not inlined, so that no local of the test method keeps the copy reachable.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference RunAHostAndDropIt()
    {
        using var world = new TestWorld();
        Keeper.Journal = [];
        world.Load("Only", () => Keeper.Add("first"));
        world.Frames(1);
        return new WeakReference(Keeper.Current);
    }

    private static Component[] Managers() =>
    [
        GameManager.Instance,
        SoundManager.Instance,
        StatsManager.Instance,
        AdsManager.Instance,
        FeedbackMoreGamesGenericShareManager.Instance,
    ];

    private static void AddFirst(FirstReached how)
    {
        switch (how)
        {
            case FirstReached.WokenWithItsScene:
                Keeper.Add("first");
                break;
            case FirstReached.FoundWhileTheSceneIsBuilt:
                Keeper.Add("first");
                Assert.NotNull(Keeper.Found());
                break;
            case FirstReached.MadeWhileTheSceneIsBuilt:
                Keeper.Made();
                break;
            case FirstReached.MadeAfterTheSceneStarted:
                break;
        }
    }

    /// <summary>A long-lived component that writes its hooks into a journal, tagged with its object's name.</summary>
    public sealed class Keeper : LongLived<Keeper>
    {
        public const string ObjectName = "made";

        public static List<string> Journal { get; set; } = [];

        public static Keeper? Current => Registered;

        /// <summary>Set by Start: a duplicate that started would overwrite what the kept one holds.</summary>
        public int Value { get; set; }

        public static Keeper? Found() => RegisteredOrFound();

        public static Keeper Made() => RegisteredOrMade(ObjectName);

        public static Keeper Add(string name) => new SceneObject(name).AddComponent<Keeper>();

        protected override void OnWaking() => Journal.Add(Name + ".wake");

        protected override void OnKept() => Journal.Add(Name + ".kept");

        protected internal override void Start()
        {
            Journal.Add(Name + ".start");
            Value = 1;
        }

        protected override void OnDestroyed() => Journal.Add(Name + ".destroyed");
    }
}
