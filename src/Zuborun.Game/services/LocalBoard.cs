namespace Zuborun.Game;

/// <summary>One stage's board on this machine: the best runs, best first, and the place of the run reported last.</summary>
/// <remarks>
/// A place counts the kept runs that were strictly longer, plus one, so equal times share a place. A run that misses
/// the kept best is placed after all of them and not kept.
/// </remarks>
public sealed class LocalBoard
{
    public const int Kept = 100;

    private readonly List<LocalRun> runs = new();

    /// <summary>The kept runs, longest first; among equal times the earlier run comes first.</summary>
    public IReadOnlyList<LocalRun> Runs => runs;

    /// <summary>The run reported last, kept or not; null before the first.</summary>
    public LocalRun? Latest { get; private set; }

    /// <summary>The place of <see cref="Latest"/> when it was reported; 0 before the first.</summary>
    public int LatestRank { get; private set; }

    public void Add(LocalRun run)
    {
        int at = 0;
        while (at < runs.Count && runs[at].Millis >= run.Millis) at++;
        Latest = run;
        LatestRank = RankAt(at, run.Millis);
        if (at >= Kept) return;
        runs.Insert(at, run);
        if (runs.Count > Kept) runs.RemoveAt(Kept);
    }

    /// <summary>The place of the kept run at this index.</summary>
    public int RankOf(int index) => RankAt(index, runs[index].Millis);

    private int RankAt(int index, long millis)
    {
        int better = index;
        while (better > 0 && runs[better - 1].Millis == millis) better--;
        return better + 1;
    }

    /// <summary>Puts back a board read from the store; the runs are sorted again so a hand-edited file cannot break the places.</summary>
    internal void Restore(IEnumerable<LocalRun> stored, LocalRun? latest, int latestRank)
    {
        runs.Clear();
        foreach (var run in stored) runs.Add(run);
        // A stable sort keeps the stored order of equal times.
        var sorted = runs.OrderByDescending(r => r.Millis).Take(Kept).ToList();
        runs.Clear();
        runs.AddRange(sorted);
        Latest = latest;
        LatestRank = latest is null ? 0 : Math.Max(1, latestRank);
    }
}
