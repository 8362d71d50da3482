using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The coin market and the coins owned.</summary>
public class StockMarket : Component
{
    public Resource resource;
}
