using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Effects;

/// <summary>
/// The rear-view mirror: a small low-resolution view of what is behind the bike, in an inset at the top of the screen.
/// It draws only at quality 1 and 2 (at 0 every pixel counts). It starts on at 2 and off at 1, where its second pass
/// would cost about a fifth of the frame rate; M switches it either way and the choice is kept in the store.
/// </summary>
public sealed class MirrorView : Component
{
    /// <summary>Store key of the switch: 1 shown, 0 off; unset, it follows the quality level.</summary>
    public const string PrefKey = "MirrorView";

    /// <summary>Lowest quality level the mirror draws at.</summary>
    public const int MinQuality = QualitySettings.Medium;

    /// <summary>The inset's place, in window fractions from the top-left: under the timer pill, in the middle.</summary>
    public static readonly Vector4 Place = new(0.39f, 0.13f, 0.22f, 0.12f);

    private Camera _camera = null!;

    /// <summary>Whether the mirror draws now.</summary>
    public bool Showing => _camera.Enabled;

    /// <summary>Adds the mirror camera to the scene.</summary>
    public static MirrorView Build() => new SceneObject("MirrorView").AddComponent<MirrorView>();

    /// <summary>Switches the mirror off or back on and keeps the choice.</summary>
    public void Toggle()
    {
        Prefs.SetInt(PrefKey, Wanted() ? 0 : 1);
        Refresh();
    }

    protected override void Awake()
    {
        _camera = SceneObject.AddComponent<Camera>();
        _camera.Inset = Place;
        _camera.InsetResolution = 0.5f;
        _camera.FieldOfView = 45f;
        _camera.Far = 160f;
        QualitySettings.Changed += OnQuality;
        Refresh();
    }

    protected override void OnDestroy() => QualitySettings.Changed -= OnQuality;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.M))
        {
            Toggle();
        }
    }

    protected override void LateUpdate()
    {
        if (!_camera.Enabled || Player.Instance is not { IsDestroyed: false } player)
        {
            return;
        }

        // From above the rider's head, looking back along the bike's heading (the bike's +Z), level with the ground.
        var bike = player.Transform;
        var back = Vector3.Transform(Vector3.UnitZ, bike.Rotation) with { Y = 0f };
        if (back.LengthSquared() < 1e-4f)
        {
            return;
        }

        back = Vector3.Normalize(back);
        Transform.Position = bike.Position + new Vector3(0f, 1.6f, 0f) - (back * 0.4f);
        Transform.Rotation = MathX.LookRotation(back - new Vector3(0f, 0.08f, 0f), Vector3.UnitY);
    }

    private void OnQuality(int level) => Refresh();

    private static bool Wanted() => Prefs.GetInt(PrefKey, QualitySettings.Level >= QualitySettings.High ? 1 : 0) != 0;

    private void Refresh() => _camera.Enabled = QualitySettings.Level >= MinQuality && Wanted();
}
