using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The oil field: pump jack, refinery, generator and the reserves left underground.</summary>
internal static class GameSceneOilField
{
    public static void Build(SceneObject area, Resource r)
    {
        var grid = Grid(area, "Machines", 4);

        var pump = Card(grid, "PumpJack", "SITE_PUMP_JACK", "SITE_TIP_PUMP_JACK");
        r.oilMiner = Picture(pump, "Picture", "pumpjack", 200, 130);
        r.oilAnim = r.oilMiner.gameObject.AddComponent<SpriteAnimation>();
        r.oilAnim.speed = 0f;
        r.oilMineToggle = StopSwitch(pump);

        var refinery = Card(grid, "Refinery", "SITE_REFINERY", "SITE_TIP_REFINERY");
        r.refinery = Picture(refinery, "Picture", "refinery", 200, 130);
        r.refineryMineToggle = StopSwitch(refinery);

        var generator = Card(grid, "Generator", "SITE_GENERATOR", "SITE_TIP_GENERATOR");
        r.generator = Picture(generator, "Picture", "generator", 200, 130);
        r.generatorMineToggle = StopSwitch(generator);

        // The reserve lines belong to the resources panel; the card repeats them where the pump draws.
        var reserves = Card(grid, "Reserves", "SITE_RESERVES", "SITE_TIP_RESERVES");
        Picture(reserves, "Picture", "tank", 120, 90);
        Mirror(reserves, "Oil", r.textOilTerrain);
        Mirror(reserves, "Gas", r.textNaturalGasTerrain);
    }
}
