using System.Runtime.CompilerServices;
using Platformer.SaveandLoadSystem;
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game.Save;

/// <summary>The real game scene with its own empty data folder and a clock the test sets.</summary>
public sealed class SaveGame : IDisposable
{
    public GameSceneFixture F { get; }
    public Resource R => F.R;
    public string Dir { get; }
    public ManualClock Clock { get; } = new();

    /// <param name="prepare">Runs with the data folder before the scene is built (to lay out files).</param>
    public SaveGame(float loadChosen = 1, string deviceLanguage = "English", Action<string>? prepare = null,
                    string? dir = null, DateTime? now = null)
    {
        Dir = dir ?? NewFolder();
        if (now is { } n) Clock.Now = n;
        prepare?.Invoke(Dir);
        // Nothing touches the data folder before the restore at 0.5 s, so the folder is set after the first frame.
        F = new GameSceneFixture(loadChosen, deviceLanguage);
        F.Host.Platform.PersistentDataPath = Dir;
        F.Host.Platform.Clock = Clock;
    }

    public static string NewFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "voruzaz-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public string PathOf(string file) => Path.Combine(Dir, file);

    public SaveGame Seconds(float seconds, float frame = 0.1f)
    {
        F.Host.StepSeconds(seconds, frame);
        return this;
    }

    /// <summary>Types a name into the save panel and presses its button.</summary>
    public SaveGame SaveAs(string name)
    {
        F.Host.Click("Canvas/Toolbar/Save");
        F.Host.Type("Canvas/Panels/Save/NameInput", name);
        F.Host.Click("Canvas/Panels/Save/SaveButton");
        return this;
    }

    public SaveGame LoadFrom(string name)
    {
        F.Host.Click("Canvas/Toolbar/Load");
        F.Host.Type("Canvas/Panels/Load/NameInput", name);
        F.Host.Click("Canvas/Panels/Load/LoadButton");
        return this;
    }

    /// <summary>Quits the game, which writes previous.oil, then changes that record as a test needs it;
    /// the record's path.</summary>
    public string QuitWith(Action<PlayerData> change)
    {
        F.Host.Quit();
        var previous = PathOf("previous.oil");
        var record = ReadRecord(previous)!;
        change(record);
        WriteRecord(previous, record);
        return previous;
    }

    public void Dispose()
    {
        try { Directory.Delete(Dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A record whose every member holds a value of its own: floats 1.5, 2.5, ..., booleans
    /// alternating, the string a number.</summary>
    public static PlayerData DistinctRecord(int seed = 0)
    {
        var d = (PlayerData)RuntimeHelpers.GetUninitializedObject(typeof(PlayerData));
        int i = seed;
        foreach (var field in typeof(PlayerData).GetFields())
        {
            i++;
            if (field.FieldType == typeof(float)) field.SetValue(d, i + 0.5f);
            else if (field.FieldType == typeof(bool)) field.SetValue(d, i % 2 == 0);
            else field.SetValue(d, (i * 0.25f).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // A scale the interface takes in the tests' 1280x720 window, so a load keeps it.
        d.scalefactor = (0.75f + seed * 0.01f).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A date the clock guard can hold: on the float grid, so it survives the trip unchanged.
        d.oldDate = SavedDate.ToStored(new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime());
        return d;
    }

    public static void AssertSame(PlayerData expected, PlayerData actual)
    {
        foreach (var field in typeof(PlayerData).GetFields())
            Assert.True(Equals(field.GetValue(expected), field.GetValue(actual)),
                $"{field.Name}: expected {field.GetValue(expected)}, got {field.GetValue(actual)}");
    }

    public static void WriteRecord(string path, PlayerData d)
    {
        using var s = File.Create(path);
        SaveFormats.Player.Write(s, d);
    }

    public static PlayerData? ReadRecord(string path)
    {
        using var s = File.OpenRead(path);
        return SaveFormats.Player.Read(s);
    }
}
