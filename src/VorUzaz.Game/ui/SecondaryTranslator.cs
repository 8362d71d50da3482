/*
 * Turns the numbers held in Resource into the text of its status labels. Each pass of WriteAll
 * hands every label, through its own CachedText, the language, the notation, up to two numbers and
 * a static builder that picks the text key and scales the number. Stocks run through a loop over
 * three arrays that share one index, while the remaining lines are written one by one. The
 * builders take all they show from their arguments, so BuildAmounts reuses several of them for
 * amounts outside these labels. A pass made by WriteIn holds only until the next Update, which
 * writes in GameText.Language again.
 */
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// Writes every status line of the game state each frame in the language the table shows: the chosen one,
/// or the device's while none is chosen (English for every device language but Vietnamese). Lines whose
/// label is missing are skipped.
/// </summary>
public partial class SecondaryTranslator : Component
{
    // The stocks whose line is the number and the words of their text key.
    private static readonly Good[] stockLines = Goods.All.Where(g => g.textKey != null).ToArray();
    /// <summary>
    /// Built once, so the loop in WriteAll creates no closure per stock and frame. Static
    /// initializers run in textual order, so this must stay below stockLines.
    /// </summary>
    private static readonly Func<float, float, string, string?>[] stockTexts =
        Array.ConvertAll(stockLines, g => (Func<float, float, string, string?>)((v, _, lang) => StockLine(g, v, lang)));

    /// <summary>
    /// Entry i belongs to stockLines[i] and stockTexts[i].
    /// </summary>
    private readonly CachedText[] stocks = NewLines(stockLines.Length);
    private readonly CachedText seawater = new(), power = new(), money = new(), casino = new(), casinoMoney = new(),
        memory = new(eager: true), cryocooler = new(), atmosphere = new(), sellTime = new(), plutonium = new(), radium = new(),
        uranium = new(), solar = new(), example = new();

    public override void Update()
    {
        WriteAll(GameText.Language);
    }

    /// <summary>Writes every line in the file of <paramref name="lang"/> ("en", "vi"), whatever the table shows.</summary>
    public void WriteIn(string lang) => WriteAll(lang);

    private void WriteAll(string lang)
    {
        var r = Resource.instance;
        if (r == null) return;
        // Read once, so that all lines of a pass are given the same notation.
        var n = NumberText.notation;

        for (int i = 0; i < stockLines.Length; i++)
        {
            var good = stockLines[i];
            // A good with a textKey must also have a text selector, or this call throws.
            var label = good.text!(r);
            if (label != null) stocks[i].Write(label, lang, n, good.Stock(r), 0f, stockTexts[i]);
        }

        seawater.Write(r.textseawater, lang, n, r.seawater, 0f, Seawater);
        power.Write(r.textpower, lang, n, r.electricity, 0f, Power);
        money.Write(r.textmoney, lang, n, r.money, 0f, Money);
        casino.Write(r.casinoText, lang, n, r.moneyInRandom, 0f, CasinoStake);
        casinoMoney.Write(r.currentMoneyInRandomGame, lang, n, r.money, 0f, CasinoMoney);
        memory.Write(r.memoryText, lang, n, r.memory, 0f, Memory);
        cryocooler.Write(r.cryocoolerTemperatureText, lang, n, r.cryocoolerTemperature, 0f, Cryocooler);
        // The five gases are summed before scaling: 1,500,000 and 500,000 with the rest at zero
        // give 2.
        float gases = (r.carbonDioxide + r.oxygen + r.nitrogen + r.hydrogen + r.chlorine) / 1000000f;
        atmosphere.Write(r.AtmosphereThicknessVolume, lang, n, gases, 0f, Atmosphere);
        sellTime.Write(r.sellAllInPlaceTimeText, lang, n, r.totalLitersSellInPlace, r.futureEarning, SellTime);

        // All three prices follow this one slider; without it their labels keep their text.
        if (r.buyRadioactiveSlider != null)
        {
            float s = r.buyRadioactiveSlider.value;
            plutonium.Write(r.buyPlutoniumText, lang, n, s, 0f, Plutonium);
            radium.Write(r.buyRadiumText, lang, n, s, 0f, Radium);
            uranium.Write(r.buyUraniumText, lang, n, s, 0f, Uranium);
        }

        // The second number is a float, so the sunrise flag travels as 1 or 0 and Solar turns it
        // back into a choice of words.
        solar.Write(r.SolarSeconds, lang, n, NumberText.RoundForDisplay(r.solarSecondsFloat), r.sunrise ? 1f : 0f, Solar);
        example.Write(r.exampleSettingText, lang, n, 0.1f, 0f, Example);
    }

    private static string N(float v) => NumberText.Format(v);

    private static string StockLine(Good good, float v, string lang) =>
        NumberText.Format(v, GameMultiLang.TextIn(lang, good.textKey!));

    // Written in full below the limit; above it scaled to a word (Million ...) in the game's own rule only.
    private static bool Full(float v, float limit) => v < limit || !NumberText.OwnRule;

    // Each builder is given the language the line is cached under; the words come from that language's file.
    private static string T(string lang, string key, float a) => GameText.FillNumbers(Words(lang, key), 1, a);

    private static string T(string lang, string key, float a, float b) => GameText.FillNumbers(Words(lang, key), 2, a, b);

    /// <summary>
    /// For an amount that is already text, such as Money's result inside AMOUNT_MONEY, which must
    /// not be formatted as a number again.
    /// </summary>
    private static string T(string lang, string key, string a) => GameText.Fill(Words(lang, key), a, null, null);

    private static string Words(string lang, string key) => GameText.In(lang, key);

    /// <summary>
    /// Under the game's own rule 25,000,000 becomes 25 with the million words. Each larger word
    /// starts at ten of its unit, so 9,500,000,000 still reads as 9500 million.
    /// </summary>
    private static string Seawater(float v, float _, string lang) =>
        Full(v, 10000000f) ? T(lang, "STATUS_SEAWATER", v)
        : v < 10000000000f ? T(lang, "STATUS_SEAWATER_MILLION", v / 1000000f)
        : v < 1e13f ? T(lang, "STATUS_SEAWATER_BILLION", v / 1000000000f)
        : T(lang, "STATUS_SEAWATER_TRILLION", v / 1e12f);

    /// <summary>
    /// Giga starts at one whole unit, unlike the seawater's words: 999,000,000 gives 999 mega and
    /// 1,000,000,000 gives 1 giga.
    /// </summary>
    private static string Power(float v, float _, string lang) =>
        Full(v, 10000000f) ? T(lang, "STATUS_POWER", v)
        : v < 1000000000f ? T(lang, "STATUS_POWER_MEGA", v / 1000000f)
        : T(lang, "STATUS_POWER_GIGA", v / 1000000000f);

    /// <summary>
    /// Million is the largest word here, so 5,000,000,000 gives 5000. Below the limit the bare
    /// number is returned without words from the language file.
    /// </summary>
    private static string Money(float v, float _, string lang) =>
        Full(v, 10000000f) ? N(v) : T(lang, "STATUS_MONEY_MILLION", v / 1000000f);

    private static string CasinoStake(float v, float _, string lang) =>
        Full(v, 10000000f) ? T(lang, "STATUS_CASINO_STAKE", v) : T(lang, "STATUS_CASINO_STAKE_MILLION", v / 1000000f);

    private static string CasinoMoney(float v, float _, string lang) =>
        Full(v, 10000000f) ? T(lang, "STATUS_CASINO_MONEY", v) : T(lang, "STATUS_CASINO_MONEY_MILLION", v / 1000000f);

    // Save memory in kilobytes; beyond a terabyte's worth the line keeps what it showed.
    private static string? Memory(float v, float _, string lang) =>
        v < 1024f ? T(lang, "STATUS_MEMORY_KB", v)
        : v < 1048576f ? T(lang, "STATUS_MEMORY_MB", v / 1024f)
        : v < 1073741824f ? T(lang, "STATUS_MEMORY_GB", v / 1048576f)
        : null;

    private static string Cryocooler(float t, float _, string lang) => T(lang, "STATUS_CRYOCOOLER", t);

    private static string Atmosphere(float a, float _, string lang) => T(lang, "STATUS_ATMOSPHERE", a);

    /// <summary>
    /// Only the litres are scaled: 2500 is shown as 2.5, beside the earning as it stands.
    /// </summary>
    private static string SellTime(float liters, float earning, string lang) =>
        T(lang, "STATUS_SELL_TIME", liters / 1000f, earning);

    private static string Plutonium(float s, float _, string lang) => T(lang, "STATUS_BUY_PLUTONIUM", s, s * 6500f);

    /// <summary>
    /// The own rule uses the million words at any amount, with no threshold: 3 gives a price of
    /// 300.
    /// </summary>
    private static string Radium(float s, float _, string lang) => !NumberText.OwnRule
        ? T(lang, "STATUS_BUY_RADIUM", s, s * 100000000f)
        : T(lang, "STATUS_BUY_RADIUM_MILLION", s, s * 100000000f / 1000000f);

    private static string Uranium(float s, float _, string lang)
    {
        // The price decides the wording, not the amount: 1 costs 7,000,000 and is written in full,
        // 2 costs 14,000,000 and becomes 14 million under the own rule.
        float price = s * 7000000f;
        return price >= 10000000f && NumberText.OwnRule
            ? T(lang, "STATUS_BUY_URANIUM_MILLION", s, price / 1000000f)
            : T(lang, "STATUS_BUY_URANIUM", s, price);
    }

    private static string Solar(float seconds, float day, string lang) =>
        T(lang, day != 0f ? "STATUS_SUNSET" : "STATUS_SUNRISE", seconds);

    private static string Example(float x, float _, string lang) => T(lang, "STATUS_EXAMPLE", x);

    /// <summary>
    /// A new array holds only default entries, so each slot gets its own CachedText before the
    /// first Write.
    /// </summary>
    private static CachedText[] NewLines(int count)
    {
        var lines = new CachedText[count];
        for (int i = 0; i < count; i++) lines[i] = new CachedText();
        return lines;
    }
}
