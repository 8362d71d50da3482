/*
 * Encodes a picture in memory as PNG: Encode compresses the rows with zlib, then writes the
 * signature and the three chunks in the order the format demands. Chunk frames each one with its
 * length and checksum, BigEndian lays out the numbers, and Crc looks bytes up in a table built
 * once.
 */
using System.IO.Compression;

namespace VorUzaz.Desktop.Sprites;

/// <summary>Writes straight-alpha RGBA pixels as a PNG file, without a graphics device: the icons are
/// written by the packaging before any window exists.</summary>
public static class PngFile
{
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("the pixels do not fill the picture", nameof(rgba));
        using var raw = new MemoryStream();
        // The zlib stream must be closed before raw is read, as closing writes out its last data
        // and checksum; leaveOpen keeps raw usable after that.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(rgba, y * width * 4, width * 4);
            }
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BigEndian(header, 0, width);
        BigEndian(header, 4, height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream to, string type, byte[] data)
    {
        var length = new byte[4];
        BigEndian(length, 0, data.Length);
        to.Write(length);
        // The checksum covers the type and the data but not the length, so those two are joined
        // first.
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        to.Write(typed);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc(typed));
        to.Write(crc);
    }

    private static void BigEndian(byte[] to, int at, int value)
    {
        to[at] = (byte)(value >> 24);
        to[at + 1] = (byte)(value >> 16);
        to[at + 2] = (byte)(value >> 8);
        to[at + 3] = (byte)value;
    }

    /// <summary>
    /// Each entry is one byte value put through the eight bit steps in advance, so Crc needs a
    /// single lookup per byte.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
