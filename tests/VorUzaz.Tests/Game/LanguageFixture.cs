using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>Language resources served from strings, as a test gives them.</summary>
public sealed class FakeTexts : ITextResources
{
    private readonly Dictionary<string, string> files = new();

    public FakeTexts With(string lang, string text)
    {
        files[LanguageFile.PathOf(lang)] = text;
        return this;
    }

    public string? Load(string name) => files.TryGetValue(name, out var t) ? t : null;

    public static FakeTexts EnglishAndVietnamese() => new FakeTexts()
        .With("en", "HELLO=Hello\nBYE=Goodbye")
        .With("vi", "HELLO=Xin chào\nBYE=Tạm biệt");
}

/// <summary>Hosts for the language tests; each is a fresh application, with no language instance, no table
/// and no game state of its own yet.</summary>
public abstract class LanguageFixture
{
    /// <summary>A host whose scenes 0 and 1 each hold the language object and one label keyed "HELLO".</summary>
    protected static HeadlessHost LanguageHost(ITextResources texts, string deviceLanguage, IPlayerPrefs? prefs = null)
    {
        var platform = new Platform { Texts = texts, DeviceLanguage = deviceLanguage, Prefs = prefs ?? new MemoryPlayerPrefs() };
        void Build(Scene s)
        {
            GameScenePanels.BuildLanguage(s);
            var label = s.CreateRoot("Label");
            label.AddComponent<Text>();
            label.AddComponent<TextTranslator>().key = "HELLO";
        }
        return new HeadlessHost(h =>
        {
            h.RegisterScene(0, Build);
            h.RegisterScene(1, Build);
        }, platform: platform);
    }
}
