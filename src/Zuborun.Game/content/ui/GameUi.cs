using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Builds the game scene's panels and hands them to the session controller.</summary>
public static class GameUi
{
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 TopCenter = new(0.5f, 0f);
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static void Build(GameManager gm)
    {
        var canvas = UiKit.Canvas("Canvas");
        var root = canvas.Transform;

        gm.gameMenu = UiKit.Panel(root, "HUD");
        gm.topLeft = UiKit.Label(gm.gameMenu.Transform, "TopLeft", "", 28f, new Vector2(0.02f, 0.02f), new Vector2(420f, 140f), HorizontalAlignment.Left, VerticalAlignment.Top);
        gm.topLeft.Layout.Pivot = TopLeft;
        gm.pauseButton = UiKit.Button(gm.gameMenu.Transform, "PauseButton", "II", new Vector2(0.96f, 0.06f), new Vector2(64f, 64f), gm.PauseToggle).GameObject;
        gm.timeStepTitle = UiKit.Label(gm.gameMenu.Transform, "TimeStep", "", 48f, new Vector2(0.5f, 0.3f), new Vector2(800f, 80f), HorizontalAlignment.Center);
        gm.itemNameTitle = UiKit.Label(gm.gameMenu.Transform, "ItemName", "", 40f, new Vector2(0.5f, 0.2f), new Vector2(800f, 70f), HorizontalAlignment.Center);
        gm.specialNameTitle = UiKit.Label(gm.gameMenu.Transform, "SpecialName", "", 36f, new Vector2(0.5f, 0.38f), new Vector2(900f, 70f), HorizontalAlignment.Center);
        gm.comboText = UiKit.Label(gm.gameMenu.Transform, "Combo", "", 28f, new Vector2(0.5f, 0.5f), new Vector2(400f, 60f), HorizontalAlignment.Center);

        gm.topCenter = UiKit.Label(root, "TopCenter", "", 28f, new Vector2(0.5f, 0.02f), new Vector2(600f, 90f), HorizontalAlignment.Center, VerticalAlignment.Top);
        gm.topCenter.Layout.Pivot = TopCenter;

        var bg = UiKit.Panel(root, "BustedBackdrop", new Color(0f, 0f, 0f, 0.55f));
        gm.bg = bg.GetComponent<Image>();
        gm.bustedTitle = UiKit.Label(root, "BustedTitle", "", 120f, new Vector2(0.5f, 0.36f), new Vector2(900f, 160f), HorizontalAlignment.Center);
        gm.bustedTitle.Color = new Color(1f, 0.2f, 0.2f);
        gm.bustedTime = UiKit.Label(root, "BustedTime", "", 64f, new Vector2(0.5f, 0.52f), new Vector2(900f, 90f), HorizontalAlignment.Center);
        gm.bustedDist = UiKit.Label(root, "BustedDist", "", 28f, new Vector2(0.5f, 0.64f), new Vector2(1000f, 100f), HorizontalAlignment.Center);
        gm.rank = UiKit.Label(root, "Rank", "", 28f, new Vector2(0.5f, 0.74f), new Vector2(600f, 50f), HorizontalAlignment.Center);

        gm.mainMenu = UiKit.Panel(root, "Title");
        UiKit.Label(gm.mainMenu.Transform, "Logo", "ZUBORUN", 120f, new Vector2(0.5f, 0.3f), new Vector2(1000f, 160f), HorizontalAlignment.Center);
        UiKit.Button(gm.mainMenu.Transform, "Cars", "PLAY", new Vector2(0.5f, 0.62f), new Vector2(320f, 90f), gm.CarPanelToggle, 44f);
        UiKit.Button(gm.mainMenu.Transform, "Options", "OPTIONS", new Vector2(0.5f, 0.77f), new Vector2(320f, 70f), gm.OptionsToggle);

        gm.carsMenu = UiKit.Panel(root, "CarPanel");
        var cars = gm.carsMenu.Transform;
        UiKit.Button(cars, "Previous", "<", new Vector2(0.1f, 0.5f), new Vector2(100f, 120f), () => gm.BrowseCars(-1), 60f);
        UiKit.Button(cars, "Next", ">", new Vector2(0.9f, 0.5f), new Vector2(100f, 120f), () => gm.BrowseCars(1), 60f);
        UiKit.Button(cars, "Play", "DRIVE", new Vector2(0.5f, 0.88f), new Vector2(300f, 80f), gm.CarSelectionDone, 40f);
        UiKit.Button(cars, "Back", "BACK", new Vector2(0.08f, 0.08f), new Vector2(160f, 60f), gm.CarPanelToggle, 26f);

        gm.optionsMenu = UiKit.Panel(root, "Options", new Color(0f, 0f, 0f, 0.6f));
        var opt = gm.optionsMenu.Transform;
        UiKit.Button(opt, "Music", "MUSIC", new Vector2(0.5f, 0.35f), new Vector2(360f, 70f), gm.MusicVol);
        UiKit.Button(opt, "Sfx", "SOUNDS", new Vector2(0.5f, 0.47f), new Vector2(360f, 70f), gm.SFXVol);
        UiKit.Button(opt, "Video", "VIDEO FX", new Vector2(0.5f, 0.59f), new Vector2(360f, 70f), gm.SetEffects);
        UiKit.Button(opt, "Close", "BACK", new Vector2(0.5f, 0.75f), new Vector2(360f, 70f), gm.OptionsToggle);

        gm.pauseMenu = UiKit.Panel(root, "Pause", new Color(0f, 0f, 0f, 0.6f));
        UiKit.Label(gm.pauseMenu.Transform, "Paused", "PAUSED", 96f, new Vector2(0.5f, 0.3f), new Vector2(800f, 130f), HorizontalAlignment.Center);
        gm.resumeButton = UiKit.Button(gm.pauseMenu.Transform, "Resume", "RESUME", new Vector2(0.5f, 0.55f), new Vector2(360f, 80f), gm.PauseToggle, 40f).GameObject;
        UiKit.Button(gm.pauseMenu.Transform, "Title", "TITLE SCREEN", new Vector2(0.5f, 0.7f), new Vector2(360f, 70f), gm.BackToTitle);

        gm.rewardMenu = UiKit.Panel(root, "Reward", new Color(0f, 0f, 0f, 0.6f));
        UiKit.Button(gm.rewardMenu.Transform, "Start", "START", new Vector2(0.5f, 0.7f), new Vector2(360f, 80f), gm.GameStart, 40f);

        gm.guideMenu = UiKit.Panel(root, "Guide");
        UiKit.Label(gm.guideMenu.Transform, "Hint", "TAP LEFT OR RIGHT TO STEER", 26f, new Vector2(0.5f, 0.92f), new Vector2(800f, 50f), HorizontalAlignment.Center);
    }
}
