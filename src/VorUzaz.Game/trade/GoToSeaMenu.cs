/*
 * Both buttons follow one fuel test each frame, and a trip repeats that test before it swaps the
 * two menus and takes the fuel from the shared resource.
 */
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The boat's trips: going out and coming back each burn gasoline and jet fuel.</summary>
public class GoToSeaMenu : Component
{
    public Button button1, button2;
    public SceneObject menuUI, menuUI1;
    public Resource resource;

    public const float Gasoline = 75f, JetFuel = 92f;

    /// <summary>
    /// Strictly more of both is needed, so exactly 75 gasoline is refused and a trip leaves both
    /// stocks above zero.
    /// </summary>
    private bool Fuelled => resource.gasoline > Gasoline && resource.jetFuel > JetFuel;

    public override void Update()
    {
        bool fuelled = Fuelled;
        button1.interactable = fuelled;
        button2.interactable = fuelled;
    }

    public void Active() => Trip(outToSea: true);

    public void Inactive() => Trip(outToSea: false);

    private void Trip(bool outToSea)
    {
        if (!Fuelled) return;
        menuUI.SetActive(outToSea);
        menuUI1.SetActive(!outToSea);
        resource.gasoline -= Gasoline;
        resource.jetFuel -= JetFuel;
    }
}
