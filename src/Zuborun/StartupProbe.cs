using Zuborun.Engine;

namespace Zuborun;

/// <summary>For the start-up figures (<c>--startup-probe</c>): says on standard output when the first frame and the title have been drawn, then ends the run.</summary>
internal sealed class StartupProbe
{
    public const string FirstFrame = "first-frame";
    public const string Title = "title";

    private bool firstFrameTold;

    /// <summary>Called after each frame; true once the title has been drawn.</summary>
    public bool AfterFrame(Runtime runtime)
    {
        _ = runtime;
        if (!firstFrameTold)
        {
            firstFrameTold = true;
            Tell(FirstFrame);
        }
        if (Zuborun.Game.GameManager.Instance is not { awakeDone: true, mainMenuPhase: true } || Scene.ActiveName != "game") return false;
        Tell(Title);
        return true;
    }

    private static void Tell(string what)
    {
        Console.Out.WriteLine(what);
        Console.Out.Flush();
    }
}
