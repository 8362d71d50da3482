using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// Leads a new player through the first steps, one pop-up at a time. Some pop-ups go on with a click, a touch
/// or the right arrow; the others wait until the site reaches a state, or until a control of the scene sets
/// one of the four step flags.
/// </summary>
public class TutorialManager : Component
{
    public const int Steps = 19;

    /// <summary>Entry k + 1 is the pop-up of step k; entry 0 is hidden when the sequence wraps around.</summary>
    public SceneObject[] popUps = new SceneObject[Steps + 1];
    public SceneObject tutorial;
    public Resource resource;
    public int popUpIndex;
    public float popUpTime;
    public Toggle resourceinfoToggle;

    public bool intoTime { get; set; }
    public bool intoTimeActive { get; set; }
    public bool intoTimeActiveDone { get; set; }
    public bool sellResource { get; set; }

    public override void Start()
    {
        intoTime = intoTimeActive = intoTimeActiveDone = sellResource = false;
        popUpTime = 9f;
        if (PassBetweenScene.loadChosen == 1) tutorial.SetActive(true);
        else if (PassBetweenScene.loadChosen == 0) tutorial.SetActive(false);
    }

    public override void Update()
    {
        if (popUpTime > 0) popUpTime -= Time.deltaTime;
        else popUpTime = 0;

        switch (popUpIndex)
        {
            case 0: case 1: case 6: case 12: case 14: case 15: case 16: case 17: case 18:
                Tap();
                break;
            case 2:
                if (resource != null && !resource.oilMineToggle.isOn && resource.crudeOil > 100) Advance();
                break;
            case 3:
                if (resource != null && resource.oilMineToggle.isOn && resource.crudeOil > 100) Advance();
                break;
            case 4:
                if (resource != null && !resource.refineryMineToggle.isOn && resource.crudeOil < 10) Advance();
                break;
            case 5:
                if (resourceinfoToggle.isOn) Advance();
                break;
            case 7:
                if (intoTime) Advance();
                break;
            case 8:
                if (intoTimeActive) Advance();
                break;
            case 9:
                if (intoTimeActiveDone) Advance();
                break;
            case 10:
                if (resource != null && resource.crudeOil > 1000) Advance();
                break;
            case 11:
                if (resource != null && resource.crudeOil < 10) Advance();
                break;
            case 13:
                if (sellResource) Advance();
                break;
        }
    }

    // A touch or a click counts only once the wait is over; the right arrow always does, and leaves the wait.
    private void Tap()
    {
        // Clicks and keys on a full-window advert are not meant for the tour hidden under it.
        if (Advertisement.isShowing) return;
        if (Input.touchCount > 0 && popUpTime == 0) Advance();
        else if (Input.primaryButtonDown && popUpTime == 0) Advance();
        else if (Input.rightArrowDown) Advance(resetWait: false);
    }

    private void Advance(bool resetWait = true)
    {
        popUpIndex = popUpIndex == Steps - 1 ? 0 : popUpIndex + 1;
        if (resetWait) popUpTime = 3f;
        popUps[popUpIndex + 1].SetActive(true);
        popUps[popUpIndex].SetActive(false);
    }
}
