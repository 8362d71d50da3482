using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>A small notice in the window when a milestone is reached: shown for a few seconds, one after the
/// other when several come at once. Nothing leaves the window for it.</summary>
public class MilestoneNotice : Component
{
    public const float ShowSeconds = 6f;

    public SceneObject box;
    public Text text;

    private readonly Queue<string> waiting = new();
    private float left;

    public void Reached(Milestone m) => Say(GameText.Filled("MILESTONE_REACHED", GameText.Table(m.NameKey)));

    public void Say(string message)
    {
        waiting.Enqueue(message);
        if (left <= 0f) Next();
    }

    public override void Update()
    {
        if (left <= 0f) return;
        left -= Time.deltaTime;
        if (left <= 0f) Next();
    }

    private void Next()
    {
        if (waiting.Count == 0)
        {
            box.SetActive(false);
            return;
        }
        text.text = waiting.Dequeue();
        left = ShowSeconds;
        box.SetActive(true);
    }
}
