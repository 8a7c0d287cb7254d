using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Session;

[Collection(GameCollection.Name)]
public sealed class RamComboTests
{
    // Three police cars with one hit point each drive at the parked car from three sides and wreck themselves on it,
    // within a fraction of a second and a few units of each other: the third ram kill makes the combo text.
    [Fact]
    public void Three_police_cars_ramming_the_car_close_together_show_a_three_times_combo()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        var car = game.ParkPlayer(new Vector3(0f, 0f, 0f)).Position;
        var cops = new List<MyCollision>();
        foreach (var from in new[] { new Vector3(-9f, 0f, -3f), new Vector3(9f, 0f, -3f), new Vector3(0f, 0f, -10f) })
        {
            var cop = game.PlacePolice(car + from, MathX.LookRotation(-from));
            var col = cop.GetComponent<MyCollision>()!;
            col.hitpoints = 1;
            col.giveItem = false;
            cops.Add(col);
        }
        int crashes = gm.carCrashes;

        game.AdvanceUntil(() => cops.TrueForAll(c => c.isDone), "all three police cars wrecking themselves on the car", 180);

        Assert.Equal(crashes + 3, gm.carCrashes);
        Assert.Equal(3, gm.comboCount);
        Assert.Equal("3X COMBO!", gm.comboText!.Text);
        Assert.Contains(PoolManager.Instance!.pooledLargeFlashExplosion, flash => flash.ActiveSelf);
        Assert.Empty(game.Runtime.Exceptions);
    }
}
