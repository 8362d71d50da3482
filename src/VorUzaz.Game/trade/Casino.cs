using System.Globalization;
using VorUzaz.Engine;
using Random = VorUzaz.Engine.Random;

namespace VorUzaz.Game;

// The casino's number game: money goes into a stake, then a guess plays the whole stake for double or nothing.
public partial class Resource
{
    /// <summary>Moves the typed amount from the money into the stake; more than the money puts all of it in.
    /// A negative amount would take money out of a stake that is never paid back, so it changes nothing,
    /// and neither does one that is not a number.</summary>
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
                TooSmallForTheCasino(amount);
                return;
            }
            money = left;
            moneyInRandom = stake;
        }
        else if (money > 0f)
        {
            if (!MoneyChange.TryEarn(moneyInRandom, money, out float stake))
            {
                TooSmallForTheCasino(money);
                return;
            }
            moneyInRandom = stake;
            money = 0f;
        }
    }

    private void TooSmallForTheCasino(float sum)
    {
        systemResultRandom.text = GameText.Number("CASINO_TOO_SMALL", sum);
        earnedMoneyRandom.text = "";
    }

    /// <summary>Plays the typed guess against a whole number drawn from 1 to 9, or from 1 to 2 while the
    /// limited window runs. A guess outside 1 to 10 keeps the stake for the next try.</summary>
    public void ExportResultInRandom()
    {
        if (!TryReadNumber(numberPutIn, out float guess)) return;
        numberRandom = guess;
        int drawn = Random.Range(1, isLimitedRandom ? 3 : 10);
        if (guess < 1f || guess > 10f)
        {
            systemResultRandom.text = GameText.Get("CASINO_OUT_OF_RANGE");
            return;
        }
        float won = 2f * moneyInRandom;
        // A win the money could not take whole is not played: the stake waits for the next try.
        if (won > 0f && !MoneyChange.TryEarn(money, won, out _))
        {
            systemResultRandom.text = GameText.Number("CASINO_WIN_TOO_SMALL", moneyInRandom);
            earnedMoneyRandom.text = "";
            return;
        }
        systemResultRandom.text = GameText.Get("CASINO_PICK", drawn.ToString(CultureInfo.InvariantCulture));
        if (drawn == guess)
        {
            earnedMoneyRandom.text = GameText.Number("CASINO_WON", won);
            if (won > 0f) MoneyChange.Earn(this, won);
            earnedMoneyRandom.color = SiteTheme.Gain;
        }
        else
        {
            earnedMoneyRandom.text = GameText.Get("CASINO_LOST");
            earnedMoneyRandom.color = SiteTheme.Loss;
        }
        moneyInRandom = 0f;
    }

    // "NaN" parses as a float but is no number a player means.
    private static bool TryReadNumber(InputField field, out float value) =>
        float.TryParse(field.text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !float.IsNaN(value);
}
