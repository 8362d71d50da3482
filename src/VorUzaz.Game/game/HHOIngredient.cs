using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The electrolyser's electrolyte: salt (brine) or lye (fresh water).</summary>
public class HHOIngredient : Component
{
    public Resource resource;
    public bool isUsingSaltSolution = true, isUsingLyeSolution;
    public Text currentUsing;
}
