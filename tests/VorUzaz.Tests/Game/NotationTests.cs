/*
 * Checks how NumberText writes floats in each Notation, first as bare text and then through the
 * labels of a running game scene. The notation is one static field shared by every test here, so a
 * test that changes it puts a value back in a finally block. A scene start sets that field from
 * the stored preference, or to Own without a usable one; tests on a scene therefore choose their
 * notation after building the fixture, or store it before loading.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class NotationTests
{
    /// <summary>
    /// Switches the shared notation for one call and puts the earlier one back even if Format
    /// throws, so the theories below cannot affect each other.
    /// </summary>
    private static string In(Notation n, float v)
    {
        var kept = NumberText.notation;
        NumberText.notation = n;
        try { return NumberText.Format(v); }
        finally { NumberText.notation = kept; }
    }

    public static TheoryData<Notation> Notations => new() { Notation.Own, Notation.Suffixes, Notation.Scientific };

    // The status lines rebuilt on every tick of a speed-up write their numbers straight into the line: it reads
    // as the line made of the numbers' texts.
    [Theory]
    [MemberData(nameof(Notations))]
    public void A_number_written_into_a_line_reads_as_its_text(Notation n)
    {
        var kept = NumberText.notation;
        NumberText.notation = n;
        try
        {
            // The values sit around the points where the text changes form: negative zero, a
            // fraction small enough for an exponent, both sides of 1000, 1e7, and the numbers that
            // are not finite.
            float[] values = { 0f, -0f, 0.1f, 0.00001f, 999.5f, 1000f, -1234f, 4397500f, 1e7f, float.NaN, float.NegativeInfinity, float.MaxValue };
            foreach (float v in values)
            {
                string text = NumberText.Format(v);
                Assert.Equal(text + " kg", NumberText.Format(v, " kg"));
                // Only one number is passed for three placeholders, so the missing ones must come
                // out as Fill writes null, and the unclosed "{x" must come out the same way too.
                Assert.Equal(GameText.Fill("{0} {1} {2} {x", text, null, null), GameText.FillNumbers("{0} {1} {2} {x", 1, v));
                // Placeholder 1 stands before 0 here, so numbers written in order of appearance
                // instead of by index would fail for any pair whose texts differ.
                foreach (float w in values)
                    Assert.Equal(GameText.Fill("{1} of {0}, {2}{}", text, NumberText.Format(w), null), GameText.FillNumbers("{1} of {0}, {2}{}", 2, v, w));
            }
        }
        finally { NumberText.notation = kept; }
    }

    /// <summary>
    /// Rounding can carry into the next suffix: 999999 is 999.999 K, which two decimals would turn
    /// into 1000.00 K, so it must read 1.00 M. Below a thousand the number keeps its plain text,
    /// and the largest float, about 3.4028E38, is 340.28 of the last suffix, which counts 1E36.
    /// </summary>
    [Theory]
    [InlineData(999.5f, "999.5")]
    [InlineData(-999f, "-999")]
    [InlineData(0.1f, "0.1")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(1000f, "1.00 K")]
    [InlineData(1234f, "1.23 K")]
    [InlineData(-1234f, "-1.23 K")]
    [InlineData(999999f, "1.00 M")]
    [InlineData(4397500f, "4.40 M")]
    [InlineData(7.1e9f, "7.10 B")]
    [InlineData(2e12f, "2.00 T")]
    [InlineData(1e15f, "1.00 Qa")]
    [InlineData(float.MaxValue, "340.28 Ud")]
    public void Short_suffixes_from_a_thousand_on(float value, string shown) => Assert.Equal(shown, In(Notation.Suffixes, value));

    /// <summary>
    /// The mantissa must stay below 10 after rounding: 9999999 is 9.999999e6, which would round to
    /// 10.00e6, so it reads 1.00e7, the same as 10000000. From 0 up to 999 the plain text stays,
    /// while 0.00001 already takes an exponent.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(0.1f, "0.1")]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1.00e3")]
    [InlineData(4397500f, "4.40e6")]
    [InlineData(-4397500f, "-4.40e6")]
    [InlineData(9999999f, "1.00e7")]
    [InlineData(10000000f, "1.00e7")]
    [InlineData(0.00001f, "1.00e-5")]
    [InlineData(float.MaxValue, "3.40e38")]
    public void Scientific_for_large_and_tiny_numbers(float value, string shown) => Assert.Equal(shown, In(Notation.Scientific, value));

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(4397500f)]
    [InlineData(10000000f)]
    public void The_games_own_rule_is_the_default_and_keeps_what_no_notation_can_write(float value)
    {
        // Set to something other than the default first, so that the assertion on Own proves the
        // scene start replaced it.
        NumberText.notation = Notation.Scientific;
        _ = new GameSceneFixture();
        Assert.Equal(Notation.Own, NumberText.notation);
        Assert.Equal(value.ToString("G7", System.Globalization.CultureInfo.InvariantCulture), NumberText.Format(value));
        // NaN and the infinities have no suffix or exponent form, so both other notations must
        // fall back to the text of Own.
        if (!float.IsFinite(value))
            foreach (var n in new[] { Notation.Suffixes, Notation.Scientific }) Assert.Equal(NumberText.Own(value), In(n, value));
    }

    [Fact]
    public void The_choice_in_the_settings_rewrites_the_amounts_but_not_the_game()
    {
        var f = new GameSceneFixture().NoTick();
        try
        {
            f.R.money = 20000000f;
            f.R.futureEarning = 4397500f;
            f.R.timer.timeValue = 1000f; // the pot stays unpaid
            f.Frame();
            Assert.Equal("20Million", f.R.textmoney.text);

            f.Host.SetToggle("Canvas/Panels/Settings/Numbers/Suffixes", true);
            f.Frame();
            Assert.Equal(Notation.Suffixes, NumberText.notation);
            // The fallback of -1 is returned when the key was never written, so a choice that was
            // not stored fails here.
            Assert.Equal((int)Notation.Suffixes, f.Host.Platform.Prefs.GetInt(NotationChoice.Key, -1));
            // Written whole in the notation, not scaled to a word first.
            Assert.Equal("20.00 M", f.R.textmoney.text);
            Assert.Equal("4.40 M", f.Host.Get<Text>("Canvas/HudTimers/Pending/Amount").text);
            // Only the text may change: the amount itself must still be the 20000000 set above.
            Assert.Equal(20000000f, f.R.money);
            Assert.False(f.Host.Get<Toggle>("Canvas/Panels/Settings/Numbers/Own").isOn);

            // The chosen one stays chosen when clicked again.
            f.Host.SetToggle("Canvas/Panels/Settings/Numbers/Suffixes", false);
            f.Frame();
            Assert.True(f.Host.Get<Toggle>("Canvas/Panels/Settings/Numbers/Suffixes").isOn);

            f.Host.SetToggle("Canvas/Panels/Settings/Numbers/Scientific", true);
            f.Frame();
            Assert.Equal("2.00e7", f.R.textmoney.text);
            Assert.False(f.Host.Get<Toggle>("Canvas/Panels/Settings/Numbers/Suffixes").isOn);

            // The next game scene starts in the stored notation.
            NumberText.notation = Notation.Own;
            // With the static field back at Own, the Scientific expected after loading can only
            // come from the stored preference.
            f.Host.Load(GameScenes.Game).Step(0.001f);
            Assert.Equal(Notation.Scientific, NumberText.notation);
            Assert.True(f.Host.Get<Toggle>("Canvas/Panels/Settings/Numbers/Scientific").isOn);
        }
        finally
        {
            NumberText.notation = Notation.Own;
        }
    }

    // "51.68 KBTC" reads as kilo-bitcoin: a suffix or exponent keeps a space before the name after it, the
    // game's own rule writes the number and the name together as it always did.
    [Theory]
    [InlineData(Notation.Own, "Buy 1500Kg Plutonium For $9750000", "51680BTC")]
    [InlineData(Notation.Suffixes, "Buy 1.50 K Kg Plutonium For $9.75 M", "51.68 K BTC")]
    [InlineData(Notation.Scientific, "Buy 1.50e3 Kg Plutonium For $9.75e6", "5.17e4 BTC")]
    public void A_suffix_or_exponent_keeps_a_space_before_the_name_after_it(Notation n, string offer, string coin)
    {
        var f = new GameSceneFixture().NoTick();
        try
        {
            // Must follow the fixture, whose scene start would otherwise set the notation back to
            // Own.
            NumberText.notation = n;
            f.R.money = 1e8f;
            var market = f.Host.Single<StockMarket>();
            market.BTC_Value = 51680f;
            f.Frame();
            // Set after a frame has run with the new money; the next frame writes the offer, 1500
            // kg at 6500 each, which makes 9750000.
            f.R.buyRadioactiveSlider.value = 1500f;
            f.Frame();
            Assert.Equal(offer, f.R.buyPlutoniumText.text);
            Assert.EndsWith(coin, market.Text_BTC_Value.text);
        }
        finally { NumberText.notation = Notation.Own; }
    }

    [Fact]
    public void A_stored_notation_that_is_not_one_gives_the_games_own()
    {
        var f = new GameSceneFixture();
        try
        {
            // Stored before the load because the preference is read at scene start; 7 matches no
            // notation, so the load must give Own and mark its toggle.
            f.Host.Platform.Prefs.SetInt(NotationChoice.Key, 7);
            f.Host.Load(GameScenes.Game).Step(0.001f);
            Assert.Equal(Notation.Own, NumberText.notation);
            Assert.True(f.Host.Get<Toggle>("Canvas/Panels/Settings/Numbers/Own").isOn);
        }
        finally
        {
            NumberText.notation = Notation.Own;
        }
    }
}
