using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The farm and casino areas as the player sees them. Their pictures are dimmed until bought, then
/// take the site's day or night colour; the wind farm's blades turn faster by night when it gives more, and a
/// line says which rate each farm runs at.</summary>
public class AreaDisplay : Component
{
    public Resource resource;
    public Image windFarm, solarFarm, casino;
    public SpriteAnimation windBlades;
    public SceneObject windDay, windNight, solarDay, solarNight;

    private static readonly Color NotOwned = new(1f, 1f, 1f, 0.3f);

    public override void Update()
    {
        var r = resource;
        var m = r.movement;
        var light = r.cameras.backgroundColor;
        windFarm.color = m.isBoughtWindFarm ? light : NotOwned;
        solarFarm.color = m.isBoughtSolarFarm ? light : NotOwned;
        casino.color = m.isBoughtCasino ? light : NotOwned;
        windBlades.speed = !m.isBoughtWindFarm ? 0f : r.isWindWorkNight ? 2f : r.isWindWorkDay ? 1f : 0f;
        windDay.SetActive(r.isWindWorkDay);
        windNight.SetActive(r.isWindWorkNight);
        solarDay.SetActive(r.isSolarPanelWorks);
        solarNight.SetActive(!r.isSolarPanelWorks);
    }
}
