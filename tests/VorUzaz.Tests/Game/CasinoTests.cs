/*
 * Tests the casino's number game: putting money into a stake, guessing, the payout and the
 * messages. Most tests start from Casino(), which swaps the scene's random source for a
 * ScriptedDraws, so the drawn number is known in advance. They then fill the input fields on f.R,
 * call PutMoneyInRandom or ExportResultInRandom, and compare money, stake and texts. Money and
 * stake are checked as a pair, since a stake is money moved from one to the other.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class CasinoTests
{
    private const string Game = "Canvas/Body/Site/Areas/Casino/Hall/Owned/CasinoGame/";

    /// <summary>Draws the numbers it is given, in turn, and remembers the ranges asked for.</summary>
    private sealed class ScriptedDraws : IRandomSource
    {
        private readonly Queue<int> draws;
        public readonly List<(int min, int max)> asked = new();
        public ScriptedDraws(params int[] draws) => this.draws = new Queue<int>(draws);
        /// <summary>
        /// Returns the next scripted number without holding it to the range. Dequeue throws once
        /// the queue is empty, so a test must supply a number for each draw, and a draw in a test
        /// that supplies none makes it fail.
        /// </summary>
        public int Range(int min, int max)
        {
            asked.Add((min, max));
            return draws.Dequeue();
        }
        /// <summary>
        /// Takes nothing from the queue, so float draws elsewhere in the scene cannot use up the
        /// scripted numbers.
        /// </summary>
        public float Range(float min, float max) => min;
    }

    private static GameSceneFixture Casino(string language = "English", params int[] draws)
    {
        var f = new GameSceneFixture(deviceLanguage: language).NoTick();
        // Replaced only after the scene is built, so draws made while building it do not touch the
        // script.
        f.Host.Platform.Random = new ScriptedDraws(draws);
        return f;
    }

    /// <summary>
    /// The amount is part of the text, so AllIn fits only rows that start with 500 in money.
    /// </summary>
    private const string AllIn = "You Have Only $500: All Of It Went Into The Stake.",
        NoMoney = "You Have No Money To Put Into The Stake.";

    [Theory]
    [InlineData(500f, "800", 0f, 500f, AllIn)]         // more than the money puts all of it in, and says so
    [InlineData(1000f, "300", 700f, 300f, "")]
    [InlineData(1000f, "1000", 0f, 1000f, "")]
    [InlineData(0f, "100", 0f, 0f, NoMoney)]           // no money: nothing
    [InlineData(-50f, "100", -50f, 0f, NoMoney)]       // a debt: nothing
    [InlineData(500f, "1e39", 0f, 500f, AllIn)]        // parses as infinity: all the money
    [InlineData(500f, "Infinity", 0f, 500f, AllIn)]
    [InlineData(1000f, "-1000", 1000f, 0f, "before")]  // a negative stake would print money
    [InlineData(1000f, "NaN", 1000f, 0f, "before")]
    [InlineData(1000f, "", 1000f, 0f, "before")]
    [InlineData(1000f, "ten", 1000f, 0f, "before")]
    public void Putting_money_in_moves_the_amount_into_the_stake(float money, string typed, float moneyAfter,
        float stake, string note)
    {
        var f = Casino();
        f.R.money = money;
        // A marker that tells two outcomes apart: an accepted stake clears the note to "", while
        // unusable input leaves "before" standing.
        f.R.casinoStakeNote.text = "before";
        f.R.moneyPutIn.text = typed;
        f.R.PutMoneyInRandom();
        Assert.Equal((moneyAfter, stake), (f.R.money, f.R.moneyInRandom));
        Assert.Equal(note, f.R.casinoStakeNote.text);
    }

    [Fact]
    public void A_negative_stake_cannot_be_played_back_into_money()
    {
        // Had the stake of -1000 been taken, money would have risen to 2000 and the losing draw of
        // 5 against 3 would have wiped the negative stake, leaving 1000 gained.
        var f = Casino(draws: 5);
        f.R.money = 1000f;
        f.R.moneyPutIn.text = "-1000";
        f.R.PutMoneyInRandom();
        f.R.numberPutIn.text = "3";
        f.R.ExportResultInRandom();
        Assert.Equal((1000f, 0f), (f.R.money, f.R.moneyInRandom));
    }

    /// <summary>
    /// A win adds twice the stake and clears it: 5000 + 2000 = 7000. The guess 2.5 loses to a drawn
    /// 2, so it is not cut down to a whole number. Refused guesses keep the stake at 1000.
    /// </summary>
    [Theory]
    [InlineData("3", 3, "The System Pick The Number: 3", "You Earned: $2000", 2000f, 0f)]
    [InlineData("3", 7, "The System Pick The Number: 7", "You Lose! All Your Money In This Casino Was Lost", 0f, 0f)]
    [InlineData("2.5", 2, "The System Pick The Number: 2", "You Lose! All Your Money In This Casino Was Lost", 0f, 0f)]
    [InlineData("0", 4, "The Number Must Smaller Than 10 Or Larger Than 0", "before", 0f, 1000f)]
    [InlineData("10", 4, "The Number Must Smaller Than 10 Or Larger Than 0", "before", 0f, 1000f)] // could never win
    [InlineData("11", 4, "The Number Must Smaller Than 10 Or Larger Than 0", "before", 0f, 1000f)]
    [InlineData("NaN", 4, "", "before", 0f, 1000f)]     // not a number: nothing changes, no message
    [InlineData("", 4, "", "before", 0f, 1000f)]
    public void Playing_pays_twice_the_stake_or_loses_it(string guess, int drawn, string result, string earned,
        float gain, float stakeAfter)
    {
        var f = Casino(draws: drawn);
        f.R.money = 5000f;
        f.R.moneyInRandom = 1000f;
        f.R.earnedMoneyRandom.text = "before";
        f.R.numberPutIn.text = guess;
        f.R.ExportResultInRandom();
        Assert.Equal(result, f.R.systemResultRandom.text);
        Assert.Equal(earned, f.R.earnedMoneyRandom.text);
        Assert.Equal((5000f + gain, stakeAfter), (f.R.money, f.R.moneyInRandom));
    }

    [Fact]
    public void A_win_reads_green_and_a_loss_red()
    {
        // One guess of 3 is played twice: it meets the 3 and wins, then meets the 7 and loses.
        var f = Casino(draws: new[] { 3, 7 });
        f.R.numberPutIn.text = "3";
        f.R.ExportResultInRandom();
        Assert.Equal(SiteTheme.Gain, f.R.earnedMoneyRandom.color);
        f.R.ExportResultInRandom();
        Assert.Equal(SiteTheme.Loss, f.R.earnedMoneyRandom.color);
    }

    /// <summary>
    /// A language other than Vietnamese, here French, gets the English texts.
    /// </summary>
    [Theory]
    [InlineData("Vietnamese", "3", 3, "Hệ Thống Chọn Số: 3", "Bạn Nhận Được: $2000")]
    [InlineData("Vietnamese", "3", 8, "Hệ Thống Chọn Số: 8", "Bạn Thua Rồi! Tất Cả Tiền Của Bạn Trong Sòng Bạc Đã Mất")]
    [InlineData("Vietnamese", "10", 8, "Số Dự Đoán Phải Nhỏ Hơn 10 Hoặc Lớn Hơn 0", "")]
    [InlineData("French", "3", 3, "The System Pick The Number: 3", "You Earned: $2000")]
    public void The_messages_follow_the_device_language(string language, string guess, int drawn, string result, string earned)
    {
        var f = Casino(language, drawn);
        f.R.moneyInRandom = 1000f;
        f.R.numberPutIn.text = guess;
        f.R.ExportResultInRandom();
        Assert.Equal(result, f.R.systemResultRandom.text);
        Assert.Equal(earned, f.R.earnedMoneyRandom.text);
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 3)]
    public void The_number_is_drawn_from_1_to_9_or_within_the_limited_window_from_1_to_2(bool limited, int upperExcluded)
    {
        var f = Casino(draws: 1);
        f.R.isLimitedRandom = limited;
        f.R.numberPutIn.text = "1";
        f.R.ExportResultInRandom();
        // The upper bound is exclusive, so 10 means 1 to 9 and 3 means 1 to 2. Comparing the whole
        // list also proves that one play asks for exactly one number.
        Assert.Equal(new[] { (1, upperExcluded) }, ((ScriptedDraws)f.Host.Platform.Random).asked);
    }

    [Fact]
    public void In_the_limited_window_the_draw_message_only_shows_1_or_2()
    {
        var f = new GameSceneFixture().NoTick();
        // A fixed seed makes the 200 draws the same on each run.
        f.Host.Platform.Random = new SeededRandom(7);
        var shown = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            // Set again on each pass, so the test does not depend on the flag lasting beyond one
            // play.
            f.R.isLimitedRandom = true;
            f.R.numberPutIn.text = "1";
            f.R.ExportResultInRandom();
            shown.Add(f.R.systemResultRandom.text);
        }
        // A HashSet promises no order, hence the sort. Equality demands that both numbers turned
        // up, not just that no other did.
        Assert.Equal(new[] { "The System Pick The Number: 1", "The System Pick The Number: 2" }, shown.Order());
    }

    [Fact]
    public void A_bought_casino_takes_a_stake_and_plays_it_from_its_area()
    {
        var f = Casino(draws: 4);
        f.R.money = 1000000f;
        f.Show("Casino").Host.Click("Canvas/Body/Site/Areas/Casino/Buy");
        f.Frame();
        f.Host.Type(Game + "StakeRow/Input", "50000").Click(Game + "StakeRow/Button");
        f.Frame();
        // 1000000 - 750000 for the casino - 50000 for the stake = 200000. The win below adds 2 x
        // 50000, which gives 300000.
        Assert.Equal((200000f, 50000f), (f.R.money, f.R.moneyInRandom));
        Assert.Equal("You Put Into The Casino: $50000", f.Host.Get<Text>(Game + "Stake").text);
        Assert.Equal("Your Have $200000", f.Host.Get<Text>(Game + "Money").text);
        Assert.Equal("Limited Random Remaining: 00:00:000", f.Host.Get<Text>(Game + "LimitedClock").text);

        f.Host.Type(Game + "GuessRow/Input", "4");
        f.Host.Get<InputField>(Game + "GuessRow/Input").Submit();      // Enter plays
        f.Frame();
        Assert.Equal(300000f, f.R.money);
        Assert.Equal("You Earned: $100000", f.Host.Get<Text>(Game + "Earned").text);
    }
}
