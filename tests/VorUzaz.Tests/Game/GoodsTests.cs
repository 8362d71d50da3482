/*
 * Checks the table Goods.All from several sides. Entries are written by reference and the result
 * is found again by reflection on Resource and PlayerData; the other lists, the language files and
 * the save record are compared with the table; and the sell panel is clicked once for each good in
 * Goods.FlownOut. The rule for members absent from an old save is shown on the small Record class,
 * with formats built in the test. The tests share only StockFields, which none of them changes.
 */
using System.Reflection;
using Platformer.SaveandLoadSystem;
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>The table of goods reaches the fields it names, and every reader finds each good in it.</summary>
public class GoodsTests
{
    /// <summary>
    /// GetFields without flags returns public fields only, so a good kept in a private field would
    /// match nothing here and fail the reflection test below.
    /// </summary>
    private static readonly FieldInfo[] StockFields =
        typeof(Resource).GetFields().Where(f => f.FieldType == typeof(float)).ToArray();

    [Fact]
    public void Every_followed_amount_read_from_its_field_is_the_amount_itself()
    {
        // Money gets -7 and the goods 1000, 1001 and so on, so a reader that reaches another
        // marked field returns a visibly different number.
        var r = new Resource { money = -7f };
        for (int i = 0; i < Goods.All.Count; i++) Goods.All[i].amount(r) = 1000f + i;
        var amounts = SecondaryTranslator.Amounts;
        for (int i = 0; i < amounts.Count; i++) Assert.Equal(amounts[i].value(r), SecondaryTranslator.AmountOf(r, i));
    }

    [Fact]
    public void Each_entry_reaches_its_own_amount_and_its_named_save_member()
    {
        var r = new Resource();
        // With nonPublic set, the parameterless constructor is found even when it is not public.
        var d = (PlayerData)Activator.CreateInstance(typeof(PlayerData), nonPublic: true)!;
        var amounts = new HashSet<string>();
        for (int i = 0; i < Goods.All.Count; i++)
        {
            var good = Goods.All[i];
            // Small whole numbers are exact in a float, so the comparisons with == below are
            // sound. The third entry, for example, is marked 1002.
            float mark = 1000f + i;
            good.amount(r) = mark;
            // AreSame compares addresses, so two fields that merely hold equal numbers do not
            // pass.
            Assert.True(System.Runtime.CompilerServices.Unsafe.AreSame(ref good.Stock(r), ref good.amount(r)), good.key + "'s stock is another field");
            var held = StockFields.Where(f => (float)f.GetValue(r)! == mark).Select(f => f.Name).ToArray();
            // Two failures are caught: a mark found in no field or in several, and, through Add
            // returning false, a field that an earlier entry already reached.
            Assert.True(held.Length == 1 && amounts.Add(held[0]), good.key + " reaches " + string.Join(", ", held));

            good.saved(d) = mark;
            Assert.Equal(mark, (float)typeof(PlayerData).GetField(good.saveMember)!.GetValue(d)!);
        }
        // The save record begins with the goods, in the table's order; goods added later close it.
        var members = SaveFormats.Player.Members.Select(m => m.Name).ToArray();
        // Only the two ends of the record are compared; members between them may be anything.
        var first = Goods.All.Where(g => !g.savedLater).Select(g => g.saveMember).ToArray();
        var later = Goods.All.Where(g => g.savedLater).Select(g => g.saveMember).ToArray();
        Assert.Equal(first, members.Take(first.Length));
        Assert.Equal(later, members.TakeLast(later.Length));
    }

    public sealed class Record
    {
        public float a, b;
    }

    [Fact]
    public void A_file_written_before_a_good_was_added_gives_it_its_start_value_and_other_members_stay_required()
    {
        var before = new RecordFormat<Record>("Test.Record", () => new Record()).Single("a", d => d.a, (d, v) => d.a = v);
        var file = new MemoryStream();
        before.Write(file, new Record { a = 7f });

        // The file holds only a, so b must come from absent: the result is 7 and 5.
        var added = new RecordFormat<Record>("Test.Record", () => new Record())
            .Single("a", d => d.a, (d, v) => d.a = v).Single("b", d => d.b, (d, v) => d.b = v, absent: 5f);
        file.Position = 0;
        var read = added.Read(file)!;
        Assert.Equal((7f, 5f), (read.a, read.b));

        var required = new RecordFormat<Record>("Test.Record", () => new Record())
            .Single("a", d => d.a, (d, v) => d.a = v).Single("b", d => d.b, (d, v) => d.b = v);
        // The previous read moved the stream, so it is rewound before the same bytes are read
        // without a default.
        file.Position = 0;
        Assert.Throws<SaveFileException>(() => required.Read(file));
    }

    [Fact]
    public void The_orders_of_their_own_name_goods_of_the_table()
    {
        Assert.Equal(Goods.All.OrderBy(g => g.key), Goods.Followed.OrderBy(g => g.key));
        Assert.Equal(Goods.Settled.Count, Goods.Settled.Distinct().Count());
        Assert.All(Goods.Settled, g => Assert.Contains(g, Goods.All));
        // A settled good may give NaN as its settle price only if it has a nation price.
        Assert.All(Goods.Settled, g => Assert.False(float.IsNaN(g.SettlePrice(new Resource())) && g.nationPrice == null));
        Assert.Equal(Goods.All.Count, Goods.All.Select(g => g.key).Distinct().Count());
    }

    [Fact]
    public void Every_good_has_its_words_in_both_languages()
    {
        var texts = new EmbeddedTextResources(typeof(Resource).Assembly);
        foreach (var lang in new[] { "en", "vi" })
        {
            var file = LanguageFile.Parse(LanguageFile.PathOf(lang), texts.Load(LanguageFile.PathOf(lang)));
            foreach (var good in Goods.All)
            {
                if (good.textKey != null) Assert.True(file.entries.ContainsKey(good.textKey), lang + ": " + good.textKey);
                if (good.sellKey != null) Assert.True(file.entries.ContainsKey(good.sellKey), lang + ": " + good.sellKey);
            }
        }
    }

    [Fact]
    public void Each_button_of_the_sell_panel_flies_out_its_own_good_at_its_price()
    {
        var f = new GameSceneFixture().Isolated().NoTick();
        f.R.movement.isBoughtTurboprops = true;
        f.Host.Click("Canvas/Toolbar/Sell").Click("Canvas/Panels/Sell/Ways/Nationwide").Step(0.016f);
        foreach (var good in Goods.FlownOut)
        {
            // With all goods at zero, -400 can only come from this click. A start price of 2 would
            // then give a future earning of 800.
            foreach (var other in Goods.All) other.amount(f.R) = 0f;
            f.R.futureEarning = 0f;
            f.R.display.isHideTurboprop = false;
            f.Frame();
            f.Host.Click("Canvas/Panels/Sell/Nationwide/Aircraft/Turboprops");
            f.Host.Click("Canvas/Panels/Sell/Nationwide/TurbopropsGoods/Goods/" + good.key);
            Assert.Equal(-400f, good.amount(f.R));
            Assert.Equal(400f * good.nationPriceStart, f.R.futureEarning);
        }
    }
}
