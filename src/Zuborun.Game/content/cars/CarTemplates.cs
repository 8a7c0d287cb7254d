using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The player-car templates in roster order, and the material painted on a locked car.</summary>
public static class CarTemplates
{
    private static Template[]? playerCars;

    public static readonly Material LockedMaterial = new("locked", new Color(0.12f, 0.12f, 0.14f));

    /// <summary>One template per roster index, built on first use.</summary>
    public static Template[] PlayerCars => playerCars ??= CreateAll();

    private static Template[] CreateAll()
    {
        var cars = new Template[Roster.Count];
        for (int i = 0; i < cars.Length; i++)
        {
            var model = CarModels.For(i);
            string name = Roster.Cars[i].Name;
            var wreck = new Template(name + " wreck", () => PlayerWreck.Build(model));
            cars[i] = new Template(name, () => PlayerCarAssembly.Build(name, model, wreck));
        }
        return cars;
    }
}
