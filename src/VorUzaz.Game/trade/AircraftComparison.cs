using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The aircraft shop's table of the three aircraft side by side: price, what a nationwide sale
/// carries, burns and adds to the sale timer, and what a waste flight carries and burns. Written when the
/// shop opens and when the language or the notation changes.</summary>
public class AircraftComparison : Component
{
    public Resource resource;
    public SceneObject panel;
    /// <summary>One row per <see cref="Rows"/> entry, a cell per aircraft.</summary>
    public Text[][] cells;

    // Turboprops, private jet, big jet, as the sale and the waste flights take them.
    private static readonly float[] Price =
        { AircraftMovement.TurbopropsPrice, AircraftMovement.PrivateJetPrice, AircraftMovement.BigJetPrice };
    private static readonly float[] SaleFuel = { 200f, 8000f, 50000f };
    private static readonly float[] SaleMinutes = { 15f, 10f, 60f };
    private static readonly float[] WasteLoad = { 400f, 16000f, 100000f };
    private static readonly float[] WasteFuel = { 200f, 1000f, 10000f };

    /// <summary>The caption keys of the rows, in order.</summary>
    public static readonly string[] Rows =
    {
        "SHOP_COMPARE_PRICE", "SHOP_COMPARE_LOAD", "SHOP_COMPARE_SALE_FUEL", "SHOP_COMPARE_SALE_TIME",
        "SHOP_COMPARE_WASTE", "SHOP_COMPARE_WASTE_FUEL",
    };

    private bool wasShown;
    private string? language;
    private Notation notation;

    public override void Update()
    {
        bool shown = panel.activeInHierarchy;
        if (shown && (!wasShown || language != GameMultiLang.TableLanguage || notation != NumberText.notation)) Write();
        wasShown = shown;
    }

    // Prices as the shop's buttons write them, not in the exponent form the game's rule gives from 10^7 on.
    private static string Whole(float price) =>
        NumberText.OwnRule ? price.ToString("0", System.Globalization.CultureInfo.InvariantCulture) : NumberText.Format(price);

    private void Write()
    {
        language = GameMultiLang.TableLanguage;
        notation = NumberText.notation;
        float[] load = { resource.turbopropsCapacity, resource.privateJetCapacity, resource.bigJetCapacity };
        for (int a = 0; a < 3; a++)
        {
            cells[0][a].text = "$" + Whole(Price[a]);
            cells[1][a].text = NumberText.Format(load[a]);
            cells[2][a].text = NumberText.Format(SaleFuel[a]) + " L";
            cells[3][a].text = GameText.Number("SHOP_COMPARE_MINUTES", SaleMinutes[a]);
            cells[4][a].text = NumberText.Format(WasteLoad[a]) + " kg";
            cells[5][a].text = NumberText.Format(WasteFuel[a]) + " L";
        }
    }
}
