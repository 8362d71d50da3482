using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Switches the boiler between making water (cold) and steam (hot), and names the mode.</summary>
public class WaterBoilMode : Component
{
    public Resource resource;
    public Text modeText;

    /// <summary>The mode button.</summary>
    public void SwitchMode()
    {
        if (resource.isHotMode) HotToCold();
        else if (resource.isColdMode) ColdToHot();
    }

    public void HotToCold()
    {
        resource.isHotMode = false;
        resource.isColdMode = true;
    }

    public void ColdToHot()
    {
        resource.isHotMode = true;
        resource.isColdMode = false;
    }

    public override void Update()
    {
        if (resource.isHotMode) modeText.text = GameText.Get("BOILER_MODE_HOT");
        else if (resource.isColdMode) modeText.text = GameText.Get("BOILER_MODE_COLD");
    }
}
