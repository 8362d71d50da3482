namespace VorUzaz.Game;

/// <summary>
/// Advert rewards of the game state. A reward button registers its reward and shows a rewarded advert; each
/// completed showing pays the first registered reward, in a fixed order. Registrations live in memory only.
/// </summary>
public partial class Resource
{
    public void RegistryHalfATimeSkip() => registerHalfSkipAd = true;
    public void RegistryVietniumAd() => registerVietniumAd = true;
    public void RegistryRemoveMemoryAd() => registerRemoveMemoryAd = true;
    public void RegistrySkipClockCooldownAd() => registerSkipCooldownClockAd = true;
    public void RegistryLimitRandomAd() => registerLimitRandom = true;
    public void RegistryAddMoneyAd() => registerAddMoney = true;

    /// <summary>1000 kg of vietnium while the stock is below its gauge's maximum; the addition itself is not
    /// capped.</summary>
    public void BuyVietnium()
    {
        if (vietnium < Slidervietnium.maxValue) vietnium += 1000f;
    }

    public void RemoveMemory() => memory = 0f;

    public void AddMoney() => money += 75000f;

    /// <summary>Opens the casino's narrow window for five more minutes.</summary>
    public void LimitedRandom()
    {
        timer.isLimitedRandomTime += 300f;
        isLimitedRandom = true;
    }

    /// <summary>Pays the first registered reward and clears its registration; the others wait for the next
    /// completed showing.</summary>
    public void PayFirstRegisteredReward()
    {
        if (registerHalfSkipAd) { timer.AdPassHalf(); registerHalfSkipAd = false; }
        else if (registerVietniumAd) { BuyVietnium(); registerVietniumAd = false; }
        else if (registerRemoveMemoryAd) { RemoveMemory(); registerRemoveMemoryAd = false; }
        else if (registerSkipCooldownClockAd) { timer.AdPassHalfClock(); registerSkipCooldownClockAd = false; }
        else if (registerLimitRandom) { LimitedRandom(); registerLimitRandom = false; }
        else if (registerAddMoney) { AddMoney(); registerAddMoney = false; }
    }

    public void ClearRewardRegistrations() =>
        registerHalfSkipAd = registerVietniumAd = registerRemoveMemoryAd = registerSkipCooldownClockAd =
            registerLimitRandom = registerAddMoney = false;

    /// <summary>Paid for every click on a showing advert, with no maximum.</summary>
    public void ClickBonus()
    {
        electricity += 10000000f;
        vietnium += 1000f;
    }
}
