using VorUzaz.Engine;

namespace VorUzaz.Game;

// The small components the scene binds its buttons to: each shows and hides one panel, or switches between
// two views. None holds game state; showing a shown panel or hiding a hidden one changes nothing.

/// <summary>Shows and hides the panel <see cref="menuUI"/>.</summary>
public abstract class ShowHideMenu : Component
{
    public SceneObject menuUI;

    public void Active() => menuUI.SetActive(true);
    public void Inactive() => menuUI.SetActive(false);
}

public class AirShopMenu : ShowHideMenu { }
public class AircraftDeliveryMenu : ShowHideMenu { }
public class AirportMenu : ShowHideMenu { }
public class BigJetBuyMenu : ShowHideMenu { }
public class BigJetSellGoodSMenu : ShowHideMenu { }
public class PrivateJetBuyMenu : ShowHideMenu { }
public class PrivateJetSellGoodSMenu : ShowHideMenu { }
public class TurbopropsBuyMenu : ShowHideMenu { }
public class TurbopropsSellGoodSMenu : ShowHideMenu { }
public class ChooseWasteMenu : ShowHideMenu { }
public class DataPhoneMenu : ShowHideMenu { }
public class LoadMenu : ShowHideMenu { }
public class SaveMenu : ShowHideMenu { }
public class VorUzazMenu : ShowHideMenu { }
public class RadioactiveMenu : ShowHideMenu { }
public class SellAllAsset : ShowHideMenu { }
public class SellInPlace : ShowHideMenu { }
public class SellNationwide : ShowHideMenu { }
public class SettingMenu : ShowHideMenu { }
public class SorryMenu : ShowHideMenu { }
public class ThankMenu : ShowHideMenu { }
public class SpeedUpTimeMenu : ShowHideMenu { }
public class StockMenu : ShowHideMenu { }

/// <summary>The black power-saving screen.</summary>
public class BlackForSavePowerMenu : Component
{
    public SceneObject menuUI;

    public void Activate() => menuUI.SetActive(true);
    public void Deactivate() => menuUI.SetActive(false);
}

/// <summary>The warning that the chart is still in development; it can only be closed, and once closed it
/// stays closed for the rest of the run, through loads and continues.</summary>
public class DevelopmentWarnChartMenu : Component
{
    public SceneObject menuUI;

    public override void Start()
    {
        if (GameContext.Current.chartNoticeRead) menuUI?.SetActive(false);
    }

    public void Inactive()
    {
        menuUI.SetActive(false);
        GameContext.Current.chartNoticeRead = true;
    }
}

/// <summary>Switches between the oil field and the airport.</summary>
public class AirportAndMinerSwitch : Component
{
    public SceneObject miner, airport;

    public void ActivateAirport()
    {
        miner.SetActive(false);
        airport.SetActive(true);
    }

    public void DeactivateAirport()
    {
        miner.SetActive(true);
        airport.SetActive(false);
    }
}

/// <summary>Switches between the generator and the oil machines.</summary>
public class GeneratorAndOilMinerMenu : Component
{
    public SceneObject generator, oil;

    public void Generator()
    {
        generator.SetActive(true);
        oil.SetActive(false);
    }

    public void Oil()
    {
        generator.SetActive(false);
        oil.SetActive(true);
    }
}

/// <summary>The basic or the advanced information view; each frame shows the chosen one only.</summary>
public class InfoSwitching : Component
{
    public SceneObject basic, advanced;
    public bool basics, advanceds;

    public override void Start() => Basic();

    public void Basic()
    {
        basics = true;
        advanceds = false;
    }

    public void Advanced()
    {
        basics = false;
        advanceds = true;
    }

    public override void Update()
    {
        basic.SetActive(basics);
        advanced.SetActive(advanceds);
    }
}
