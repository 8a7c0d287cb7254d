using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Builds the game scene's panels and hands them to the session controller.</summary>
/// <remarks>
/// The canvas keeps a 720-unit short side in both orientations, so every panel is laid out to fit 720 units across and
/// anchored to the edges it belongs to; the car sits in the middle of the screen in the menus, so panels leave it clear.
/// </remarks>
public static class GameUi
{
    private static readonly Vector2 topLeft = new(0f, 0f);
    private static readonly Vector2 topCenter = new(0.5f, 0f);
    private static readonly Vector2 topRight = new(1f, 0f);
    private static readonly Vector2 center = new(0.5f, 0.5f);
    private static readonly Vector2 bottomCenter = new(0.5f, 1f);
    private static readonly Vector2 leftMiddle = new(0f, 0.5f);
    private static readonly Vector2 rightMiddle = new(1f, 0.5f);

    /// <summary>The stage panel's names, in catalogue order.</summary>
    public static readonly string[] StageNames = { "MALL", "WINTER", "WOODS" };

    public static void Build(GameManager gm, StageLibrary? library = null)
    {
        var canvas = UiKit.Canvas("Canvas");
        var root = canvas.Transform;

        BuildHud(gm, root);
        BuildHitPoints(gm, canvas.GetComponent<Canvas>());
        BuildRecordLine(gm, root);
        // The steering hint lies under the busted backdrop so the result covers it.
        BuildGuide(gm, root);
        BuildBusted(gm, root);
        BuildTitle(gm, root);
        BuildCarMenu(gm, root, library);
        BuildOptions(gm, root);
        BuildPause(gm, root);
        BuildReward(gm, root);
        ServiceUi.BuildPanels(gm, root);
        BuildControls(gm, root);
        BuildSaveNotice(root);
    }

    /// <summary>The smallest window, in pixels, at which the interface's text stays readable; the layout itself never overlaps.</summary>
    public static readonly (int Width, int Height) MinimumWindow = (640, 640);

    /// <summary>The save notice keeps to the bottom edge, below every button, on a dark strip so it reads on any ground.</summary>
    private static void BuildSaveNotice(Transform root)
    {
        var holder = UiKit.Panel(root, "SaveNotice");
        var strip = UiKit.Plate(holder.Transform, "Strip", bottomCenter, new Vector2(0f, -6f), new Vector2(700f, 34f), UiKit.Navy);
        var text = UiKit.Label(strip.Transform, "Text", "", 21f, center, new Vector2(690f, 34f), HorizontalAlignment.Center);
        text.Color = UiKit.Accent;
        var notice = holder.AddComponent<SaveNotice>();
        notice.myText = text;
        notice.strip = strip.GameObject;
        strip.GameObject.SetActive(false);
    }

    private static void BuildHud(GameManager gm, Transform root)
    {
        gm.gameMenu = UiKit.Panel(root, "HUD");
        var hud = gm.gameMenu.Transform;
        gm.topLeft = UiKit.Outlined(UiKit.Label(hud, "topLeft", "", 28f, topLeft, new Vector2(460f, 160f), HorizontalAlignment.Left, VerticalAlignment.Top, new Vector2(20f, 16f)));

        var pause = UiKit.Button(hud, "PauseButton", "II", topRight, new Vector2(-20f, 16f), new Vector2(72f, 72f), gm.PauseToggle, 34f, primary: false);
        // Arrow keys steer during a run; the pause button must never soak them up as focus moves.
        pause.Focusable = false;
        gm.pauseButton = pause.GameObject;

        gm.timeStepTitle = UiKit.Outlined(UiKit.Label(hud, "TimeStep", "", 52f, new Vector2(0.5f, 0.3f), new Vector2(700f, 80f), HorizontalAlignment.Center), 3f);
        gm.timeStepTitle.Color = UiKit.Accent;
        gm.itemNameTitle = UiKit.Outlined(UiKit.Label(hud, "ItemName", "", 40f, new Vector2(0.5f, 0.2f), new Vector2(700f, 70f), HorizontalAlignment.Center), 3f);
        gm.specialNameTitle = UiKit.Outlined(UiKit.Label(hud, "SpecialName", "", 36f, new Vector2(0.5f, 0.4f), new Vector2(700f, 70f), HorizontalAlignment.Center), 3f);
        gm.specialNameTitle.Color = UiKit.Accent;
        gm.comboText = UiKit.Outlined(UiKit.Label(hud, "Combo", "", 28f, new Vector2(0.5f, 0.62f), new Vector2(600f, 60f), HorizontalAlignment.Center));
        BuildItemInfo(gm, hud);
    }

    /// <summary>The held power-up's name under the heads-up line, the bar of a running one, and the hint on how to fire it.</summary>
    private static void BuildItemInfo(GameManager gm, Transform hud)
    {
        gm.itemPickedName = UiKit.Outlined(UiKit.Label(hud, "ItemPickedName", "", 30f, topLeft, new Vector2(460f, 44f), HorizontalAlignment.Left, VerticalAlignment.Top, new Vector2(20f, 162f)));
        gm.itemPickedName.Color = UiKit.Accent;

        var bar = new GameObject("ItemBar", hud);
        // Pinned at its left end, so the bar runs down towards it.
        bar.AddComponent<UiRect>().Place(topCenter, new Vector2(0f, 0f), new Vector2(-160f, 112f), new Vector2(320f, 16f));
        gm.itemBar = bar.AddComponent<Image>();
        gm.itemBar.Color = UiKit.Accent;
        gm.itemBar.RaycastTarget = false;
        bar.AddComponent<RectFollowsScale>();
        bar.SetActive(false);

        // Above the steering plate of a first run, which it would otherwise overlap.
        var guide = new GameObject("ItemGuide", hud);
        guide.AddComponent<UiRect>().Place(bottomCenter, new Vector2(0f, -150f), new Vector2(620f, 52f));
        var shade = guide.AddComponent<Image>();
        shade.Color = UiKit.Shade;
        shade.RaycastTarget = false;
        gm.itemGuide = guide.AddComponent<Label>();
        gm.itemGuide.FontSize = 24f;
        gm.itemGuide.HorizontalAlignment = HorizontalAlignment.Center;
        gm.itemGuide.VerticalAlignment = VerticalAlignment.Middle;
        gm.itemGuide.Color = UiKit.Accent;
        var hint = guide.AddComponent<DeviceHint>();
        hint.myText = gm.itemGuide;
        hint.kind = HintKind.FireItem;
        guide.SetActive(false);
    }

    /// <summary>The hearts of the player's hit points, top right under the pause button (clear of the record line in portrait), on a shade of their own.</summary>
    private static void BuildHitPoints(GameManager gm, Canvas? canvas)
    {
        var row = new GameObject("HitPoints", gm.gameMenu!.Transform);
        row.AddComponent<UiRect>().Place(topRight, new Vector2(1f, 0f), new Vector2(-20f, 100f), new Vector2(200f, 64f));
        var shade = UiKit.Panel(row.Transform, "Backing", UiKit.Shade).GetComponent<Image>()!;
        shade.RaycastTarget = false;
        // One heart per hit point of a fresh car, and room for the extra ones medkits bring.
        var hearts = new Image[8];
        for (int i = 0; i < hearts.Length; i++)
        {
            var heart = new GameObject("Heart" + i, row.Transform);
            heart.AddComponent<UiRect>();
            hearts[i] = heart.AddComponent<Image>();
            hearts[i].Texture = HeartIcon.Texture;
            hearts[i].RaycastTarget = false;
        }
        var pips = row.AddComponent<HitPointPips>();
        pips.hearts = hearts;
        pips.backing = shade;
        pips.canvas = canvas;
    }

    /// <summary>The record line sits on a plate of its own: at the top of the screen it lies over road markings and roofs.</summary>
    private static void BuildRecordLine(GameManager gm, Transform root)
    {
        var plate = UiKit.Plate(root, "RecordPlate", topCenter, new Vector2(0f, 10f), new Vector2(220f, 82f), UiKit.Shade);
        gm.recordPlate = plate.GameObject;
        gm.topCenter = UiKit.Outlined(UiKit.Label(plate.Transform, "topCenter", "", 28f, center, new Vector2(220f, 82f), HorizontalAlignment.Center, VerticalAlignment.Middle));
    }

    private static void BuildBusted(GameManager gm, Transform root)
    {
        var bg = UiKit.Panel(root, "BustedBackdrop", new Color(0.05f, 0f, 0f, 0.7f));
        gm.bg = bg.GetComponent<Image>();
        // The backdrop only darkens: a tap anywhere on it drives again, so it must not count as the interface's.
        gm.bg!.RaycastTarget = false;
        // Siren bars top and bottom frame the result; they belong to the backdrop so they come and go with it.
        UiKit.Band(bg.Transform, "SirenTop", new Vector2(0f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 10f), UiKit.Siren);
        UiKit.Band(bg.Transform, "SirenBottom", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -10f), Vector2.Zero, new Color(0.2f, 0.45f, 1f));
        var hint = UiKit.Label(bg.Transform, "Hint", "", 30f, center, new Vector2(700f, 60f), HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, 235f));
        hint.Color = new Color(1f, 1f, 1f, 0.85f);
        var again = hint.GameObject.AddComponent<DeviceHint>();
        again.myText = hint;
        again.kind = HintKind.DriveAgain;

        gm.bustedTitle = UiKit.Label(root, "BustedTitle", "", 150f, center, new Vector2(700f, 180f), HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, -150f));
        gm.bustedTitle.Color = UiKit.Siren;
        gm.bustedTime = UiKit.Label(root, "BustedTime", "", 72f, center, new Vector2(700f, 100f), HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, -10f));
        gm.bustedTime.Color = UiKit.Accent;
        gm.bustedDist = UiKit.Outlined(UiKit.Label(root, "BustedDist", "", 28f, center, new Vector2(700f, 110f), HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, 90f)));
        gm.rank = UiKit.Outlined(UiKit.Label(root, "Rank", "", 28f, center, new Vector2(600f, 50f), HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, 170f)));
        UiKit.Outlined(gm.bustedTitle, 4f);
        UiKit.Outlined(gm.bustedTime, 3f);
        BuildUnlockNotice(root);
    }

    /// <summary>The flashing notice of a car unlocked in the run: beside the result in landscape, above it in portrait.</summary>
    private static void BuildUnlockNotice(Transform root)
    {
        var label = UiKit.Outlined(UiKit.Label(root, "UnlockNotice", "", 48f, center, new Vector2(320f, 130f), HorizontalAlignment.Center, VerticalAlignment.Middle), 3f);
        Orient(label.GameObject, rightMiddle, new Vector2(-20f, -150f), new Vector2(300f, 130f), topCenter, new Vector2(0f, 180f), new Vector2(700f, 90f));
        label.GameObject.AddComponent<DebugUnlockName>().myText = label;
    }

    private static void BuildTitle(GameManager gm, Transform root)
    {
        gm.mainMenu = UiKit.Panel(root, "Title");
        // Hidden until the session opens the title screen: a run that starts at once must never show it.
        gm.mainMenu.SetActive(false);
        var title = gm.mainMenu.Transform;
        // The car waits in the middle of the screen, so the logo keeps to the top and the buttons to the bottom.
        UiKit.ShadowedLabel(title, "Logo", "ZUBORUN", 116f, topCenter, new Vector2(0f, 70f), new Vector2(700f, 130f), UiKit.Accent);
        UiKit.Plate(title, "StripeRed", topCenter, new Vector2(-100f, 196f), new Vector2(200f, 6f), UiKit.Siren);
        UiKit.Plate(title, "StripeBlue", topCenter, new Vector2(100f, 196f), new Vector2(200f, 6f), new Color(0.2f, 0.45f, 1f));
        UiKit.ShadowedLabel(title, "Tagline", "OUTRUN THE LAW. FOR AS LONG AS YOU CAN.", 22f, topCenter, new Vector2(0f, 208f), new Vector2(700f, 34f), Color.White);

        gm.playButton = UiKit.Button(title, "Cars", "PLAY", bottomCenter, new Vector2(0f, -150f), new Vector2(380f, 96f), gm.CarPanelToggle, 48f, primary: true);
        gm.playButton.IsDefault = true;
        // In portrait the police car waiting behind the player sits where PLAY would be, so PLAY moves up between the two cars.
        Orient(gm.playButton.GameObject, bottomCenter, new Vector2(0f, -150f), new Vector2(380f, 96f), center, new Vector2(0f, 230f), new Vector2(380f, 96f));
        UiKit.Button(title, "Options", "OPTIONS", bottomCenter, new Vector2(-230f, -50f), new Vector2(210f, 60f), gm.OptionsToggle, 28f, primary: false);
        UiKit.Button(title, "Controls", "CONTROLS", bottomCenter, new Vector2(0f, -50f), new Vector2(210f, 60f), () => gm.OpenControls(gm.mainMenu), 28f, primary: false);
        UiKit.Button(title, "Quit", "QUIT", bottomCenter, new Vector2(230f, -50f), new Vector2(210f, 60f), gm.Quit, 28f, primary: false);
        ServiceUi.AddTitleButtons(gm, title);
    }

    /// <summary>The menu the title's PLAY opens: the car panel first, then the stage panel behind DRIVE.</summary>
    private static void BuildCarMenu(GameManager gm, Transform root, StageLibrary? library)
    {
        gm.carsMenu = UiKit.Panel(root, "CarMenu");
        var menu = gm.carsMenu.AddComponent<CarsSubMenu>();
        menu.carsMenu = UiKit.Panel(gm.carsMenu.Transform, "CarPanel");
        menu.stagesMenu = UiKit.Panel(gm.carsMenu.Transform, "StagePanel");
        BuildCarPanel(gm, menu);
        BuildStagePanel(gm, menu, library);
    }

    private static void BuildCarPanel(GameManager gm, CarsSubMenu menu)
    {
        var cars = menu.carsMenu!.Transform;
        var profile = new GameObject("CarLabels", cars);
        profile.AddComponent<UiRect>().Stretch();

        var name = UiKit.Label(cars, "CarName", "", 64f, topCenter, new Vector2(680f, 80f), HorizontalAlignment.Center);
        name.Color = UiKit.Accent;
        Orient(name.GameObject, topCenter, new Vector2(0f, 140f), new Vector2(680f, 80f), center, new Vector2(0f, -230f), new Vector2(680f, 80f));
        profile.AddComponent<DebugCarName>().myText = name;

        var index = UiKit.Label(cars, "CarIndex", "", 28f, topCenter, new Vector2(300f, 40f), HorizontalAlignment.Center);
        index.Color = new Color(1f, 1f, 1f, 0.75f);
        Orient(index.GameObject, topCenter, new Vector2(0f, 196f), new Vector2(300f, 40f), center, new Vector2(0f, -180f), new Vector2(300f, 40f));

        // In landscape the details sit beside the car; in portrait there is room for them below it.
        var box = UiKit.Plate(cars, "SpecsBox", rightMiddle, Vector2.Zero, new Vector2(400f, 220f), new Color(0.04f, 0.05f, 0.09f, 0.78f));
        Orient(box.GameObject, rightMiddle, new Vector2(-150f, -10f), new Vector2(400f, 220f), bottomCenter, new Vector2(0f, -250f), new Vector2(660f, 170f));
        UiKit.Band(box.Transform, "Edge", new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(5f, 0f), UiKit.Accent);
        var specs = UiKit.Label(box.Transform, "Specs", "", 20f, center, new Vector2(370f, 200f), HorizontalAlignment.Center);
        specs.Wrap = true;
        specs.LineSpacing = 1.15f;
        var specsRect = specs.GetComponent<UiRect>()!;
        specsRect.Stretch(14f);
        var specsText = profile.AddComponent<DebugCarSpecs>();
        specsText.myText = specs;
        specsText.landscapeSize = 20f;
        // The canvas keeps the same scale in a portrait window as in a landscape one, so the sizes are the same too.
        specsText.portraitSize = 20f;

        Browser(UiKit.Button(cars, "Previous", "<", leftMiddle, new Vector2(40f, 0f), new Vector2(96f, 120f), () => gm.BrowseCars(-1), 64f, primary: false));
        Browser(UiKit.Button(cars, "Next", ">", rightMiddle, new Vector2(-40f, 0f), new Vector2(96f, 120f), () => gm.BrowseCars(1), 64f, primary: false));
        cars.GameObject.AddComponent<PanelBrowse>().onBrowse = gm.BrowseCars;

        var padlock = BuildPadlock(cars);

        var unlock = UiKit.Button(cars, "Unlock", "WATCH AD TO UNLOCK", bottomCenter, new Vector2(170f, -60f), new Vector2(320f, 84f), menu.UnlockCurrentCarAds, 24f, primary: false,
            color: new Color(0.15f, 0.5f, 0.25f, 0.95f));
        unlock.Navigation = NavigationMode.Vertical;
        var drive = menu.carsFocus = UiKit.Button(cars, "Play", "DRIVE", bottomCenter, Vector2.Zero, new Vector2(320f, 84f), menu.SwitchMenu, 44f, primary: true);
        WayForward(drive);
        // DRIVE sits alone in the middle, and steps aside for the unlock offer when the car is locked.
        var drivePlace = Orient(drive.GameObject, bottomCenter, new Vector2(0f, -60f), new Vector2(320f, 84f), bottomCenter, new Vector2(0f, -60f), new Vector2(320f, 84f));
        drivePlace.partner = unlock.GameObject;
        drivePlace.partnerShift = new Vector2(-170f, 0f);
        drivePlace.Set(bottomCenter, new Vector2(0f, -60f), new Vector2(320f, 84f), bottomCenter, new Vector2(0f, -60f), new Vector2(320f, 84f));

        UiKit.Button(cars, "Back", "BACK", topLeft, new Vector2(24f, 24f), new Vector2(150f, 60f), gm.CarPanelToggle, 26f, primary: false).Navigation = NavigationMode.Vertical;

        var carIndex = profile.AddComponent<DebugCarIndex>();
        carIndex.myText = index;
        carIndex.portraitSize = carIndex.landscapeSize;
        carIndex.imgLock = padlock;
        carIndex.buttonUnlock = unlock.GameObject;
    }

    /// <summary>A padlock drawn from plates over the car, with its caption, shown while the chosen car is locked.</summary>
    private static GameObject BuildPadlock(Transform parent)
    {
        var lockObj = new GameObject("Lock", parent);
        lockObj.AddComponent<UiRect>().Place(center, new Vector2(0f, -10f), new Vector2(120f, 170f));
        var t = lockObj.Transform;
        var metal = new Color(0.85f, 0.87f, 0.9f);
        // Plates pivot on their top edge, so each position is where that part starts.
        var top = new Vector2(0.5f, 0f);
        UiKit.Plate(t, "ShackleTop", top, new Vector2(0f, 10f), new Vector2(64f, 12f), metal);
        UiKit.Plate(t, "ShackleLeft", top, new Vector2(-26f, 10f), new Vector2(12f, 56f), metal);
        UiKit.Plate(t, "ShackleRight", top, new Vector2(26f, 10f), new Vector2(12f, 56f), metal);
        UiKit.Plate(t, "Body", top, new Vector2(0f, 60f), new Vector2(84f, 64f), UiKit.Accent);
        UiKit.Plate(t, "Keyhole", top, new Vector2(0f, 80f), new Vector2(12f, 24f), UiKit.Ink);
        UiKit.ShadowedLabel(t, "Locked", "LOCKED", 26f, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200f, 34f), Color.White);
        return lockObj;
    }

    private static void BuildStagePanel(GameManager gm, CarsSubMenu menu, StageLibrary? library)
    {
        var stages = menu.stagesMenu!.Transform;
        var caption = UiKit.Label(stages, "Caption", "CHOOSE STAGE", 28f, topCenter, new Vector2(500f, 40f), HorizontalAlignment.Center);
        caption.Color = new Color(1f, 1f, 1f, 0.75f);
        Orient(caption.GameObject, topCenter, new Vector2(0f, 110f), new Vector2(500f, 40f), center, new Vector2(0f, -300f), new Vector2(500f, 40f));
        // The props of the stage stand behind the title, so it sits on a shade of its own.
        var plate = UiKit.Plate(stages, "NamePlate", topCenter, Vector2.Zero, new Vector2(460f, 150f), UiKit.Shade);
        Orient(plate.GameObject, topCenter, new Vector2(0f, 100f), new Vector2(460f, 150f), center, new Vector2(0f, -310f), new Vector2(460f, 150f));
        var name = UiKit.Label(stages, "StageName", "", 72f, topCenter, new Vector2(680f, 90f), HorizontalAlignment.Center);
        name.Color = UiKit.Accent;
        Orient(name.GameObject, topCenter, new Vector2(0f, 150f), new Vector2(680f, 90f), center, new Vector2(0f, -250f), new Vector2(680f, 90f));
        var title = name.GameObject.AddComponent<StageNameLabel>();
        title.library = library;
        title.myText = name;
        title.names = StageNames;

        var previous = UiKit.Button(stages, "Previous", "<", leftMiddle, new Vector2(40f, 0f), new Vector2(96f, 120f), () => library?.Browse(-1), 64f, primary: false);
        var next = UiKit.Button(stages, "Next", ">", rightMiddle, new Vector2(-40f, 0f), new Vector2(96f, 120f), () => library?.Browse(1), 64f, primary: false);
        Browser(previous);
        Browser(next);
        // The portrait lens sees the stage props at the screen's sides, so there the arrows join PLAY at the bottom.
        Orient(previous.GameObject, leftMiddle, new Vector2(40f, 0f), new Vector2(96f, 120f), bottomCenter, new Vector2(-232f, -60f), new Vector2(96f, 84f));
        Orient(next.GameObject, rightMiddle, new Vector2(-40f, 0f), new Vector2(96f, 120f), bottomCenter, new Vector2(232f, -60f), new Vector2(96f, 84f));
        stages.GameObject.AddComponent<PanelBrowse>().onBrowse = step => library?.Browse(step);
        menu.stagesFocus = WayForward(UiKit.Button(stages, "Play", "PLAY", bottomCenter, new Vector2(0f, -60f), new Vector2(320f, 84f), gm.CarSelectionDone, 44f, primary: true));
        UiKit.Button(stages, "Back", "BACK", topLeft, new Vector2(24f, 24f), new Vector2(150f, 60f), menu.SwitchMenu, 26f, primary: false).Navigation = NavigationMode.Vertical;
    }

    private static void BuildOptions(GameManager gm, Transform root)
    {
        gm.optionsMenu = UiKit.Panel(root, "Options", new Color(0.02f, 0.03f, 0.06f, 0.78f));
        var opt = gm.optionsMenu.Transform;
        UiKit.ShadowedLabel(opt, "Header", "OPTIONS", 72f, new Vector2(0.5f, 0.5f), new Vector2(0f, -295f), new Vector2(700f, 90f), UiKit.Accent);
        var row = new Vector2(420f, 60f);
        var music = UiKit.Button(opt, "Music", "MUSIC", center, new Vector2(0f, -200f), row, gm.MusicVol, 30f, primary: false);
        var sfx = UiKit.Button(opt, "Sfx", "SOUNDS", center, new Vector2(0f, -130f), row, gm.SFXVol, 30f, primary: false);
        var video = UiKit.Button(opt, "Video", "VIDEO FX", center, new Vector2(0f, -60f), row, gm.SetEffects, 30f, primary: false);
        var ghost = UiKit.Button(opt, "Ghost", "GHOST CAR", center, new Vector2(0f, 10f), row, gm.GhostSwitch, 30f, primary: false);
        var frames = UiKit.Button(opt, "FrameCap", "FRAME CAP", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(260f, 56f), gm.FrameCapSwitch, 22f, primary: false);
        ServiceUi.AddOptionButtons(gm, opt, accountY: 80f, analyticsY: 150f, row);
        UiKit.Button(opt, "Close", "BACK", center, new Vector2(0f, 245f), new Vector2(300f, 76f), gm.OptionsToggle, 32f, primary: true).IsDefault = true;
        var captions = gm.optionsMenu.AddComponent<OptionLabels>();
        captions.music = UiKit.TextOf(music);
        captions.sounds = UiKit.TextOf(sfx);
        captions.video = UiKit.TextOf(video);
        captions.ghost = UiKit.TextOf(ghost);
        captions.frames = UiKit.TextOf(frames);
        OptionsDressing.Add(gm, gm.optionsMenu, music, sfx, video);
    }

    private static void BuildPause(GameManager gm, Transform root)
    {
        // Nearly opaque: the pause covers whatever it interrupts, the BUSTED panel and its records included.
        gm.pauseMenu = UiKit.Panel(root, "Pause", new Color(0.02f, 0.03f, 0.06f, 0.9f));
        var pause = gm.pauseMenu.Transform;
        UiKit.ShadowedLabel(pause, "Paused", "PAUSED", 110f, center, new Vector2(0f, -170f), new Vector2(700f, 130f), Color.White);
        var resume = WayForward(UiKit.Button(pause, "Resume", "RESUME", center, new Vector2(0f, 0f), new Vector2(380f, 90f), gm.PauseToggle, 44f, primary: true));
        gm.resumeButton = resume.GameObject;
        UiKit.Button(pause, "Controls", "CONTROLS", center, new Vector2(0f, 100f), new Vector2(380f, 66f), () => gm.OpenControls(gm.pauseMenu), 28f, primary: false);
        UiKit.Button(pause, "Title", "TITLE SCREEN", center, new Vector2(0f, 180f), new Vector2(380f, 66f), gm.BackToTitle, 28f, primary: false);
    }

    private static void BuildReward(GameManager gm, Transform root)
    {
        gm.rewardMenu = UiKit.Panel(root, "Reward", new Color(0.02f, 0.03f, 0.06f, 0.72f));
        var reward = gm.rewardMenu.Transform;
        UiKit.ShadowedLabel(reward, "Header", "REWARD READY", 80f, center, new Vector2(0f, -190f), new Vector2(700f, 110f), UiKit.Accent);
        var caption = UiKit.Label(reward, "Caption", "START WITH A POWER-UP", 28f, center, new Vector2(600f, 40f), HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, -110f));
        caption.Color = new Color(1f, 1f, 1f, 0.75f);
        gm.chosenItemNameText = UiKit.Label(reward, "ChosenItem", "", 56f, center, new Vector2(420f, 90f), HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, -30f));
        UiKit.Button(reward, "Previous", "<", center, new Vector2(-290f, -30f), new Vector2(96f, 110f), () => gm.BrowseItems(-1), 64f, primary: false);
        UiKit.Button(reward, "Next", ">", center, new Vector2(290f, -30f), new Vector2(96f, 110f), () => gm.BrowseItems(1), 64f, primary: false);
        WayForward(UiKit.Button(reward, "Start", "START", center, new Vector2(0f, 110f), new Vector2(380f, 90f), gm.StartWithItem, 44f, primary: true));
    }

    private static void BuildGuide(GameManager gm, Transform root)
    {
        gm.guideMenu = UiKit.Panel(root, "Guide");
        // A dark plate: over snow a light one would turn the white letters grey.
        var plate = UiKit.Plate(gm.guideMenu.Transform, "HintPlate", bottomCenter, new Vector2(0f, -40f), new Vector2(620f, 100f), new Color(0.02f, 0.03f, 0.06f, 0.78f));
        var steer = UiKit.Outlined(UiKit.Label(plate.Transform, "Hint", "", 30f, topCenter, new Vector2(620f, 50f), HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, 4f)));
        Hint(steer, HintKind.Steer);
        var more = UiKit.Outlined(UiKit.Label(plate.Transform, "MoreHint", "", 28f, topCenter, new Vector2(620f, 44f), HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, 52f)));
        more.Color = UiKit.Accent;
        Hint(more, HintKind.HandbrakeAndFire);
        // The steering hint is for the first run after a start or a return to the title only.
        plate.GameObject.AddComponent<FirstBootOnly>();
    }

    private static void Hint(Label label, HintKind kind)
    {
        var hint = label.GameObject.AddComponent<DeviceHint>();
        hint.myText = label;
        hint.kind = kind;
    }

    /// <summary>A panel's way forward: Enter presses it even after a mouse click took the focus away, and left and right stay free for browsing.</summary>
    private static Button WayForward(Button button)
    {
        button.IsDefault = true;
        button.Navigation = NavigationMode.Vertical;
        return button;
    }

    /// <summary>A browse arrow: the arrow keys already browse, so it never takes keyboard focus.</summary>
    private static void Browser(Button button) => button.Focusable = false;

    /// <summary>Every binding by device; the two key slots of each driving action can be changed.</summary>
    private static void BuildControls(GameManager gm, Transform root)
    {
        var panel = UiKit.Panel(root, "Controls", new Color(0.02f, 0.03f, 0.06f, 0.94f));
        panel.SetActive(false);
        var t = panel.Transform;
        var controls = panel.AddComponent<ControlsPanel>();
        gm.controlsPanel = controls;
        UiKit.ShadowedLabel(t, "Header", "CONTROLS", 64f, center, new Vector2(0f, -300f), new Vector2(700f, 80f), UiKit.Accent);

        // Columns across 700 units, so the panel fits a portrait window as well as a landscape one.
        float[] x = { -262f, -97f, 13f, 138f, 268f };
        float[] w = { 176f, 104f, 104f, 130f, 150f };
        string[] heads = { "", "KEYS", "", "GAMEPAD", "MOUSE / TOUCH" };
        for (int c = 1; c < heads.Length; c++)
        {
            var head = UiKit.Label(t, "Head" + c, heads[c], 18f, center, new Vector2(c == 1 ? 214f : w[c], 30f), HorizontalAlignment.Center, VerticalAlignment.Middle,
                new Vector2(c == 1 ? -42f : x[c], -236f));
            head.Color = new Color(1f, 1f, 1f, 0.7f);
        }

        string[] pads = { "Stick / D-pad ←", "Stick / D-pad →", "X  or  RB", "Y" };
        string[] touches = { "Hold left half", "Hold right half", "Two fingers", "Double tap" };
        var slots = new Button[KeyMap.Actions.Length * KeyMap.Slots];
        for (int a = 0; a < KeyMap.Actions.Length; a++)
        {
            float y = -190f + a * 56f;
            Cell(t, "Action" + a, ControlsPanel.ActionNames[a], x[0], y, w[0], HorizontalAlignment.Left, Color.White);
            for (int s = 0; s < KeyMap.Slots; s++)
            {
                int slot = a * KeyMap.Slots + s;
                slots[slot] = UiKit.Button(t, "Slot" + slot, "", center, new Vector2(x[1 + s], y), new Vector2(w[1 + s], 46f), () => controls.Listen(slot), 20f, primary: false);
            }
            Cell(t, "Pad" + a, pads[a], x[3], y, w[3], HorizontalAlignment.Center, new Color(1f, 1f, 1f, 0.8f));
            Cell(t, "Touch" + a, touches[a], x[4], y, w[4], HorizontalAlignment.Center, new Color(1f, 1f, 1f, 0.8f));
        }
        controls.slots = slots;

        (string Name, string Keys, string Pad, string Touch)[] fixedRows =
        {
            ("CONFIRM", "Enter", "A", "Tap"),
            ("BACK / PAUSE", "Esc", "B  or  Start", "II button"),
            ("FULL SCREEN", "F11  or  Alt+Enter", "", ""),
        };
        for (int r = 0; r < fixedRows.Length; r++)
        {
            float y = 34f + r * 44f;
            var row = fixedRows[r];
            Cell(t, "Fixed" + r, row.Name, x[0], y, w[0], HorizontalAlignment.Left, Color.White);
            Cell(t, "FixedKeys" + r, row.Keys, -42f, y, 214f, HorizontalAlignment.Center, new Color(1f, 1f, 1f, 0.8f));
            Cell(t, "FixedPad" + r, row.Pad, x[3], y, w[3], HorizontalAlignment.Center, new Color(1f, 1f, 1f, 0.8f));
            Cell(t, "FixedTouch" + r, row.Touch, x[4], y, w[4], HorizontalAlignment.Center, new Color(1f, 1f, 1f, 0.8f));
        }

        controls.status = UiKit.Label(t, "Status", "", 20f, center, new Vector2(700f, 34f), HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, 176f));
        controls.status.Color = UiKit.Accent;
        UiKit.Button(t, "Reset", "RESET KEYS", center, new Vector2(-130f, 250f), new Vector2(230f, 66f), controls.ResetKeys, 24f, primary: false);
        controls.backButton = UiKit.Button(t, "Back", "BACK", center, new Vector2(130f, 250f), new Vector2(230f, 66f), controls.Close, 28f, primary: true);
        controls.backButton.IsDefault = true;
    }

    private static void Cell(Transform parent, string name, string text, float x, float y, float width, HorizontalAlignment align, Color color)
    {
        var label = UiKit.Label(parent, name, text, 20f, center, new Vector2(width, 46f), align, VerticalAlignment.Middle, new Vector2(x, y));
        label.Color = color;
    }

    private static OrientationPlacement Orient(GameObject obj, Vector2 landAnchor, Vector2 landPosition, Vector2 landSize, Vector2 portAnchor, Vector2 portPosition, Vector2 portSize)
        => obj.AddComponent<OrientationPlacement>().Set(landAnchor, landPosition, landSize, portAnchor, portPosition, portSize);
}
