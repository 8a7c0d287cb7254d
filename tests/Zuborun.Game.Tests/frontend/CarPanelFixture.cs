using Zuborun.Engine;

namespace Zuborun.Game.Tests.Frontend;

/// <summary>A bare <see cref="GameHarness"/> with just the profile controller (and so the roster) at a chosen window size, for interface pieces tested without the game scene.</summary>
public sealed class CarPanelFixture : IDisposable
{
    public CarPanelFixture(int width, int height)
    {
        Game = new GameHarness(new() { Bare = true, Width = width, Height = height });
        Profile = new GameObject("Profile").AddComponent<GeneralManager>();
        Game.AdvanceFrames(1);
    }

    /// <summary>The harness that steps this set-up.</summary>
    public GameHarness Game { get; }

    public Runtime Runtime => Game.Runtime;

    public GeneralManager Profile { get; }

    public static Label NewLabel(string name, string text = "stale")
    {
        var label = new GameObject(name).AddComponent<Label>();
        label.Text = text;
        return label;
    }

    public void Dispose() => Game.Dispose();
}
