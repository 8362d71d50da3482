using System.Collections;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The clock guard. It remembers when the game was last paused, left or quit, and saves that date with the
/// game. At start it hands the time since then to the offline credit; a clock that went back instead puts
/// the player under arrest until the application quits.
/// </summary>
public class DateCalculator : Component
{
    public Resource resource;
    public static DateCalculator? instance { get => GameContext.Current.dateCalculator; set => GameContext.Current.dateCalculator = value; }
    public SceneObject warnTimeMenu;
    public Text warnTimeText;
    public Text warnTimeText2;
    public Text warnTimeText3;
    public bool isCheatingUpdate;
    public bool isNotSaveDate;
    public float timeToArrest;
    public DateTime oldDate;

    internal static readonly Color Red = new(1f, 0f, 0f, 1f);
    internal static readonly Color Blue = new(0f, 0f, 1f, 1f);
    internal static readonly Color Black = new(0f, 0f, 0f, 1f);

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Start()
    {
        timeToArrest = 15f;
        isCheatingUpdate = false;
        isNotSaveDate = false;
        StartCoroutine(OnLateStart());
    }

    private IEnumerator OnLateStart()
    {
        yield return new WaitForSeconds(2f);
        var now = Clock.Now;
        Debug.Log("start" + now);
        var timer = resource.timer;
        if (now.Ticks >= ReleaseMoment().Ticks || resource.isPreviousUnreadable)
        {
            double away = AwaySeconds(now);
            timer.offlineTime = away;
            Debug.Log("qqq" + away);
            timer.StartCoroutine(timer.OnCountOffline());
            yield break;
        }
        isCheatingUpdate = true;
        warnTimeMenu.SetActive(true);
        warnTimeText.text = GameText.Get("ARREST_FIRED");
        warnTimeText.color = Red;
        warnTimeText3.text = GameText.Get("ARREST_RELEASE", ShownRelease().ToString());
        warnTimeText3.color = Blue;
    }

    /// <summary>The seconds since the saved date that the start will credit: none for a new game, for one
    /// whose save could not be read (no saved date to count from), or for a clock that is not ahead of it.</summary>
    public double AwaySeconds(DateTime now)
    {
        if (now.Ticks <= oldDate.Ticks || PassBetweenScene.loadChosen == 1 || resource.isPreviousUnreadable) return 0;
        return (now - oldDate).TotalSeconds;
    }

    /// <summary>The first moment at which a start is not arrested. The saved date sits on a float grid and may
    /// lie up to half a step after the real moment of saving; a clock that is behind it by no more than that was
    /// never set back.</summary>
    public DateTime ReleaseMoment()
    {
        long slack = SavedDate.HalfStep(SavedDate.ToStored(oldDate)).Ticks;
        return new DateTime(Math.Max(0L, oldDate.Ticks - slack), oldDate.Kind);
    }

    // The arrest panel shows whole seconds: the release's second is rounded up, so the moment shown is free.
    private DateTime ShownRelease()
    {
        long ticks = ReleaseMoment().Ticks, second = TimeSpan.TicksPerSecond;
        long up = ticks % second == 0 ? ticks : Math.Min(ticks - ticks % second + second, DateTime.MaxValue.Ticks);
        return new DateTime(up, oldDate.Kind);
    }

    public override void Update()
    {
        if (!isCheatingUpdate) return;
        if (timeToArrest > 0f)
        {
            timeToArrest -= Time.deltaTime;
            int seconds = (int)timeToArrest;
            warnTimeText2.text = GameText.Get("ARREST_COUNTDOWN", seconds.ToString());
            warnTimeText2.color = Black;
            isNotSaveDate = true;
        }
        else
        {
            Application.Quit();
        }
    }

    public override void OnApplicationQuit() => RecordAndSave("Quit");
    public override void OnApplicationPause(bool paused) => RecordAndSave("Pause");
    public override void OnApplicationFocus(bool focused) => RecordAndSave("Focus");

    // The date goes in before the save, so the save holds it.
    private void RecordAndSave(string what)
    {
        if (isNotSaveDate) return;
        oldDate = Clock.Now;
        Debug.Log(what + oldDate);
        resource.SavePrevious();
    }
}
