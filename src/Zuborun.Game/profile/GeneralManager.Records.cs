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
    public float TimeRecord()
    {
        float best = 0f;
        if (cars is null) return best;
        foreach (var car in cars.Values)
            if (car.timeRecord > best) best = car.timeRecord;
        return best;
    }

    /// <summary>The greatest distance of any car.</summary>
    public float DistRecord()
    {
        float best = 0f;
        if (cars is null) return best;
        foreach (var car in cars.Values)
            if (car.distanceRecord > best) best = car.distanceRecord;
        return best;
    }

    public int CarCountTimeRecord(float rajaArvo)
    {
        int n = 0;
        if (cars is null) return n;
        foreach (var car in cars.Values)
            if (car.timeRecord >= rajaArvo) n++;
        return n;
    }

    public int CarCountDistRecord(float rajaArvo)
    {
        int n = 0;
        if (cars is null) return n;
        foreach (var car in cars.Values)
            if (car.distanceRecord >= rajaArvo) n++;
        return n;
    }

    public int CarCountSpecial(int rajaArvo)
    {
        int n = 0;
        if (cars is null) return n;
        foreach (var car in cars.Values)
            if (car.specialsFound >= rajaArvo) n++;
        return n;
    }

    public int CarPickedItemsRecord(int rajaArvo)
    {
        int n = 0;
        if (cars is null) return n;
        foreach (var car in cars.Values)
            if (car.itemsPicked >= rajaArvo) n++;
        return n;
    }

    public int CarOdometerRecord(int rajaArvo)
    {
        int n = 0;
        if (cars is null) return n;
        foreach (var car in cars.Values)
            if (car.odometer >= rajaArvo) n++;
        return n;
    }

    public int GamesPlayedTotal() => GamesPlayedTotal(cars);

    /// <summary>Runs finished over a given roster; 0 for none.</summary>
    public int GamesPlayedTotal(Dictionary<string, CarData>? carSelection)
    {
        int n = 0;
        if (carSelection is null) return n;
        foreach (var car in carSelection.Values) n += car.games;
        return n;
    }

    /// <summary>Metres driven by all cars together.</summary>
    public float TotalOdometer()
    {
        // Summed in whole numbers first: a float sum of many odometers loses metres.
        long n = 0;
        if (cars is null) return n;
        foreach (var car in cars.Values) n += car.odometer;
        return n;
    }

    public int TotalItemsPicked()
    {
        int n = 0;
        if (cars is null) return n;
        foreach (var car in cars.Values) n += car.itemsPicked;
        return n;
    }

    /// <summary>Seconds driven by all cars together.</summary>
    public float TimePlayedTotal()
    {
        float n = 0f;
        if (cars is null) return n;
        foreach (var car in cars.Values) n += car.totalTime;
        return n;
    }
}
