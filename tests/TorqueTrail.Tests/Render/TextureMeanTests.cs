using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Render;

/// <summary>A texture's average colour, which stands in for it far away, follows its pixels after each apply.</summary>
public sealed class TextureMeanTests
{
    [Fact]
    public void The_average_is_of_all_pixels_and_follows_an_apply()
    {
        var texture = new Texture(2, 2);
        texture.SetPixel(0, 0, new Color(1f, 0f, 0f, 1f));
        texture.SetPixel(1, 0, new Color(0f, 0f, 1f, 1f));
        texture.SetPixel(0, 1, new Color(1f, 0f, 0f, 0f));
        texture.SetPixel(1, 1, new Color(0f, 0f, 1f, 0f));
        texture.Apply();
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f).ToBytes(), texture.MeanColor.ToBytes());

        texture.Fill(new Color(0f, 1f, 0f));
        texture.Apply();
        Assert.Equal(new Color(0f, 1f, 0f).ToBytes(), texture.MeanColor.ToBytes());
    }
}
