using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The money still to be paid for the sales under way, as the money line writes amounts.</summary>
public class PendingEarningText : Component
{
    public Resource resource;
    public Text text;

    private readonly CachedText line = new();

    public override void Update()
    {
        line.Write(text, GameText.Language, resource.futureEarning, 0f, Build);
    }

    private static string Build(float v, float _, string lang) =>
        v < 10000000f || !NumberText.OwnRule ? NumberText.Format(v) : GameText.Number("STATUS_PENDING_MILLION", v / 1000000f);
}
