using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The scene "reset": erase all the data, or (in developer mode) unlock every car, or go back; each leads to a fresh start.</summary>
public static class ResetScreen
{
    public const string Scene = "reset";

    private static readonly Vector2 center = new(0.5f, 0.5f);

    public static void Build()
    {
        var canvas = UiKit.ScreenScene();
        var root = canvas.Transform;
        var reset = canvas.AddComponent<ResetButton>();

        UiKit.ShadowedLabel(root, "Header", "RESET", 84f, center, new Vector2(0f, -240f), new Vector2(700f, 110f), UiKit.Siren);
        var caption = UiKit.Label(root, "Caption", "Erase every record, unlocked car, ghost and setting?\nThis cannot be undone.", 28f, center, new Vector2(700f, 90f),
            HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, -120f));
        caption.Color = new Color(1f, 1f, 1f, 0.85f);

        var size = new Vector2(380f, 76f);
        UiKit.Button(root, "Erase", "ERASE EVERYTHING", center, new Vector2(0f, 0f), size, reset.ResetAll, 30f, primary: false, color: new Color(0.6f, 0.1f, 0.08f, 0.95f));
        var unlock = UiKit.Button(root, "UnlockAll", "UNLOCK ALL CARS", center, new Vector2(0f, 95f), size, reset.UnlockAll, 30f, primary: false);
        // Unlocking everything is a developer's shortcut, not a player's.
        unlock.GameObject.SetActive(CarManager.Instance is { useInGameCheat: true });
        var back = UiKit.Button(root, "Back", "BACK", center, new Vector2(0f, 200f), size, reset.Skip, 34f, primary: true);
        back.IsDefault = true;
        canvas.AddComponent<CanvasFirstButton>().firstSelected = back;
    }
}
