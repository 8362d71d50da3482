using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// A line the code wrote from the language files, written again when the player switches the language or the
/// number notation: an answer left in the language just left would be the one text on the screen in it.
/// Once something else writes the line, it is that writer's and is left alone.
/// </summary>
public class SpokenLine : Component
{
    public Text text;

    private Func<string>? say;
    private string? said, language;
    private Notation notation;

    /// <summary>Writes what <paramref name="say"/> gives into <paramref name="line"/>, and again after each
    /// switch of language while the line holds it. A line without a <see cref="SpokenLine"/> just gets the text.</summary>
    public static void Say(Text line, Func<string> say)
    {
        var keeper = line.gameObject.GetComponent<SpokenLine>();
        if (keeper == null)
        {
            line.text = say();
            return;
        }
        keeper.say = say;
        keeper.Write();
        keeper.Wake();
    }

    /// <summary>Adds the keeper to <paramref name="line"/>.</summary>
    public static Text On(Text line)
    {
        line.gameObject.AddComponent<SpokenLine>().text = line;
        return line;
    }

    public override void Update()
    {
        // With nothing said it has nothing to keep until the next line (Say wakes it).
        if (say == null)
        {
            Sleep();
            return;
        }
        if (!ReferenceEquals(text.text, said))
        {
            say = null;
            Sleep();
            return;
        }
        if (language != GameMultiLang.TableLanguage || notation != NumberText.notation) Write();
    }

    private void Write()
    {
        language = GameMultiLang.TableLanguage;
        notation = NumberText.notation;
        text.text = said = say!();
    }
}
