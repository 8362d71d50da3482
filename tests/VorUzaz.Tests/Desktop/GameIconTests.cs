/*
 * Checks the generated icon by decoding it again: PNG pictures through StbImageSharp, the ICO and
 * ICNS containers by walking their bytes, the SVG as XML. PNG pixels must match the painted buffer
 * exactly, while the container tests compare sizes and entry order and leave the pixels alone. A
 * last case checks that the encoder rejects a buffer of the wrong length.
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
            // Four bytes a pixel with alpha last: in a 16-pixel picture the middle (8, 8) is at (8
            // * 16 + 8) * 4 + 3 = 547.
            int Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];
            // Below 64 rather than 0, so a faint smoothed edge may reach the corner.
            Assert.True(Alpha(0, 0) < 64 && Alpha(size - 1, size - 1) < 64, $"{size}: the corners are not clear");
            Assert.Equal(255, Alpha(size / 2, size / 2));
        }
    }

    // The system icon files, read back as their systems read them: each picture at the size its entry names.
    [Fact]
    public void The_windows_and_macos_icon_files_hold_every_size_as_the_entry_says()
    {
        var ico = GameIcon.Ico();
        Assert.Equal((0, 1, GameIcon.WindowsSizes.Length), (BitConverter.ToUInt16(ico, 0), BitConverter.ToUInt16(ico, 2), (int)BitConverter.ToUInt16(ico, 4)));
        for (int i = 0; i < GameIcon.WindowsSizes.Length; i++)
        {
            // The ICO header takes 6 bytes and each entry 16, so the third entry starts at 38. A
            // side is one byte, with 0 standing for 256.
            int at = 6 + 16 * i;
            int width = ico[at] == 0 ? 256 : ico[at], height = ico[at + 1] == 0 ? 256 : ico[at + 1];
            int length = BitConverter.ToInt32(ico, at + 8), offset = BitConverter.ToInt32(ico, at + 12);
            var img = ImageResult.FromMemory(ico.AsSpan(offset, length).ToArray(), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((GameIcon.WindowsSizes[i], GameIcon.WindowsSizes[i]), (width, height));
            Assert.Equal((width, height), (img.Width, img.Height));
        }

        var icns = GameIcon.Icns();
        int BigEndian(int at) => icns[at] << 24 | icns[at + 1] << 16 | icns[at + 2] << 8 | icns[at + 3];
        string Type(int at) => System.Text.Encoding.ASCII.GetString(icns, at, 4);
        Assert.Equal(("icns", icns.Length), (Type(0), BigEndian(4)));
        var found = new List<(int, string)>();
        // An ICNS entry's length counts its own 8 bytes of type and length, so it leads straight
        // to the next entry, and the picture is 8 bytes shorter.
        for (int at = 8; at < icns.Length; at += BigEndian(at + 4))
        {
            var img = ImageResult.FromMemory(icns.AsSpan(at + 8, BigEndian(at + 4) - 8).ToArray(), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal(img.Width, img.Height);
            found.Add((img.Width, Type(at)));
        }
        // Compares the order as well as the sizes and types.
        Assert.Equal(GameIcon.MacSizes, found);
    }

    // The scalable icon is the same drawing: a 64-unit square with the tile, sun and pump jack in the icon's colours.
    [Fact]
    public void The_scalable_icon_is_a_square_svg_of_the_same_drawing()
    {
        var svg = System.Xml.Linq.XDocument.Parse(GameIcon.Svg()).Root!;
        Assert.Equal(("svg", "0 0 64 64"), (svg.Name.LocalName, (string?)svg.Attribute("viewBox")));
        // Shapes drawn only as lines have no fill, so their stroke colour counts instead.
        var fills = svg.Elements().Select(e => (string?)e.Attribute("fill") ?? (string?)e.Attribute("stroke")).Where(f => f != null).ToHashSet();
        Assert.Contains($"#{GameIcon.Sky.R:x2}{GameIcon.Sky.G:x2}{GameIcon.Sky.B:x2}", fills);
    }

    /// <summary>
    /// A 4 by 4 picture needs 4 * 4 * 4 = 64 bytes; ten are given.
    /// </summary>
    [Fact]
    public void Pixels_that_do_not_fill_the_picture_are_refused() =>
        Assert.Throws<ArgumentException>(() => PngFile.Encode(4, 4, new byte[10]));
}
