using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>How often the site produces, so the player sees what a speed-up window does.</summary>
public class ProductionIntervalText : Component
{
    public Resource resource;
    public Text text;

    private readonly CachedText line = new();

    public override void Update()
    {
        int lang = GameMultiLang.WritesVietnamese ? 1 : 0;
        line.Write(text, lang, resource.productionSpeed, 0f, Build);
    }

    private static string Build(float interval, float _, int lang) => lang == 1
        ? "Sản xuất mỗi " + NumberText.Format(interval) + " giây (" + NumberText.Format(1f / interval) + " lần mỗi giây)"
        : "Production every " + NumberText.Format(interval) + " s (" + NumberText.Format(1f / interval) + " times a second)";
}
