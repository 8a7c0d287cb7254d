using System.Reflection;
using Zuborun.Engine;
using Zuborun.Game;

namespace Zuborun.Game.Tests;

/// <summary>A headless application start that runs until the game scene's session controller exists.</summary>
internal sealed class GameRun : IDisposable
{
    public readonly Runtime Runtime;
    public readonly GameManager Game;
    public readonly string Folder;

    public GameRun(string folder)
    {
        Folder = folder;
        ForgetControllers();
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, DataFolder = folder });
        GameScenes.Register(Runtime);
        Runtime.LoadScene(GameScenes.First);
        for (int i = 0; i < 600 && GameManager.Instance is null; i++) Runtime.Step(1f / 60f);
        Game = GameManager.Instance ?? throw new InvalidOperationException("the game scene never came up");
        Runtime.Step(1f / 60f);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Step(1f / 60f);
    }

    /// <summary>Clears the static controllers a disposed runtime left behind, so the new ones do not remove themselves as duplicates.</summary>
    private static void ForgetControllers()
    {
        foreach (var type in typeof(GameManager).Assembly.GetTypes())
        {
            var property = type.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static);
            var setter = property?.GetSetMethod(nonPublic: true);
            if (setter is not null && property!.PropertyType == type) setter.Invoke(null, new object?[] { null });
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        ForgetControllers();
    }
}
