/*
 * Checks how run results turn into per-car records and totals, first on a lone CarData, then
 * through GeneralManager in a ProfileRun. Updates go to the car chosen by currentVehicleIndex,
 * while the queries scan the whole cars dictionary, so tests write car fields directly to set up
 * exact thresholds.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Profile;

[Collection(GameCollection.Name)]
public sealed class RecordsTests : IDisposable
{
    private readonly string folder = ProfileRun.NewFolder();

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void Two_runs_raise_the_records_they_beat_and_add_up_the_totals()
    {
        var car = new CarData(0, "OG", true, "");
        car.UpdateData(45f, 10, 300f, 2, true);
        car.UpdateData(30f, 10, 500f, 1, false);
        // Records keep the larger value: 45 over 30 and 500 over 300. The fourth argument adds to
        // itemsPicked (2 + 1 = 3), the final flag raises specialsFound to 1, and time, crashes and
        // games add up to 75, 20 and 2.
        Assert.Equal((45f, 10, 500f, 1, 3, 75f, 20, 2), (car.timeRecord, car.crashRecord, car.distanceRecord, car.specialsFound, car.itemsPicked, car.totalTime, car.totalCrashCount, car.games));
        car.UpdateData(1f, 0, 0f, 0, false);
        Assert.Equal((45f, 10, 500f), (car.timeRecord, car.crashRecord, car.distanceRecord));
    }

    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(0.4f, 0)]
    [InlineData(99.6f, 100)]
    public void A_car_leaving_reports_its_mileage_once_rounded_half_to_even(float driven, int added)
    {
        using var run = new ProfileRun(folder);
        run.Profile.cars!["OG"].odometer = 1000;
        var ctrl = new GameObject("car").AddComponent<CarCtrl>();
        ctrl.mileage = driven;
        ctrl.ReportMileage();
        // The second report must add nothing: 12.5 driven leaves the odometer at 1012, not 1024.
        ctrl.ReportMileage();
        Assert.Equal(1000 + added, run.Profile.cars["OG"].odometer);
    }

    [Fact]
    public void Updates_for_a_current_car_missing_from_the_roster_are_dropped()
    {
        using var run = new ProfileRun(folder);
        run.Profile.cars!.Remove("MUSCLE");
        // Index 1 is MUSCLE, whose entry was just removed, so the index is valid but finds no car;
        // the totals below prove that no other car received the update.
        run.Profile.currentVehicleIndex = 1;
        Assert.Equal("???", run.Profile.getCurrentCarName());
        run.Profile.UpdateCarSpecs(50f, 3, 10f, 1, false);
        run.Profile.UpdateMileage(40);
        Assert.Equal(0, run.Profile.GamesPlayedTotal());
        Assert.Equal(0f, run.Profile.TotalOdometer());
    }

    [Fact]
    public void The_queries_look_over_every_car_and_count_records_at_the_threshold()
    {
        using var run = new ProfileRun(folder);
        var p = run.Profile;
        var cars = p.cars!;
        (string Name, float Time, float Dist, int Special, int Items, int Odo, int Games, float Total)[] rows =
        {
            ("OG", 45f, 200f, 1, 10, 30000, 3, 100f),
            ("MUSCLE", 44.99f, 1000f, 0, 9, 29999, 1, 50.5f),
            ("HEARSE", 90f, 999.9f, 2, 11, 0, 2, 0.5f),
        };
        foreach (var r in rows)
        {
            var c = cars[r.Name];
            (c.timeRecord, c.distanceRecord, c.specialsFound, c.itemsPicked, c.odometer, c.games, c.totalTime) = (r.Time, r.Dist, r.Special, r.Items, r.Odo, r.Games, r.Total);
        }
        Assert.Equal(45f, p.TimeRecord("OG"));
        Assert.Equal(0f, p.TimeRecord("NO SUCH CAR"));
        Assert.Equal(90f, p.TimeRecord());
        Assert.Equal(1000f, p.DistRecord());
        Assert.Equal(2, p.CarCountTimeRecord(45f));
        Assert.Equal(1, p.CarCountDistRecord(1000f));
        Assert.Equal(2, p.CarCountSpecial(1));
        Assert.Equal(2, p.CarPickedItemsRecord(10));
        Assert.Equal(1, p.CarOdometerRecord(30000));
        Assert.Equal(6, p.GamesPlayedTotal());
        // An explicit null yields 0, unlike the call without an argument, which sums 3 + 1 + 2
        // games.
        Assert.Equal(0, p.GamesPlayedTotal(null));
        Assert.Equal(59999f, p.TotalOdometer());
        Assert.Equal(30, p.TotalItemsPicked());
        Assert.Equal(151f, p.TimePlayedTotal());

        p.cars = null;
        // Without a roster the queries answer zero instead of throwing. The limit of 0 matters:
        // with cars present, a record of 0 would reach it.
        Assert.Equal((0f, 0f, 0, 0, 0f, 0f), (p.TimeRecord(), p.DistRecord(), p.CarCountTimeRecord(0f), p.GamesPlayedTotal(), p.TotalOdometer(), p.TimePlayedTotal()));
    }

    [Fact]
    public void Thirty_four_cars_of_thirty_thousand_metres_total_a_thousand_and_twenty_kilometres()
    {
        using var run = new ProfileRun(folder);
        // 34 × 30000 = 1,020,000, a whole number that a float holds exactly, so the comparison
        // needs no tolerance.
        foreach (var car in run.Profile.cars!.Values) car.odometer = 30000;
        Assert.Equal(1_020_000f, run.Profile.TotalOdometer());
    }
}
