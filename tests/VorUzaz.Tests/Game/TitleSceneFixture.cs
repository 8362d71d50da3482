using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>The real title scene on a headless host with the scripted advertising service and its own data
/// folder (removed afterwards), or the advertising service given. The first frame has run.</summary>
public sealed class TitleSceneFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public ScriptedAdvertising Ads => (ScriptedAdvertising)Host.Platform.Ads;
    public LoadLevel Load => Host.Single<LoadLevel>();
    public QuickLoadCount Quick => Host.Single<QuickLoadCount>();
    public Slider Bar => Load.slider;
    public string Caption => Load.SliderActualText.text;

    /// <param name="quickBoots">Quick boots in the record before the scene starts; none without a record.</param>
    /// <param name="previousSave">Whether an automatic save exists.</param>
    public TitleSceneFixture(string deviceLanguage = "English", int? quickBoots = null, bool previousSave = false, Action<string>? prepare = null,
                             Func<IDebugLog, IAdvertising>? ads = null)
    {
        DataDir = Directory.CreateTempSubdirectory("voruzaz-title-").FullName;
        if (previousSave) File.WriteAllBytes(Path.Combine(DataDir, "previous.oil"), new byte[] { 0 });
        prepare?.Invoke(DataDir);
        var platform = new Platform { DeviceLanguage = deviceLanguage, PersistentDataPath = DataDir };
        if (ads != null) platform.Ads = ads(platform.Log);
        Host = new HeadlessHost(GameScenes.Register, platform: platform);
        if (quickBoots is int n)
        {
            // The record is written by the title scene itself, as a reward or a quick boot would.
            Host.Load(GameScenes.Title);
            Quick.quickLoad = n;
            SaveSystem.SaveFirstData(Quick);
        }
        Host.Load(GameScenes.Title).Step(0.25f);
    }

    /// <summary>Quick boots in the record on disk, or null without one.</summary>
    public int? Stored()
    {
        Host.Host.MakeCurrent();
        return SaveSystem.LoadFirstData(null, null)?.quickLoadCounts;
    }

    public bool InGameScene => Host.Host.scene?.buildIndex == GameScenes.Game;

    public void Dispose()
    {
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
