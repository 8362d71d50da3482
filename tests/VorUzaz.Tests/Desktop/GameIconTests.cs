/*
 * Encodes the icon's pixels as PNG and decodes them with a separate library, so agreement does not
 * rest on the encoder alone.
 */
using StbImageSharp;
using VorUzaz.Desktop.Sprites;

namespace VorUzaz.Tests.Desktop;

public class GameIconTests
{
    // Every theme size reads back from its PNG as painted: a rounded tile (clear corners, solid middle).
    [Fact]
    public void Every_theme_size_is_written_as_a_png_that_reads_back_as_painted()
    {
        foreach (var size in GameIcon.Sizes)
        {
            var rgba = GameIcon.Rgba(size);
            var img = ImageResult.FromMemory(PngFile.Encode(size, size, rgba), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((size, size), (img.Width, img.Height));
            Assert.Equal(rgba, img.Data);
            // Four bytes a pixel, alpha last: at size 16, pixel (1, 2) has its alpha at (2 * 16 +
            // 1) * 4 + 3 = 135.
            int Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];
            Assert.True(Alpha(0, 0) < 64 && Alpha(size - 1, size - 1) < 64, $"{size}: the corners are not clear");
            Assert.Equal(255, Alpha(size / 2, size / 2));
        }
    }

    /// <summary>
    /// A 4 by 4 picture needs 64 bytes, and ten are given.
    /// </summary>
    [Fact]
    public void Pixels_that_do_not_fill_the_picture_are_refused() =>
        Assert.Throws<ArgumentException>(() => PngFile.Encode(4, 4, new byte[10]));
}
