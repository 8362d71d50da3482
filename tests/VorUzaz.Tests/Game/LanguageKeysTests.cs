/*
 * Checks that the English and Vietnamese texts built into the game cover the keys the game asks
 * for. The keys come from two sides: SceneKeys loads the registered scenes and reads the keys off
 * their live translators, while CodeTextKeys searches the game's source text for literals. Both
 * sets are held against what Shipped parses from the assembly's embedded resources, so a key found
 * on either side fails its test if one language has no text for it. A further test runs the game
 * scene on a Vietnamese device and reads a real label and the log.
 */
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class LanguageKeysTests : LanguageFixture
{
    // Keys the code sets on labels itself (the loading screen); every other key sits on a label in a scene.
    private static readonly string[] CodeKeys =
        { "COMPLETE_LOAD", "STARTING_BUTTON_0", "STARTING_BUTTON_1", "STARTING_BUTTON_2", "STARTING_BUTTON_3", "STARTING_BUTTON_4", "STARTING_BUTTON_5" };

    private static LanguageFile Shipped(string lang)
    {
        // The same path names the resource to load and goes to Parse for its error text. If the
        // resource is missing, Load's null makes Parse return no entries and an error, which the
        // tests see as a failed check and not as a crash.
        var path = LanguageFile.PathOf(lang);
        return LanguageFile.Parse(path, new EmbeddedTextResources(typeof(GameMultiLang).Assembly).Load(path));
    }

    /// <summary>The keys of every language label in the scenes the game registers.</summary>
    private static SortedSet<string> SceneKeys()
    {
        var keys = new SortedSet<string>(CodeKeys, StringComparer.Ordinal);
        foreach (var index in new[] { GameScenes.Title, GameScenes.Game })
        {
            var h = new HeadlessHost(GameScenes.Register);
            try { h.Load(index); }
            catch (ArgumentOutOfRangeException) { continue; }      // that scene is not built yet
            foreach (var c in h.Host.LiveComponents)
            {
                if (c is TextTranslator t) keys.Add(t.key);
                else if (c is RichTextTranslator rt) keys.Add(rt.key);
            }
        }
        return keys;
    }

    [Theory]
    [InlineData("en")]
    [InlineData("vi")]
    public void Every_key_a_label_uses_has_a_text(string lang)
    {
        var file = Shipped(lang);
        Assert.Null(file.error);
        // An empty text counts as missing too. ContainsKey is asked first because the indexer
        // throws on an absent key.
        var missing = SceneKeys().Where(k => !file.entries.ContainsKey(k) || file.entries[k].Length == 0).ToList();
        Assert.True(missing.Count == 0, $"Languages/{lang} lacks: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Both_languages_have_the_same_keys()
    {
        var en = Shipped("en").entries.Keys.ToHashSet();
        var vi = Shipped("vi").entries.Keys.ToHashSet();
        // Except looks one way only: here it finds keys that Vietnamese lacks, and the next line
        // finds those that English lacks.
        Assert.Empty(en.Except(vi));
        Assert.Empty(vi.Except(en));
    }

    [Fact]
    public void The_game_scene_shows_every_label_in_the_device_language()
    {
        var h = new HeadlessHost(GameScenes.Register, platform: new Platform { DeviceLanguage = "Vietnamese" });
        h.Load(GameScenes.Game).Step(1f / 60f);

        Assert.Equal("Lưu Trò Chơi", h.Get<Text>("Canvas/Panels/Save/Heading").text);
        Assert.DoesNotContain(h.Log.Lines, l => l.message.StartsWith("There is no key with name", StringComparison.Ordinal));
    }

    /// <summary>The keys the game's code builds texts from: every literal key handed to <see cref="GameText"/>,
    /// and the reminders' stems with their _TITLE and _TEXT.</summary>
    private static SortedSet<string> CodeTextKeys()
    {
        // Three levels up from this source file's folder is the root that holds both tests and
        // src. The sources must still lie where they were when the tests were compiled.
        var src = Path.GetFullPath(Path.Combine(SourceFolder(), "..", "..", "..", "src", "VorUzaz.Game"));
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var code = File.ReadAllText(file);
            // Finds literal keys in three call forms: GameText.Get, Number or In, with at most one
            // argument before the key; T with the key second; and Percentage. The second group
            // takes the other branch of a conditional, so T(label, on ? "A" : "B") yields both A
            // and B. A key passed in a variable is not found.
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(code,
                         @"(?:GameText\.(?:Get|Number|In)\((?:[^,()]+,\s*)?|\bT\([^,()]+, (?:[^,]+\? )?|\bPercentage\()""([A-Z0-9_]+)""(?:\s*:\s*""([A-Z0-9_]+)"")?"))
            {
                keys.Add(m.Groups[1].Value);
                // A group that did not match has an empty value, which would enter the set as a
                // key and be reported as missing.
                if (m.Groups[2].Success) keys.Add(m.Groups[2].Value);
            }
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(code, @"""(REMINDER_[A-Z_]+)"""))
            {
                keys.Add(m.Groups[1].Value + "_TITLE");
                keys.Add(m.Groups[1].Value + "_TEXT");
            }
        }
        return keys;
    }

    /// <summary>
    /// The compiler fills in the path of the calling file, so callers must leave the argument out.
    /// </summary>
    private static string SourceFolder([System.Runtime.CompilerServices.CallerFilePath] string file = "") =>
        Path.GetDirectoryName(file)!;

    [Theory]
    [InlineData("en")]
    [InlineData("vi")]
    public void Every_key_the_code_builds_a_text_from_has_a_text(string lang)
    {
        var keys = CodeTextKeys();
        // These known keys guard the search itself: had it found nothing, the list of missing keys
        // would be empty and the test would pass.
        Assert.Contains("STATUS_SELL_TIME", keys);
        Assert.Contains("REMINDER_DAY_TITLE", keys);
        Assert.Contains("LOADING_STARTING", keys);
        Assert.Contains("AMOUNT_MONEY", keys);
        var file = Shipped(lang);
        var missing = keys.Where(k => !file.entries.TryGetValue(k, out var t) || t.Length == 0).ToList();
        Assert.True(missing.Count == 0, $"Languages/{lang} lacks: {string.Join(", ", missing)}");
    }
}
