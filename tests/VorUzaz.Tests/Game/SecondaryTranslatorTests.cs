/*
 * Checks the status lines that SecondaryTranslator writes from the numbers in Resource, in English
 * and Vietnamese. Game builds a small scene with a label in each Text field, Apply sets the state
 * from a short string, WriteIn writes the lines for a given language, and Shown reads one back by
 * field name. Update does the same but takes the language from the loaded language table. The
 * translator finds its state through the static Resource.instance, so that has to be set before it
 * writes. The last test uses the real game scene instead, to check that its labels are wired.
 */
using System.Globalization;
using System.Reflection;
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class SecondaryTranslatorTests : LanguageFixture
{
    /// <summary>
    /// Found by reflection, so a public Text field added to Resource gets a label here without a
    /// change to the tests.
    /// </summary>
    private static readonly FieldInfo[] TextFields =
        typeof(Resource).GetFields().Where(f => f.FieldType == typeof(Text)).ToArray();

    /// <summary>A game state with a label in every text field and a purchase gauge, and the translator.</summary>
    private static (Resource r, SecondaryTranslator t) Game(bool withLabels = true)
    {
        // Both are assigned inside the scene's callback, which runs during Load(0); until then
        // they hold null despite their types.
        Resource r = null!;
        SecondaryTranslator t = null!;
        new HeadlessHost(h => h.RegisterScene(0, s =>
        {
            var game = s.CreateRoot("Game");
            r = game.AddComponent<Resource>();
            if (withLabels)
            {
                foreach (var f in TextFields) f.SetValue(r, game.CreateChild(f.Name).AddComponent<Text>());
                var gauge = game.CreateChild("Amount").AddComponent<Slider>();
                gauge.maxValue = 1000;
                gauge.wholeNumbers = true;
                // The purchase gauge belongs to the labelled setup only: without labels the field
                // stays null too, which the bare case relies on.
                r.buyRadioactiveSlider = gauge;
            }
            t = s.CreateRoot("Translator").AddComponent<SecondaryTranslator>();
        })).Load(0);
        // The stocks' words are the game's language files.
        EngineHost.Current.platform.Texts = new EmbeddedTextResources(typeof(Resource).Assembly);
        // Set by hand because this scene is not the real one. A second call to Game replaces the
        // instance, so the latest state is the one that gets written.
        Resource.instance = r;
        return (r, t);
    }

    /// <summary>Applies "field=value;..." to the state; "slider" is the purchase gauge.</summary>
    private static void Apply(Resource r, string assignments)
    {
        // Empty entries are dropped, so an empty string leaves the state untouched, as the example
        // line for the settings needs.
        foreach (var a in assignments.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first equals sign: "solarSecondsFloat=179.5" gives the field name and
            // "179.5". An entry without the sign throws.
            var (name, value) = (a[..a.IndexOf('=')], a[(a.IndexOf('=') + 1)..]);
            if (name == "slider") { r.buyRadioactiveSlider.value = float.Parse(value, CultureInfo.InvariantCulture); continue; }
            // A misspelt field name gives null here and fails on the next line. Only bool and
            // float fields can be set, and the invariant culture keeps "179.5" the same number on
            // every machine.
            var f = typeof(Resource).GetField(name)!;
            f.SetValue(r, f.FieldType == typeof(bool) ? bool.Parse(value) : float.Parse(value, CultureInfo.InvariantCulture));
        }
    }

    private static string Shown(Resource r, string label) => ((Text)typeof(Resource).GetField(label)!.GetValue(r)!).text;

    /// <summary>
    /// Plain numbers carry seven significant digits, so 12345678 reads 1.234568E+07. Money turns to
    /// millions from 10000000: 2 kg of uranium cost 2 x 7000000 = 14000000, shown as 14Million,
    /// while 1 kg stays 7000000. Radium is priced in millions throughout, hence $0Million for none.
    /// The five gases add up to 2000000 and show as a thickness of 2.
    /// </summary>
    [Theory]
    // A new game's opening lines.
    [InlineData("money=4397500", "textmoney", "4397500", "4397500")]
    [InlineData("crudeOilTerrain=7750000", "textOilTerrain", "7750000 Liter Oil Below Surface", "7750000 Lít Dầu Thô Dưới Mặt Đất")]
    [InlineData("naturalGasTerrain=10000000", "textNaturalGasTerrain", "1E+07 Liter Natural Gas Below Surface", "1E+07 Lít Khí Tự Nhiên Dưới Mặt Đất")]
    [InlineData("seawater=1E18", "textseawater", "1000000 Trillion Liter Seawater", "1000000 Nghìn Tỉ Lít Nước Biển")]
    [InlineData("electricity=10000000", "textpower", "10 Mega Power Wattage(MW)", "10 Mê Ga Công Suất Điện(MW)")]
    // Other stock lines keep the number as it is.
    [InlineData("uranium=0.1", "Texturanium", "0.1 Kilograms Of Uranium", "0.1 Kí Lô U-ra-Ni")]
    [InlineData("coal=12345678", "textcoal", "1.234568E+07 Kilograms Of Coal", "1.234568E+07 Kí Lô Than")]
    [InlineData("crudeOil=-2.5", "textOil", "-2.5 Liter Oil", "-2.5 Lít Dầu Thô")]
    // Money.
    [InlineData("money=9999999", "textmoney", "9999999", "9999999")]
    [InlineData("money=10000000", "textmoney", "10Million", "10Triệu")]
    // Seawater thresholds.
    [InlineData("seawater=9999999", "textseawater", "9999999 Liter Seawater", "9999999 Lít Nước Biển")]
    [InlineData("seawater=10000000", "textseawater", "10 Million Liter Seawater", "10 Triệu Lít Nước Biển")]
    [InlineData("seawater=1E10", "textseawater", "10 Billion Liter Seawater", "10 Tỉ Lít Nước Biển")]
    [InlineData("seawater=1E13", "textseawater", "10 Trillion Liter Seawater", "10 Nghìn Tỉ Lít Nước Biển")]
    // Power thresholds.
    [InlineData("electricity=9999999", "textpower", "9999999 Power Wattage(W)", "9999999 Công Suất Điện(W)")]
    [InlineData("electricity=1E9", "textpower", "1 Giga Power Wattage(GW)", "1 Gi Ga Công Suất Điện(GW)")]
    // Storage thresholds.
    [InlineData("memory=1023", "memoryText", "1023 Kilobytes(kB)", "1023 Kí Lô Bít(kB)")]
    [InlineData("memory=1024", "memoryText", "1 Megabytes(MB)", "1 Mê Ga Bít(MB)")]
    [InlineData("memory=1048576", "memoryText", "1 Gigabytes(GB)", "1 Gi Ga Bít(GB)")]
    // Purchase offers.
    [InlineData("slider=0", "buyUraniumText", "Buy 0Kg Uranium For $0", "Mua 0Kg U-ra-ni Với 0$")]
    [InlineData("slider=1", "buyUraniumText", "Buy 1Kg Uranium For $7000000", "Mua 1Kg U-ra-ni Với 7000000$")]
    [InlineData("slider=2", "buyUraniumText", "Buy 2Kg Uranium For $14Million", "Mua 2Kg U-ra-ni Với 14Triệu $")]
    [InlineData("slider=1", "buyPlutoniumText", "Buy 1Kg Plutonium For $6500", "Mua 1Kg P-lu-to-ni Với 6500$")]
    [InlineData("slider=1", "buyRadiumText", "Buy 1Kg Radium For $100Million", "Mua 1Kg Ra-đi Với 100Triệu $")]
    [InlineData("slider=0", "buyRadiumText", "Buy 0Kg Radium For $0Million", "Mua 0Kg Ra-đi Với 0Triệu $")]
    // Day and night countdown, rounded halves to even.
    [InlineData("sunrise=true;solarSecondsFloat=179.5", "SolarSeconds", "Time Until Next Sunset: 180", "Thời Gian Đến Lúc Mặt Trời Lặn: 180")]
    [InlineData("sunrise=false;solarSecondsFloat=178.5", "SolarSeconds", "Time Until Next Sunrise: 178", "Thời Gian Đến Lúc Mặt Trời Mọc: 178")]
    // Casino: the dollar sign goes before the number in English, after it in Vietnamese.
    [InlineData("moneyInRandom=500", "casinoText", "You Put Into The Casino: $500", "Bạn Đã Bỏ Vào Sòng Bạc: 500$")]
    [InlineData("moneyInRandom=25000000", "casinoText", "You Put Into The Casino: $25 Million", "Bạn Đã Bỏ Vào Sòng Bạc: 25 Triệu $")]
    [InlineData("money=4397500", "currentMoneyInRandomGame", "Your Have $4397500", "Bạn Có 4397500 $")]
    [InlineData("money=10000000", "currentMoneyInRandomGame", "Your Have $10 Million", "Bạn Có 10 Triệu $")]
    // Composite lines.
    [InlineData("cryocoolerTemperature=-196", "cryocoolerTemperatureText", "Cryocooler Temperature: -196 °C", "Nhiệt Độ Máy Làm Lạnh: -196 °C")]
    [InlineData("carbonDioxide=1000000;oxygen=500000;nitrogen=250000;hydrogen=200000;chlorine=50000", "AtmosphereThicknessVolume", "Atmosphere Thickness = 2", "Độ Dày Của Khí Quyển = 2")]
    [InlineData("totalLitersSellInPlace=2500;futureEarning=1234.5", "sellAllInPlaceTimeText",
        "Time To Sell = Total Liters of Goods Divide To 1000(2.5 Seconds)($1234.5)",
        "Thời Gian Bán = Tổng Lít Các Mặt Hàng Chia Cho 1000(2.5 Giây)($1234.5)")]
    [InlineData("", "exampleSettingText", "ex:0.1", "vd:0.1")]
    public void Status_lines_in_both_languages(string state, string label, string english, string vietnamese)
    {
        var (r, t) = Game();
        Apply(r, state);

        // Both languages are written to the same label with the state unchanged, so a change of
        // language alone must be enough to rewrite a line.
        t.WriteIn("en");
        Assert.Equal(english, Shown(r, label));
        t.WriteIn("vi");
        Assert.Equal(vietnamese, Shown(r, label));
    }

    [Theory]
    [InlineData("vi", "10Triệu")]
    [InlineData("en", "10Million")]
    [InlineData("de", "10Million")]
    public void The_table_language_picks_the_lines(string chosen, string expected)
    {
        var (r, t) = Game();
        r.money = 10000000;
        // The texts and the chosen language have to be in place before LoadLanguage reads them.
        // German is not among these texts, and its case expects the English lines.
        EngineHost.Current.platform.Texts = FakeTexts.EnglishAndVietnamese();
        EngineHost.Current.platform.Prefs.SetString(GameMultiLang.LanguageKey, chosen);
        GameMultiLang.Instance = new GameMultiLang();
        GameMultiLang.Instance.LoadLanguage();
        // Update rather than WriteIn, because picking the language is what is tested here.
        t.Update();
        Assert.Equal(expected, r.textmoney.text);
    }

    [Fact]
    public void Lines_follow_every_change_and_are_restored_when_something_else_wrote_them()
    {
        var (r, t) = Game();
        r.money = 5;
        t.WriteIn("en");
        r.money = 6;
        t.WriteIn("en");
        Assert.Equal("6", r.textmoney.text);

        // The money is still 6, so a translator that watched only the value would leave the
        // foreign text standing; the label's own text has to count as well.
        r.textmoney.text = "scribbled";
        t.WriteIn("en");
        Assert.Equal("6", r.textmoney.text);

        // The gauge is an input like the fields: 3 kg at 6500 each make 19500.
        r.buyRadioactiveSlider.value = 3;
        t.WriteIn("en");
        Assert.Equal("Buy 3Kg Plutonium For $19500", r.buyPlutoniumText.text);
    }

    [Fact]
    public void Storage_beyond_the_last_unit_leaves_the_line_as_it_was()
    {
        var (r, t) = Game();
        r.memory = 2048;
        t.WriteIn("en");
        // 1073741824 is 1024 x 1024 x 1024 kilobytes, one step past the gigabyte range. No unit
        // fits, so the earlier 2048 / 1024 = 2 megabytes stays, in English even after the
        // Vietnamese write.
        r.memory = 1073741824;
        t.WriteIn("en");
        t.WriteIn("vi");
        Assert.Equal("2 Megabytes(MB)", r.memoryText.text);
    }

    [Fact]
    public void Nothing_is_written_outside_the_game_scene_or_without_labels()
    {
        var (r, t) = Game();
        // Without an instance there is no state to read, and the labels must keep their empty
        // text.
        Resource.instance = null;
        t.WriteIn("en");
        Assert.Equal("", r.textmoney.text);

        // This puts a Resource back as the instance, now with null labels and gauge. There is
        // nothing to read afterwards; the test passes if neither write throws.
        var (bare, bareTranslator) = Game(withLabels: false);
        bare.money = 1;
        bareTranslator.WriteIn("en");
        bareTranslator.WriteIn("vi");
    }

    [Fact]
    public void The_game_scene_wires_the_panel_lines_and_writes_them_in_the_device_language()
    {
        var h = new HeadlessHost(GameScenes.Register, platform: new Platform { DeviceLanguage = "Vietnamese" });
        h.Load(GameScenes.Game);
        var r = h.Single<Resource>();

        // Fields that the scene has to fill. One left out would show up in the game only as a
        // missing line, since null labels are passed over silently.
        object?[] wired =
        {
            r.casinoText, r.currentMoneyInRandomGame, r.moneyPutIn, r.numberPutIn, r.systemResultRandom,
            r.earnedMoneyRandom, r.buyRadioactiveSlider, r.buyUraniumText, r.buyPlutoniumText, r.buyRadiumText,
            r.saveInput, r.saveFail, r.memoryText, r.sliderMemory, r.loadInput, r.loadFail, r.sellAllInPlaceTimeText,
            r.exampleSettingText,
        };
        Assert.All(wired, Assert.NotNull);
        Assert.True(r.buyRadioactiveSlider.interactable && r.buyRadioactiveSlider.wholeNumbers);
        Assert.False(h.Find("Canvas/Panels/Save").activeSelf);

        // Keeps the instance if the scene has set one, and otherwise supplies it, so the step
        // below has a state to write from.
        Resource.instance ??= r;
        h.Step(1f / 60f);
        Assert.Equal("vd:0.1", r.exampleSettingText.text);
        // The price for 1 kg also shows that the scene's purchase gauge opens at 1, not at 0.
        Assert.Equal("Mua 1Kg P-lu-to-ni Với 6500$", r.buyPlutoniumText.text);
    }
}
