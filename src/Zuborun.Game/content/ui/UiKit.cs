using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Small builders for the game's interface: a screen canvas, panels, labels and buttons in reference units.</summary>
public static class UiKit
{
    public static readonly Vector2 Reference = new(1280f, 720f);

    /// <summary>A canvas covering the screen that scales from a 1280×720 reference by the shorter side.</summary>
    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<UiRect>().Stretch();
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = Reference;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An empty panel stretched over its parent.</summary>
    public static GameObject Panel(Transform parent, string name, Color? background = null)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        if (background is { } c) obj.AddComponent<Image>().Color = c;
        return obj;
    }

    public static Label Label(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 box,
        HorizontalAlignment align = HorizontalAlignment.Left, VerticalAlignment valign = VerticalAlignment.Middle)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, Vector2.Zero, box);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.HorizontalAlignment = align;
        label.VerticalAlignment = valign;
        return label;
    }

    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 size, Action onClick, float fontSize = 30f, Color? color = null)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, Vector2.Zero, size);
        obj.AddComponent<Image>().Color = color ?? new Color(0.12f, 0.14f, 0.2f, 0.85f);
        var button = obj.AddComponent<Button>();
        button.OnClick += onClick;
        var label = Label(obj.Transform, "Text", text, fontSize, new Vector2(0.5f, 0.5f), size, HorizontalAlignment.Center);
        label.Color = Color.White;
        return button;
    }
}
