namespace VorUzaz.Game;

/// <summary>Money is a 32-bit float: past a few million dollars a sum is rounded to the money's steps (1024 at
/// ten billion). A payment is rounded so that it never favours the player: what is paid costs at least its
/// price and what is earned brings at most its proceeds. A sum that then changes nothing is refused, rather
/// than giving the goods away or taking them for nothing.</summary>
internal static class MoneyChange
{
    /// <summary>The money after paying <paramref name="cost"/> (above 0): the nearest float at or below the
    /// exact difference (within the cost's last digit). False when the sum is too small to change the money, or the result is no number.</summary>
    public static bool TryPay(float money, float cost, out float after)
    {
        after = money - cost;
        if (after == money || !float.IsFinite(after)) return false;
        if (RoundedUp(money, -cost, after)) after = MathF.BitDecrement(after);
        return true;
    }

    /// <summary>The money after earning <paramref name="proceeds"/> (above 0): the nearest float at or below
    /// the exact sum (within the proceeds' last digit). False when that leaves the money as it was, or the result is no number.</summary>
    public static bool TryEarn(float money, float proceeds, out float after)
    {
        after = money + proceeds;
        if (!float.IsFinite(after)) return false;
        if (RoundedUp(money, proceeds, after)) after = MathF.BitDecrement(after);
        return after != money;
    }

    public static bool Pays(Resource resource, float cost) => TryPay(resource.money, cost, out _);

    /// <summary>A sum past the largest float held as the largest, so that no overflow makes it infinite.</summary>
    public static float Held(float sum) =>
        float.IsPositiveInfinity(sum) ? float.MaxValue : float.IsNegativeInfinity(sum) ? -float.MaxValue : sum;

    /// <summary>Takes <paramref name="cost"/> from the money; false, with nothing taken, as <see cref="TryPay"/>.</summary>
    public static bool Pay(Resource resource, float cost)
    {
        if (!TryPay(resource.money, cost, out float after)) return false;
        resource.money = after;
        return true;
    }

    /// <summary>Adds <paramref name="proceeds"/> to the money; false, with nothing added, as <see cref="TryEarn"/>.</summary>
    public static bool Earn(Resource resource, float proceeds)
    {
        if (!TryEarn(resource.money, proceeds, out float after)) return false;
        resource.money = after;
        return true;
    }

    // Whether the float sum s of a and b lies above their exact sum by more than b's own last digit (a price
    // of 1.2 is held as 1.20000005; that is no gain for the player). The rounding error of a float addition
    // is itself a float, found exactly by the two-sum steps.
    private static bool RoundedUp(float a, float b, float s)
    {
        float bv = s - a;
        float error = (a - (s - bv)) + (b - bv);
        float abs = MathF.Abs(b);
        return error < -(MathF.BitIncrement(abs) - abs);
    }
}
