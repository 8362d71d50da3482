/*
 * Plays two games with different settings on two threads and checks after each frame that the
 * statics still answer for the game of the calling thread. Both threads run the local function
 * Play, which collects mismatches as text and returns them; the test asserts that both lists are
 * empty once the threads have ended.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>The game's statics belong to the host whose frame runs, so scenes stepped side by side never mix.</summary>
public class HostIsolationTests
{
    private sealed record Game(float loadChosen, string language, string suffixesOrScientific, string heading, string money);

    [Fact]
    public async Task Two_games_stepped_on_two_threads_at_once_keep_their_own_hub_choice_language_and_notation()
    {
        var english = new Game(1, "English", "Suffixes", "Save Game", "4.40 M");
        var vietnamese = new Game(0, "Vietnamese", "Scientific", "Lưu Trò Chơi", "4.40e6");
        // Holds each game after its frame until the other has finished one too, so the statics are
        // read when both have just run. A game that throws leaves the barrier in the finally
        // block, or its partner would wait forever.
        using var lockstep = new Barrier(2);

        List<string> Play(Game g)
        {
            var wrong = new List<string>();
            try
            {
                var f = new GameSceneFixture(g.loadChosen, g.language);
                f.Host.SetToggle("Canvas/Panels/Settings/Numbers/" + g.suffixesOrScientific, true);
                for (int i = 0; i < 200; i++)
                {
                    // Set again before each frame, because play may change it and the text
                    // expected at the end belongs to exactly this amount.
                    f.R.money = 4397500f;
                    f.Frame(0.05f);
                    lockstep.SignalAndWait();
                    if (Resource.instance != f.R) wrong.Add("another game's hub");
                    if (PassBetweenScene.loadChosen != g.loadChosen) wrong.Add("choice " + PassBetweenScene.loadChosen);
                    if (NumberText.notation.ToString() != g.suffixesOrScientific) wrong.Add("notation " + NumberText.notation);
                    if (GameMultiLang.Instance?.gameObject.scene.host != f.Host.Host) wrong.Add("another game's language object");
                    if (GameText.Table("PANEL_SAVE") != g.heading) wrong.Add("table in another language");
                }
                if (f.Host.Get<Text>("Canvas/Panels/Save/Heading").text != g.heading) wrong.Add("heading in another language");
                if (f.R.textmoney.text != g.money) wrong.Add("money shown as " + f.R.textmoney.text);
            }
            finally { lockstep.RemoveParticipant(); }
            return wrong.Distinct().ToList();
        }

        // LongRunning asks for a thread apart from the pool, as each task blocks at the barrier
        // 200 times.
        var one = Task.Factory.StartNew(() => Play(english), TaskCreationOptions.LongRunning);
        var two = Task.Factory.StartNew(() => Play(vietnamese), TaskCreationOptions.LongRunning);
        await Task.WhenAll(one, two);
        Assert.Empty(await one);
        Assert.Empty(await two);
    }
}
