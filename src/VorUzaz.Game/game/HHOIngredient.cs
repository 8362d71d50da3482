using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The electrolyser's electrolyte: salt (brine) or lye (fresh water). Not saved: every start of the
/// site begins with salt.</summary>
public class HHOIngredient : Component
{
    public Resource resource;
    public bool isUsingSaltSolution = true, isUsingLyeSolution;
    public Text currentUsing;

    public override void Start()
    {
        isUsingSaltSolution = true;
        isUsingLyeSolution = false;
    }

    /// <summary>The switch button: salt to lye, or lye to salt.</summary>
    public void UsingSwitch()
    {
        if (isUsingSaltSolution)
        {
            isUsingSaltSolution = false;
            isUsingLyeSolution = true;
        }
        else if (isUsingLyeSolution)
        {
            isUsingLyeSolution = false;
            isUsingSaltSolution = true;
        }
    }

    public override void Update()
    {
        if (isUsingSaltSolution) currentUsing.text = GameText.Get("ELECTROLYSIS_SALT");
        else if (isUsingLyeSolution) currentUsing.text = GameText.Get("ELECTROLYSIS_LYE");
    }
}
