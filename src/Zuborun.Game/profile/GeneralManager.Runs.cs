namespace Zuborun.Game;

/// <summary>The runs finished since the launch, for the state dump: how long each lasted and what ended it.</summary>
public sealed partial class GeneralManager
{
    /// <summary>How many runs the list keeps; a soak drops its oldest rather than growing without end.</summary>
    public const int KeptRuns = 1000;

    public readonly List<RunReport> runReports = new();

    /// <summary>Every run finished since the launch, including those dropped from the list.</summary>
    public int finishedRuns;

    public void RecordRun(RunReport run)
    {
        if (runReports.Count >= KeptRuns) runReports.RemoveAt(0);
        runReports.Add(run);
        finishedRuns++;
    }
}
