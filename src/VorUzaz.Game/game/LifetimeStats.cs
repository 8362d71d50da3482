using System.Runtime.CompilerServices;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The lifetime counters, by their names in the run's file.</summary>
public enum Stat
{
    TimePlayed, TimeAway, OilPumped, MoneyEarned, MoneySpent, BestMoney, Sales, SalesPaid, Flights, WasteFlown,
    CasinoWon, CasinoLost, CoinsBought, CoinsSold, CoinProfit, Adverts, SpeedUps, EmergencyStops,
    EmergencyStopsSurvived, LongestAway,
}

/// <summary>
/// The record of the whole run, kept with every save: what the site made and sold, money in and out, trades,
/// adverts, speed-ups and emergency stops, and when each milestone was reached. The rules tell it what they
/// do as they do it; what can be seen from the state (money held, a window started, an emergency) it watches
/// once a frame. Counting starts once the game is set up or restored, so a load is never counted as earnings.
/// </summary>
public class LifetimeStats : Component
{
    public static readonly int StatCount = Enum.GetValues<Stat>().Length;
    private static readonly string[] StatNames = Enum.GetNames<Stat>();
    private static readonly string[] CoinNames = { "BTC", "ETH", "SHIB" };

    public Resource resource;
    public StockHistory history;
    /// <summary>Told of every milestone reached.</summary>
    public MilestoneNotice notice;

    public readonly double[] counters = new double[StatCount];
    /// <summary>Per good of <see cref="Goods.All"/>: how much the machines made, how much was sold.</summary>
    public readonly double[] produced = new double[Goods.All.Count], sold = new double[Goods.All.Count];
    /// <summary>Per milestone of <see cref="Milestones.All"/>: when it was reached (UTC), or null.</summary>
    public readonly DateTime?[] reached = new DateTime?[Milestones.All.Count];
    // What was paid for the coins held, per coin, so a sale's profit is against what those coins cost.
    private readonly double[] coinCost = new double[3];
    // Names this build does not know, from a newer build's file: kept and written back unchanged.
    private readonly Dictionary<string, double> unknownCounters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DateTime> unknownMilestones = new(StringComparer.Ordinal);

    private readonly float[] beforeStep = new float[Goods.All.Count];
    private bool watching, wasStopped, wasSpeedUp, coinsPriced;
    private float lastMoney, untilCheck;

    /// <summary>Rises whenever a counter or milestone changes, so a shown panel knows when to write again.</summary>
    public int version { get; private set; }

    public double this[Stat s] => counters[(int)s];

    public void Add(Stat s, double amount)
    {
        if (!double.IsFinite(amount) || amount == 0) return;
        counters[(int)s] += amount;
        version++;
    }

    public void Count(Stat s) => Add(s, 1);

    // After every update of the frame, so the money the frame moved is all in.
    public override void LateUpdate()
    {
        var r = resource;
        if (r == null || !r.isSafeToSave) return;
        Add(Stat.TimePlayed, Time.deltaTime);
        bool stopped = r.SlidernuclearWaste != null && r.nuclearWaste > r.SlidernuclearWaste.maxValue;
        bool speedUp = r.timer != null && r.timer.speed != null && r.timer.speed.isSpeedUpTime;
        if (!watching)
        {
            // The state as set up or restored is where counting starts.
            watching = true;
            lastMoney = r.money;
            wasStopped = stopped;
            wasSpeedUp = speedUp;
            PriceCoinsHeld();
            CheckMilestones(announce: false);
        }
        float money = r.money;
        float change = money - lastMoney;
        if (change > 0) Add(Stat.MoneyEarned, change);
        else if (change < 0) Add(Stat.MoneySpent, -change);
        lastMoney = money;
        if (float.IsFinite(money) && money > counters[(int)Stat.BestMoney])
        {
            counters[(int)Stat.BestMoney] = money;
            version++;
        }
        if (stopped && !wasStopped) Count(Stat.EmergencyStops);
        if (!stopped && wasStopped) Count(Stat.EmergencyStopsSurvived);
        wasStopped = stopped;
        if (speedUp && !wasSpeedUp) Count(Stat.SpeedUps);
        wasSpeedUp = speedUp;

        untilCheck -= Time.deltaTime;
        if (untilCheck > 0) return;
        untilCheck = 1f;
        CheckMilestones(announce: true);
    }

    // Coins held from before the run was counted (an older save) are taken at today's price.
    private void PriceCoinsHeld()
    {
        if (coinsPriced) return;
        coinsPriced = true;
        var m = resource.stock;
        if (m == null) return;
        (float owned, float price)[] coins = { (m.BTC_Owned, m.BTC_Value), (m.ETH_Owned, m.ETH_Value), (m.SHIB_Owned, m.SHIB_Value) };
        for (int i = 0; i < 3; i++)
            if (coinCost[i] == 0 && coins[i].owned > 0 && float.IsFinite(coins[i].owned * coins[i].price))
                coinCost[i] = coins[i].owned * coins[i].price;
    }

    // --- What the rules report ---

    /// <summary>Before the credit for time away: the goods as it finds them.</summary>
    public void BeforeStep(Resource r)
    {
        var amounts = Amounts;
        for (int i = 0; i < amounts.Length; i++) beforeStep[i] = amounts[i](r);
    }

    /// <summary>Before a production step that makes <paramref name="goods"/> (indices of <see cref="Goods.All"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Before(Resource r, int[] goods)
    {
        ref float origin = ref r.crudeOilTerrain;
        var at = Offsets;
        var before = beforeStep;
        foreach (int i in goods) before[i] = Unsafe.AddByteOffset(ref origin, at[i]);
    }

    /// <summary>After that step: what it added to those goods it made; oil it took from the ground was pumped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void After(Resource r, int[] goods)
    {
        ref float origin = ref r.crudeOilTerrain;
        var at = Offsets;
        foreach (int i in goods)
        {
            float made = Unsafe.AddByteOffset(ref origin, at[i]) - beforeStep[i];
            if (made > 0 && float.IsFinite(made))
            {
                produced[i] += made;
                version++;
            }
            else if (made < 0 && i == OilTerrainIndex) Add(Stat.OilPumped, -made);
        }
    }

    // The goods' fields in table order, in an array.
    private static readonly FieldOf<Resource, float>[] Amounts = Goods.All.Select(g => g.amount).ToArray();

    // Where each good's field lies (Good.Stock): each step of a tick reads its goods before and after it.
    private static readonly nint[] Offsets = Goods.All.Select(g => g.Offset).ToArray();

    private static readonly int OilTerrainIndex = IndexOf(Goods.OilTerrain);

    /// <summary>After the credit for time away, which runs every machine at once: what it added to a good was
    /// made; oil it took from the ground was pumped.</summary>
    public void AfterStep(Resource r)
    {
        var amounts = Amounts;
        var before = beforeStep;
        for (int i = 0; i < amounts.Length; i++)
        {
            float now = amounts[i](r);
            float made = now - before[i];
            if (made == 0f) continue;
            before[i] = now;
            if (made > 0 && float.IsFinite(made))
            {
                produced[i] += made;
                version++;
            }
            else if (made < 0 && i == OilTerrainIndex) Add(Stat.OilPumped, -made);
        }
    }

    /// <summary>The credit for time away: what it made counts as made.</summary>
    public void Away(double seconds)
    {
        Add(Stat.TimeAway, seconds);
        if (seconds > counters[(int)Stat.LongestAway])
        {
            counters[(int)Stat.LongestAway] = seconds;
            version++;
        }
    }

    /// <summary>A sale of <paramref name="amount"/> of a good (a flight carries one load).</summary>
    public void Sold(Good good, float amount)
    {
        int i = IndexOf(good);
        if (i >= 0 && amount > 0 && float.IsFinite(amount))
        {
            sold[i] += amount;
            version++;
        }
    }

    /// <summary>One sale of several goods at once, or of one.</summary>
    public void Sale() => Count(Stat.Sales);

    public void Flight() => Count(Stat.Flights);

    public void SalePaid() => Count(Stat.SalesPaid);

    public void WasteFlown(float kg)
    {
        Flight();
        Add(Stat.WasteFlown, kg);
    }

    public void CasinoPlayed(float stake, bool won) => Add(won ? Stat.CasinoWon : Stat.CasinoLost, stake);

    public void CoinBought(int coin, float dollars)
    {
        Add(Stat.CoinsBought, dollars);
        coinCost[coin] += dollars;
    }

    /// <summary>A sale of <paramref name="coins"/> of the <paramref name="owned"/> held before it.</summary>
    public void CoinSold(int coin, float coins, float owned, float dollars)
    {
        Add(Stat.CoinsSold, dollars);
        double cost = owned > 0 ? coinCost[coin] * Math.Min(1, coins / owned) : 0;
        coinCost[coin] -= cost;
        Add(Stat.CoinProfit, dollars - cost);
    }

    public void AdvertWatched() => Count(Stat.Adverts);

    private double awaySeconds;

    /// <summary>The credit for <paramref name="seconds"/> away is about to run: what it makes counts as made,
    /// and the history marks it.</summary>
    public void BeforeAway(Resource r, double seconds)
    {
        awaySeconds = seconds;
        history?.BeforeAway(seconds);
        BeforeStep(r);
    }

    public void AfterAway(Resource r)
    {
        AfterStep(r);
        Away(awaySeconds);
        history?.AfterAway();
    }

    private static int IndexOf(Good good)
    {
        var goods = Goods.All;
        for (int i = 0; i < goods.Count; i++)
            if (goods[i] == good) return i;
        return -1;
    }

    public double Produced(Good good) => IndexOf(good) is var i and >= 0 ? produced[i] : 0;
    public double SoldOf(Good good) => IndexOf(good) is var i and >= 0 ? sold[i] : 0;

    // --- Milestones ---

    private void CheckMilestones(bool announce)
    {
        var all = Milestones.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (reached[i] != null || !all[i].reached(this, resource)) continue;
            reached[i] = Clock.Now.ToUniversalTime();
            version++;
            if (announce) notice?.Reached(all[i]);
        }
    }

    // --- Kept with the save ---

    /// <summary>The whole run, for the file beside a save.</summary>
    public RunRecord Record()
    {
        var run = new RunRecord();
        foreach (var (name, value) in unknownCounters) run.counters[name] = value;
        foreach (var (name, at) in unknownMilestones) run.milestones[name] = at;
        for (int i = 0; i < StatCount; i++) run.counters[StatNames[i]] = counters[i];
        var goods = Goods.All;
        for (int i = 0; i < goods.Count; i++)
        {
            if (produced[i] != 0) run.counters["Produced." + goods[i].key] = produced[i];
            if (sold[i] != 0) run.counters["Sold." + goods[i].key] = sold[i];
        }
        for (int i = 0; i < 3; i++)
            if (coinCost[i] != 0) run.counters["CoinCost." + CoinNames[i]] = coinCost[i];
        var all = Milestones.All;
        for (int i = 0; i < all.Count; i++)
            if (reached[i] is { } at) run.milestones[all[i].id] = at;
        if (history != null) run.history = history.Record();
        return run;
    }

    /// <summary>Takes the run of a loaded save; null (a save without one) starts everything at zero. Counting
    /// then starts again from the loaded state.</summary>
    public void Restore(RunRecord? run)
    {
        Array.Clear(counters);
        Array.Clear(produced);
        Array.Clear(sold);
        Array.Clear(reached);
        Array.Clear(coinCost);
        unknownCounters.Clear();
        unknownMilestones.Clear();
        watching = false;
        coinsPriced = false;
        version++;
        history?.Restore(run?.history);
        if (run == null) return;

        var goods = Goods.All;
        foreach (var (name, value) in run.counters)
        {
            int stat = Array.IndexOf(StatNames, name);
            if (stat >= 0) counters[stat] = value;
            else if (!Into(name, "Produced.", produced, value) && !Into(name, "Sold.", sold, value) && !Coin(name, value))
                unknownCounters[name] = value;
        }
        var all = Milestones.All;
        foreach (var (name, at) in run.milestones)
        {
            int i = Milestones.IndexOf(name);
            if (i >= 0) reached[i] = at;
            else unknownMilestones[name] = at;
        }
        coinsPriced = coinCost.Any(c => c != 0);

        bool Into(string name, string prefix, double[] into, double value)
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal)) return false;
            var key = name[prefix.Length..];
            for (int i = 0; i < goods.Count; i++)
                if (goods[i].key == key)
                {
                    into[i] = value;
                    return true;
                }
            return false;
        }

        bool Coin(string name, double value)
        {
            for (int i = 0; i < 3; i++)
                if (name == "CoinCost." + CoinNames[i])
                {
                    coinCost[i] = value;
                    return true;
                }
            return false;
        }
    }
}

/// <summary>What each production step makes, as indices of <see cref="Goods.All"/>: a tick compares only
/// these before and after the step (or a group of steps), so counting costs a tick a few reads, not the whole
/// table for every step. No step, nor group, makes and uses the same good, so its change of them is what it
/// made.</summary>
internal static class Makes
{
    public static readonly int[] Power = Of(Goods.Electricity);
    public static readonly int[] Refinery = Of(Goods.Petroleum, Goods.Gasoline, Goods.Diesel, Goods.JetFuel, Goods.LPG,
        Goods.Kerosene, Goods.CarbonDioxide, Goods.Nitrogen);
    // The ground's oil too, for the oil pumped.
    public static readonly int[] OilPump = Of(Goods.NaturalGas, Goods.CrudeOil, Goods.OilTerrain);
    public static readonly int[] Generator = Of(Goods.Electricity, Goods.CarbonDioxide);
    public static readonly int[] SeawaterPump = Of(Goods.SaltWater);
    public static readonly int[] Electrolyser = Of(Goods.Lye, Goods.Hydrogen, Goods.Oxygen, Goods.Chlorine);
    public static readonly int[] BoilerAndFire = Of(Goods.Water, Goods.Salt, Goods.Steam, Goods.CarbonDioxide);
    public static readonly int[] CO2Extractor = Of(Goods.Oxygen, Goods.Coal);
    public static readonly int[] PowerPlants = Of(Goods.Water, Goods.Electricity, Goods.NuclearWaste);
    public static readonly int[] Cryocooler = Of(Goods.LiquidNitrogen, Goods.LiquidOxygen, Goods.DryIce);

    private static int[] Of(params Good[] goods) => goods.Select(g => Goods.All.ToList().IndexOf(g)).ToArray();
}
