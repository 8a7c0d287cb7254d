using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Frontend;

/// <summary>The menu's 3D pieces: the car model on display, the stage preview switch and the stage-piece viewer.</summary>
[Collection(GameCollection.Name)]
public sealed class MenuModelTests
{
    private static readonly Material locked = new("locked", Color.Black);

    /// <summary>Three small models of two renderers each (body and a wheel child), with their own paints.</summary>
    private static UICarMeshBrowser NewBrowser()
    {
        var models = new GameObject[3];
        var paints = new Material[3];
        for (int i = 0; i < models.Length; i++)
        {
            models[i] = new GameObject("Model" + i);
            models[i].AddComponent<MeshRenderer>();
            new GameObject("Wheel", models[i].Transform).AddComponent<MeshRenderer>();
            paints[i] = new Material("paint" + i, Color.White);
        }
        var holder = new GameObject("Browser");
        holder.SetActive(false);
        var browser = holder.AddComponent<UICarMeshBrowser>();
        browser.carMeshes = models;
        browser.carMats = paints;
        browser.naMat = locked;
        holder.SetActive(true);
        return browser;
    }

    private static Material[] PaintOf(GameObject model)
    {
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.ConvertAll(r => r.Material!).ToArray();
    }

    [Theory]
    // (car index, car unlocked, model shown, in the shown model's paint rather than the locked one)
    [InlineData(2, true, 2, true)]
    [InlineData(1, false, 1, false)]
    [InlineData(3, true, 0, true)] // past the models: the first model, in its paint while the car is drivable
    [InlineData(33, false, 0, false)]
    [InlineData(-1, true, 0, false)] // no car at all counts as locked
    public void The_model_on_display_follows_the_car_and_its_lock_and_falls_back_to_the_first(int car, bool unlocked, int shown, bool painted)
    {
        using var fx = new CarPanelFixture(1280, 720);
        var browser = NewBrowser();
        foreach (var data in fx.Profile.cars!.Values) data.unlocked = data.index == car ? unlocked : data.index == 0;
        fx.Profile.currentVehicleIndex = car;
        // The first frame after a change is the one that must show it.
        fx.Game.AdvanceFrames(1);

        Assert.Equal(shown, browser.current);
        Assert.Equal(shown, browser.previous);
        for (int i = 0; i < browser.carMeshes.Length; i++) Assert.Equal(i == shown, browser.carMeshes[i].ActiveSelf);
        var expected = painted ? browser.carMats[shown] : locked;
        Assert.All(PaintOf(browser.carMeshes[shown]), m => Assert.Same(expected, m));
    }

    [Fact]
    public void Unlocking_the_car_on_display_repaints_its_model_in_the_next_frame()
    {
        using var fx = new CarPanelFixture(1280, 720);
        var browser = NewBrowser();
        fx.Profile.currentVehicleIndex = 1;
        fx.Game.AdvanceFrames(1);
        Assert.All(PaintOf(browser.carMeshes[1]), m => Assert.Same(locked, m));

        fx.Profile.Unlock(fx.Profile.getCurrentCarName());
        fx.Game.AdvanceFrames(1);
        Assert.All(PaintOf(browser.carMeshes[1]), m => Assert.Same(browser.carMats[1], m));
        Assert.Empty(fx.Runtime.Exceptions);
    }

    [Theory]
    // (menu canvas on, stage panel on, their parent on, previews shown): each panel's own switch counts, not its parent's.
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, true, false)]
    public void Stage_previews_show_exactly_while_the_menu_and_its_stage_panel_are_both_switched_on(bool canvasOn, bool stagesOn, bool parentOn, bool shown)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var parent = new GameObject("Parent");
        var canvas = new GameObject("Canvas", parent.Transform);
        var stages = new GameObject("Stages", canvas.Transform);
        var models = new GameObject("Models");
        models.SetActive(!shown);
        var menu = new GameObject("StageModelMenu").AddComponent<StageModelMenu>();
        menu.canvasMenu = canvas;
        menu.stagesMenu = stages;
        menu.stageModels = models;
        canvas.SetActive(canvasOn);
        stages.SetActive(stagesOn);
        parent.SetActive(parentOn);

        game.AdvanceFrames(1);
        Assert.Equal(shown, models.ActiveSelf);

        // And it follows a change the next frame.
        stages.SetActive(!stagesOn);
        game.AdvanceFrames(1);
        Assert.Equal(canvasOn && !stagesOn, models.ActiveSelf);
    }

    /// <summary>A viewer over three pieces, each a tile that would populate itself if left alone.</summary>
    private static Selaamo NewViewer(GameHarness game)
    {
        var pieces = new Template[3];
        for (int i = 0; i < pieces.Length; i++)
        {
            string name = "Piece" + i;
            pieces[i] = new Template(name, () =>
            {
                var tile = new GameObject(name);
                tile.AddComponent<StagePopulate>();
                return tile;
            });
        }
        var holder = new GameObject("Viewer");
        holder.SetActive(false);
        var viewer = holder.AddComponent<Selaamo>();
        viewer.variousPieces = pieces;
        holder.SetActive(true);
        game.AdvanceFrames(1);
        return viewer;
    }

    private static void AssertShowing(Selaamo viewer, int index)
    {
        Assert.Equal(index, viewer.index);
        for (int i = 0; i < viewer.stagePieces.Count; i++) Assert.Equal(i == index, viewer.stagePieces[i].ActiveSelf);
    }

    [Fact]
    public void The_piece_viewer_makes_bare_copies_in_order_and_shows_the_first()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var viewer = NewViewer(game);
        Assert.Equal(new[] { "Piece0", "Piece1", "Piece2" }, viewer.stagePieces.ConvertAll(p => p.Name).ToArray());
        Assert.All(viewer.stagePieces, p => Assert.Null(p.GetComponent<StagePopulate>()));
        AssertShowing(viewer, 0);
        Assert.Empty(game.Runtime.Exceptions);
    }

    [Theory]
    // (steps, piece shown after them): wrapping both ways.
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 1, 1, 1 }, 0)]
    [InlineData(new[] { -1 }, 2)]
    [InlineData(new[] { -1, -1, -1, -1 }, 2)]
    [InlineData(new[] { 1, -1, -1 }, 2)]
    public void Browsing_pieces_wraps_past_either_end(int[] steps, int shown)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var viewer = NewViewer(game);
        foreach (int dir in steps) viewer.Browse(dir);
        AssertShowing(viewer, shown);
    }

    [Fact]
    public void Arrow_keys_browse_and_turn_the_piece_on_show_about_its_own_up_axis()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var viewer = NewViewer(game);
        void Press(Key key)
        {
            game.Runtime.Input.Script.KeyDown(key);
            game.AdvanceFrames(1);
            game.Runtime.Input.Script.KeyUp(key);
            game.AdvanceFrames(1);
        }

        Press(Key.Left);
        AssertShowing(viewer, 2);
        Press(Key.Right);
        Press(Key.Right);
        AssertShowing(viewer, 1);

        var piece = viewer.stagePieces[1].Transform;
        // Tilted so that turning about the world's up axis instead of its own would give a different result.
        var tilt = MathX.Euler(30f, 0f, 0f);
        piece.Rotation = tilt;
        Press(Key.Up);
        var forward = piece.Forward;
        var expected = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, MathX.Euler(0f, 90f, 0f)), tilt);
        Assert.True(Vector3.Distance(expected, forward) < 1e-4f, $"forward {forward}, expected {expected}");
        Press(Key.Down);
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, tilt), piece.Forward) < 1e-4f);
        Assert.Empty(game.Runtime.Exceptions);
    }
}
