using TorqueTrail.Platform;

namespace TorqueTrail.Effects;

/// <summary>
/// The storm over a rain level: now and then a strike somewhere in the distance lights the scene and the sky for a
/// moment, flickering, and its thunder arrives later, by the speed of sound over its distance. It lives under the rain
/// object, so it strikes only on levels where it rains.
/// </summary>
public sealed class Lightning : Component
{
    /// <summary>Speed of sound, metres a second: the thunder's delay is distance over this.</summary>
    public const float SoundSpeed = 343f;

    /// <summary>Length of one flash, seconds.</summary>
    public const float FlashSeconds = 0.4f;

    /// <summary>Light added to the sun at the flash's peak (intensity units).</summary>
    public const float PeakBoost = 1.8f;

    private readonly Random _random = new(4242);
    private float _untilNext;
    private float _flashTime = -1f;
    private float _thunderIn = -1f;
    private float _thunderVolume;
    private float _baseIntensity;
    private float _baseAmbient;
    private SkyMaterial? _sky;
    private Color _skyTop;
    private Color _skyHorizon;
    private AudioSource? _thunder;

    /// <summary>The sun the flash brightens; without one only the sky and the ambient light flash.</summary>
    public Light? Sun { get; set; }

    /// <summary>Seconds between strikes: a random time in this range.</summary>
    public (float Min, float Max) Interval { get; set; } = (7f, 15f);

    /// <summary>Strikes so far.</summary>
    public int Flashes { get; private set; }

    /// <summary>Thunder claps heard so far.</summary>
    public int Thunders { get; private set; }

    /// <summary>Distance of the last strike, metres.</summary>
    public float LastDistance { get; private set; }

    /// <summary>The flash's brightness now, 0 (none) .. 1 (peak).</summary>
    public float Brightness { get; private set; }

    /// <summary>Seconds until the last strike's thunder is heard, or a negative number once it has been.</summary>
    public float ThunderIn => _thunderIn;

    /// <summary>Strikes now, <paramref name="distance"/> metres away (100..3000), and sets the thunder going.</summary>
    public void Strike(float distance)
    {
        if (_flashTime >= 0f)
        {
            Restore();
        }

        LastDistance = Math.Clamp(distance, 100f, 3000f);
        Flashes++;
        _flashTime = 0f;
        _baseIntensity = Sun?.Intensity ?? 0f;
        _baseAmbient = RenderSettings.AmbientIntensity;
        _sky = RenderSettings.Skybox as SkyMaterial;
        if (_sky is not null)
        {
            (_skyTop, _skyHorizon) = (_sky.TopColor, _sky.HorizonColor);
        }

        _thunderIn = LastDistance / SoundSpeed;
        // Near strikes are loud; the rumble of a far one is only just heard over the rain.
        _thunderVolume = Math.Clamp(500f / LastDistance, 0.2f, 1f);
    }

    protected override void Awake()
    {
        _thunder = SceneObject.AddComponent<AudioSource>();
        _thunder.PlayOnAwake = false;
        _thunder.Clip = ThunderSound.Clip;
    }

    protected override void OnEnable() => _untilNext = 2.5f + ((float)_random.NextDouble() * 2f);

    protected override void OnDisable()
    {
        if (_flashTime >= 0f)
        {
            Restore();
        }

        _thunderIn = -1f;
    }

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        _untilNext -= dt;
        if (_untilNext <= 0f)
        {
            _untilNext = Interval.Min + ((float)_random.NextDouble() * (Interval.Max - Interval.Min));
            Strike(300f + ((float)_random.NextDouble() * 1500f));
        }

        if (_flashTime >= 0f)
        {
            _flashTime += dt;
            if (_flashTime >= FlashSeconds)
            {
                Restore();
            }
            else
            {
                Show(Flicker(_flashTime));
            }
        }

        if (_thunderIn >= 0f)
        {
            _thunderIn -= dt;
            if (_thunderIn < 0f)
            {
                Thunders++;
                _thunder?.PlayOneShot(ThunderSound.Clip, _thunderVolume);
            }
        }
    }

    /// <summary>Brightness of a flash <paramref name="t"/> seconds in: a bright stroke, a dip, a second weaker one.</summary>
    public static float Flicker(float t) => t switch
    {
        < 0f => 0f,
        < 0.08f => 1f,
        < 0.14f => 0.25f,
        < 0.22f => 0.8f,
        < FlashSeconds => 0.8f * (1f - ((t - 0.22f) / (FlashSeconds - 0.22f))),
        _ => 0f,
    };

    private void Show(float brightness)
    {
        Brightness = brightness;
        if (Sun is not null)
        {
            Sun.Intensity = _baseIntensity + (PeakBoost * brightness);
        }

        RenderSettings.AmbientIntensity = _baseAmbient + (1.2f * brightness);
        if (_sky is not null)
        {
            var white = new Color(0.9f, 0.92f, 1f);
            _sky.TopColor = Color.Lerp(_skyTop, white, 0.55f * brightness);
            _sky.HorizonColor = Color.Lerp(_skyHorizon, white, 0.7f * brightness);
        }
    }

    private void Restore()
    {
        Show(0f);
        _flashTime = -1f;
    }
}
