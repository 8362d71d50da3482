using System.Globalization;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>How often the site produces, so the player sees what a speed-up window does. A window keeps the
/// factor it started with; a tier bought during it waits for the next window, and the line says so rather
/// than let the tier's text claim a speed the site does not run at.</summary>
public class ProductionIntervalText : Component
{
    public Resource resource;
    public Text text;
    public SpeedUpTime speed;

    private readonly CachedText line = new();

    public override void Update()
    {
        var lang = GameText.Language;
        float interval = resource.productionSpeed;
        float waiting = 0f;
        if (speed != null && speed.isSpeedUpTime && speed.isDevidedProductionSpeed)
        {
            int tier = speed.TierMultiplier();
            if (tier > 0 && tier != InForce(interval)) waiting = tier;
        }
        line.Write(text, lang, interval, waiting, Build);
    }

    // The speed-up in force, from the interval itself: a window multiplies the base interval once.
    private static int InForce(float interval) => (int)MathF.Round(SpeedUpTime.BaseInterval / interval);

    private static string Build(float interval, float waiting, string lang)
    {
        var every = GameText.Number("STATUS_PRODUCTION", interval, 1f / interval);
        if (waiting == 0f) return every;
        return GameText.Get("STATUS_PRODUCTION_WAITING", every, InForce(interval).ToString(CultureInfo.InvariantCulture),
            NumberText.Format(waiting));
    }
}
