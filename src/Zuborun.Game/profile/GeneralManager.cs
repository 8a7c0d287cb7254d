using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The persistent profile controller: the car roster, the chosen car, the screen values and the locked-car feedback.</summary>
public sealed partial class GeneralManager : PersistentController<GeneralManager>
{
    public Dictionary<string, CarData>? cars;
    public int currentVehicleIndex;

    // Screen aspect and orientation.
    public float perspective = 23.625f;
    public float origPerspective = 23.625f;
    public float ortho = 22f;
    public float origOrtho = 22f;
    public float aspectRatio = 1.778f;
    public bool portraitMode;
    public bool restarting;

    // Locked-car feedback: set by a press on a locked car, cleared once clickEndTime (real time) has passed.
    public bool lockedWasClicked;
    public float clickEndTime;

    protected override void Awake()
    {
        base.Awake();
        if (!IsTheInstance) return;
        if (deleteSavedata)
        {
            Prefs.DeleteAll();
            Delete();
        }
    }

    protected override void Start()
    {
        Load();
        UpdateCarDataDictionary();
        int w = Screen.Width, h = Screen.Height;
        aspectRatio = w < h ? (float)h / w : (float)w / h;
        PortraitMode();
    }

    protected override void Update()
    {
        ScreenOrientation();
        if (lockedWasClicked && Time.RealTime > clickEndTime) lockedWasClicked = false;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) GameManager.Instance?.Pause(true);
    }

    // ---- roster -----------------------------------------------------------

    public void CreateCarDataDictionary() => cars = Roster.Create();

    public void UpdateCarDataDictionary()
    {
        if (cars is null) return;
        Roster.Update(cars);
        Save();
    }

    public void selectCar(string selection)
    {
        if (cars is null) return;
        foreach (var car in cars.Values)
            if (car.myName == selection)
            {
                currentVehicleIndex = car.index;
                return;
            }
    }

    public void browseCars(int suunta)
    {
        currentVehicleIndex += suunta;
        int count = getTotalCarCount();
        if (currentVehicleIndex >= count) currentVehicleIndex = 0;
        else if (currentVehicleIndex < 0) currentVehicleIndex = count - 1;
        // A locked car stays chosen across a restart until the next unlock check moves the choice back.
        if (CurrentCar is { unlocked: false }) Save();
    }

    public void setCurrentCarIndex(int id) => currentVehicleIndex = id < 0 || id >= getTotalCarCount() ? 0 : id;

    public int getCurrentCarIndex() => currentVehicleIndex;

    public int getTotalCarCount() => cars?.Count ?? 0;

    /// <summary>The car with this roster index, or null.</summary>
    public CarData? CarAt(int index)
    {
        if (cars is null) return null;
        foreach (var car in cars.Values)
            if (car.index == index) return car;
        return null;
    }

    public CarData? CurrentCar => CarAt(currentVehicleIndex);

    public string getCurrentCarName() => CurrentCar?.myName ?? "???";

    /// <summary>The car panel's text of the current car: its statistics, or its locked text with the progress toward its rule.</summary>
    public string getCurrentCarSpecs()
    {
        var car = CurrentCar;
        if (car is null) return "";
        return car.unlocked ? car.Specs() : car.Specs() + DynamicUnlockInfo();
    }

    /// <summary>True when the chosen car may be driven (a missing car counts as locked).</summary>
    public bool isCurrentCarUnlocked() => CurrentCar?.unlocked ?? false;

    public void CheckCurrentCarUnlockStatus()
    {
        if (!isCurrentCarUnlocked()) currentVehicleIndex = 0;
    }

    // ---- screen -----------------------------------------------------------

    public void ScreenOrientation()
    {
        if (Screen.Height < Screen.Width) LandscapeMode();
        else PortraitMode();
    }

    public void PortraitMode()
    {
        portraitMode = true;
        ortho = origOrtho * aspectRatio;
        perspective = aspectRatio * origPerspective;
    }

    public void LandscapeMode()
    {
        portraitMode = false;
        ortho = origOrtho;
        perspective = origPerspective;
    }

    public bool isPortrait() => portraitMode;
    public float getAspectRatio() => aspectRatio;
    public float currentOrtho() => ortho;
    public float currentPerspective() => perspective;
    public void DoRestart(bool status) => restarting = status;
    public bool RestartInProgress() => restarting;
}
