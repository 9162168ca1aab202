using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Scenes.Ride;

/// <summary>
/// The riding scene's light and its four moods: bright day (<c>SkyBox2</c>), rain at dusk (<c>SkyBox1</c>), dim
/// evening (<c>SkyBox3</c>), and the clear night the scene itself holds, which only level 21 keeps.
/// </summary>
internal static class RideSkies
{
    /// <summary>Light intensity of the scene's own night.</summary>
    public const float NightIntensity = 0.35f;

    public static void Build(LevelManager manager)
    {
        var sun = new SceneObject("DirectionalLight").AddComponent<Light>();
        sun.ShadowStrength = 0.6f;
        manager.DirectionalLight = sun;

        var day = Mood("BrightDay", "#2F6FD0", "#CFE3F2", "#6B7A80", sunColor: "#FFF6E2", sunSize: 2.5f, glow: 0.35f,
            fog: "#C9DCEB", density: 0.0022f, ambient: "#9AA6B8", ambientIntensity: 0.95f, light: "#FFF4E0", angles: new(50f, 30f));
        var rain = Mood("RainAtDusk", "#2A3140", "#80828A", "#3A3D42", sunColor: "#C9A88A", sunSize: 0f, glow: 0.15f,
            fog: "#6E7178", density: 0.009f, ambient: "#737B8A", ambientIntensity: 1.05f, light: "#E6CDB4", angles: new(14f, -60f));
        var evening = Mood("DimEvening", "#1E2A4F", "#E08A52", "#3B3640", sunColor: "#FFB070", sunSize: 3f, glow: 0.6f,
            fog: "#C4825E", density: 0.004f, ambient: "#86798C", ambientIntensity: 1.05f, light: "#FFB27A", angles: new(9f, -120f));
        var night = Mood("ClearNight", "#050A1C", "#1E2D4C", "#0B0F18", sunColor: "#DDE6FF", sunSize: 1.6f, glow: 0.25f,
            fog: "#172033", density: 0.006f, ambient: "#44578A", ambientIntensity: 0.9f, light: "#A9BCFF", angles: new(35f, 140f));
        night.Sky.Sharpness = 2.5f;
        Clouds(day.Sky, 0.45f, "#FFFFFF", opacity: 0.9f, shadow: 0.3f, scale: 1.4f);
        Clouds(rain.Sky, 0.92f, "#5E646F", opacity: 0.95f, shadow: 0.55f, scale: 1.0f);
        Clouds(evening.Sky, 0.42f, "#F3A57C", opacity: 0.85f, shadow: 0.7f, scale: 1.8f);
        Clouds(night.Sky, 0.22f, "#2C3856", opacity: 0.7f, shadow: 0.4f, scale: 1.2f);

        manager.SkyBox1 = rain.Sky;
        manager.SkyBox2 = day.Sky;
        manager.SkyBox3 = evening.Sky;
        manager.Moods = [day, rain, evening, night];

        // What the scene holds before a level changes it, and all that level 21 gets.
        night.Apply(sun);
        sun.Intensity = NightIntensity;
    }

    // A static cloud layer painted in the sky itself: costs no mesh, and moving weather can drift it by CloudOffset.
    private static void Clouds(SkyMaterial sky, float cover, string color, float opacity, float shadow, float scale)
    {
        sky.CloudCover = cover;
        sky.CloudColor = Color.FromHex(color);
        sky.CloudOpacity = opacity;
        sky.CloudShadow = shadow;
        sky.CloudScale = scale;
    }

    private static SkyMood Mood(string name, string top, string horizon, string bottom, string sunColor, float sunSize, float glow,
        string fog, float density, string ambient, float ambientIntensity, string light, Vector2 angles)
    {
        var sky = new SkyMaterial(name)
        {
            TopColor = Color.FromHex(top),
            HorizonColor = Color.FromHex(horizon),
            BottomColor = Color.FromHex(bottom),
            SunColor = Color.FromHex(sunColor),
            SunSize = sunSize,
            SunGlow = glow,
        };
        return new SkyMood
        {
            Sky = sky,
            FogColor = Color.FromHex(fog),
            FogDensity = density,
            AmbientColor = Color.FromHex(ambient),
            AmbientIntensity = ambientIntensity,
            LightColor = Color.FromHex(light),
            LightAngles = angles,
        };
    }
}
