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
        if (!GameMultiLang.WritesVietnamese)
        {
            if (resource.isHotMode) modeText.text = "Current Mode: Hot(Steam)";
            else if (resource.isColdMode) modeText.text = "Current Mode: Cold(Water)";
        }
        else
        {
            if (resource.isHotMode) modeText.text = "Chế Độ Hiện Tại: Nóng(Hơi Nước)";
            else if (resource.isColdMode) modeText.text = "Chế Độ Hiện Tại: Lạnh(Nước)";
        }
    }
}
