using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The clock guard: compares the clock with the remembered date at a continued start.</summary>
public class DateCalculator : Component
{
    public Resource resource;
    public Timer timer;
}
