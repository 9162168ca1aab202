using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Core;

[Collection("Engine")]
public sealed class SceneLoadTests
{
    [Fact]
    public void A_scene_load_waits_for_the_end_of_the_frame_keeps_survivors_and_destroys_the_rest()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        SceneObject survivor = null!;
        SceneObject local = null!;
        world.Engine.Scenes.Register("Second", () => new SceneObject("Fresh").AddComponent<Recorder>().Journal = journal);
        world.Load("First", () =>
        {
            survivor = new SceneObject("Survivor");
            var s = survivor.AddComponent<Recorder>();
            s.Journal = journal;
            s.Label = "survivor";
            SceneObject.DontDestroyOnLoad(survivor);
            local = new SceneObject("Local");
            var l = local.AddComponent<Recorder>();
            l.Journal = journal;
            l.Label = "local";
            l.RecordFrames = true;
        });
        world.Frames(1);
        journal.Clear();

        SceneManager.LoadScene("Second");
        Assert.Equal("First", SceneManager.ActiveSceneName);
        Assert.False(local.IsDestroyed);
        world.Frames(1);

        Assert.Equal("Second", SceneManager.ActiveSceneName);
        Assert.True(local.IsDestroyed);
        Assert.False(survivor.IsDestroyed);
        Assert.Contains("local.Update", journal);
        Assert.Contains("local.OnDestroy", journal);
        Assert.DoesNotContain(journal, e => e.StartsWith("survivor.", StringComparison.Ordinal));
        Assert.Contains(".Awake", journal);
        Assert.NotNull(SceneObject.Find("Fresh"));
        Assert.NotNull(SceneObject.Find("Survivor"));
    }

    [Fact]
    public void An_unknown_scene_name_is_logged_and_the_current_scene_stays()
    {
        using var world = new TestWorld();
        world.Load("Only", () => new SceneObject("Thing"));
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
            SceneManager.LoadScene("Nowhere");
            world.Frames(1);
        }
        finally
        {
            Log.LineWritten -= Listen;
        }

        Assert.Equal("Only", SceneManager.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("Thing"));
        Assert.Contains(errors, e => e.Contains("\"Nowhere\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Paths_find_active_objects_by_full_path_or_unique_suffix()
    {
        using var world = new TestWorld();
        world.Load("S", () =>
        {
            var canvas = new SceneObject("Canvas");
            var menu = new SceneObject("MainMenuPanel", canvas.Transform);
            new SceneObject("BuyButton", menu.Transform);
            var other = new SceneObject("OtherPanel", canvas.Transform);
            new SceneObject("BackButton", other.Transform);
            new SceneObject("BackButton", menu.Transform);
            new SceneObject("Hidden", canvas.Transform).SetActive(false);
        });

        Assert.Equal("Canvas/MainMenuPanel/BuyButton", SceneObject.Find("BuyButton")?.Path);
        Assert.Equal("Canvas/OtherPanel/BackButton", SceneObject.Find("OtherPanel/BackButton")?.Path);
        Assert.Null(SceneObject.Find("BackButton"));
        Assert.Null(SceneObject.Find("Hidden"));
        Assert.Null(SceneObject.Find("nuButton"));
    }
}
