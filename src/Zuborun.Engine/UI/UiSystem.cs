using System.Numerics;

namespace Zuborun.Engine;

/// <summary>The retained interface: lays out and draws every canvas once per frame and routes touches, clicks and focus to its buttons.</summary>
/// <remarks>
/// Input is processed at the start of the frame against the layout of the last drawn frame; buttons fire there, before Update.
/// Game code asks <see cref="IsTouchOverUi"/> or <see cref="IsPointerOverUi"/> to leave alone the touches that belong to the interface.
/// </remarks>
public sealed partial class UiSystem
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();

    // Elements of the last layout in drawing order; hit tests walk it backwards so the topmost wins.
    private readonly List<UiRect> drawn = new();
    private int layoutStamp;
    private ICanvas? lastCanvas;
    private int lastDrawFrame = -1;

    internal UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
        claims = new Claim[InputSystem.MaxTouches];
    }

    /// <summary>The button that keyboard or gamepad focus is on, or null; setting it moves the focus (null clears it).</summary>
    public Button? FocusedButton { get; set; }

    /// <summary>True when some canvas is switched on and would draw.</summary>
    internal bool HasCanvases
    {
        get
        {
            for (int i = 0; i < canvases.Count; i++)
                if (canvases[i].IsActiveAndEnabled && !canvases[i].IsDestroyed) return true;
            return false;
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Drops the focus and every reference into the scene that was just unloaded.</summary>
    internal void OnSceneUnloaded()
    {
        FocusedButton = null;
        hovered = null;
        drawn.Clear();
        lastGuiButtonCount = 0;
        // A finger that is still down keeps counting as the interface's, but it can no longer click anything.
        for (int i = 0; i < claimCount; i++) claims[i].Button = null;
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].IsDestroyed) canvases.RemoveAt(i);
    }

    /// <summary>Lays out and draws every active canvas; Graphics calls it every frame after the 3D scene, headless too.</summary>
    internal void Draw(ICanvas canvas)
    {
        lastCanvas = canvas;
        lastDrawFrame = runtime.Clock.FrameCount;
        layoutStamp++;
        drawn.Clear();
        // Canvases rarely change order: a single pass in steady frames.
        ListSort.ByKey(canvases, static c => c.SortOrder);
        var screen = new Rect(0f, 0f, canvas.Width, canvas.Height);
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || c.IsDestroyed || HasCanvasAncestor(c)) continue;
            c.ScaleFactor = c.ScaleFor(canvas.Width, canvas.Height);
            Visit(c.GameObject, screen, c.ScaleFactor, canvas, isRoot: true);
        }
    }

    private void Visit(GameObject obj, Rect parentRect, float scale, ICanvas canvas, bool isRoot)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        UiRect? layout = null;
        Button? button = null;
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (layout is null && c is UiRect r) layout = r;
            else if (button is null && c is Button b && b.IsActiveAndEnabled) button = b;
        }

        var rect = parentRect;
        if (layout is not null)
        {
            // A canvas covers the screen whatever its own anchors say.
            rect = isRoot ? parentRect : layout.Compute(parentRect, scale);
            layout.ScreenRect = rect;
            layout.layoutStamp = layoutStamp;
            drawn.Add(layout);
        }

        var tint = Color.White;
        if (button is not null)
        {
            button.State = StateOf(button);
            tint = button.TintFor(button.State);
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic g && g.IsActiveAndEnabled && !g.IsDestroyed)
                g.Draw(canvas, rect, scale, g is Image ? tint : Color.White);
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, rect, scale, canvas, isRoot: false);

        if (button is not null && button == FocusedButton) DrawFocusOutline(canvas, rect, MathF.Round(3f * scale), button.FocusOutlineColor);
        else if (button is not null && button == hovered && button.HoverOutlineColor.A > 0f) DrawFocusOutline(canvas, rect, MathF.Round(2f * scale), button.HoverOutlineColor);
    }

    private ButtonState StateOf(Button button)
    {
        if (!button.Interactable) return ButtonState.Disabled;
        if (IsPressed(button)) return ButtonState.Pressed;
        if (button == FocusedButton || button == hovered) return ButtonState.Highlighted;
        return ButtonState.Normal;
    }

    private static void DrawFocusOutline(ICanvas canvas, Rect r, float thickness, Color color)
    {
        float t = MathF.Max(1f, thickness);
        canvas.FillRect(new Rect(r.X - t, r.Y - t, r.Width + 2f * t, t), color);
        canvas.FillRect(new Rect(r.X - t, r.Bottom, r.Width + 2f * t, t), color);
        canvas.FillRect(new Rect(r.X - t, r.Y, t, r.Height), color);
        canvas.FillRect(new Rect(r.Right, r.Y, t, r.Height), color);
    }

    private static bool HasCanvasAncestor(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is not null) return true;
        return false;
    }

    /// <summary>True when the element is still alive, switched on and part of the last layout.</summary>
    private bool IsInLayout(UiRect rect) =>
        !rect.IsDestroyed && rect.layoutStamp == layoutStamp && rect.gameObject is { ActiveInHierarchy: true, IsDestroyed: false };

    private static Vector2 Center(Rect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
}
