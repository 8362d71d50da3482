using System.Security.Cryptography;
using Platformer.SaveandLoadSystem;

namespace VorUzaz.Game;

/// <summary>
/// A saved game as one line of text, to move it between computers through the clipboard:
/// "VORUZAZ-SAVE-1:", the bytes of the save file in base64, ":" and the first 8 bytes of their SHA-256 in hex.
/// A game with its run (statistics, milestones, history) is "VORUZAZ-SAVE-2:", the save file's bytes, ":",
/// the run file's bytes, both in base64, ":" and the checksum of the two together. The first kind had no
/// room for more that its readers would pass over, so the second has a header of its own: a build that knows
/// only the first says plainly that it cannot read the text, rather than taking half of it.
/// Reading goes through the files' own readers, so a text gives exactly what the same files would.
/// </summary>
public static class SaveText
{
    public const string Header = "VORUZAZ-SAVE-1";
    public const string HeaderWithRun = "VORUZAZ-SAVE-2";

    // Far above a real record (a few kilobytes), so a huge paste is turned down before it is decoded; a run's
    // history may be far larger, up to the largest run file read.
    private const int MaxLength = 256 * 1024;
    private const int MaxLengthWithRun = MaxLength + RunFormat.MaxBytes / 3 * 4 + 4;
    private const int ChecksumBytes = 8;

    public static string Write(PlayerData record) => Write(record, null);

    public static string Write(PlayerData record, RunRecord? run)
    {
        using var stream = new MemoryStream();
        SaveFormats.Player.Write(stream, record);
        var bytes = stream.ToArray();
        if (run == null) return Header + ":" + Convert.ToBase64String(bytes) + ":" + Checksum(bytes);
        using var runStream = new MemoryStream();
        RunFormat.Write(runStream, run);
        var runBytes = runStream.ToArray();
        return HeaderWithRun + ":" + Convert.ToBase64String(bytes) + ":" + Convert.ToBase64String(runBytes) + ":" +
               Checksum(bytes, runBytes);
    }

    /// <summary>The record a text holds; null for anything that is not a whole, readable record of this game
    /// (another text, a cut or altered one, another version, another record).</summary>
    public static PlayerData? Read(string? text) => Read(text, out _);

    /// <summary>The same, with the run the text carries: null for a text of the first kind (the run then
    /// starts at zero), and for one whose run this build cannot read (it starts afresh; the game still loads).</summary>
    public static PlayerData? Read(string? text, out RunRecord? run)
    {
        run = null;
        if (text == null || text.Length > MaxLengthWithRun) return null;
        var parts = text.Trim().Split(':');
        if (parts.Length == 3 && parts[0] == Header && text.Length <= MaxLength)
        {
            var bytes = Decode(parts[1]);
            return bytes != null && Same(parts[2], Checksum(bytes)) ? Record(bytes) : null;
        }
        if (parts.Length != 4 || parts[0] != HeaderWithRun) return null;
        var saveBytes = Decode(parts[1]);
        var runBytes = Decode(parts[2]);
        if (saveBytes == null || runBytes == null || !Same(parts[3], Checksum(saveBytes, runBytes))) return null;
        var record = Record(saveBytes);
        if (record == null) return null;
        try
        {
            run = RunFormat.Read(runBytes);
        }
        catch (SaveFileException e)
        {
            VorUzaz.Engine.Debug.LogError("the pasted game's statistics are unreadable, started afresh: " + e.Message);
        }
        return record;
    }

    private static byte[]? Decode(string base64)
    {
        var bytes = new byte[base64.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(base64, bytes, out int length) || length == 0) return null;
        Array.Resize(ref bytes, length);
        return bytes;
    }

    private static PlayerData? Record(byte[] bytes)
    {
        try
        {
            return SaveFormats.Player.Read(new MemoryStream(bytes, writable: false));
        }
        catch (SaveFileException)
        {
            return null;
        }
    }

    private static bool Same(string written, string computed) => string.Equals(written, computed, StringComparison.OrdinalIgnoreCase);

    private static string Checksum(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes), 0, ChecksumBytes);

    private static string Checksum(byte[] bytes, byte[] run)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(bytes);
        hash.AppendData(run);
        return Convert.ToHexString(hash.GetHashAndReset(), 0, ChecksumBytes);
    }
}
