namespace Zuborun.Game;

/// <summary>Per-car records: the end-of-run and mileage updates and the queries over the whole roster that the unlock rules read.</summary>
public sealed partial class GeneralManager
{
    /// <summary>Hands a finished run to the current car; a current car missing from the roster drops it.</summary>
    public void UpdateCarSpecs(float timeScore, int crashCount, float traveledDistance, int itemsThisRound, bool specialFound)
    {
        if (cars is not null && cars.TryGetValue(getCurrentCarName(), out var car))
            car.UpdateData(timeScore, crashCount, traveledDistance, itemsThisRound, specialFound);
    }

    /// <summary>Adds metres driven to the current car's odometer; an unknown current car drops them.</summary>
    public void UpdateMileage(int m)
    {
        if (cars is not null && cars.TryGetValue(getCurrentCarName(), out var car)) car.AccumulateMileageBy(m);
    }

    /// <summary>The time record of the car with this name; 0 when there is none.</summary>
    public float TimeRecord(string wCar) => cars is not null && cars.TryGetValue(wCar, out var car) ? car.timeRecord : 0f;

    /// <summary>The longest run of any car.</summary>
    public float TimeRecord() => (float)Best(cars, static c => c.timeRecord);

    /// <summary>The greatest distance of any car.</summary>
    public float DistRecord() => (float)Best(cars, static c => c.distanceRecord);

    public int CarCountTimeRecord(float rajaArvo) => CountCars(cars, static c => c.timeRecord, rajaArvo);

    public int CarCountDistRecord(float rajaArvo) => CountCars(cars, static c => c.distanceRecord, rajaArvo);

    public int CarCountSpecial(int rajaArvo) => CountCars(cars, static c => c.specialsFound, rajaArvo);

    public int CarPickedItemsRecord(int rajaArvo) => CountCars(cars, static c => c.itemsPicked, rajaArvo);

    public int CarOdometerRecord(int rajaArvo) => CountCars(cars, static c => c.odometer, rajaArvo);

    public int GamesPlayedTotal() => GamesPlayedTotal(cars);

    /// <summary>Runs finished over a given roster; 0 for none.</summary>
    public int GamesPlayedTotal(Dictionary<string, CarData>? carSelection) => (int)Total(carSelection, static c => c.games);

    /// <summary>Metres driven by all cars together.</summary>
    public float TotalOdometer() => (float)Total(cars, static c => c.odometer);

    public int TotalItemsPicked() => (int)Total(cars, static c => c.itemsPicked);

    /// <summary>Seconds driven by all cars together.</summary>
    public float TimePlayedTotal() => (float)Total(cars, static c => c.totalTime);

    // The roster queries below read one figure of each car through a static selector, so a query allocates nothing.
    // Figures are widened to double: whole numbers stay exact (a float sum of many odometers loses metres) and a float
    // record compares with its threshold exactly as before.

    /// <summary>Cars of a roster whose figure reaches the threshold; 0 for no roster.</summary>
    private static int CountCars(Dictionary<string, CarData>? roster, Func<CarData, double> figure, double atLeast)
    {
        int n = 0;
        if (roster is null) return n;
        foreach (var car in roster.Values)
            if (figure(car) >= atLeast) n++;
        return n;
    }

    /// <summary>The highest figure of any car of a roster, never below 0 (an unreadable NaN counts as none); 0 for no roster.</summary>
    private static double Best(Dictionary<string, CarData>? roster, Func<CarData, double> figure)
    {
        double best = 0;
        if (roster is null) return best;
        foreach (var car in roster.Values)
        {
            double f = figure(car);
            if (f > best) best = f;
        }
        return best;
    }

    /// <summary>The figures of every car of a roster added up; 0 for no roster.</summary>
    private static double Total(Dictionary<string, CarData>? roster, Func<CarData, double> figure)
    {
        double sum = 0;
        if (roster is null) return sum;
        foreach (var car in roster.Values) sum += figure(car);
        return sum;
    }
}
