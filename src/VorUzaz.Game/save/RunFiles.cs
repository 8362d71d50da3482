using System.Text;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The run's file beside each save ("name.oil.stats" beside "name.oil", "previous.oil.backup1.stats" beside
/// that backup). The save's own file stays exactly as it was, so older builds read it as before. The two are
/// written together: both whole to temporary files first, and only then put in place, so a failed write
/// changes neither.
/// </summary>
public static class RunFiles
{
    public const string Suffix = ".stats";

    public static string Beside(string savePath) => savePath + Suffix;

    /// <summary>Writes the save and its run file as one: a failure before both are written leaves both files as
    /// they were and throws. <paramref name="beforeReplace"/> runs once both are written whole, before either
    /// replaces its old file; when it throws, both stay as they were.</summary>
    public static void WriteWith(string savePath, Action<Stream> writeSave, RunRecord? run, Action? beforeReplace = null)
    {
        var runPath = Beside(savePath);
        if (run != null && !Fits(runPath))
        {
            // A name at the file system's limit leaves no room for the run's name: the save goes alone.
            Debug.LogWarning("statistics not kept: the save's name is too long for their file beside it");
            run = null;
        }
        if (run == null)
        {
            SaveSystem.WriteWhole(savePath, writeSave, beforeReplace);
            return;
        }
        var runTemp = SaveSystem.WriteTemp(runPath, s => RunFormat.Write(s, run));
        try
        {
            var saveTemp = SaveSystem.WriteTemp(savePath, writeSave);
            try
            {
                beforeReplace?.Invoke();
            }
            catch
            {
                SaveSystem.TryDelete(saveTemp);
                throw;
            }
            // The run first: should the machine stop between the two, the save it belongs to is the old one
            // and the run is at most one save ahead of it, never of another game.
            File.Move(runTemp, runPath, overwrite: true);
            try
            {
                File.Move(saveTemp, savePath, overwrite: true);
            }
            catch
            {
                SaveSystem.TryDelete(saveTemp);
                throw;
            }
        }
        catch
        {
            SaveSystem.TryDelete(runTemp);
            throw;
        }
    }

    private static bool Fits(string path) => Encoding.UTF8.GetByteCount(Path.GetFileName(path) + ".tmp") <= 255;

    /// <summary>What <see cref="Load"/> found.</summary>
    public readonly record struct Found(RunRecord? run, string? keptAs);

    /// <summary>The run beside a save: none (a save made before runs were kept: it starts at zero), or the
    /// record. One that cannot be read is moved aside under a new name and the run starts afresh; it never
    /// stops the save itself from loading.</summary>
    public static Found Load(string savePath)
    {
        var path = Beside(savePath);
        try
        {
            if (!File.Exists(path)) return new Found(null, null);
            var info = new FileInfo(path);
            if (info.Length > RunFormat.MaxBytes) throw new SaveFileException("the statistics file is too large");
            return new Found(RunFormat.Read(SafeFile.ReadAllBytes(path, RunFormat.MaxBytes)), null);
        }
        catch (Exception e) when (e is SaveFileException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError("statistics unreadable, started afresh: " + path + ": " + e.Message);
            try
            {
                return new Found(null, SaveSystem.KeepAside(path));
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                Debug.LogError("could not keep the unreadable statistics aside: " + e2.Message);
                return new Found(null, Path.GetFileName(path));
            }
        }
    }

    /// <summary>Moves or copies a save's run file with the save; where the save has none, one left at the
    /// destination is removed, so a save never pairs with another's run.</summary>
    public static void Follow(string fromSave, string toSave, bool copy)
    {
        var from = Beside(fromSave);
        var to = Beside(toSave);
        if (!File.Exists(from))
        {
            if (File.Exists(to)) File.Delete(to);
            return;
        }
        if (copy) SaveSystem.WriteWhole(to, s =>
        {
            using var source = SafeFile.OpenRead(from);
            source.CopyTo(s);
        });
        else File.Move(from, to, overwrite: true);
    }
}
