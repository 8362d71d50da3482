namespace VorUzaz.Game;

/// <summary>The loading bar's percentage captions on the title scene.</summary>
public partial class SecondaryTranslator
{
    public void StartingText() => Percentage("Starting..... ", "Đang Khởi Động..... ");

    public void SettingUpTheGameText() => Percentage("Setting Up The Game... ", "Đang Chuẩn Bị Mọi Thứ... ");

    public void AlmostDoneText() => Percentage("Almost Done! ", "Sắp Xong Rồi! ");

    private static void Percentage(string english, string vietnamese)
    {
        var load = LoadLevel.instance;
        if (load == null) return;
        float number = NumberText.RoundForDisplay(load.slider.value * 100f);
        var lead = GameMultiLang.WritesVietnamese ? vietnamese : english;
        load.SliderActualText.text = lead + NumberText.Format(number) + "%";
    }
}
