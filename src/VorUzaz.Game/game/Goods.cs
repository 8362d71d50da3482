using System.Runtime.CompilerServices;
using Platformer.SaveandLoadSystem;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>A field of <typeparamref name="TOwner"/>, reached by reference: read, written or passed on as
/// <c>ref</c> as if it were named.</summary>
public delegate ref T FieldOf<in TOwner, T>(TOwner owner);

/// <summary>
/// One good of the site. The amount, its price, its status line and gauge stay named fields of
/// <see cref="Resource"/> (saves, buttons and the rules name them); the entry says where they are and
/// holds the numbers that go with them, so that every reader goes through the table.
/// </summary>
public sealed class Good
{
    /// <summary>Its name in the scene: the row of the resources panel, a sell button.</summary>
    public required string key;

    /// <summary>"L", "kg" or "W", the same in both languages.</summary>
    public required string unit;

    /// <summary>The words after the number on its status line; null for a line that scales the number to a
    /// word of its own (the status texts write it).</summary>
    public string? textKey;

    public required FieldOf<Resource, float> amount;

    /// <summary>The same field as <see cref="amount"/> gives, found from where it lies in every Resource
    /// rather than through the delegate: for readers that go through the table every frame or every step of
    /// a tick, where the call costs several times the read.</summary>
    public ref float Stock(Resource r) => ref At(r, Offset);

    private nint offset = nint.MinValue;

    internal nint Offset => offset != nint.MinValue ? offset : offset = OffsetOf(amount);

    /// <summary>Where the field lies in every Resource, counted from the one <see cref="Stock"/> starts at.</summary>
    internal static nint OffsetOf(FieldOf<Resource, float> field) => Unsafe.ByteOffset(ref Probe.crudeOilTerrain, ref field(Probe));

    /// <summary>The float at <paramref name="offset"/> of <see cref="OffsetOf"/>.</summary>
    internal static ref float At(Resource r, nint offset) => ref Unsafe.AddByteOffset(ref r.crudeOilTerrain, offset);

    // Any Resource shows where its fields lie; this one never runs.
    private static readonly Resource Probe = (Resource)RuntimeHelpers.GetUninitializedObject(typeof(Resource));
    public required FieldOf<Resource, Text>? text;
    public required FieldOf<Resource, Slider>? gauge;

    /// <summary>The gauge's maximum; NaN where it follows the amount.</summary>
    public float gaugeMaximum;

    /// <summary>The amount in a new game.</summary>
    public float start;

    /// <summary>$ per unit when everything is sold on the spot; NaN when it is not sold so.</summary>
    public float inPlacePrice = float.NaN;

    /// <summary>$ per unit of a nationwide sale, and the field's value in a new game; a good without it is
    /// not flown out.</summary>
    public FieldOf<Resource, float>? nationPrice;
    public float nationPriceStart;

    /// <summary>The operation of its own that flies one load of it out (a good without one is flown by the
    /// common sale), and the label key of its button.</summary>
    public Action<Resource>? sellLoad;
    public string? sellKey;

    /// <summary>$ per unit a shortfall is charged at, for a settled good without a nationwide price.</summary>
    public float settleFactor = float.NaN;

    /// <summary>Its member of the save record, by name and by reference.</summary>
    public required string saveMember;
    public required FieldOf<PlayerData, float> saved;

    /// <summary>A good added after games were saved without it: its member goes at the record's end, and an
    /// older file, which lacks it, gives it its start value.</summary>
    public bool savedLater;

    public bool SoldInPlace => !float.IsNaN(inPlacePrice);

    /// <summary>Flies one load of it out with the chosen aircraft.</summary>
    public void FlyOut(Resource r)
    {
        if (sellLoad != null) sellLoad(r);
        else r.SellLoad(this);
    }

    /// <summary>What one unit short costs when the settlement charges it.</summary>
    public float SettlePrice(Resource r) => nationPrice != null ? nationPrice(r) : settleFactor;
}

/// <summary>
/// The table of goods: one entry per good, in the order of the stock table (the save record's members, the
/// resources panel's rows, the gauges). The orders that are rules of their own (which shortfall is charged
/// first, how the summaries list the amounts) are the lists below it.
/// </summary>
public static class Goods
{
    private const float Tank = 1000000f;

    public static readonly Good OilTerrain = new()
    {
        key = "OilTerrain", unit = "L", textKey = "STOCK_OIL_TERRAIN",
        amount = r => ref r.crudeOilTerrain, text = r => ref r.textOilTerrain, gauge = r => ref r.SliderOilTerrain,
        gaugeMaximum = 7750000f, start = 7750000f,
        saveMember = nameof(PlayerData.crudeOilTerrain1), saved = d => ref d.crudeOilTerrain1,
    };

    public static readonly Good NaturalGasTerrain = new()
    {
        key = "NaturalGasTerrain", unit = "L", textKey = "STOCK_NATURAL_GAS_TERRAIN",
        amount = r => ref r.naturalGasTerrain, text = r => ref r.textNaturalGasTerrain,
        gauge = r => ref r.SlidernaturalgasTerrain,
        gaugeMaximum = 10000000f, start = 10000000f,
        saveMember = nameof(PlayerData.naturalGasTerrain1), saved = d => ref d.naturalGasTerrain1,
    };

    public static readonly Good CrudeOil = new()
    {
        key = "CrudeOil", unit = "L", textKey = "STOCK_CRUDE_OIL",
        amount = r => ref r.crudeOil, text = r => ref r.textOil, gauge = r => ref r.SliderOil,
        gaugeMaximum = Tank, inPlacePrice = 0.45f,
        nationPrice = r => ref r.crudeOilNationPrice, nationPriceStart = 0.85f,
        sellLoad = r => r.SellCrudeOil(), sellKey = "SELL_GOOD_CRUDE_OIL",
        saveMember = nameof(PlayerData.crudeOil1), saved = d => ref d.crudeOil1,
    };

    public static readonly Good Petroleum = new()
    {
        key = "Petroleum", unit = "L", textKey = "STOCK_PETROLEUM",
        amount = r => ref r.petroleum, text = r => ref r.textpetrol, gauge = r => ref r.Sliderpetrol,
        gaugeMaximum = Tank, inPlacePrice = 1.02f,
        nationPrice = r => ref r.petroleumNationPrice, nationPriceStart = 1.42f,
        sellLoad = r => r.SellPetroleum(), sellKey = "SELL_GOOD_PETROLEUM",
        saveMember = nameof(PlayerData.petroleum1), saved = d => ref d.petroleum1,
    };

    public static readonly Good Gasoline = new()
    {
        key = "Gasoline", unit = "L", textKey = "STOCK_GASOLINE",
        amount = r => ref r.gasoline, text = r => ref r.textgasoline, gauge = r => ref r.Slidergasoline,
        gaugeMaximum = Tank, inPlacePrice = 1.18f,
        nationPrice = r => ref r.gasolineNationPrice, nationPriceStart = 1.68f,
        sellLoad = r => r.SellGasoline(), sellKey = "SELL_GOOD_GASOLINE",
        saveMember = nameof(PlayerData.gasoline1), saved = d => ref d.gasoline1,
    };

    public static readonly Good Diesel = new()
    {
        key = "Diesel", unit = "L", textKey = "STOCK_DIESEL",
        amount = r => ref r.diesel, text = r => ref r.textdiesel, gauge = r => ref r.Sliderdiesel,
        gaugeMaximum = Tank, inPlacePrice = 1.06f,
        nationPrice = r => ref r.dieselNationPrice, nationPriceStart = 1.36f,
        sellLoad = r => r.SellDiesel(), sellKey = "SELL_GOOD_DIESEL",
        saveMember = nameof(PlayerData.diesel1), saved = d => ref d.diesel1,
    };

    // The aircraft's own fuel: never flown out, and a shortfall costs $1 a litre.
    public static readonly Good JetFuel = new()
    {
        key = "JetFuel", unit = "L", textKey = "STOCK_JET_FUEL",
        amount = r => ref r.jetFuel, text = r => ref r.textjet, gauge = r => ref r.Sliderjet,
        gaugeMaximum = Tank, inPlacePrice = 0.47f, settleFactor = 1f,
        saveMember = nameof(PlayerData.jetFuel1), saved = d => ref d.jetFuel1,
    };

    public static readonly Good LPG = new()
    {
        key = "LPG", unit = "L", textKey = "STOCK_LPG",
        amount = r => ref r.liquefiedPetroleumGasesLPG, text = r => ref r.textlpg, gauge = r => ref r.Sliderlpg,
        gaugeMaximum = Tank, inPlacePrice = 0.7f,
        nationPrice = r => ref r.LPGNationPrice, nationPriceStart = 1.2f,
        sellLoad = r => r.SellLPG(), sellKey = "SELL_GOOD_LPG",
        saveMember = nameof(PlayerData.liquefiedPetroleumGasesLPG1), saved = d => ref d.liquefiedPetroleumGasesLPG1,
    };

    public static readonly Good Kerosene = new()
    {
        key = "Kerosene", unit = "L", textKey = "STOCK_KEROSENE",
        amount = r => ref r.kerosene, text = r => ref r.textkerosene, gauge = r => ref r.Sliderkerosene,
        gaugeMaximum = Tank, inPlacePrice = 0.82f,
        nationPrice = r => ref r.keroseneNationPrice, nationPriceStart = 1.32f,
        sellLoad = r => r.SellKerosene(), sellKey = "SELL_GOOD_KEROSENE",
        saveMember = nameof(PlayerData.kerosene1), saved = d => ref d.kerosene1,
    };

    public static readonly Good NaturalGas = new()
    {
        key = "NaturalGas", unit = "L", textKey = "STOCK_NATURAL_GAS",
        amount = r => ref r.naturalGas, text = r => ref r.textnaturalgas, gauge = r => ref r.Slidernaturalgas,
        gaugeMaximum = Tank, inPlacePrice = 2.13f,
        nationPrice = r => ref r.naturalGasNationPrice, nationPriceStart = 4f,
        sellLoad = r => r.SellNaturalGas(), sellKey = "SELL_GOOD_NATURAL_GAS",
        saveMember = nameof(PlayerData.naturalGas1), saved = d => ref d.naturalGas1,
    };

    public static readonly Good Water = new()
    {
        key = "Water", unit = "L", textKey = "STOCK_WATER",
        amount = r => ref r.water, text = r => ref r.textwater, gauge = r => ref r.Sliderwater,
        gaugeMaximum = Tank, inPlacePrice = 0.5f,
        nationPrice = r => ref r.waterNationPrice, nationPriceStart = 1f,
        sellLoad = r => r.SellWater(), sellKey = "SELL_GOOD_WATER",
        saveMember = nameof(PlayerData.water1), saved = d => ref d.water1,
    };

    public static readonly Good SaltWater = new()
    {
        key = "SaltWater", unit = "L", textKey = "STOCK_SALT_WATER",
        amount = r => ref r.salt_water_solution, text = r => ref r.textsalt_water_solution,
        gauge = r => ref r.Slidersalt_water_solution,
        gaugeMaximum = Tank, settleFactor = 2f,
        saveMember = nameof(PlayerData.saltwatersolution1), saved = d => ref d.saltwatersolution1,
    };

    // The sea itself: no gauge, and a line that scales its number to a word.
    public static readonly Good Seawater = new()
    {
        key = "Seawater", unit = "L",
        amount = r => ref r.seawater, text = r => ref r.textseawater, gauge = null,
        gaugeMaximum = float.NaN, start = 1e18f,
        saveMember = nameof(PlayerData.seawater1), saved = d => ref d.seawater1,
    };

    public static readonly Good CarbonDioxide = new()
    {
        key = "CarbonDioxide", unit = "L", textKey = "STOCK_CARBON_DIOXIDE",
        amount = r => ref r.carbonDioxide, text = r => ref r.textco2, gauge = r => ref r.Sliderco2,
        gaugeMaximum = Tank, start = 1000f,
        saveMember = nameof(PlayerData.carbonDioxide1), saved = d => ref d.carbonDioxide1,
    };

    public static readonly Good Oxygen = new()
    {
        key = "Oxygen", unit = "L", textKey = "STOCK_OXYGEN",
        amount = r => ref r.oxygen, text = r => ref r.texto2, gauge = r => ref r.Slidero2,
        gaugeMaximum = Tank, start = 200000f,
        saveMember = nameof(PlayerData.oxygen1), saved = d => ref d.oxygen1,
    };

    // The gauge's maximum follows the stock; the line scales its number to a word.
    public static readonly Good Electricity = new()
    {
        key = "Power", unit = "W",
        amount = r => ref r.electricity, text = r => ref r.textpower, gauge = r => ref r.Sliderpower,
        gaugeMaximum = float.NaN, start = 10000000f, settleFactor = 0.13f,
        saveMember = nameof(PlayerData.electricity1), saved = d => ref d.electricity1,
    };

    public static readonly Good Nitrogen = new()
    {
        key = "Nitrogen", unit = "L", textKey = "STOCK_NITROGEN",
        amount = r => ref r.nitrogen, text = r => ref r.textn2, gauge = r => ref r.Slidern2,
        gaugeMaximum = Tank, start = 799000f,
        saveMember = nameof(PlayerData.nitrogen1), saved = d => ref d.nitrogen1,
    };

    public static readonly Good Hydrogen = new()
    {
        key = "Hydrogen", unit = "L", textKey = "STOCK_HYDROGEN",
        amount = r => ref r.hydrogen, text = r => ref r.texth2, gauge = r => ref r.Sliderh2,
        gaugeMaximum = Tank, inPlacePrice = 12f,
        nationPrice = r => ref r.hydrogenNationPrice, nationPriceStart = 23f,
        sellLoad = r => r.SellHydrogen(), sellKey = "SELL_GOOD_HYDROGEN",
        saveMember = nameof(PlayerData.hydrogen1), saved = d => ref d.hydrogen1,
    };

    public static readonly Good Chlorine = new()
    {
        key = "Chlorine", unit = "L", textKey = "STOCK_CHLORINE",
        amount = r => ref r.chlorine, text = r => ref r.textcl2, gauge = r => ref r.Slidercl2,
        gaugeMaximum = Tank, inPlacePrice = 1.76f,
        nationPrice = r => ref r.chlorineNationPrice, nationPriceStart = 3f,
        sellLoad = r => r.SellChlorine(), sellKey = "SELL_GOOD_CHLORINE",
        saveMember = nameof(PlayerData.chlorine1), saved = d => ref d.chlorine1,
    };

    public static readonly Good Steam = new()
    {
        key = "Steam", unit = "L", textKey = "STOCK_STEAM",
        amount = r => ref r.steam, text = r => ref r.texth2ogas, gauge = r => ref r.Sliderh2ogas,
        gaugeMaximum = Tank,
        saveMember = nameof(PlayerData.steam1), saved = d => ref d.steam1,
    };

    public static readonly Good Salt = new()
    {
        key = "Salt", unit = "kg", textKey = "STOCK_SALT",
        amount = r => ref r.salt, text = r => ref r.textsalt, gauge = r => ref r.Slidersalt,
        gaugeMaximum = Tank, inPlacePrice = 1f,
        nationPrice = r => ref r.saltNationPrice, nationPriceStart = 1.5f,
        sellLoad = r => r.SellSalt(), sellKey = "SELL_GOOD_SALT",
        saveMember = nameof(PlayerData.salt1), saved = d => ref d.salt1,
    };

    public static readonly Good Lye = new()
    {
        key = "Lye", unit = "kg", textKey = "STOCK_LYE",
        amount = r => ref r.lye, text = r => ref r.textlye, gauge = r => ref r.Sliderlye,
        gaugeMaximum = Tank, inPlacePrice = 10f,
        nationPrice = r => ref r.lyeNationPrice, nationPriceStart = 17f,
        sellLoad = r => r.SellLye(), sellKey = "SELL_GOOD_LYE",
        saveMember = nameof(PlayerData.lye1), saved = d => ref d.lye1,
    };

    public static readonly Good Coal = new()
    {
        key = "Coal", unit = "kg", textKey = "STOCK_COAL",
        amount = r => ref r.coal, text = r => ref r.textcoal, gauge = r => ref r.Slidercoal,
        gaugeMaximum = Tank, inPlacePrice = 0.45f,
        nationPrice = r => ref r.coalNationPrice, nationPriceStart = 1.2f,
        sellLoad = r => r.SellCoal(), sellKey = "SELL_GOOD_COAL",
        saveMember = nameof(PlayerData.coal1), saved = d => ref d.coal1,
    };

    // The gauge maxima of the nuclear fuels are also their purchase caps.
    public static readonly Good Uranium = new()
    {
        key = "Uranium", unit = "kg", textKey = "STOCK_URANIUM",
        amount = r => ref r.uranium, text = r => ref r.Texturanium, gauge = r => ref r.Slideruranium,
        gaugeMaximum = 100000f,
        saveMember = nameof(PlayerData.uranium1), saved = d => ref d.uranium1,
    };

    public static readonly Good Plutonium = new()
    {
        key = "Plutonium", unit = "kg", textKey = "STOCK_PLUTONIUM",
        amount = r => ref r.plutonium, text = r => ref r.Textplutonium, gauge = r => ref r.Sliderplutonium,
        gaugeMaximum = 1000f,
        saveMember = nameof(PlayerData.plutonium1), saved = d => ref d.plutonium1,
    };

    public static readonly Good Radium = new()
    {
        key = "Radium", unit = "kg", textKey = "STOCK_RADIUM",
        amount = r => ref r.radium, text = r => ref r.Textradium, gauge = r => ref r.Sliderradium,
        gaugeMaximum = 100f,
        saveMember = nameof(PlayerData.radium1), saved = d => ref d.radium1,
    };

    public static readonly Good Vietnium = new()
    {
        key = "Vietnium", unit = "kg", textKey = "STOCK_VIETNIUM",
        amount = r => ref r.vietnium, text = r => ref r.Textvietnium, gauge = r => ref r.Slidervietnium,
        gaugeMaximum = Tank,
        saveMember = nameof(PlayerData.vietnium1), saved = d => ref d.vietnium1,
    };

    // Its gauge's maximum is also the emergency stop's threshold.
    public static readonly Good NuclearWaste = new()
    {
        key = "NuclearWaste", unit = "kg", textKey = "STOCK_NUCLEAR_WASTE",
        amount = r => ref r.nuclearWaste, text = r => ref r.TextnuclearWaste, gauge = r => ref r.SlidernuclearWaste,
        gaugeMaximum = 20000f,
        saveMember = nameof(PlayerData.nuclearWaste1), saved = d => ref d.nuclearWaste1,
    };

    // The cryocooler's goods are flown out but never settled: a shortfall stays negative.
    public static readonly Good LiquidNitrogen = new()
    {
        key = "LiquidNitrogen", unit = "L", textKey = "STOCK_LIQUID_NITROGEN",
        amount = r => ref r.liquidNitrogen, text = r => ref r.TextliquidNitrogen,
        gauge = r => ref r.SliderliquidNitrogen,
        gaugeMaximum = Tank, inPlacePrice = 2f,
        nationPrice = r => ref r.liquidn2NationPrice, nationPriceStart = 4f,
        sellLoad = r => r.SellLiquidN2(), sellKey = "SELL_GOOD_LIQUID_N2",
        saveMember = nameof(PlayerData.liquidNitrogen1), saved = d => ref d.liquidNitrogen1,
    };

    public static readonly Good LiquidOxygen = new()
    {
        key = "LiquidOxygen", unit = "L", textKey = "STOCK_LIQUID_OXYGEN",
        amount = r => ref r.liquidOxygen, text = r => ref r.TextliquidOxygen, gauge = r => ref r.SliderliquidOxygen,
        gaugeMaximum = Tank, inPlacePrice = 5f,
        nationPrice = r => ref r.liquido2NationPrice, nationPriceStart = 10f,
        sellLoad = r => r.SellLiquidO2(), sellKey = "SELL_GOOD_LIQUID_O2",
        saveMember = nameof(PlayerData.liquidOxygen1), saved = d => ref d.liquidOxygen1,
    };

    public static readonly Good DryIce = new()
    {
        key = "DryIce", unit = "kg", textKey = "STOCK_DRY_ICE",
        amount = r => ref r.dryIce, text = r => ref r.TextdryIce, gauge = r => ref r.SliderdryIce,
        gaugeMaximum = Tank, inPlacePrice = 6f,
        nationPrice = r => ref r.dryiceNationPrice, nationPriceStart = 12f,
        sellLoad = r => r.SellDryIce(), sellKey = "SELL_GOOD_DRY_ICE",
        saveMember = nameof(PlayerData.dryIce1), saved = d => ref d.dryIce1,
    };

    /// <summary>Every good, in the order of the stock table and of the save record's first members.</summary>
    public static readonly IReadOnlyList<Good> All = new[]
    {
        OilTerrain, NaturalGasTerrain, CrudeOil, Petroleum, Gasoline, Diesel, JetFuel, LPG, Kerosene, NaturalGas,
        Water, SaltWater, Seawater, CarbonDioxide, Oxygen, Electricity, Nitrogen, Hydrogen, Chlorine, Steam, Salt,
        Lye, Coal, Uranium, Plutonium, Radium, Vietnium, NuclearWaste, LiquidNitrogen, LiquidOxygen, DryIce,
    };

    /// <summary>The goods whose shortfall is charged to money, the first negative one each frame. The
    /// reserves, the sea, the atmosphere's gases, steam, the nuclear stocks and the cryocooler's goods are
    /// never settled.</summary>
    public static readonly IReadOnlyList<Good> Settled = new[]
    {
        CrudeOil, Petroleum, Gasoline, Diesel, JetFuel, LPG, Kerosene, NaturalGas, Water, SaltWater, Hydrogen,
        Chlorine, Salt, Lye, Coal, Electricity,
    };

    /// <summary>The goods as the summaries list them after the money (the welcome back, the history): power
    /// and the sea first, then the status lines' order.</summary>
    public static readonly IReadOnlyList<Good> Followed = new[]
    {
        Electricity, Seawater, OilTerrain, NaturalGasTerrain, CrudeOil, Petroleum, Gasoline, Diesel, JetFuel, LPG,
        Kerosene, NaturalGas, Water, SaltWater, CarbonDioxide, Oxygen, Nitrogen, Hydrogen, Chlorine, Steam, Uranium,
        Plutonium, Radium, Vietnium, NuclearWaste, LiquidNitrogen, LiquidOxygen, DryIce, Salt, Lye, Coal,
    };

    /// <summary>The goods sold on the spot, in table order.</summary>
    public static readonly IReadOnlyList<Good> SoldInPlace = All.Where(g => g.SoldInPlace).ToArray();

    /// <summary>The goods flown out nationwide, in table order: the sell panel's buttons.</summary>
    public static readonly IReadOnlyList<Good> FlownOut = All.Where(g => g.nationPrice != null).ToArray();
}
