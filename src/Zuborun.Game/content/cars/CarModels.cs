using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The low-poly models of the 34 player cars, by roster index.</summary>
public static class CarModels
{
    public static readonly Material Tyre = new("tyre", new Color(0.08f, 0.08f, 0.09f));

    private static readonly Mesh wheel = new MeshBuilder()
        .AddCylinder(0.42f, 0.32f, 10, Color.White, MeshAxis.X)
        .AddCylinder(0.22f, 0.34f, 8, new Color(0.7f, 0.7f, 0.72f), MeshAxis.X)
        .ToMesh("wheel");

    public static CarModel For(int index)
    {
        float hue = index / (float)Roster.Count;
        var paint = new Material("paint" + index, FromHue(hue));
        var body = new MeshBuilder()
            .AddBox(new Vector3(1.9f, 0.7f, 4.2f), Color.White, new Vector3(0f, 0.75f, 0f))
            .AddBox(new Vector3(1.6f, 0.6f, 2.0f), new Color(0.75f, 0.85f, 0.95f), new Vector3(0f, 1.4f, -0.3f))
            .ToMesh("car" + index);
        var wheels = new[]
        {
            new WheelPlace(new Vector3(-0.95f, 0.42f, 1.35f), true),
            new WheelPlace(new Vector3(0.95f, 0.42f, 1.35f), true),
            new WheelPlace(new Vector3(-0.95f, 0.42f, -1.35f), false),
            new WheelPlace(new Vector3(0.95f, 0.42f, -1.35f), false),
        };
        return new CarModel(body, paint, wheel, wheels, new Vector3(1.9f, 1.6f, 4.2f));
    }

    private static Color FromHue(float h)
    {
        float r = MathF.Abs(h * 6f - 3f) - 1f, g = 2f - MathF.Abs(h * 6f - 2f), b = 2f - MathF.Abs(h * 6f - 4f);
        return new Color(Math.Clamp(r, 0.15f, 1f), Math.Clamp(g, 0.15f, 1f), Math.Clamp(b, 0.15f, 1f));
    }
}
