using System.Security.Cryptography;
using Platformer.SaveandLoadSystem;

namespace VorUzaz.Game;

/// <summary>
/// A saved game as one line of text, to move it between computers through the clipboard:
/// "VORUZAZ-SAVE-1:", the bytes of the save file in base64, ":" and the first 8 bytes of their SHA-256 in hex.
/// Reading goes through the save file's own reader, so a text gives exactly what the same file would.
/// </summary>
public static class SaveText
{
    public const string Header = "VORUZAZ-SAVE-1";

    // Far above a real record (a few kilobytes), so a huge paste is turned down before it is decoded.
    private const int MaxLength = 256 * 1024;
    private const int ChecksumBytes = 8;

    public static string Write(PlayerData record)
    {
        using var stream = new MemoryStream();
        SaveFormats.Player.Write(stream, record);
        var bytes = stream.ToArray();
        return Header + ":" + Convert.ToBase64String(bytes) + ":" + Checksum(bytes);
    }

    /// <summary>The record a text holds; null for anything that is not a whole, readable record of this game
    /// (another text, a cut or altered one, another version, another record).</summary>
    public static PlayerData? Read(string? text)
    {
        if (text == null || text.Length > MaxLength) return null;
        var parts = text.Trim().Split(':');
        if (parts.Length != 3 || parts[0] != Header) return null;
        var bytes = new byte[parts[1].Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(parts[1], bytes, out int length) || length == 0) return null;
        Array.Resize(ref bytes, length);
        if (!string.Equals(parts[2], Checksum(bytes), StringComparison.OrdinalIgnoreCase)) return null;
        try
        {
            return SaveFormats.Player.Read(new MemoryStream(bytes, writable: false));
        }
        catch (SaveFileException)
        {
            return null;
        }
    }

    private static string Checksum(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes), 0, ChecksumBytes);
}
