using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The settings' choice of how numbers are written, one switch per notation, kept in the
/// preferences. It changes only what the texts show.</summary>
public class NotationChoice : Component
{
    public const string Key = "number_notation";

    /// <summary>One switch per <see cref="Notation"/>, in its order; exactly one is on.</summary>
    public Toggle[] choices = Array.Empty<Toggle>();

    public override void Awake() => Apply();

    public override void Start()
    {
        for (int i = 0; i < choices.Length; i++)
        {
            var n = (Notation)i;
            choices[i].onValueChanged.AddListener(on => Choose(on ? n : NumberText.notation));
        }
        Show();
    }

    /// <summary>Sets the notation from the preferences; an unknown value gives the game's own rule.</summary>
    public static void Apply()
    {
        int stored = PlayerPrefs.GetInt(Key, (int)Notation.Own);
        NumberText.notation = Enum.IsDefined(typeof(Notation), stored) ? (Notation)stored : Notation.Own;
    }

    private void Choose(Notation n)
    {
        NumberText.notation = n;
        PlayerPrefs.SetInt(Key, (int)n);
        Show();
    }

    // The chosen one stays on: switching it off again keeps it chosen.
    private void Show()
    {
        for (int i = 0; i < choices.Length; i++) choices[i].SetIsOnWithoutNotify(i == (int)NumberText.notation);
    }
}
