using System.Collections;
using Platformer.SaveandLoadSystem;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// Named saves and loads, the automatic save "previous.oil" written at every quit, pause and focus change,
/// and the restore of a continued game. Every save, named or automatic, uses one unit of save memory.
/// </summary>
public partial class Resource
{
    /// <summary>The loading cover's message line.</summary>
    public Text loadingMessage;

    /// <summary>The automatic save existed at a continued start but could not be read; the game started as a
    /// new one, so there is no saved date to count time away from.</summary>
    public bool isPreviousUnreadable;

    /// <summary>A new game started over an automatic save: until this game's first automatic save is written,
    /// the one it replaces is kept as a backup whatever its age.</summary>
    public bool keepReplacedPrevious;

    /// <summary>The settings' line under the autosave switch: what the last save made without the player
    /// (the timer's autosave, the automatic save) did. Those saves never write into the Save panel's line,
    /// which answers the player's own presses there.</summary>
    public Text autoSaveResult;

    public void Save() => SaveNamed(saveFail, byTimer: false);

    /// <summary>The timer's autosave: the named save under the name in the Save panel's field, reporting on
    /// the settings' autosave line.</summary>
    public void AutoSave() => SaveNamed(autoSaveResult ?? saveFail, byTimer: true);

    private void SaveNamed(Text line, bool byTimer)
    {
        if (!isSafeToSave) return;
        switch (SaveSystem.Check(saveInput.text))
        {
            case SaveName.Empty:
                saveInput.text = SaveMessages.DefaultSaveName;
                line.text = SaveMessages.SaveBlank;
                return;
            case SaveName.Refused:
                line.text = SaveMessages.NameRefused;
                return;
            case SaveName.Hidden:
                line.text = SaveMessages.NameHidden;
                return;
        }
        if (memory < sliderMemory.maxValue)
        {
            memory += 1;
            // The done message comes first; a write that fails replaces it.
            line.text = byTimer ? SaveMessages.AutoSaveDone(saveInput.text, Clock.Now) : SaveMessages.SaveDone;
            Write(isNormalMode: true, line);
        }
        else
        {
            line.text = SaveMessages.MemoryFull;
        }
    }

    /// <summary>No save of either kind is written until memory is freed or bought.</summary>
    public bool IsSaveMemoryFull => !(memory < sliderMemory.maxValue);

    /// <summary>The first automatic save of this session that could not be written, with the reason, or null;
    /// the game tells the player once.</summary>
    public string? autoSaveFailure { get; set; }

    public void SavePrevious() => WritePrevious();

    /// <summary>The automatic save written when the player closes the game, before the close goes ahead; false
    /// when it could not be written (the log says why).</summary>
    public bool SaveBeforeQuit()
    {
        if (!WritePrevious()) return false;
        Debug.Log("closesave");
        return true;
    }

    // True when "previous.oil" was written; otherwise the log says why not.
    private bool WritePrevious()
    {
        if (!isSafeToSave)
        {
            Debug.Log("automatic save not written: the game is not ready to save yet");
            return false;
        }
        var line = autoSaveResult ?? saveFail;
        if (memory < sliderMemory.maxValue)
        {
            memory += 1;
            // A full memory said before is over now; what the autosave said stays.
            if (line.text == SaveMessages.MemoryFull) line.text = "";
            return Write(isNormalMode: false, line);
        }
        line.text = SaveMessages.MemoryFull;
        Debug.LogWarning("automatic save not written: the save memory is full (" + NumberText.Format(memory) +
                         " of " + NumberText.Format(sliderMemory.maxValue) + " units)");
        return false;
    }

    private bool Write(bool isNormalMode, Text line)
    {
        try
        {
            SaveSystem.SavePlayer(this, isNormalMode);
            if (!isNormalMode) keepReplacedPrevious = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or SaveFileException)
        {
            Debug.LogError((isNormalMode ? "save failed: " : "automatic save not written: ") + e.Message);
            line.text = SaveMessages.SaveFailed;
            if (!isNormalMode) autoSaveFailure ??= e.Message;
            return false;
        }
    }

    public void Load()
    {
        switch (SaveSystem.Check(loadInput.text))
        {
            case SaveName.Empty:
                loadInput.text = SaveMessages.DefaultLoadName;
                loadFail.text = SaveMessages.LoadBlank;
                return;
            case SaveName.Refused:
                loadFail.text = SaveMessages.NameRefused;
                return;
            case SaveName.Hidden:
                loadFail.text = SaveMessages.NameHidden;
                return;
        }
        if (!SaveSystem.NamedExists(loadInput.text))
        {
            loadFail.text = SaveMessages.NoSuchSave(loadInput.text);
            return;
        }
        PlayerData? data;
        try
        {
            data = SaveSystem.LoadPlayer(this, isNormalMode: true);
        }
        catch (Exception e) when (e is SaveFileException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError("load failed: " + e.Message);
            loadFail.text = SaveMessages.LoadUnreadable;
            return;
        }
        if (data == null)
        {
            loadFail.text = SaveMessages.LoadUnreadable;
            return;
        }
        Restore(data, logDate: false);
        RestoreRun(RunFiles.Load(SaveSystem.NamedPath(loadInput.text)));
        loadFail.text = SaveMessages.LoadDone;
        pixel.ApplySetting();
    }

    /// <summary>Restores "previous.oil". One that exists but cannot be read is kept aside under a new name,
    /// never deleted, and the game goes on as a new one.</summary>
    public void LoadPrevious()
    {
        PlayerData? data = null;
        string? problem = null;
        try
        {
            data = SaveSystem.LoadPlayer(this, isNormalMode: false);
            if (data == null && SaveSystem.PreviousExists()) problem = "it holds no saved game";
        }
        catch (Exception e) when (e is SaveFileException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (data == null)
        {
            StartOverFromUnreadable(problem);
            return;
        }
        Restore(data, logDate: true);
        RestoreRun(RunFiles.Load(SaveSystem.PathOf(SaveSystem.PreviousFile)));
        // The record's date is only a grid point some hours wide; the file's own time says when it was saved.
        dateCalc.oldDate = SavedDate.Restore(data.oldDate, SavedDate.WrittenAt(SaveSystem.PathOf(SaveSystem.PreviousFile)));

        float capacity = sliderMemory.maxValue;
        SetGaugeMaxima();
        sliderMemory.maxValue = capacity;
        registerLimitRandom = registerAddMoney = registerHalfSkipAd = registerVietniumAd =
            registerRemoveMemoryAd = registerSkipCooldownClockAd = false;
        isHotMode = false;
        isColdMode = true;
        timer.autoSaveTime = 3f;
        produceTicks = 1f;
        SetNationwideTrade();
        pixel.ApplySetting();
    }

    private void StartOverFromUnreadable(string? problem)
    {
        WriteNewGame();
        isPreviousUnreadable = true;
        if (problem == null) return; // no file at all: simply a new game
        Debug.LogError("automatic save unreadable: " + problem);
        string keptAs;
        try
        {
            var previous = SaveSystem.PathOf(SaveSystem.PreviousFile);
            keptAs = SaveSystem.KeepAside(previous);
            // Its run goes with it, so the new game's first save does not pair with it.
            RunFiles.Follow(previous, SaveSystem.PathOf(keptAs), copy: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It stays where it is; the next automatic save replaces it.
            Debug.LogError("could not keep the unreadable automatic save aside: " + e.Message);
            keptAs = SaveSystem.PreviousFile;
        }
        var message = SaveMessages.PreviousUnreadable(keptAs);
        if (loadingMessage != null) loadingMessage.text = message;
        // Shown again when the player first opens the load panel, where the backups are.
        MessageLine.Leave(loadFail, message);
    }

    /// <summary>The start-up restore of a continued game: restore at 0.5 s, hide the cover at 1.5 s, allow
    /// saving at 2.5 s. With time away to credit, the site would show the numbers from before it until the
    /// credit is done some seconds later: the cover says so and stays until then.</summary>
    public IEnumerator LateLoadPrevious()
    {
        yield return new WaitForSeconds(0.5f);
        LoadPrevious();
        yield return new WaitForSeconds(1f);
        if (dateCalc != null && dateCalc.AwaySeconds(Clock.Now) > 0)
        {
            if (loadingCaption != null) loadingCaption.key = "SITE_COUNTING_AWAY";
        }
        else loadingMenu.SetActive(false);
        settingMenu.SetActive(false);
        yield return new WaitForSeconds(1f);
        isSafeToSave = true;
    }

    partial void StartRestore() => StartCoroutine(LateLoadPrevious());

    /// <summary>Deletes the automatic save; the title screen then offers only a new game. The file is kept as
    /// the newest backup, so the load panel can bring it back; one that cannot be moved there stays.</summary>
    public void DeletePrevious() => SaveBackups.MovePreviousAside();

    public override void OnApplicationQuit()
    {
        if (WritePrevious()) Debug.Log("quitsave");
    }

    public override void OnApplicationPause(bool paused)
    {
        if (WritePrevious()) Debug.Log("pausesave");
    }

    public override void OnApplicationFocus(bool focused)
    {
        if (WritePrevious()) Debug.Log("focussave");
    }

    /// <summary>Rises with every restore and new game: what measures the amounts or remembers the site's state starts over,
    /// the game before it being another.</summary>
    public int restores { get; private set; }

    // Both loads put every member back in this order.
    private void Restore(PlayerData d, bool logDate)
    {
        restores++;
        display.isHideTurboprop = d.isHideTurboprops;
        display.isHidePrivateJet = d.isHidePrivateJets;
        display.isHideBigJet = d.isHideBigJets;

        movement.isBoughtTurboprops = d.boughtTurboprops;
        movement.isBoughtPrivateJet = d.boughtPrivateJet;
        movement.isBoughtBusJet = d.boughtBigJet;
        movement.isBoughtBoat = d.boughtBoat;
        movement.isBoughtWindFarm = d.boughtWindFarm;
        movement.isBoughtSolarFarm = d.boughtSolarFarm;
        movement.isBoughtCasino = d.boughtCasino;

        timer.timeValue = d.timerTime;

        foreach (var good in Goods.All) good.amount(this) = good.saved(d);
        money = d.money1;
        solarSecondsFloat = d.sunTime;
        futureEarning = d.futureEarning1;
        temperature = d.temperature1;
        cryocoolerTemperature = d.cryocoolerTemperature1;

        timer.TimeActiveSpeedUp = d.activeSpeedUpTime;
        timer.TimeActiveSpeedDown = d.inactiveSpeedUpTime;
        timer.isLimitedRandomTime = d.LimitedRandomTime;

        memory = d.memory1;
        sliderMemory.maxValue = d.maxMemory;
        pixel.scale.text = d.scalefactor ?? "";

        sunrise = d.theSunrise;
        sunset = d.theSunset;

        var speed = timer.speed;
        speed.isSpeedUpTime = d.isSpeedUp;
        speed.isSpeedDownTime = d.isSpeedDown;
        speed.is2x = d.is2x;
        speed.is4x = d.is4x;
        speed.is8x = d.is8x;
        speed.is16x = d.is16x;
        speed.is32x = d.is32x;
        speed.is64x = d.is64x;
        speed.is100x = d.is100x;

        dateCalc.oldDate = SavedDate.FromStored(d.oldDate);
        if (logDate) Debug.Log("cc" + NumberText.Format(d.oldDate));

        stock.BTC_Owned = d.BTC;
        stock.ETH_Owned = d.ETH;
        stock.SHIB_Owned = d.SHIB;

        oilMineToggle.isOn = d.oilMineToggle;
        generatorMineToggle.isOn = d.generatorMineToggle;
        refineryMineToggle.isOn = d.refineryMineToggle;
        seawaterPumpToggle.isOn = d.seawaterPumpToggle;
        HHOGeneratorToggle.isOn = d.HHOGeneratorToggle;
        WaterBoilerToggle.isOn = d.WaterBoilerToggle;
        CO2ExtractorToggle.isOn = d.CO2ExtractorToggle;
        SteamTurbineToggle.isOn = d.SteamTurbineToggle;
        HydrogenFuelCellToggle.isOn = d.HydrogenFuelCellToggle;
        NuclearPowerPlantToggle.isOn = d.NuclearPowerPlantToggle;
        CryocoolerToggle.isOn = d.CryocoolerToggle;
    }
}
