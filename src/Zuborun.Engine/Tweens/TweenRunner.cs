namespace Zuborun.Engine;

/// <summary>Runs the active tweens once per frame, after Update and delayed calls.</summary>
/// <remarks>Tweens made during a frame first move in the frame's tween pass; those made inside a tween callback wait for the next frame.</remarks>
public sealed class TweenRunner
{
    /// <summary>Tweens made ahead: as many as a busy chase runs at once (every decoration of every stage tile), so that making one in play makes nothing.</summary>
    private const int tweenRoom = 512;

    private readonly Runtime runtime;
    private readonly List<Tween> tweens = new(tweenRoom);
    // Finished tweens are kept for the next ones: decorations start theirs as their tiles are first laid.
    private readonly Stack<Tween> spare = new(tweenRoom);

    internal TweenRunner(Runtime runtime)
    {
        this.runtime = runtime;
        for (int i = 0; i < tweenRoom; i++) spare.Push(new Tween(this));
    }

    /// <summary>A spare tween to begin, or a new one when every spare is running.</summary>
    internal Tween Make() => spare.Count > 0 ? spare.Pop() : new Tween(this);

    /// <summary>Tweens that have neither completed nor been killed.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.IsActive) n++;
            return n;
        }
    }

    internal Tween Add(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween that drives this transform or material, or is owned by this object.</summary>
    public void Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && (ReferenceEquals(t.Target, target) || ReferenceEquals(t.Owner, target))) t.Kill(complete);
        }
    }

    /// <summary>Kills every tween.</summary>
    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < tweens.Count; i++) tweens[i].Kill(complete);
    }

    internal void Tick()
    {
        var clock = runtime.Clock;
        float scaled = clock.DeltaTime, unscaled = clock.UnscaledDeltaTime;
        int count = tweens.Count;
        for (int i = 0; i < count; i++) tweens[i].Tick(scaled, unscaled);
        int write = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive)
            {
                tweens[write++] = t;
                continue;
            }
            t.Release();
            spare.Push(t);
        }
        tweens.RemoveRange(write, tweens.Count - write);
    }

    internal void Report(Exception e) => runtime.ReportException(e, null);
}
