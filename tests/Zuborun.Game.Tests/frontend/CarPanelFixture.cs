using Zuborun.Engine;

namespace Zuborun.Game.Tests.Frontend;

/// <summary>A bare runtime with just the profile controller (and so the roster) at a chosen window size, for interface pieces tested without the game scene. It steps like <see cref="GameHarness"/>.</summary>
public sealed class CarPanelFixture : IDisposable
{
    public CarPanelFixture(int width, int height)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        Runtime.Graphics.SetHeadlessSize(width, height);
        Profile = new GameObject("Profile").AddComponent<GeneralManager>();
        Runtime.Step(GameHarness.Frame);
    }

    public Runtime Runtime { get; }

    public GeneralManager Profile { get; }

    public void AdvanceFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(GameHarness.Frame);
    }

    public static Label NewLabel(string name, string text = "stale")
    {
        var label = new GameObject(name).AddComponent<Label>();
        label.Text = text;
        return label;
    }

    public void Dispose()
    {
        // The profile controller is a static singleton: it must be gone before the next test builds its own.
        GameObject.Destroy(Profile.GameObject);
        Runtime.Step(GameHarness.Frame);
        Runtime.Dispose();
    }
}
