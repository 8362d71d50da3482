using System.Globalization;
using VorUzaz.Engine;
using Random = VorUzaz.Engine.Random;

namespace VorUzaz.Game;

// The casino's number game: money goes into a stake, then a guess plays the whole stake for double or nothing.
public partial class Resource
{
    /// <summary>Says when the stake took less than the amount typed, or nothing.</summary>
    public Text casinoStakeNote;

    /// <summary>The highest guess that can win: the draw is 1 to 9.</summary>
    public const float HighestGuess = 9f;

    /// <summary>Moves the typed amount from the money into the stake; more than the money puts all of it in,
    /// and the note under the stake says so. A negative amount would take money out of a stake that is never
    /// paid back, so it changes nothing, and neither does one that is not a number.</summary>
    public void PutMoneyInRandom()
    {
        if (!TryReadNumber(moneyPutIn, out float amount) || amount < 0f) return;
        if (amount <= money)
        {
            // Neither the money nor the stake may round in the player's favour: the stake grows by at most
            // the sum and the money falls by at least it.
            if (!MoneyChange.TryPay(money, amount, out float left) ||
                !MoneyChange.TryEarn(moneyInRandom, amount, out float stake))
            {
                SayStake(() => GameText.Number("CASINO_TOO_SMALL", amount));
                return;
            }
            money = left;
            moneyInRandom = stake;
            SayStake(null);
        }
        else if (money > 0f)
        {
            float all = money;
            if (!MoneyChange.TryEarn(moneyInRandom, all, out float stake))
            {
                SayStake(() => GameText.Number("CASINO_TOO_SMALL", all));
                return;
            }
            moneyInRandom = stake;
            money = 0f;
            SayStake(() => GameText.Number("CASINO_STAKE_ALL", all));
        }
        else SayStake(() => GameText.Get("CASINO_STAKE_NO_MONEY"));
    }

    private void SayStake(Func<string>? say)
    {
        if (casinoStakeNote == null) return;
        casinoStakeNote.color = say == null ? SiteTheme.Muted : SiteTheme.Warning;
        SpokenLine.Say(casinoStakeNote, say ?? (() => ""));
    }

    /// <summary>Plays the typed guess against a whole number drawn from 1 to 9, or from 1 to 2 while the
    /// limited window runs. A guess outside 1 to 9 keeps the stake for the next try: 10 could never win.</summary>
    public void ExportResultInRandom()
    {
        if (!TryReadNumber(numberPutIn, out float guess)) return;
        numberRandom = guess;
        int drawn = Random.Range(1, isLimitedRandom ? 3 : 10);
        if (guess < 1f || guess > HighestGuess)
        {
            SpokenLine.Say(systemResultRandom, () => GameText.Get("CASINO_OUT_OF_RANGE"));
            return;
        }
        float won = 2f * moneyInRandom;
        // A win the money could not take whole is not played: the stake waits for the next try.
        if (won > 0f && !MoneyChange.TryEarn(money, won, out _))
        {
            float stake = moneyInRandom;
            SpokenLine.Say(systemResultRandom, () => GameText.Number("CASINO_WIN_TOO_SMALL", stake));
            SpokenLine.Say(earnedMoneyRandom, () => "");
            return;
        }
        var pick = drawn.ToString(CultureInfo.InvariantCulture);
        SpokenLine.Say(systemResultRandom, () => GameText.Get("CASINO_PICK", pick));
        if (drawn == guess)
        {
            SpokenLine.Say(earnedMoneyRandom, () => GameText.Number("CASINO_WON", won));
            if (won > 0f) MoneyChange.Earn(this, won);
            lifetime?.CasinoPlayed(moneyInRandom, won: true);
            earnedMoneyRandom.color = SiteTheme.Gain;
        }
        else
        {
            SpokenLine.Say(earnedMoneyRandom, () => GameText.Get("CASINO_LOST"));
            earnedMoneyRandom.color = SiteTheme.Loss;
            lifetime?.CasinoPlayed(moneyInRandom, won: false);
        }
        moneyInRandom = 0f;
    }

    // "NaN" parses as a float but is no number a player means.
    private static bool TryReadNumber(InputField field, out float value) =>
        float.TryParse(field.text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !float.IsNaN(value);
}
