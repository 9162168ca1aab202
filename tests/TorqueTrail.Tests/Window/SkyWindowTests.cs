/*
 * Points the camera up at a sky with red clouds on blue, takes a screenshot and counts how many
 * sampled pixels are plainly red or plainly blue. With half cover both counts must be sizeable;
 * with none, red must be absent. The quality level is left as it stands, so only a temporary
 * folder needs clearing up.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Window;

/// <summary>The window's sky paints its cloud layer from the baked noise: a half-covered sky is patchy, a clear one is not.</summary>
[Collection("Engine")]
public sealed class SkyWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tt-sky-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData(0.5f, true)]
    [InlineData(0f, false)]
    public void Clouds_break_the_sky_into_patches_only_when_it_has_cover(float cover, bool patchy)
    {
        using var world = new TestWorld();
        world.Load("Tiny", () => WindowScene.Build());
        {
            // Loading the world sets the skybox, so this must follow Load, and the changes must
            // come before Run draws it.
            var sky = (SkyMaterial)RenderSettings.Skybox!;
            // Red clouds on a blue sky, flat and opaque, so each pixel is plainly one or the other.
            sky.CloudCover = cover;
            sky.CloudColor = new Color(1f, 0f, 0f);
            sky.CloudOpacity = 1f;
            sky.CloudShadow = 0f;
            sky.TopColor = sky.HorizonColor = new Color(0f, 0f, 1f);
            var camera = Camera.Main!;
            // The offset points about 68 degrees above the horizontal.
            camera.Transform.LookAt(WindowScene.CameraPosition + new Vector3(0f, 10f, -4f));
        }

        var shot = Path.Combine(_folder, $"sky{cover}.png");
        WindowScene.Run(world.Engine, $"wait 0.2\nscreenshot \"{shot}\"\nquit\n");
        WindowScene.Keep(shot);
        var image = WindowScreenshots.Read(shot)!;

        var cloud = 0;
        var clear = 0;
        var count = 0;
        // Only the top half is sampled, every ninth pixel each way: a 1280x720 shot gives 40 rows
        // of 143, or 5720 samples.
        for (var y = 0; y < image.Height / 2; y += 9)
        {
            for (var x = 0; x < image.Width; x += 9)
            {
                var p = image.GetPixel(x, y);
                // Blends of the two colours count as neither, so cloud and clear may add up to
                // less than count.
                cloud += p.R > p.B + 0.5f ? 1 : 0;
                clear += p.B > p.R + 0.5f ? 1 : 0;
                count++;
            }
        }

        if (patchy)
        {
            Assert.True(cloud > count / 10 && clear > count / 10, $"of {count} pixels {cloud} are cloud and {clear} clear sky: no patches");
        }
        else
        {
            // Not one cloud pixel is allowed, but up to a tenth may be neither colour.
            Assert.True(cloud == 0 && clear > count * 0.9f, $"a clear sky shows {cloud} cloud pixels of {count} ({clear} clear)");
        }
    }
}
