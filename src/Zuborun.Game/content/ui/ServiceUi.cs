/*
 * Builds the service buttons and panels once, wiring each button to GameManager or to the panel's
 * view. AddTitleButtons and AddOptionButtons extend screens that exist already, while BuildPanels
 * creates two hidden panels and hands them to GameManager. Texts that depend on data start empty,
 * and their labels are stored in AchievementsList and LeaderboardView. Elements that must move
 * when the window turns go through Place, which attaches an OrientationPlacement; the rest keep
 * one placement that fits both orientations.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The game-services parts of the game scene's interface: the title's two buttons, the account and analytics options, and the service's achievements and leaderboard panels.</summary>
/// <remarks>Panels fit 700 units across, as every panel of the canvas does, so they work in either orientation.</remarks>
public static class ServiceUi
{
    /// <summary>
    /// Anchor y runs downwards, 0 at the top and 1 at the bottom, so a negative y offset lifts an
    /// element. Each element also pivots on its anchor point.
    /// </summary>
    private static readonly Vector2 topCenter = new(0.5f, 0f);
    private static readonly Vector2 center = new(0.5f, 0.5f);
    private static readonly Vector2 bottomCenter = new(0.5f, 1f);
    private static readonly Vector2 leftMiddle = new(0f, 0.5f);
    private static readonly Vector2 rightMiddle = new(1f, 0.5f);
    private static readonly Color backdrop = new(0.02f, 0.03f, 0.06f, 0.94f);
    private static readonly Color dim = new(1f, 1f, 1f, 0.7f);

    /// <summary>ACHIEVEMENTS and LEADERBOARDS on the title: beside the car in landscape, under PLAY and clear of the waiting police car in portrait; shown while signed in.</summary>
    public static void AddTitleButtons(GameManager gm, Transform title)
    {
        var achievements = UiKit.Button(title, "Achievements", "ACHIEVEMENTS", leftMiddle, new Vector2(40f, 0f), new Vector2(250f, 68f), gm.ShowAchievements, 24f, primary: false);
        // Repeats the button's own placement as the landscape one, because OrientationPlacement
        // takes over the rect from here on. In portrait the pair sits 135 units either side of the
        // centre, which leaves 20 units between two buttons 250 wide.
        Place(achievements.GameObject, leftMiddle, new Vector2(40f, 0f), new Vector2(250f, 68f), center, new Vector2(-135f, 330f), new Vector2(250f, 60f));
        var boards = UiKit.Button(title, "Leaderboards", "LEADERBOARDS", rightMiddle, new Vector2(-40f, 0f), new Vector2(250f, 68f), gm.ShowLeaderboards, 24f, primary: false);
        Place(boards.GameObject, rightMiddle, new Vector2(-40f, 0f), new Vector2(250f, 68f), center, new Vector2(135f, 330f), new Vector2(250f, 60f));
        title.GameObject.AddComponent<AccountButtons>().signedInOnly = new[] { achievements.GameObject, boards.GameObject };
    }

    /// <summary>The sign-in or sign-out button (whichever applies) and the analytics switch, in the options column at these heights.</summary>
    public static void AddOptionButtons(GameManager gm, Transform options, float accountY, float analyticsY, Vector2 size)
    {
        // Sign-out and sign-in share one spot; AccountButtons gets them in opposite lists, so they
        // must stay in separate lists or they would cover each other.
        var signOut = UiKit.Button(options, "SignOut", "SIGN OUT", center, new Vector2(0f, accountY), size, gm.SignOut, 30f, primary: false);
        var signIn = UiKit.Button(options, "SignIn", "SIGN IN", center, new Vector2(0f, accountY), size, gm.SignIn, 30f, primary: false);
        var account = options.GameObject.AddComponent<AccountButtons>();
        account.signedInOnly = new[] { signOut.GameObject };
        account.signedOutOnly = new[] { signIn.GameObject };
        var analytics = UiKit.Button(options, "Analytics", AnalyticsCaption.On, center, new Vector2(0f, analyticsY), size, gm.ToggleAnalytics, 30f, primary: false);
        // AnalyticsCaption works on the label inside the button, so the text passed to the button
        // above is only its starting caption.
        analytics.GameObject.AddComponent<AnalyticsCaption>().myText = UiKit.TextOf(analytics);
    }

    public static void BuildPanels(GameManager gm, Transform root)
    {
        BuildAchievements(gm, root);
        BuildLeaderboard(gm, root, GameUi.StageNames);
    }

    /// <summary>Fourteen rows: two columns of seven in landscape, one column in portrait.</summary>
    private static void BuildAchievements(GameManager gm, Transform root)
    {
        var panel = UiKit.Panel(root, "Achievements", backdrop);
        // Hidden before the list is added and filled, so the panel is assembled while inactive.
        panel.SetActive(false);
        gm.achievementsMenu = panel;
        var t = panel.Transform;
        var list = panel.AddComponent<AchievementsList>();
        UiKit.ShadowedLabel(t, "Header", "ACHIEVEMENTS", 56f, topCenter, new Vector2(0f, 24f), new Vector2(700f, 70f), UiKit.Accent);
        list.summary = UiKit.Label(t, "Summary", "", 22f, topCenter, new Vector2(500f, 30f), HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, 92f));
        list.summary.Color = dim;

        int count = AchievementCatalogue.All.Count;
        list.rows = new AchievementRow[count];
        // Rounds up, so an odd count puts the extra row in the left column: 14 gives 7 a column,
        // 15 gives 8.
        int perColumn = (count + 1) / 2;
        for (int i = 0; i < count; i++)
        {
            // With 14 rows, row 6 ends the left column at y 191 and row 7 starts the right one at
            // -205. The columns are 600 wide and centred at ±315, leaving 30 units between them.
            // An eighth row in a column would reach down to 287, past the top of the BACK button
            // at 272 on a canvas 720 units high.
            var land = new Vector2(i < perColumn ? -315f : 315f, -205f + (i % perColumn) * 66f);
            // One column: row 0 at -470, row 13 at 414, with 8 units between rows 60 high.
            var port = new Vector2(0f, -470f + i * 68f);
            list.rows[i] = AchievementLine(t, i, land, port);
        }
        list.backButton = UiKit.Button(t, "Back", "BACK", bottomCenter, new Vector2(0f, -24f), new Vector2(240f, 64f), gm.CloseServicePanels, 28f, primary: true);
        list.backButton.IsDefault = true;
    }

    private static AchievementRow AchievementLine(Transform parent, int i, Vector2 land, Vector2 port)
    {
        var size = new Vector2(600f, 60f);
        var obj = new GameObject("Row" + i, parent);
        // The rect has to exist before Place is called, since OrientationPlacement does nothing
        // without one. Both orientations use the same size, so the children's fixed offsets hold
        // in either.
        obj.AddComponent<UiRect>().Place(center, land, size);
        Place(obj, center, land, size, center, port, size);
        var t = obj.Transform;
        UiKit.Plate(t, "Back", center, Vector2.Zero, size, new Color(1f, 1f, 1f, 0.05f));
        var row = new AchievementRow
        {
            root = obj,
            box = UiKit.Plate(t, "Box", leftMiddle, new Vector2(10f, 0f), new Vector2(30f, 30f), AchievementsList.OpenColor),
            title = UiKit.Label(t, "Title", "", 22f, leftMiddle, new Vector2(440f, 28f), HorizontalAlignment.Left, VerticalAlignment.Middle, new Vector2(54f, -13f)),
            ask = UiKit.Label(t, "Ask", "", 16f, leftMiddle, new Vector2(440f, 24f), HorizontalAlignment.Left, VerticalAlignment.Middle, new Vector2(54f, 14f)),
            state = UiKit.Label(t, "Date", "", 16f, rightMiddle, new Vector2(130f, 24f), HorizontalAlignment.Right, VerticalAlignment.Middle, new Vector2(-12f, -13f)),
        };
        row.ask!.Color = dim;
        row.state!.Color = AchievementsList.DoneColor;
        return row;
    }

    /// <summary>The stage's name between arrows, column heads, ten runs and the latest run's place.</summary>
    private static void BuildLeaderboard(GameManager gm, Transform root, string[] stageNames)
    {
        var panel = UiKit.Panel(root, "Leaderboard", backdrop);
        panel.SetActive(false);
        gm.leaderboardMenu = panel;
        var t = panel.Transform;
        var view = panel.AddComponent<LeaderboardView>();
        // The view gets the names in the order of the array passed in.
        view.names = stageNames;
        UiKit.ShadowedLabel(t, "Header", "LEADERBOARD", 56f, center, new Vector2(0f, -300f), new Vector2(700f, 70f), UiKit.Accent);
        // The box spans -180 to 180 and the arrow buttons begin at ±190, so a wider name box would
        // run under them.
        view.title = UiKit.Label(t, "Stage", "", 40f, center, new Vector2(360f, 56f), HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, -235f));
        // The arrow keys browse the boards already, so the arrow buttons never take keyboard focus.
        UiKit.Button(t, "Previous", "<", center, new Vector2(-230f, -235f), new Vector2(80f, 56f), () => view.Browse(-1), 40f, primary: false).Focusable = false;
        UiKit.Button(t, "Next", ">", center, new Vector2(230f, -235f), new Vector2(80f, 56f), () => view.Browse(1), 40f, primary: false).Focusable = false;
        // Goes to the same Browse method as the arrow buttons, which pass -1 for the previous
        // board and 1 for the next.
        panel.AddComponent<PanelBrowse>().onBrowse = view.Browse;

        // Column centres and widths, matched by index with the heads; the row cells below use the
        // same entries, so changing one moves a head and its values together.
        float[] x = { -250f, -100f, 90f, 240f };
        float[] w = { 90f, 180f, 180f, 160f };
        string[] heads = { "PLACE", "TIME", "CAR", "DAY" };
        for (int c = 0; c < heads.Length; c++)
        {
            var head = UiKit.Label(t, "Head" + c, heads[c], 18f, center, new Vector2(w[c], 30f), HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(x[c], -185f));
            head.Color = dim;
        }
        view.rows = new LeaderboardRow[10];
        for (int r = 0; r < view.rows.Length; r++)
        {
            // Row 0 lies at -148 and row 9 at 176, its cell ending at 193, just above the
            // latest-run line that starts at 202. An eleventh row would run into that line.
            float y = -148f + r * 36f;
            view.rows[r] = new LeaderboardRow
            {
                rank = Cell(t, "Rank" + r, x[0], y, w[0]),
                time = Cell(t, "Time" + r, x[1], y, w[1]),
                car = Cell(t, "Car" + r, x[2], y, w[2]),
                date = Cell(t, "Date" + r, x[3], y, w[3]),
            };
        }
        view.latest = UiKit.Label(t, "Latest", "", 24f, center, new Vector2(680f, 40f), HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, 222f));
        view.latest.Color = UiKit.Accent;
        view.backButton = UiKit.Button(t, "Back", "BACK", center, new Vector2(0f, 290f), new Vector2(240f, 64f), gm.CloseServicePanels, 28f, primary: true);
        view.backButton.IsDefault = true;
    }

    /// <summary>
    /// An empty, centred cell; the 34-unit height stays under the 36-unit row step, so neighbouring
    /// rows don't touch.
    /// </summary>
    private static Label Cell(Transform parent, string name, float x, float y, float width) =>
        UiKit.Label(parent, name, "", 22f, center, new Vector2(width, 34f), HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(x, y));

    /// <summary>
    /// Call it once per object, since each call adds another OrientationPlacement. Set applies the
    /// fitting placement straight away.
    /// </summary>
    private static void Place(GameObject obj, Vector2 landAnchor, Vector2 landPosition, Vector2 landSize, Vector2 portAnchor, Vector2 portPosition, Vector2 portSize) =>
        obj.AddComponent<OrientationPlacement>().Set(landAnchor, landPosition, landSize, portAnchor, portPosition, portSize);
}
