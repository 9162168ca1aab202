using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Scenes;

/// <summary>
/// Builds the "TestTrack" scene: a flat field with a long straight, a kicker ramp, a lane of bumps and a wall, one
/// bike ridden with the keyboard (W/S throttle and brake, A/D steer, Space hand brake, Shift nitro), a chase camera
/// a line of text with speed, gear and engine speed, and a pause on the back key. 1 unit is 1 metre; the bike starts
/// at the origin facing -Z.
/// </summary>
public static class TestTrackScene
{
    public const string Name = "TestTrack";

    /// <summary>Length of the straight ahead of the start, metres: long enough to reach the top speed on.</summary>
    public const float StraightLength = 2600f;

    /// <summary>The ramp's toe and lip along the straight (-Z), and its height at the lip.</summary>
    public const float RampStart = -60f;

    public const float RampEnd = -72f;

    public const float RampHeight = 1.8f;

    /// <summary>The bumps lane: centre line x and its span along z.</summary>
    public const float BumpsX = -14f;

    public const float BumpsStart = -20f;

    public const float BumpsEnd = -60f;

    /// <summary>The wall across the lane to the right of the start, and how far ahead it stands.</summary>
    public const float WallX = 16f;

    public const float WallZ = -45f;

    public static void Build() => Build(BikeTuning.Default);

    /// <summary>Builds the track with a bike of the given scene values, for trying tunings out.</summary>
    public static void Build(BikeTuning tuning)
    {
        LongLivedObjects.Add();
        Environment();
        Ground();
        Ramp();
        Bumps();
        Solid("Wall", new Vector3(WallX, 1.5f, WallZ), new Vector3(10f, 3f, 0.6f), Color.FromHex("#8A6E5A"));

        var bike = BikeRig.Build("Bike", 0, Vector3.Zero, Quaternion.Identity, tuning, riderIndex: 0);
        bike.SceneObject.Tag = "Player";
        bike.activeControl = true;
        bike.controlMode = ControlMode.simple;

        var cameraObject = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 2.5f, 6f);
        cameraObject.AddComponent<Camera>().FieldOfView = 62f;
        cameraObject.AddComponent<ChaseCamera>().Target = bike.Transform;

        var canvas = UiKit.Canvas("TestTrackCanvas");
        var line = UiKit.Label(canvas.Transform, "RideText", "SPEED 0   GEAR N   RPM 0", Place.TopLeft(1100, 64, 40, -30), UiKit.BodySize, TextAlign.MiddleLeft, UiKit.TextColor, bold: true);
        var readout = canvas.SceneObject.AddComponent<RideReadout>();
        readout.Bike = bike;
        readout.Line = line;
        AddPause(canvas);
    }

    // The back key pauses the track; the card sits at the top, clear of the bike.
    private static void AddPause(Canvas canvas)
    {
        var card = UiKit.Panel(canvas.Transform, "PausedOverlay", Place.Top(560, 200, -140));
        UiKit.Icon(card.Transform, "PausedIcon", IconKind.Pause, Place.Left(88, 88, UiKit.Margin), UiKit.Accent);
        UiKit.Title(card.Transform, "PausedTitle", "Paused", Place.TopLeft(400, 90, 140, -20), TextAlign.MiddleLeft);
        UiKit.Label(card.Transform, "PausedHint", "Esc or Start to ride on", Place.BottomLeft(400, 60, 140, 24), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted);
        var pause = canvas.SceneObject.AddComponent<TrackPause>();
        pause.PausedOverlay = card.SceneObject;
        canvas.SceneObject.AddComponent<BackAction>().Pressed += pause.Toggle;
    }

    private static void Environment()
    {
        RenderSettings.Skybox = new SkyMaterial
        {
            TopColor = Color.FromHex("#2F63B8"),
            HorizonColor = Color.FromHex("#CFE0EE"),
            BottomColor = Color.FromHex("#58636A"),
        };
        RenderSettings.AmbientColor = Color.FromHex("#8C96A8");
        RenderSettings.AmbientIntensity = 0.9f;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.FromHex("#CFE0EE");
        RenderSettings.FogStartDistance = 80f;
        RenderSettings.FogEndDistance = 450f;
        var sun = new SceneObject("DirectionalLight");
        sun.Transform.LocalRotation = MathX.LookRotation(Vector3.Normalize(new Vector3(-0.5f, -1f, 0.35f)), Vector3.UnitY);
        sun.AddComponent<Light>().Intensity = 1.1f;
    }

    // One solid box under the whole field; the road and grass are drawn on top of it.
    private static void Ground()
    {
        var length = StraightLength + 200f;
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 100f - (length * 0.5f));
        ground.AddComponent<BoxCollider>().Size = new Vector3(300f, 1f, length);

        var scenery = new SceneObject("Scenery");
        Flat(scenery, "Grass", 300f, length, 0f, TextureFactory.Noise(128, Color.FromHex("#7FA35A"), Color.FromHex("#5E7F40"), 10f), length / 8f);
        Flat(scenery, "Road", 12f, length, 0.01f, TextureFactory.Noise(64, Color.FromHex("#55585E"), Color.FromHex("#45484D"), 4f, seed: 3), length / 12f);
        for (var z = 0f; z > -StraightLength; z -= 25f)
        {
            foreach (var side in (ReadOnlySpan<float>)[-7f, 7f])
            {
                var post = new SceneObject("Post", scenery.Transform);
                post.Transform.LocalPosition = new Vector3(side, 0.5f, z);
                var renderer = post.AddComponent<MeshRenderer>();
                renderer.Mesh = MeshFactory.Box(new Vector3(0.15f, 1f, 0.15f));
                renderer.Material = new Material("Post") { Color = z % 100f == 0f ? Color.FromHex("#E5484D") : Color.FromHex("#F2F4F8") };
            }
        }

        StaticBatch.Combine(scenery);
    }

    private static void Flat(SceneObject parent, string name, float width, float length, float height, Texture texture, float tiling)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, height, 100f - (length * 0.5f));
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Plane(width, length, 4, 64, tiling);
        renderer.Material = new Material(name) { Color = Color.White, MainTexture = texture, MainTextureScale = new Vector2(width / length, 1f) };
    }

    // A kicker: a slope up to a square lip, sides and a back face, solid and drawn from the same faces.
    private static void Ramp()
    {
        const float half = 3f;
        var toe = new[] { new Vector3(-half, 0f, RampStart), new Vector3(half, 0f, RampStart) };
        var lip = new[] { new Vector3(-half, RampHeight, RampEnd), new Vector3(half, RampHeight, RampEnd) };
        var foot = new[] { new Vector3(-half, 0f, RampEnd), new Vector3(half, 0f, RampEnd) };
        var faces = new Faces();
        faces.Quad(toe[0], toe[1], lip[1], lip[0]);
        faces.Quad(foot[0], lip[0], lip[1], foot[1]);
        faces.Triangle(toe[0], lip[0], foot[0]);
        faces.Triangle(toe[1], foot[1], lip[1]);
        faces.Make("Ramp", Color.FromHex("#C98A3A"));
    }

    // Smooth bumps 0.25 m high every 2.5 m across a 6 m lane.
    private static void Bumps()
    {
        var faces = new Faces();
        const float step = 0.25f;
        for (var z = BumpsStart; z > BumpsEnd + 1e-3f; z -= step)
        {
            float Height(float at) => 0.125f * (1f - MathF.Cos((at - BumpsStart) * MathF.Tau / 2.5f));
            Vector3 a = new(BumpsX - 3f, Height(z), z), b = new(BumpsX + 3f, Height(z), z);
            Vector3 c = new(BumpsX + 3f, Height(z - step), z - step), d = new(BumpsX - 3f, Height(z - step), z - step);
            faces.Quad(a, b, c, d);
        }

        faces.Make("Bumps", Color.FromHex("#9A9FA6"));
    }

    private static void Solid(string name, Vector3 position, Vector3 size, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(size);
        renderer.Material = new Material(name) { Color = color };
    }

    /// <summary>Flat-shaded faces, counter-clockwise seen from outside, made into one mesh and one solid.</summary>
    private sealed class Faces
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<int> _indices = [];

        public void Triangle(Vector3 a, Vector3 b, Vector3 c)
        {
            var first = _positions.Count;
            _positions.AddRange([a, b, c]);
            _indices.AddRange([first, first + 1, first + 2]);
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public void Make(string name, Color color)
        {
            var obj = new SceneObject(name);
            var positions = _positions.ToArray();
            var indices = _indices.ToArray();
            obj.AddComponent<MeshCollider>().SetMesh(positions, indices);
            var mesh = new Mesh(name) { Positions = positions, Triangles = indices, Uv = new Vector2[positions.Length] };
            mesh.RecalculateNormals();
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = new Material(name) { Color = color };
        }
    }
}
