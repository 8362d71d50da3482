using System.Collections;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The title scene's loading bar and the switch to the game scene. Start plays the timed sequence (5 % for
/// 2 s, 40 % for 5 s, 75 % for 1 s, 99 % for 8 s, two fills), then 99.9 % for 2 s and the scene load; a quick
/// boot goes straight to the 99.9 %.
/// </summary>
public class LoadLevel : Component
{
    public static LoadLevel? instance { get => GameContext.Current.loadLevel; set => GameContext.Current.loadLevel = value; }

    public Slider slider;
    public TextTranslator Slidertext;
    public Text SliderActualText;
    public Button button;
    public TextTranslator buttonText;
    // The gauge draws its fill in its own colour, so the scene points this at the bar itself.
    public Widget slidercolor;
    public SecondaryTranslator secondaryTranslator;
    public bool isStart, isStartStage1, isStartStage2, isStartStage3, isRequestToLoad, isMidLoad, isCompleted;
    public bool isStartChainTextButton;
    public float timeStarted, timeStarted1, timeStarted2, timeStarted3, timeCompleted;

    private bool sceneLoadStarted;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Start()
    {
        timeStarted = 2f;
        timeStarted1 = 5f;
        timeStarted2 = 1f;
        timeStarted3 = 8f;
        timeCompleted = 2f;
        isStartStage1 = isStartStage2 = isStartStage3 = false;
        isStartChainTextButton = false;
    }

    /// <summary>The start button.</summary>
    public void LoadLevels() => isStart = true;

    public override void Update()
    {
        float d = Time.deltaTime;
        if (QuickLoadCount.instance is { isUseQuickLoad: true }) isCompleted = true;

        if (isStart)
        {
            timeStarted -= d;
            slider.value = 0.05f;
            Slidertext.enabled = false;
            secondaryTranslator.StartingText();
            button.interactable = false;
            if (!isStartChainTextButton)
            {
                StartCoroutine(WaitShow(1f));
                isStartChainTextButton = true;
            }
        }
        if (timeStarted < 0f)
        {
            timeStarted = 0f;
            isStart = false;
            isStartStage1 = true;
            Stage1(d);
        }
        else if (isStartStage1) Stage1(d);

        if (timeStarted1 < 0f)
        {
            timeStarted1 = 0f;
            isStartStage1 = false;
            isStartStage2 = true;
            Stage2(d);
        }
        else if (isStartStage2) Stage2(d);

        if (timeStarted2 < 0f)
        {
            timeStarted2 = 0f;
            isStartStage2 = false;
            isStartStage3 = true;
            Stage3(d);
        }
        else if (isStartStage3) Stage3(d);

        if (timeStarted3 < 0f)
        {
            timeStarted3 = 0f;
            isStartStage3 = false;
            isRequestToLoad = true;
            slider.value = 0f;
        }

        if (isRequestToLoad)
        {
            slider.value += VorUzaz.Engine.Random.Range(0.01f, 0.07f);
            secondaryTranslator.SettingUpTheGameText();
            if (slider.value >= 1f)
            {
                isRequestToLoad = false;
                isMidLoad = true;
                slider.value = 0f;
            }
        }

        if (isMidLoad)
        {
            slider.value += 0.1f;
            secondaryTranslator.AlmostDoneText();
            if (slider.value >= 1f)
            {
                isMidLoad = false;
                isCompleted = true;
                slider.value = 0f;
            }
        }

        if (isCompleted)
        {
            slider.value = 0.999f;
            Slidertext.enabled = true;
            Slidertext.key = "COMPLETE_LOAD";
            timeCompleted -= d;
            if (timeCompleted <= 0f)
            {
                isCompleted = false;
                slider.value = 0f;
                timeCompleted = 0f;
                // A quick boot keeps completing; the game scene is loaded once.
                if (!sceneLoadStarted)
                {
                    sceneLoadStarted = true;
                    StartCoroutine(LoadAsync(GameScenes.Game));
                }
            }
        }

        slidercolor.color = Blend(Color.red, Color.green, slider.value / slider.maxValue);
    }

    private void Stage1(float d)
    {
        timeStarted1 -= d;
        slider.value = 0.4f;
        secondaryTranslator.StartingText();
    }

    private void Stage2(float d)
    {
        timeStarted2 -= d;
        slider.value = 0.75f;
        secondaryTranslator.StartingText();
    }

    private void Stage3(float d)
    {
        timeStarted3 -= d;
        slider.value = 0.99f;
        secondaryTranslator.StartingText();
    }

    /// <summary>The start button's caption cycle, one caption per <paramref name="times"/> seconds, then one
    /// per second for as long as the scene lasts.</summary>
    public IEnumerator WaitShow(float times)
    {
        while (true)
        {
            for (int i = 0; i <= 5; i++)
            {
                buttonText.key = "STARTING_BUTTON_" + i;
                yield return new WaitForSeconds(times);
            }
            times = 1f;
        }
    }

    public IEnumerator LoadAsync(int load)
    {
        var loading = SceneManager.LoadSceneAsync(load);
        // An advert watched while the game loads is seen to its end, and paid, before the title scene goes.
        loading.allowSceneActivation = !Advertisement.isShowing;
        yield return null;
        while (!loading.isDone)
        {
            loading.allowSceneActivation = !Advertisement.isShowing;
            float progress = Math.Clamp(loading.progress / 0.9f, 0f, 1f);
            slider.value = progress;
            Slidertext.enabled = false;
            SliderActualText.text = NumberText.Format(progress * 100f) + "%";
            yield return null;
        }
    }

    private static Color Blend(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t,
            from.a + (to.a - from.a) * t);
    }
}
