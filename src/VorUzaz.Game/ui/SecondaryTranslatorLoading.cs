/*
 * Writes the loading captions on request: each public method picks a text key, and Percentage
 * fills it from LoadLevel's slider, doing nothing while no LoadLevel exists.
 */
namespace VorUzaz.Game;

/// <summary>The loading bar's percentage captions on the title scene.</summary>
public partial class SecondaryTranslator
{
    public void StartingText() => Percentage("LOADING_STARTING");

    public void SettingUpTheGameText() => Percentage("LOADING_SETTING_UP");

    public void AlmostDoneText() => Percentage("LOADING_ALMOST_DONE");

    private static void Percentage(string key)
    {
        var load = LoadLevel.instance;
        if (load == null) return;
        // A slider value of 0.42 becomes 42.
        float number = NumberText.RoundForDisplay(load.slider.value * 100f);
        load.SliderActualText.text = GameText.Number(key, number);
    }
}
