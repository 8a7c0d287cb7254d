using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Small builders for the game's interface: a screen canvas, panels, labels, plates and buttons in reference units.</summary>
public static class UiKit
{
    public static readonly Vector2 Reference = new(1280f, 720f);

    public static readonly Color Accent = new(1f, 0.93f, 0f);
    public static readonly Color Ink = new(0.07f, 0.08f, 0.12f);
    public static readonly Color Navy = new(0.1f, 0.13f, 0.22f, 0.92f);
    public static readonly Color Siren = new(1f, 0.16f, 0.12f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.45f);

    /// <summary>A canvas covering the screen with at least 1280×720 units along its long and short sides, in either orientation.</summary>
    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<UiRect>().Stretch();
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = Reference;
        // The layout is made for 1280×720 turned either way; any other window shape only adds room, so nothing overlaps.
        canvas.ScaleMode = CanvasScaleMode.FitTurned;
        canvas.SortOrder = sortOrder;
        return obj;
    }

    /// <summary>The start of a scene that is a screen of interface alone: a camera clearing to the dark backdrop, and its canvas.</summary>
    public static GameObject ScreenScene()
    {
        new GameObject("Camera").AddComponent<Camera>().ClearColor = new Color(0.08f, 0.09f, 0.13f);
        return Canvas("Canvas");
    }

    /// <summary>An empty panel stretched over its parent.</summary>
    public static GameObject Panel(Transform parent, string name, Color? background = null)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        if (background is { } c) obj.AddComponent<Image>().Color = c;
        return obj;
    }

    /// <summary>A filled rect at an anchor point of its parent, pivoting on the same point.</summary>
    public static Image Plate(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A filled band along one side of its parent, thickness in reference units.</summary>
    public static Image Band(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, Color color)
    {
        var obj = new GameObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Label(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 box,
        HorizontalAlignment align = HorizontalAlignment.Left, VerticalAlignment valign = VerticalAlignment.Middle, Vector2 position = default)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, position, box);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.HorizontalAlignment = align;
        label.VerticalAlignment = valign;
        return label;
    }

    /// <summary>Rims a label's glyphs in dark ink, so it reads over snow, roofs and road markings alike.</summary>
    public static Label Outlined(Label label, float width = 2f)
    {
        label.OutlineColor = new Color(0f, 0f, 0f, 0.85f);
        label.OutlineWidth = width;
        return label;
    }

    /// <summary>A label over a darker copy of itself nudged down-right, so fixed titles read on any ground.</summary>
    public static Label ShadowedLabel(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Color color)
    {
        float drop = MathF.Max(2f, size * 0.05f);
        var shadow = Label(parent, name + "Shadow", text, size, anchor, box, HorizontalAlignment.Center, VerticalAlignment.Middle, position + new Vector2(drop, drop));
        shadow.Color = new Color(0f, 0f, 0f, 0.55f);
        var label = Label(parent, name, text, size, anchor, box, HorizontalAlignment.Center, VerticalAlignment.Middle, position);
        label.Color = color;
        return label;
    }

    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 size, Action onClick, float fontSize = 30f, Color? color = null)
        => Button(parent, name, text, anchor, Vector2.Zero, size, onClick, fontSize, primary: false, color);

    /// <summary>A button with a darker lip along its bottom edge; primary ones are filled with the accent and lettered in ink.</summary>
    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Action onClick,
        float fontSize, bool primary, Color? color = null)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        var face = color ?? (primary ? Accent : Navy);
        obj.AddComponent<Image>().Color = face;
        var lip = new Color(face.R * 0.55f, face.G * 0.55f, face.B * 0.55f, 1f);
        Band(obj.Transform, "Lip", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -6f), Vector2.Zero, lip);
        Band(obj.Transform, "Shine", new Vector2(0f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 2f), new Color(1f, 1f, 1f, 0.18f));
        var button = obj.AddComponent<Button>();
        button.OnClick += onClick;
        var label = Label(obj.Transform, "Text", text, fontSize, new Vector2(0.5f, 0.5f), size, HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, -3f));
        label.Color = primary ? Ink : Color.White;
        return button;
    }

    /// <summary>The text label a button was built with.</summary>
    public static Label TextOf(Button button) =>
        button.Transform.Find("Text")?.GameObject.GetComponent<Label>() ?? throw new InvalidOperationException("Button has no text label");
}
