using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The settings' sound switch and volume, kept in the preferences. The whole game's sound follows
/// them from the moment the scene is created, so the waste alarm never starts louder than the player chose.</summary>
public class SoundSettings : Component
{
    public const string MutedKey = "sound_muted", VolumeKey = "sound_volume";
    public const int FullVolume = 100;

    /// <summary>On: no sound.</summary>
    public Toggle mute;
    /// <summary>0 to 100 per cent.</summary>
    public Slider volume;
    public Text volumeText;

    public override void Awake() => Apply();

    public override void Start()
    {
        mute.SetIsOnWithoutNotify(AudioListener.mute);
        volume.minValue = 0;
        volume.maxValue = FullVolume;
        volume.wholeNumbers = true;
        volume.SetValueWithoutNotify(StoredVolume());
        mute.onValueChanged.AddListener(Mute);
        volume.onValueChanged.AddListener(SetVolume);
        ShowVolume();
    }

    /// <summary>Sets the game's sound from the preferences.</summary>
    public static void Apply()
    {
        AudioListener.mute = PlayerPrefs.GetInt(MutedKey, 0) != 0;
        AudioListener.volume = StoredVolume() / (float)FullVolume;
    }

    // A hand-edited preferences file may hold anything.
    private static int StoredVolume() => Math.Clamp(PlayerPrefs.GetInt(VolumeKey, FullVolume), 0, FullVolume);

    private static void Mute(bool on)
    {
        PlayerPrefs.SetInt(MutedKey, on ? 1 : 0);
        AudioListener.mute = on;
    }

    private void SetVolume(float percent)
    {
        int p = (int)Math.Clamp(percent, 0, FullVolume);
        PlayerPrefs.SetInt(VolumeKey, p);
        AudioListener.volume = p / (float)FullVolume;
        ShowVolume();
    }

    private void ShowVolume()
    {
        if (volumeText != null) volumeText.text = NumberText.Own(volume.value) + "%";
    }
}
