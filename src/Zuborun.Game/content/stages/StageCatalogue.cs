using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The game scene's stage catalogue, in menu order: 0 the mall, 1 winter, 2 the woods; and the black frame that hides a swap.</summary>
public static class StageCatalogue
{
    public const int Mall = 0;
    public const int Winter = 1;
    public const int Woods = 2;

    /// <summary>The stage roots in catalogue order; the order is what leaderboards and unlock rules read.</summary>
    public static Template[] Stages() => new[] { MallStage.Root(), WinterStage.Root(), WoodsStage.Root() };

    public static StageLibrary Build()
    {
        var canvas = UiKit.Canvas("StageBlackFrame", 100);
        var frame = UiKit.Panel(canvas.Transform, "BlackFrame", Color.Black);
        frame.SetActive(false);

        var library = new GameObject("StageLibrary").AddComponent<StageLibrary>();
        library.stages = Stages();
        library.blackFrame = frame;
        return library;
    }
}
