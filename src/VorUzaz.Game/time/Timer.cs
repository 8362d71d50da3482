using System.Globalization;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The game scene's countdowns in real seconds: the autosave, the sale timer that pays the pending money,
/// the speed-up window and its cooldown, and the limited casino window. The credit for time away lives in
/// its own file.
/// </summary>
public partial class Timer : Component
{
    public double offlineTime;
    public SpeedUpTime speed;
    public Resource resource;
    public float autoSaveTime = 30;
    public Text autoSaveTimeText;
    public InputField autoSaveTimeinputField;
    public float timeValue;
    public Text timeText;
    public float TimeActiveSpeedUp;
    public Text TimeActiveSpeedUpText;
    public float TimeActiveSpeedDown;
    public Text TimeActiveSpeedDownText;
    public float isLimitedRandomTime;
    public Text isLimitedRandomTimeText;

    /// <summary>Says beside the interval field when its text is not a number.</summary>
    public Text autoSaveIntervalMessage;

    private const string StartInterval = "3";

    // The interval the field last held as a number; a text that is not one keeps it.
    private float interval = 3f;
    private string? readIntervalText;
    private bool intervalUnreadable;
    private string? shownMessage;

    private readonly ClockLabel autoSaveClock = new(), saleClock = new(), speedUpClock = new(),
        speedDownClock = new(), limitedClock = new();

    public override void Start()
    {
        if (autoSaveTimeinputField != null) autoSaveTimeinputField.text = StartInterval;
    }

    public override void Update()
    {
        float d = Time.deltaTime;
        ReadInterval();

        if (resource.isAutoSave) autoSaveTime -= d;
        if (autoSaveTime <= 0f)
        {
            resource.AutoSave();
            autoSaveTime = interval;
        }
        DisplayAutoSaveTime(autoSaveTime);

        if (timeValue > 0f) timeValue -= d;
        else
        {
            timeValue = 0f;
            PayOut();
        }
        DisplayTime(timeValue);

        if (speed.isSpeedUpTime)
        {
            TimeActiveSpeedUp -= d;
            DisplaySpeedUpTime(TimeActiveSpeedUp);
        }
        // A cooldown follows every window, also one restored already past its end.
        if (TimeActiveSpeedUp < 0f) ActiveToUnactive();

        if (speed.isSpeedDownTime)
        {
            TimeActiveSpeedDown -= d;
            DisplaySpeedDownTime(TimeActiveSpeedDown);
        }
        if (TimeActiveSpeedDown < 0f)
        {
            speed.isSpeedDownTime = false;
            TimeActiveSpeedDown = 0f;
        }

        if (isLimitedRandomTime > 0f)
        {
            isLimitedRandomTime -= d;
            resource.isLimitedRandom = true;
        }
        else
        {
            isLimitedRandomTime = 0f;
            resource.isLimitedRandom = false;
        }
        DisplayLimitedRandomTime(isLimitedRandomTime);

        // Aircraft away on a nationwide sale are back once the pot is paid.
        if (timeValue <= 0f)
        {
            var display = resource.display;
            display.isHideTurboprop = display.isHidePrivateJet = display.isHideBigJet = false;
        }
    }

    /// <summary>Parses the interval field when its text changed. A number becomes the interval for the next
    /// autosaves; anything else keeps the last one and says so, so the countdown always has a number.</summary>
    private void ReadInterval()
    {
        var text = autoSaveTimeinputField?.text;
        if (text == null || ReferenceEquals(text, readIntervalText)) return;
        readIntervalText = text;
        bool number = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) &&
            float.IsFinite(value);
        if (number) interval = value;
        intervalUnreadable = !number;
        ShowIntervalMessage();
    }

    private void ShowIntervalMessage()
    {
        if (autoSaveIntervalMessage == null) return;
        string message = !intervalUnreadable ? ""
            : GameText.Number("AUTOSAVE_NOT_A_NUMBER", interval);
        if (message != shownMessage) autoSaveIntervalMessage.text = shownMessage = message;
        autoSaveIntervalMessage.gameObject.SetActive(intervalUnreadable);
    }

    /// <summary>Ends the active speed-up window and opens the 15-minute cooldown.</summary>
    public void ActiveToUnactive()
    {
        speed.isSpeedUpTime = false;
        speed.isSpeedDownTime = true;
        TimeActiveSpeedDown = 900f;
        TimeActiveSpeedUp = 0f;
    }

    /// <summary>An advert's reward: halves the time left until the pending money is paid.</summary>
    public void AdPassHalf()
    {
        if (timeValue > 0f) timeValue *= 0.5f;
    }

    /// <summary>An advert's reward: halves the cooldown left.</summary>
    public void AdPassHalfClock()
    {
        if (TimeActiveSpeedDown > 0f) TimeActiveSpeedDown *= 0.5f;
    }

    public void DisplayAutoSaveTime(float t) => autoSaveClock.MinutesSeconds(autoSaveTimeText, t);

    public void DisplaySpeedUpTime(float t) => speedUpClock.MinutesSeconds(TimeActiveSpeedUpText, t);

    public void DisplaySpeedDownTime(float t) => speedDownClock.MinutesSeconds(TimeActiveSpeedDownText, t);

    public void DisplayTime(float t) => saleClock.DaysToMilliseconds(timeText, t);

    /// <summary>The casino clock after its label, in the language the table shows.</summary>
    public void DisplayLimitedRandomTime(float t)
    {
        limitedClock.MinutesSecondsMilliseconds(isLimitedRandomTimeText, t, GameText.Get("CASINO_LIMITED_CLOCK"));
    }

    // The pot goes into the money, rounded never in the player's favour. What the money's steps cannot take
    // (a pot too small for a large fortune, a sum past the largest number) stays in the pot, not lost.
    private void PayOut()
    {
        float pot = resource.futureEarning;
        if (pot == 0f) return;
        if (!(pot > 0f))
        {
            resource.money += pot;
            resource.futureEarning = 0f;
            return;
        }
        if (!MoneyChange.TryEarn(resource.money, pot, out float after)) return;
        resource.lifetime?.SalePaid();
        double paid = (double)after - resource.money;
        resource.money = after;
        resource.futureEarning = (float)Math.Max(0.0, pot - paid);
    }
}
