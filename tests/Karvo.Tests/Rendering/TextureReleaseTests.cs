/*
 * Shows that ReleasePixels drops a texture's pixels unless keepPixels is set: the kept one can
 * still be changed and read, while the released one throws on Apply and GetPixel, with its name in
 * the message from Apply.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Karvo.Tests.Rendering;

public class TextureReleaseTests
{
    [Fact]
    public void A_texture_lets_its_pixels_go_unless_it_keeps_them_and_says_so_when_they_are_wanted_again()
    {
        var kept = new Texture2D(2, 2, "kept") { keepPixels = true };
        var released = new Texture2D(2, 2, "released");

        kept.ReleasePixels();
        released.ReleasePixels();

        kept.SetPixel(0, 0, Rgba.White);
        kept.Apply();
        Assert.Equal(Rgba.White, kept.GetPixel(0, 0));
        Assert.Null(released.Pixels);
        Assert.Contains("released", Assert.Throws<InvalidOperationException>(released.Apply).Message);
        Assert.Throws<InvalidOperationException>(() => released.GetPixel(0, 0));
    }
}
