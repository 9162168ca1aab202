/*
 * Checks MipChain's level count, level sizes, buffer layout and averaging on plain RGBA byte
 * arrays, with no graphics device. Levels sit in one buffer, largest first and without padding, so
 * the tests slice it at offsets worked out from the sizes.
 */
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Render;

/// <summary>Mipmaps worked out on the CPU: every level down to 1×1, laid out as OpenGL uploads them, each an average.</summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 2, 3)]
    [InlineData(3, 3, 2)]
    [InlineData(1, 8, 4)]
    [InlineData(512, 96, 10)]
    [InlineData(256, 112, 9)]
    public void Levels_go_down_to_one_pixel_and_fill_the_buffer_exactly(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal((1, 1), MipChain.LevelSize(width, height, levels - 1));

        var bytes = 0;
        // The shorter side stays at 1 while the longer keeps halving: 4 by 2 goes to 2 by 1, then
        // 1 by 1, for 32 + 8 + 4 = 44 bytes.
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            // The sizes OpenGL's uploader steps through: halve, never below one.
            Assert.Equal((w, h), MipChain.LevelSize(width, height, level));
            bytes += w * h * 4;
        }

        Assert.Equal(bytes, MipChain.Build(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void Each_level_averages_what_it_covers_odd_sizes_included()
    {
        // 5 x 1 grey ramp with alpha falling: 5 -> 2 (two pixels, then three) -> 1 (both).
        byte[] image = [.. new[] { 0, 30, 60, 120, 240 }.SelectMany(v => new[] { (byte)v, (byte)v, (byte)v, (byte)(255 - v) })];
        var chain = MipChain.Build(image, 5, 1);

        Assert.Equal(image, chain[..20]);
        // (0 + 30) / 2 = 15 and (60 + 120 + 240) / 3 = 140; the odd pixel joins the last group.
        Assert.Equal(new byte[] { 15, 15, 15, 240, 140, 140, 140, 115 }, chain[20..28]);
        // Averages the level above, not the image: (15 + 140) / 2 = 77.5, rounded up to 78, where
        // the five source pixels would give 90.
        Assert.Equal(new byte[] { 78, 78, 78, 178 }, chain[28..32]);
    }

    [Fact]
    public void A_checker_shrinks_to_its_grey()
    {
        var checker = TextureFactory.Checker(64, 8, Color.White, new Color(0f, 0f, 0f));
        var chain = MipChain.Build(checker.Pixels, 64, 64);
        var last = chain[^4..];
        Assert.All(last[..3], v => Assert.InRange(v, 126, 129));
        Assert.Equal(255, last[3]);
    }

    [Fact]
    public void Bytes_that_do_not_make_the_size_are_refused()
    {
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[15], 2, 2));
        // Zero bytes do match 0 by 0, so the size itself must be refused.
        Assert.Throws<ArgumentException>(() => MipChain.Build([], 0, 0));
    }
}
