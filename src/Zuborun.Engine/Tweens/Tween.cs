using System.Numerics;

namespace Zuborun.Engine;

/// <summary>A running animation of one value from its current state to a target; made by <see cref="Tweener"/>, configured fluently.</summary>
/// <remarks>
/// Start values are read when the tween starts (after its delay), so chained tweens pick up where the last one left off.
/// The default ease is <see cref="Ease.OutQuad"/>. A tween with an owner dies with the owner's destruction and holds still
/// while the owner is switched off. A finished tween goes back to its runner's spares and comes out again as another one:
/// configure it where it is made, and keep <see cref="Handle"/>, not the tween, to ask about it or kill it later.
/// </remarks>
public sealed class Tween
{
    private readonly TweenRunner runner;
    private TweenKind kind;
    private Transform? transform;
    private Material? material;
    private Action<float>? onUpdate;
    private float duration;
    private Vector4 from;
    private Vector4 to;
    private Action? onComplete;
    private Ease ease = Ease.OutQuad;
    private LoopType loopType;
    private int loops = 1;
    private int leg;
    private float elapsed;
    private float delay;
    private bool unscaled;
    private bool started;
    private int life;

    /// <summary>A spare tween, finished until <see cref="Begin"/> gives it a value to drive.</summary>
    internal Tween(TweenRunner runner) => this.runner = runner;

    /// <summary>Starts this tween afresh, with nothing left of an earlier life.</summary>
    internal Tween Begin(TweenKind kind, float duration, Vector4 to,
        Transform? transform = null, Material? material = null, Action<float>? onUpdate = null, Vector4 from = default)
    {
        life++;
        this.kind = kind;
        this.duration = float.IsNaN(duration) ? 0f : MathF.Max(duration, 0f);
        this.to = to;
        this.from = from;
        this.transform = transform;
        this.material = material;
        this.onUpdate = onUpdate;
        Owner = transform?.GameObject;
        onComplete = null;
        ease = Ease.OutQuad;
        loopType = LoopType.Restart;
        loops = 1;
        leg = 0;
        elapsed = 0f;
        delay = 0f;
        unscaled = false;
        IsActive = true;
        // A value tween knows its start already; the others read theirs when they start.
        started = kind == TweenKind.Value;
        return this;
    }

    /// <summary>Lets go of what a finished tween drove, so a spare holds on to nothing.</summary>
    internal void Release()
    {
        transform = null;
        material = null;
        onUpdate = null;
        onComplete = null;
        Owner = null;
    }

    /// <summary>Counts the lives this tween object has had; a handle remembers the one it was taken in.</summary>
    internal int Life => life;

    /// <summary>A handle to this life of the tween, safe to keep after it ends.</summary>
    public TweenHandle Handle => new(this, life);

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Seconds per loop.</summary>
    public float Duration => duration;

    /// <summary>The object whose life this tween follows, or null.</summary>
    public GameObject? Owner { get; private set; }

    internal object? Target => (object?)transform ?? material;

    /// <summary>Chooses the ease curve of each loop.</summary>
    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Plays count loops (−1 = forever) of the given kind; 0 and 1 both mean a single run.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(count, 1);
        loopType = type;
        return this;
    }

    /// <summary>True runs the tween on real seconds, so it plays on at time scale 0 (menus over a paused game).</summary>
    public Tween SetUnscaledTime(bool value = true)
    {
        unscaled = value;
        return this;
    }

    /// <summary>Waits this many seconds (on the tween's clock) before starting; set it before the first frame.</summary>
    public Tween SetDelay(float seconds)
    {
        delay = float.IsNaN(seconds) ? 0f : MathF.Max(seconds, 0f);
        return this;
    }

    /// <summary>Ties the tween to an object: killed when it is destroyed, held while it is switched off.</summary>
    public Tween SetOwner(GameObject? owner)
    {
        Owner = owner;
        return this;
    }

    /// <summary>Calls the action once when the last loop finishes (never for endless loops or a plain kill).</summary>
    public Tween OnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Stops the tween where it is; with complete, jumps to the end value first and runs the completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Finish();
            return;
        }
        IsActive = false;
    }

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return;
        if (Owner is not null)
        {
            if (Owner.IsDestroyed)
            {
                IsActive = false;
                return;
            }
            if (!Owner.ActiveInHierarchy) return;
        }
        float dt = unscaled ? unscaledDelta : scaledDelta;
        if (!(dt > 0f)) return;
        if (delay > 0f)
        {
            delay -= dt;
            if (delay > 0f) return;
            dt = -delay;
            delay = 0f;
        }
        if (!started) Capture();
        elapsed += dt;
        if (duration <= 0f)
        {
            // Nothing to animate: a finite tween lands at once, an endless one just holds the end.
            if (loops >= 0) Finish();
            else Apply(1f);
            return;
        }
        while (elapsed >= duration)
        {
            if (loops >= 0 && leg + 1 >= loops)
            {
                Finish();
                return;
            }
            elapsed -= duration;
            leg++;
        }
        Apply(elapsed / duration);
    }

    private void Finish()
    {
        if (!started) Capture();
        if (loops >= 0) leg = loops - 1;
        Apply(1f);
        IsActive = false;
        if (onComplete is null) return;
        try { onComplete(); }
        catch (Exception e) { runner.Report(e); }
    }

    private void Capture()
    {
        started = true;
        var t = transform;
        switch (kind)
        {
            case TweenKind.LocalX:
            case TweenKind.LocalY:
            case TweenKind.LocalZ:
            case TweenKind.LocalPosition:
                from = new Vector4(t!.LocalPosition, 0f);
                break;
            case TweenKind.LocalScale:
                from = new Vector4(t!.LocalScale, 0f);
                break;
            case TweenKind.LocalRotation:
                var start = t!.LocalEulerAngles;
                from = new Vector4(start, 0f);
                // Kept as an offset so the turn is the one asked for, not whatever the end angles normalise to.
                to = new Vector4(start + new Vector3(TurnFrom(start.X, to.X), TurnFrom(start.Y, to.Y), TurnFrom(start.Z, to.Z)), 0f);
                break;
            case TweenKind.MaterialColor:
                var c = material!.Color;
                from = new Vector4(c.R, c.G, c.B, c.A);
                break;
        }
    }

    /// <summary>Degrees to turn from one angle to another: the short way, unless the target is a full turn or more away (a spin).</summary>
    private static float TurnFrom(float from, float to)
    {
        float raw = to - from;
        return MathF.Abs(raw) >= 360f ? raw : MathX.DeltaAngle(from, to);
    }

    /// <summary>Sets the target for progress u through the current loop.</summary>
    private void Apply(float u)
    {
        bool backwards = loopType == LoopType.PingPong && (leg & 1) == 1;
        float e = Easing.Evaluate(ease, backwards ? 1f - u : u);
        if (loopType == LoopType.Incremental) e += leg;
        // Unclamped on purpose: Back and Elastic overshoot the target.
        var v = from + (to - from) * e;
        try
        {
            switch (kind)
            {
                case TweenKind.LocalX:
                    transform!.LocalPosition = transform.LocalPosition with { X = v.X };
                    break;
                case TweenKind.LocalY:
                    transform!.LocalPosition = transform.LocalPosition with { Y = v.Y };
                    break;
                case TweenKind.LocalZ:
                    transform!.LocalPosition = transform.LocalPosition with { Z = v.Z };
                    break;
                case TweenKind.LocalPosition:
                    transform!.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case TweenKind.LocalRotation:
                    transform!.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                    break;
                case TweenKind.LocalScale:
                    transform!.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case TweenKind.MaterialColor:
                    material!.Color = new Color(MathX.Clamp01(v.X), MathX.Clamp01(v.Y), MathX.Clamp01(v.Z), MathX.Clamp01(v.W));
                    break;
                case TweenKind.Value:
                    onUpdate!(v.X);
                    break;
            }
        }
        catch (Exception e2)
        {
            // A callback that throws would throw every frame: report it once and stop.
            IsActive = false;
            runner.Report(e2);
        }
    }
}
