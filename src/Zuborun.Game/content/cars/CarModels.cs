using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The low-poly models of the 34 player cars, by roster index; each is built once and then shared.</summary>
public static class CarModels
{
    public static readonly Material Tyre = new("tyre", new Color(0.08f, 0.08f, 0.09f));

    private static readonly CarModel?[] cache = new CarModel?[Roster.Count];
    private static readonly Dictionary<(float, float), Mesh> wheels = new();

    // Runtimes on several threads (parallel test classes, the bench) share these models, so building one is serialised.
    private static readonly Lock building = new();

    /// <summary>The model of the car at a roster index (0 to 33); the same instance on every call.</summary>
    public static CarModel For(int index)
    {
        if ((uint)index >= (uint)cache.Length) throw new ArgumentOutOfRangeException(nameof(index), index, "no car at this roster index");
        if (cache[index] is { } built) return built;
        lock (building) return cache[index] ??= Build(index);
    }

    private static CarModel Build(int index)
    {
        var shape = CarBodies.Shape(index);
        var body = shape.Body.ToMesh("car" + index);
        var paint = new Material("paint" + index, shape.Paint);
        // The box covers the body and the wheels around the car's centre so that nothing pokes out of it.
        float halfX = MathF.Max(MathF.Abs(body.BoundsMin.X), MathF.Abs(body.BoundsMax.X));
        float halfZ = MathF.Max(MathF.Abs(body.BoundsMin.Z), MathF.Abs(body.BoundsMax.Z));
        foreach (var w in shape.Wheels)
        {
            halfX = MathF.Max(halfX, MathF.Abs(w.Position.X) + shape.WheelWidth / 2f);
            halfZ = MathF.Max(halfZ, MathF.Abs(w.Position.Z) + shape.WheelRadius);
        }
        var size = new Vector3(halfX * 2f, MathF.Max(body.BoundsMax.Y, shape.WheelRadius * 2f), halfZ * 2f);
        return new CarModel(body, paint, Wheel(shape.WheelRadius, shape.WheelWidth), shape.Wheels, size);
    }

    private static Mesh Wheel(float radius, float width)
    {
        if (wheels.TryGetValue((radius, width), out var mesh)) return mesh;
        mesh = new MeshBuilder()
            .AddCylinder(radius, width, 10, Color.White, MeshAxis.X)
            .AddCylinder(radius * 0.55f, width + 0.02f, 8, Color.White, MeshAxis.X)
            .ToMesh("wheel" + radius + "x" + width);
        wheels[(radius, width)] = mesh;
        return mesh;
    }
}
