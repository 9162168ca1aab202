/*
 * Tests which camera is chosen, what reaches the render queue, which detail mesh is drawn, and how
 * points map to the screen and back. Each test builds its objects in a _world.Load callback with
 * Cam and Thing, then reads Camera.Main or Camera.Active, builds a RenderQueue from the engine's
 * RenderWorld, or projects points through the camera. QualitySettings.Level is shared static state
 * that changes the draw distance, so tests set it before building a queue and Dispose puts it
 * back. Where distances matter, the camera stands at the origin looking along negative z.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Render;

/// <summary>Which camera draws, which is "main", and what it skips: out of view, too far, hidden, or on a masked layer.</summary>
[Collection("Engine")]
public sealed class CameraAndCullingTests : IDisposable
{
    private readonly TestWorld _world = new();
    /// <summary>
    /// xUnit makes a new instance for each test case, so this captures the level before the test
    /// body changes it, and Dispose restores it even when an assertion fails.
    /// </summary>
    private readonly int _quality = QualitySettings.Level;

    public void Dispose()
    {
        QualitySettings.Level = _quality;
        _world.Dispose();
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main_else_the_first_enabled()
    {
        Camera? plain = null, taggedOff = null, tagged = null, taggedHidden = null;
        _world.Load("Cams", () =>
        {
            // Creation order matters here. Plain is made first to show that the tag beats age, and
            // TaggedOff is made before Tagged so that enabling it later can take the place back.
            plain = Cam("Plain", tag: null);
            taggedOff = Cam("TaggedOff", Camera.MainCameraTag);
            taggedOff.Enabled = false;
            tagged = Cam("Tagged", Camera.MainCameraTag);
            taggedHidden = Cam("TaggedHidden", Camera.MainCameraTag);
            taggedHidden.SceneObject.SetActive(false);
        });

        // Plain lacks the tag and TaggedOff is disabled, which leaves Tagged as the first that
        // qualifies.
        Assert.Same(tagged, Camera.Main);
        // Enabling an earlier-made tagged camera later still makes it the first.
        taggedOff!.Enabled = true;
        Assert.Same(taggedOff, Camera.Main);
        taggedOff.Enabled = false;
        tagged!.Enabled = false;
        // TaggedHidden is still enabled as a component, but its object is inactive, so it does not
        // count and the choice falls back to the untagged camera.
        Assert.Same(plain, Camera.Main);
        plain!.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void The_enabled_camera_with_the_highest_depth_draws_the_first_made_among_equals()
    {
        Camera? a = null, b = null, c = null;
        _world.Load("Cams", () =>
        {
            a = Cam("A", null);
            b = Cam("B", null);
            c = Cam("C", null);
            b.Depth = 5f;
            c.Depth = 5f;
        });

        // B and C tie at depth 5, above A's default, and B was made first. Switching off B and
        // then C walks down the order.
        Assert.Same(b, Camera.Active);
        b!.Enabled = false;
        Assert.Same(c, Camera.Active);
        c!.SceneObject.SetActive(false);
        Assert.Same(a, Camera.Active);
    }

    [Fact]
    public void The_queue_holds_only_what_the_camera_can_see_nearest_first()
    {
        Camera? camera = null;
        var renderers = new Dictionary<string, MeshRenderer>();
        _world.Load("View", () =>
        {
            camera = Cam("Eye", null);
            // The far plane lies beyond the TooFar box at 300 m, so that box is dropped by the
            // draw distance of the Medium level, not by the camera's own range.
            camera.Far = 400f;
            foreach (var (name, z) in new[] { ("Far", -80f), ("Near", -10f), ("Behind", 10f), ("TooFar", -300f) })
            {
                renderers[name] = Thing(name, new Vector3(0f, 0f, z));
            }

            renderers["Left"] = Thing("Left", new Vector3(-200f, 0f, -20f));
            renderers["Masked"] = Thing("Masked", new Vector3(1f, 0f, -20f));
            renderers["Masked"].SceneObject.Layer = 5;
            renderers["Hidden"] = Thing("Hidden", new Vector3(0f, 1f, -20f));
            renderers["Hidden"].SceneObject.SetActive(false);
            // Clears bit 5 and leaves the other bits set, so only layer 5, where Masked was put,
            // is skipped.
            camera.CullingMask = ~(1 << 5);
        });

        QualitySettings.Level = QualitySettings.Medium;
        var queue = new RenderQueue();
        queue.Build(RenderWorld.Find(_world.Engine)!, camera!, 16f / 9f);

        // Far was created before Near, so this order comes from sorting by distance and not from
        // creation.
        Assert.Equal(["Near", "Far"], queue.Opaque.Select(i => i.Renderer.Name));
        // Seven boxes exist, but the inactive Hidden is not even considered. Of the other six,
        // Behind, TooFar, Left and Masked are culled, which leaves two.
        Assert.Equal(6, queue.Considered);
        Assert.Equal(4, queue.Culled);
    }

    /// <summary>Where a renderer stands as a share of the draw distance, the share it is drawn within, and whether it is drawn.</summary>
    [Theory]
    [InlineData(0.45f, 0.5f, true)]
    [InlineData(0.55f, 0.5f, false)]
    [InlineData(0.55f, 1f, true)]
    [InlineData(0.95f, 1f, true)]
    [InlineData(1.05f, 1f, false)]
    public void A_renderer_is_drawn_only_within_its_share_of_the_draw_distance(float at, float share, bool drawn)
    {
        Camera? camera = null;
        _world.Load("Reach", () =>
        {
            camera = Cam("Eye", null);
            // Kept large so that the draw distance, not the far plane, decides the result.
            camera.Far = 2000f;
            // Set before the box is placed, because its position is computed from the draw
            // distance of the current level.
            QualitySettings.Level = QualitySettings.Medium;
            // The box's near face stands at the given share of the draw distance, straight ahead.
            Thing("Prop", new Vector3(0f, 0f, -((at * QualitySettings.DrawDistance) + 0.5f))).DrawDistanceScale = share;
        });

        foreach (var level in (ReadOnlySpan<int>)[QualitySettings.Low, QualitySettings.Medium, QualitySettings.High])
        {
            QualitySettings.Level = level;
            var renderer = RenderWorld.Find(_world.Engine)!.Renderers.Single();
            // The draw distance changes with the level, so the box is moved each time to keep the
            // same share. The 0.5 is half the box's size: with a draw distance of 200 m and a
            // share of 0.45, the centre goes to 90.5 m and the near face to 90 m.
            renderer.Transform.LocalPosition = new Vector3(0f, 0f, -((at * QualitySettings.DrawDistance) + 0.5f));
            var queue = new RenderQueue();
            queue.Build(RenderWorld.Find(_world.Engine)!, camera!, 16f / 9f);
            Assert.True(drawn == (queue.Opaque.Count == 1), $"quality {level}: at {at} of the draw distance with a share of {share}");
        }
    }

    /// <summary>
    /// Metres to the box's near face, the quality level, and which of its meshes goes in the queue (levels from 60 m and
    /// 120 m; High samples textures all the way out, which the copies do not carry, so it draws the mesh).
    /// </summary>
    [Theory]
    [InlineData(59.9f, QualitySettings.Medium, "near")]
    [InlineData(60.1f, QualitySettings.Medium, "far")]
    [InlineData(119.9f, QualitySettings.Medium, "far")]
    [InlineData(110f, QualitySettings.Low, "far")]
    [InlineData(119.9f, QualitySettings.High, "near")]
    [InlineData(120.1f, QualitySettings.Medium, "farthest")]
    [InlineData(400f, QualitySettings.High, "near")]
    public void A_far_level_stands_in_for_the_mesh_only_from_its_distance_on(float metres, int quality, string expected)
    {
        Camera? camera = null;
        MeshRenderer? thing = null;
        // Both have the same shape as the box's own mesh but are separate instances, so the checks
        // by reference can tell which one was queued.
        var far = MeshFactory.Box(1f);
        var farthest = MeshFactory.Box(1f);
        _world.Load("Far", () =>
        {
            camera = Cam("Eye", null);
            camera.Far = 2000f;
            // The centre goes half a metre further out, so that the near face lies at the given
            // distance. That face is what the 60 m and 120 m limits are measured to, as the rows
            // at 59.9 and 60.1 show.
            thing = Thing("Square", new Vector3(0f, 0f, -(metres + 0.5f)));
            // Given out of order: the renderer sorts them.
            thing.FarLevels = [new MeshLevel(120f, farthest), new MeshLevel(60f, far)];
        });
        QualitySettings.Level = quality;
        var queue = new RenderQueue();
        queue.Build(RenderWorld.Find(_world.Engine)!, camera!, 16f / 9f);
        // The bounds reach 10 km each way, so the box counts as a shadow caster at each distance
        // tested.
        queue.BuildCasters(RenderWorld.Find(_world.Engine)!, new Bounds(new Vector3(-1e4f), new Vector3(1e4f)));

        var drawn = Assert.Single(queue.Opaque);
        Assert.Same(expected switch { "near" => thing!.Mesh, "far" => far, _ => farthest }, drawn.Mesh);
        // The shadow is the whole mesh's, whatever the distance: casters sit near the camera.
        Assert.Same(thing!.Mesh, Assert.Single(queue.Casters).Mesh);
    }

    [Fact]
    public void A_point_straight_ahead_is_at_the_middle_of_the_window_and_rays_go_back_through_it()
    {
        Camera? camera = null;
        _world.Load("Eye", () =>
        {
            camera = Cam("Eye", null);
            camera.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            camera.Transform.LookAt(new Vector3(4f, 0f, -5f));
        });
        var target = new Vector3(4f, 0f, -5f);

        // The expected middle of 640 by 360 means a window of 1280 by 720 pixels. Straight ahead,
        // Z equals the distance from the camera to the point.
        var onScreen = camera!.WorldToScreenPoint(target);
        Assert.Equal(640f, onScreen.X, 2);
        Assert.Equal(360f, onScreen.Y, 2);
        Assert.Equal(Vector3.Distance(camera.Transform.Position, target), onScreen.Z, 3);

        var corner = camera.WorldToScreenPoint(target + (camera.Transform.Right * 2f) + (camera.Transform.Up * 1f));
        // Screen Y grows downwards, so a point above the middle has a Y below 360.
        Assert.True(corner.X > 640f && corner.Y < 360f, $"right and up should be right and up on screen: {corner}");
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(corner.X, corner.Y));
        // Walks along the ray for the distance between its own origin and the point, so the check
        // holds wherever the ray starts. Landing within 5 cm shows that the two conversions undo
        // each other.
        var back = origin + (direction * Vector3.Distance(origin, target + (camera.Transform.Right * 2f) + (camera.Transform.Up * 1f)));
        Assert.True(Vector3.Distance(back, target + (camera.Transform.Right * 2f) + (camera.Transform.Up * 1f)) < 0.05f);
    }

    private static Camera Cam(string name, string? tag)
    {
        // A null tag becomes Untagged, so such a camera can be Camera.Main only as the fallback.
        var obj = new SceneObject(name) { Tag = tag ?? SceneObject.Untagged };
        return obj.AddComponent<Camera>();
    }

    private static MeshRenderer Thing(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        // A box of size 1 centred on the position, so its near face is 0.5 m closer to the camera;
        // the distance tests add that half back.
        renderer.Mesh = MeshFactory.Box(1f);
        renderer.Material = new Material(name);
        return renderer;
    }
}
