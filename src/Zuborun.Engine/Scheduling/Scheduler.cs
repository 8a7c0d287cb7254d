/*
 * Keeps two lists, pending calls and running routines, and moves both forward in Tick. Invoke and
 * DestroyLater append a call, while Start runs a routine's first step at once and leaves the later
 * steps to Tick. Cancelling and stopping only set flags, so both lists keep their length while a
 * callback runs; Tick drops the flagged entries after each pass. A component's scheduledCount
 * rises with each call or routine and falls when that ends, which lets the cancel and query
 * methods return early at zero.
 */
using System.Collections;

namespace Zuborun.Engine;

/// <summary>Delayed calls by name and timed routines; both stop when their component's object is switched off or destroyed.</summary>
public sealed class Scheduler
{
    private sealed class Call
    {
        /// <summary>
        /// Null for a delayed destroy, which counts towards no component and so is not matched by
        /// Cancel.
        /// </summary>
        public Component? Owner;
        public Action? Action;
        public GameObject? DestroyTarget;
        public float Due;
        /// <summary>
        /// Game seconds between runs; 0 or less means the call runs once.
        /// </summary>
        public float Repeat;
        public bool Dead;

        public bool Named(string name) => Action is not null && Action.Method.Name == name;
    }

    /// <summary>Calls made ahead: as many as a busy chase has waiting at once, so that scheduling one in play makes nothing.</summary>
    private const int callRoom = 256;

    private readonly Runtime runtime;
    private readonly List<Call> calls = new(callRoom);
    // Finished calls are kept for the next ones: delayed calls come and go all through a run.
    private readonly Stack<Call> spare = new(callRoom);
    private readonly List<Routine> routines = new();

    internal Scheduler(Runtime runtime)
    {
        this.runtime = runtime;
        for (int i = 0; i < callRoom; i++) spare.Push(new Call());
    }

    internal void Invoke(Component owner, Action method, float delay, float repeat)
    {
        if (!owner.GameObject.ActiveInHierarchy && owner.GameObject.IsLive)
        {
            Log.Warning($"'{owner.Name}' is switched off: {method.Method.Name} was not scheduled");
            return;
        }
        owner.scheduledCount++;
        var call = NewCall(runtime.Clock.GameTime + MathF.Max(delay, 0f), repeat);
        call.Owner = owner;
        // The name is looked up only when a cancel or a query by name needs it: reading a delegate's method makes garbage.
        call.Action = method;
    }

    internal void DestroyLater(GameObject target, float delay) =>
        NewCall(runtime.Clock.GameTime + MathF.Max(delay, 0f), -1f).DestroyTarget = target;

    private Call NewCall(float due, float repeat)
    {
        // Tick nulls Owner, Action and DestroyTarget before a call goes to the spare stack, so
        // only the other fields need setting here.
        var call = spare.Count > 0 ? spare.Pop() : new Call();
        call.Due = due;
        call.Repeat = repeat;
        call.Dead = false;
        calls.Add(call);
        return call;
    }

    internal void Cancel(Component owner, string? name)
    {
        if (owner.scheduledCount == 0) return;
        foreach (var call in calls)
        {
            // A null name matches all of the owner's live calls.
            if (call.Dead || call.Owner != owner || (name is not null && !call.Named(name))) continue;
            Kill(call);
        }
    }

    /// <summary>Cancels the calls of this very method: compared as delegates, since reading a delegate's method name makes garbage.</summary>
    internal void CancelCalls(Component owner, Action method)
    {
        if (owner.scheduledCount == 0) return;
        foreach (var call in calls)
            if (!call.Dead && call.Owner == owner && call.Action == method) Kill(call);
    }

    internal bool IsInvoking(Component owner, string name)
    {
        if (owner.scheduledCount == 0) return false;
        foreach (var call in calls)
            if (!call.Dead && call.Owner == owner && call.Named(name)) return true;
        return false;
    }

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.GameObject.IsLive && !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"'{owner.Name}' is switched off: a routine was not started");
            routine.IsDone = true;
            return routine;
        }
        owner.scheduledCount++;
        // Listed and counted before its first step, because that step may already end the routine,
        // and Stop then lowers the count.
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopRoutines(Component owner)
    {
        if (owner.scheduledCount == 0) return;
        foreach (var r in routines)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Cancels every call and routine of a component (its object was switched off or destroyed).</summary>
    internal void StopAll(Component owner)
    {
        Cancel(owner, null);
        StopRoutines(owner);
    }

    /// <summary>
    /// Callers check Dead first, since a second Kill would lower the count twice. Action stays set,
    /// so Tick can still run a one-time call after killing it.
    /// </summary>
    private static void Kill(Call call)
    {
        call.Dead = true;
        if (call.Owner is not null) call.Owner.scheduledCount--;
    }

    /// <summary>Runs the calls and routine steps that are due; called once per frame after the frame step.</summary>
    internal void Tick()
    {
        float now = runtime.Clock.GameTime;
        // Fixed before the loop: a call added by a callback waits for the next Tick, even with
        // zero delay.
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Dead || now < call.Due) continue;
            // The next run is counted from the due time, not from now, so late frames do not shift
            // the rhythm. Due 1.0 with repeat 0.5 at time 1.7 runs once, becomes due at 1.5 and
            // runs again next Tick.
            if (call.Repeat > 0f) call.Due += call.Repeat;
            else Kill(call);
            if (call.DestroyTarget is not null)
            {
                GameObject.Destroy(call.DestroyTarget);
                continue;
            }
            try { call.Action!(); }
            catch (Exception e) { runtime.ReportException(e, call.Owner); }
        }
        // Closes the gaps in place and keeps the order: live, dead, live leaves write at 2, and
        // the last slot is cut off.
        int write = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (!call.Dead)
            {
                calls[write++] = call;
                continue;
            }
            call.Owner = null;
            call.Action = null;
            call.DestroyTarget = null;
            spare.Push(call);
        }
        calls.RemoveRange(write, calls.Count - write);

        // Routines started during this pass have already made their first step, so they are left
        // for the next Tick.
        count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && IsReady(r)) Advance(r);
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    private bool IsReady(Routine r) => r.Kind switch
    {
        WaitKind.Frame => runtime.Clock.FrameCount >= r.ResumeFrame,
        WaitKind.GameSeconds => runtime.Clock.GameTime >= r.Until,
        WaitKind.RealSeconds => runtime.Clock.RealTime >= r.Until,
        WaitKind.Routine => r.Awaited!.IsDone,
        _ => true,
    };

    private void Advance(Routine r)
    {
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e)
        {
            runtime.ReportException(e, r.Owner);
            more = false;
        }
        // The body may have stopped its own routine during the step; what it yielded is then
        // ignored.
        if (r.IsDone) return;
        if (!more)
        {
            r.Stop();
            return;
        }
        switch (r.Body.Current)
        {
            case WaitForSeconds w:
                r.Kind = WaitKind.GameSeconds;
                r.Until = runtime.Clock.GameTime + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.Kind = WaitKind.RealSeconds;
                r.Until = runtime.Clock.RealTime + w.Seconds;
                break;
            case Routine other:
                r.Kind = WaitKind.Routine;
                r.Awaited = other;
                break;
            case IEnumerator nested:
                r.Kind = WaitKind.Routine;
                // The nested body takes its first step here, as a routine of the same owner.
                r.Awaited = Start(r.Owner, nested);
                break;
            default:
                r.Kind = WaitKind.Frame;
                // Yielding in frame 10 resumes at 11 when InFrame is true, otherwise as soon as a
                // Tick sees frame 10.
                r.ResumeFrame = runtime.Clock.FrameCount + (runtime.Clock.InFrame ? 1 : 0);
                break;
        }
    }
}
