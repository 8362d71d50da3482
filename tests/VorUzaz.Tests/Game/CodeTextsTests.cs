/*
 * Drives headless scenes through fixed states in two languages, writes the texts they show into
 * one string and compares it with a stored record. The game scene and the title scene are walked
 * by separate methods that append to the same StringBuilder, so the order of languages, states and
 * calls is the order of lines in the record, and moving one of them shows up as a difference.
 * Within a state, values are set first, a frame or a direct call then writes the texts, and only
 * after that are they read. A second class checks how numbered places in a template are filled.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using VorUzaz.Engine;
using VorUzaz.Game;
using Timer = VorUzaz.Game.Timer;

namespace VorUzaz.Tests.Game;

/// <summary>
/// What the texts built by code say, in both languages, across a set of representative states: the status
/// lines, the speed-up panel, the clocks, the casino's results, the save messages, the clock guard's
/// warnings. The record sits beside this file; any change of wording, spacing or number shows up as a
/// difference line by line. Run with VORUZAZ_WRITE_CODE_TEXTS=1 to write the record anew after a wanted
/// change of wording.
/// </summary>
public class CodeTextsTests : LanguageFixture
{
    private static readonly string RecordPath =
        Path.Combine(SourceFolder(), "CodeTexts.record.txt");

    /// <summary>
    /// CallerFilePath makes the compiler pass the path of the source file holding the call, so the
    /// record is looked up in the source folder and not in the build output. Call it without an
    /// argument, and only from this file.
    /// </summary>
    private static string SourceFolder([System.Runtime.CompilerServices.CallerFilePath] string file = "") =>
        Path.GetDirectoryName(file)!;

    // Each state is applied to a fresh new game, then a frame runs and every text is read.
    private static readonly (string name, string assignments)[] States =
    {
        ("new game", ""),
        ("small", "money=9999999;seawater=9999999;electricity=9999999;memory=1023;moneyInRandom=12.5;slider=1;cryocoolerTemperature=-196.5;solarSecondsFloat=179.5;sunrise=true;totalLitersSellInPlace=2500;futureEarning=1234.5;timer.timeValue=100"),
        ("large", "money=10000000;seawater=1E13;electricity=1E9;memory=1048576;moneyInRandom=25000000;slider=2;solarSecondsFloat=178.5;sunrise=false;sunset=true;futureEarning=45000000;totalLitersSellInPlace=1E9;crudeOil=-2.5;coal=12345678;uranium=0.1;isHotMode=true;isColdMode=false;timer.timeValue=100;hho.isUsingSaltSolution=false;hho.isUsingLyeSolution=true"),
        ("millions", "money=123456789;seawater=5E10;electricity=5E7;memory=2000000;moneyInRandom=1E7;slider=0;futureEarning=1E7;timer.timeValue=100"),
        ("large in short numbers", "notation=1;money=10000000;seawater=1E13;electricity=1E9;memory=1048576;moneyInRandom=25000000;slider=2;futureEarning=45000000;timer.timeValue=100"),
        ("beyond", "memory=2E9;seawater=2E18;money=3E12;slider=1000"),
    };

    private static readonly string[] Languages = { "English", "Vietnamese" };

    [Fact]
    public void Code_built_texts_say_what_they_said()
    {
        var record = new StringBuilder();
        foreach (var lang in Languages)
        {
            Record(lang, record);
            RecordTitle(lang, record);
        }
        // Line endings are brought to \n here and again on reading, so a checkout that stores the
        // record with \r\n gives no differences.
        var now = record.ToString().Replace("\r\n", "\n");

        // The write comes before the read, so a run with the variable set compares the new record
        // with itself and passes.
        if (Environment.GetEnvironmentVariable("VORUZAZ_WRITE_CODE_TEXTS") == "1")
            File.WriteAllText(RecordPath, now);
        var was = File.ReadAllText(RecordPath).Replace("\r\n", "\n");

        var a = was.Split('\n');
        var b = now.Split('\n');
        var diff = new List<string>();
        // Runs to the longer of the two texts, so lines added or dropped at the end are reported
        // too.
        for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var x = i < a.Length ? a[i] : "<none>";
            var y = i < b.Length ? b[i] : "<none>";
            if (x != y) diff.Add($"line {i + 1}:\n  was {x}\n  now {y}");
            // One inserted line shifts all that follow it, so the report stops at 20 differences.
            if (diff.Count == 20) break;
        }
        Assert.True(diff.Count == 0, string.Join("\n", diff));
    }

    private static void Record(string lang, StringBuilder into)
    {
        foreach (var (name, assignments) in States)
        {
            // A fresh fixture for each state keeps fields set by one state from reaching the next.
            var f = new GameSceneFixture(deviceLanguage: lang);
            var r = f.R;
            // Raised before the assignments are applied, so that slider=1000 in the last state
            // lies within the slider's range.
            r.buyRadioactiveSlider.maxValue = 1000;
            Apply(f, assignments);
            f.NoTick().Frame();
            Dump(f, $"{lang} | {name}", into);
        }

        // Speed-up tiers, one window each, and the clocks.
        for (int tier = 0; tier < 7; tier++)
        {
            var f = new GameSceneFixture(deviceLanguage: lang);
            var speed = f.Host.Single<SpeedUpTime>();
            // Clearing all seven flags first leaves exactly one set after the next statement; tier
            // 2, for example, leaves only is8x.
            foreach (var flag in new[] { "is2x", "is4x", "is8x", "is16x", "is32x", "is64x", "is100x" })
                typeof(SpeedUpTime).GetField(flag)!.SetValue(speed, false);
            typeof(SpeedUpTime).GetField(new[] { "is2x", "is4x", "is8x", "is16x", "is32x", "is64x", "is100x" }[tier])!.SetValue(speed, true);
            // Even tiers are recorded with a window running and 300 on its clock, odd tiers with
            // the tier owned but no window.
            speed.isSpeedUpTime = tier % 2 == 0;
            var timer = f.Host.Single<Timer>();
            if (speed.isSpeedUpTime) timer.TimeActiveSpeedUp = 300f;
            f.NoTick().Frame().Frame();
            // A tier bought during a window waits for the next one.
            if (tier == 2)
            {
                // Tier 2 is even, so its window is already running with is8x after two frames when
                // the flag is swapped for is16x.
                speed.is8x = false;
                speed.is16x = true;
                f.Frame();
            }
            // Called after the last frame, so the text it writes is the one dumped. The values run
            // from 61.25 for tier 0 to 428.75 for tier 6.
            timer.DisplayLimitedRandomTime(61.25f * (tier + 1));
            Dump(f, $"{lang} | speed tier {tier}", into, typeof(SpeedUpTime), typeof(ProductionIntervalText), typeof(Timer));
        }

        // The casino: a guess out of range, then guesses until both a win and a loss were seen.
        {
            var f = new GameSceneFixture(deviceLanguage: lang);
            var r = f.R;
            r.numberPutIn.text = "11";
            r.ExportResultInRandom();
            Line(into, $"{lang} | casino out of range", "systemResultRandom", r.systemResultRandom.text);
            bool won = false, lost = false;
            // The outcome is random, so it guesses until each kind has been recorded once. Should
            // one kind not come in 200 tries, its lines are missing and the comparison fails.
            for (int i = 0; i < 200 && !(won && lost); i++)
            {
                // Set again for each guess, so the recorded earnings start from the same stake of
                // 1500 however many guesses came before.
                r.moneyInRandom = 1500f;
                r.numberPutIn.text = "5";
                r.ExportResultInRandom();
                // A win is recognised by the result ending in the guessed number, which works
                // without knowing the words of either language.
                bool win = r.systemResultRandom.text.EndsWith("5", StringComparison.Ordinal);
                if (win ? won : lost) continue;
                if (win) won = true; else lost = true;
                Line(into, $"{lang} | casino {(win ? "win" : "loss")}", "systemResultRandom", r.systemResultRandom.text);
                Line(into, $"{lang} | casino {(win ? "win" : "loss")}", "earnedMoneyRandom", r.earnedMoneyRandom.text);
            }
        }

        // The save panels' messages, and the autosave interval's complaint.
        {
            var f = new GameSceneFixture(deviceLanguage: lang);
            // Found by reflection, so a new public static string property adds a line to the
            // record without a change here. Messages that take an argument are methods and have to
            // be called one by one below.
            foreach (var p in typeof(SaveMessages).GetProperties(BindingFlags.Public | BindingFlags.Static))
                if (p.PropertyType == typeof(string))
                    Line(into, $"{lang} | save", p.Name, (string)p.GetValue(null)!);
            Line(into, $"{lang} | save", "NoSuchSave", SaveMessages.NoSuchSave("farm"));
            Line(into, $"{lang} | save", "PreviousUnreadable", SaveMessages.PreviousUnreadable("previous.oil.unreadable-1"));
            var timer = f.Host.Single<Timer>();
            // Not a number, so the next frame makes the timer write its complaint.
            timer.autoSaveTimeinputField.text = "soon";
            f.Frame();
            Line(into, $"{lang} | save", "autoSaveIntervalMessage", timer.autoSaveIntervalMessage.text);
        }
    }

    // The title scene: the quick boots left and the loading bar's captions.
    private static void RecordTitle(string lang, StringBuilder into)
    {
        var h = new VorUzaz.Engine.Headless.HeadlessHost(GameScenes.Register, platform: new Platform { DeviceLanguage = lang });
        h.Load(GameScenes.Title);
        h.Step(0.016f);
        h.Step(0.016f);
        var quick = h.Single<QuickLoadCount>();
        foreach (var count in new[] { 0, 1, 3 })
        {
            quick.quickLoad = count;
            h.Step(0.016f);
            Line(into, $"{lang} | title", "quickBoot " + count, quick.buttonText.text);
        }
        var load = LoadLevel.instance!;
        // Pairs each slider value with the method that writes the caption. The value is set before
        // the method runs, so the caption can depend on it.
        foreach (var (value, write) in new (float, Action)[]
        {
            (0f, load.secondaryTranslator.StartingText), (0.125f, load.secondaryTranslator.SettingUpTheGameText),
            (0.995f, load.secondaryTranslator.AlmostDoneText),
        })
        {
            load.slider.value = value;
            write();
            // The invariant culture keeps the key as 0.125 on machines that write decimals with a
            // comma.
            Line(into, $"{lang} | title", "loading " + value.ToString(CultureInfo.InvariantCulture), load.SliderActualText.text);
        }
    }

    // The types whose public text fields code writes.
    private static readonly Type[] Writers =
    {
        typeof(Resource), typeof(SpeedUpTime), typeof(Timer), typeof(ProductionIntervalText),
        typeof(PendingEarningText), typeof(WaterBoilMode), typeof(HHOIngredient), typeof(DateCalculator),
    };

    /// <summary>
    /// Appends the public Text fields of the live components of the given types, or of all Writers
    /// when none are given. Fields holding null are skipped.
    /// </summary>
    private static void Dump(GameSceneFixture f, string state, StringBuilder into, params Type[] only)
    {
        var types = only.Length > 0 ? only : Writers;
        foreach (var type in types)
        {
            int n = 0;
            foreach (var c in f.Host.Host.LiveComponents)
            {
                if (c.GetType() != type) continue;
                // Reflection promises no order of fields, so they are sorted by name to keep the
                // record stable.
                foreach (var field in type.GetFields().Where(x => x.FieldType == typeof(Text)).OrderBy(x => x.Name, StringComparer.Ordinal))
                    if (field.GetValue(c) is Text t)
                        Line(into, state, $"{type.Name}#{n}.{field.Name}", t.text);
                // Counts components of this exact type, so two of them get different keys, #0 and
                // #1, even if their fields are the same.
                n++;
            }
        }
    }

    /// <summary>
    /// A line break inside a text is written as a visible \n, so each text stays on one record line
    /// and the comparison by line stays aligned.
    /// </summary>
    private static void Line(StringBuilder into, string state, string what, string text) =>
        into.Append(state).Append(" | ").Append(what).Append(" = ").Append(text.Replace("\n", "\\n")).Append('\n');

    /// <summary>
    /// Applies "name=value" pairs from left to right; an empty string changes nothing. A plain name
    /// is a field of the resource object, while "timer." and "hho." redirect to those components:
    /// "timer.timeValue=100" sets timeValue on the Timer.
    /// </summary>
    private static void Apply(GameSceneFixture g, string assignments)
    {
        var r = g.R;
        foreach (var a in assignments.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, value) = (a[..a.IndexOf('=')], a[(a.IndexOf('=') + 1)..]);
            if (name == "notation") { NumberText.notation = (Notation)int.Parse(value, CultureInfo.InvariantCulture); continue; }
            if (name == "slider") { r.buyRadioactiveSlider.value = float.Parse(value, CultureInfo.InvariantCulture); continue; }
            object target = r;
            if (name.StartsWith("timer.", StringComparison.Ordinal)) (target, name) = (g.Host.Single<Timer>(), name[6..]);
            if (name.StartsWith("hho.", StringComparison.Ordinal)) (target, name) = (g.Host.Single<HHOIngredient>(), name[4..]);
            // Finds public fields only; a misspelt name gives null and the next line throws.
            // Fields must be bool or float, since a float cannot be stored in an int field this
            // way.
            var f = target.GetType().GetField(name)!;
            f.SetValue(target, f.FieldType == typeof(bool) ? bool.Parse(value) : float.Parse(value, CultureInfo.InvariantCulture));
        }
    }
}

/// <summary>
/// The cases pin down that filling scans the template once. With "{0}" and the value "{1}",
/// replacing one place after another would give "b", but the expected result is "{1}".
/// </summary>
public class GameTextFillTests
{
    [Theory]
    [InlineData("{0} Liter Oil", "5", "x", "5 Liter Oil")]
    [InlineData("Buy {0}Kg For ${1}", "2", "14", "Buy 2Kg For $14")]
    [InlineData("{1} before {0}", "a", "b", "b before a")]
    [InlineData("no place", "a", "b", "no place")]
    [InlineData("{0}", "{1}", "b", "{1}")]                  // a value that looks like a place stays as it is
    [InlineData("{2} {x} {", "a", "b", "{2} {x} {")]        // places not given and stray braces are plain text
    public void Places_are_filled_in_one_pass(string template, string a, string b, string expected) =>
        Assert.Equal(expected, GameText.Fill(template, a, b, null));
}
