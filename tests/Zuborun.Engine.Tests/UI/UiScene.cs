using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.UI;

/// <summary>A runtime with one canvas whose interface pass draws into a recording canvas every frame.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1280, int height = 720, IInputDevice? device = null)
    {
        Screen = new RecordingCanvas(width, height);
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, Input = device, Graphics = new RecordingBackend(Screen), Bindings = Input.TestBindings.Table });
        Root = new GameObject("canvas");
        Canvas = Root.AddComponent<Canvas>();
    }

    public Runtime Runtime { get; }
    public RecordingCanvas Screen { get; }
    public GameObject Root { get; }
    public Canvas Canvas { get; }
    public InputScript Script => Runtime.Input.Script;

    public static GameObject Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<UiRect>().Place(Vector2.Zero, position, size);
        return obj;
    }

    /// <summary>A button with an image at a top-left position and size in reference units, counting its clicks.</summary>
    public (Button Button, Func<int> Clicks) AddButton(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var obj = Element(name, parent ?? Root.Transform, position, size);
        obj.AddComponent<Image>().Color = Color.Blue;
        var button = obj.AddComponent<Button>();
        int clicks = 0;
        button.OnClick += () => clicks++;
        return (button, () => clicks);
    }

    /// <summary>Runs one frame; its interface pass lays out and draws into <see cref="Screen"/>.</summary>
    public void Frame() => Runtime.Step(1f / 60f);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    public void Tap(float x, float y)
    {
        Script.Tap(x, y);
        Frames(2);
    }

    public void Dispose() => Runtime.Dispose();
}
