using Zuborun.Engine;

namespace Zuborun;

/// <summary>Builds and drops a headless runtime on a thread of its own while the window opens.</summary>
/// <remarks>
/// Opening the window is mostly waiting on the X server and OpenGL. Meanwhile the throw-away runtime loads and sets up
/// the engine's and the physics library's types, so the real runtime, built on the main thread just after, costs a
/// fraction of its first time. A thread of its own rather than the pool's: the runtime it makes is that thread's
/// current one and goes away with it.
/// </remarks>
internal static class StartupWarmUp
{
    /// <summary>Starts the warm-up; join the thread before building the real runtime, so that the physics library hands
    /// out its ids (counted across worlds) in the same order on every start, whatever the timing.</summary>
    public static Thread Start()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "start-up warm-up" };
        thread.Start();
        return thread;
    }

    private static void Run()
    {
        try
        {
            using var runtime = new Runtime();
        }
        catch (Exception e)
        {
            // The real runtime meets the same fault and reports it where it matters.
            Log.Info($"start-up warm-up: {e.Message}");
        }
    }
}
