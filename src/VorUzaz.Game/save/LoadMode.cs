using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The title scene's continue/new-game slider. Without an automatic save only a new game is possible.</summary>
public class LoadMode : Component
{
    public Slider sliderMode;

    public override void Update()
    {
        PassBetweenScene.loadChosen = sliderMode.value;
        if (!SaveSystem.PreviousExists())
        {
            sliderMode.value = 1;
            sliderMode.interactable = false;
        }
    }
}
