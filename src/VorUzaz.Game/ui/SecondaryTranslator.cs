using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// Writes every status line of the game state each frame in the language the table shows: the chosen one,
/// or the device's while none is chosen (English for every device language but Vietnamese). Lines whose
/// label is missing are skipped.
/// </summary>
public partial class SecondaryTranslator : Component
{
    private const int En = 0, Vi = 1;

    // The stocks whose line is the number and the words of their text key.
    private static readonly Good[] stockLines = Goods.All.Where(g => g.textKey != null).ToArray();
    private static readonly Func<float, float, int, string?>[] stockTexts =
        Array.ConvertAll(stockLines, g => (Func<float, float, int, string?>)((v, _, lang) => StockLine(g, v, lang == Vi)));

    private readonly CachedText[] stocks = NewLines(stockLines.Length);
    private readonly CachedText seawater = new(), power = new(), money = new(), casino = new(), casinoMoney = new(),
        memory = new(), cryocooler = new(), atmosphere = new(), sellTime = new(), plutonium = new(), radium = new(),
        uranium = new(), solar = new(), example = new();

    public override void Update()
    {
        if (GameMultiLang.WritesVietnamese) Vietnamese();
        else English();
    }

    public void English() => WriteAll(En);

    public void Vietnamese() => WriteAll(Vi);

    private void WriteAll(int lang)
    {
        var r = Resource.instance;
        if (r == null) return;

        for (int i = 0; i < stockLines.Length; i++)
        {
            var good = stockLines[i];
            var label = good.text!(r);
            if (label != null) stocks[i].Write(label, lang, good.amount(r), 0f, stockTexts[i]);
        }

        seawater.Write(r.textseawater, lang, r.seawater, 0f, Seawater);
        power.Write(r.textpower, lang, r.electricity, 0f, Power);
        money.Write(r.textmoney, lang, r.money, 0f, Money);
        casino.Write(r.casinoText, lang, r.moneyInRandom, 0f, CasinoStake);
        casinoMoney.Write(r.currentMoneyInRandomGame, lang, r.money, 0f, CasinoMoney);
        memory.Write(r.memoryText, lang, r.memory, 0f, Memory);
        cryocooler.Write(r.cryocoolerTemperatureText, lang, r.cryocoolerTemperature, 0f, Cryocooler);
        float gases = (r.carbonDioxide + r.oxygen + r.nitrogen + r.hydrogen + r.chlorine) / 1000000f;
        atmosphere.Write(r.AtmosphereThicknessVolume, lang, gases, 0f, Atmosphere);
        sellTime.Write(r.sellAllInPlaceTimeText, lang, r.totalLitersSellInPlace, r.futureEarning, SellTime);

        if (r.buyRadioactiveSlider != null)
        {
            float s = r.buyRadioactiveSlider.value;
            plutonium.Write(r.buyPlutoniumText, lang, s, 0f, Plutonium);
            radium.Write(r.buyRadiumText, lang, s, 0f, Radium);
            uranium.Write(r.buyUraniumText, lang, s, 0f, Uranium);
        }

        solar.Write(r.SolarSeconds, lang, NumberText.RoundForDisplay(r.solarSecondsFloat), r.sunrise ? 1f : 0f, Solar);
        example.Write(r.exampleSettingText, lang, 0.1f, 0f, Example);
    }

    private static string N(float v) => NumberText.Format(v);

    private static string StockLine(Good good, float v, bool vietnamese) =>
        N(v) + GameMultiLang.TextIn(vietnamese ? "vi" : "en", good.textKey!);

    // Written in full below the limit; above it scaled to a word (Million ...) in the game's own rule only.
    private static bool Full(float v, float limit) => v < limit || !NumberText.OwnRule;

    private static string Seawater(float v, float _, int lang) =>
        Full(v, 10000000f) ? N(v) + (lang == Vi ? " Lít Nước Biển" : " Liter Seawater")
        : v < 10000000000f ? N(v / 1000000f) + (lang == Vi ? " Triệu Lít Nước Biển" : " Million Liter Seawater")
        : v < 1e13f ? N(v / 1000000000f) + (lang == Vi ? " Tỉ Lít Nước Biển" : " Billion Liter Seawater")
        : N(v / 1e12f) + (lang == Vi ? " Nghìn Tỉ Lít Nước Biển" : " Trillion Liter Seawater");

    private static string Power(float v, float _, int lang) =>
        Full(v, 10000000f) ? N(v) + (lang == Vi ? " Công Suất Điện(W)" : " Power Wattage(W)")
        : v < 1000000000f ? N(v / 1000000f) + (lang == Vi ? " Mê Ga Công Suất Điện(MW)" : " Mega Power Wattage(MW)")
        : N(v / 1000000000f) + (lang == Vi ? " Gi Ga Công Suất Điện(GW)" : " Giga Power Wattage(GW)");

    private static string Money(float v, float _, int lang) =>
        Full(v, 10000000f) ? N(v) : N(v / 1000000f) + (lang == Vi ? "Triệu" : "Million");

    private static string CasinoStake(float v, float _, int lang) => lang == Vi
        ? (Full(v, 10000000f) ? "Bạn Đã Bỏ Vào Sòng Bạc: " + N(v) + "$" : "Bạn Đã Bỏ Vào Sòng Bạc: " + N(v / 1000000f) + " Triệu $")
        : (Full(v, 10000000f) ? "You Put Into The Casino: $" + N(v) : "You Put Into The Casino: $" + N(v / 1000000f) + " Million");

    private static string CasinoMoney(float v, float _, int lang) => lang == Vi
        ? (Full(v, 10000000f) ? "Bạn Có " + N(v) + " $" : "Bạn Có " + N(v / 1000000f) + " Triệu $")
        : (Full(v, 10000000f) ? "Your Have $" + N(v) : "Your Have $" + N(v / 1000000f) + " Million");

    // Save memory in kilobytes; beyond a terabyte's worth the line keeps what it showed.
    private static string? Memory(float v, float _, int lang) =>
        v < 1024f ? N(v) + (lang == Vi ? " Kí Lô Bít(kB)" : " Kilobytes(kB)")
        : v < 1048576f ? N(v / 1024f) + (lang == Vi ? " Mê Ga Bít(MB)" : " Megabytes(MB)")
        : v < 1073741824f ? N(v / 1048576f) + (lang == Vi ? " Gi Ga Bít(GB)" : " Gigabytes(GB)")
        : null;

    private static string Cryocooler(float t, float _, int lang) =>
        (lang == Vi ? "Nhiệt Độ Máy Làm Lạnh: " : "Cryocooler Temperature: ") + N(t) + " °C";

    private static string Atmosphere(float a, float _, int lang) =>
        (lang == Vi ? "Độ Dày Của Khí Quyển = " : "Atmosphere Thickness = ") + N(a);

    private static string SellTime(float liters, float earning, int lang) => lang == Vi
        ? "Thời Gian Bán = Tổng Lít Các Mặt Hàng Chia Cho 1000(" + N(liters / 1000f) + " Giây)($" + N(earning) + ")"
        : "Time To Sell = Total Liters of Goods Divide To 1000(" + N(liters / 1000f) + " Seconds)($" + N(earning) + ")";

    private static string Plutonium(float s, float _, int lang) => lang == Vi
        ? "Mua " + N(s) + "Kg P-lu-to-ni Với " + N(s * 6500f) + "$"
        : "Buy " + N(s) + "Kg Plutonium For $" + N(s * 6500f);

    private static string Radium(float s, float _, int lang) => !NumberText.OwnRule
        ? (lang == Vi ? "Mua " + N(s) + "Kg Ra-đi Với " + N(s * 100000000f) + "$" : "Buy " + N(s) + "Kg Radium For $" + N(s * 100000000f))
        : lang == Vi
        ? "Mua " + N(s) + "Kg Ra-đi Với " + N(s * 100000000f / 1000000f) + "Triệu $"
        : "Buy " + N(s) + "Kg Radium For $" + N(s * 100000000f / 1000000f) + "Million";

    private static string Uranium(float s, float _, int lang)
    {
        float price = s * 7000000f;
        if (price >= 10000000f && NumberText.OwnRule)
            return lang == Vi
                ? "Mua " + N(s) + "Kg U-ra-ni Với " + N(price / 1000000f) + "Triệu $"
                : "Buy " + N(s) + "Kg Uranium For $" + N(price / 1000000f) + "Million";
        return lang == Vi
            ? "Mua " + N(s) + "Kg U-ra-ni Với " + N(price) + "$"
            : "Buy " + N(s) + "Kg Uranium For $" + N(price);
    }

    private static string Solar(float seconds, float day, int lang) => day != 0f
        ? (lang == Vi ? "Thời Gian Đến Lúc Mặt Trời Lặn: " : "Time Until Next Sunset: ") + N(seconds)
        : (lang == Vi ? "Thời Gian Đến Lúc Mặt Trời Mọc: " : "Time Until Next Sunrise: ") + N(seconds);

    private static string Example(float x, float _, int lang) => (lang == Vi ? "vd:" : "ex:") + N(x);

    private static CachedText[] NewLines(int count)
    {
        var lines = new CachedText[count];
        for (int i = 0; i < count; i++) lines[i] = new CachedText();
        return lines;
    }
}
