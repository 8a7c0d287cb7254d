/*
 * Pins down when the runtime calls a component's hooks: on creation, across frames, on switching
 * on and off, and on destruction. Probes write each call they get as "label.hook" into a journal
 * list, and the tests compare that list with the expected order. Objects join the running Runtime
 * without being handed it, so the Runtime is built first. On a live object AddComponent wakes the
 * component at once, whereas Start and the frame phases come only from Step. Several tests clear
 * the journal midway to leave out the set-up calls.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private const float frame = 1f / 60f;

    [Fact]
    public void A_live_object_runs_awake_enable_start_then_the_frame_phases_in_order()
    {
        using var rt = new Runtime();
        var journal = new List<string>();
        new GameObject("a").AddComponent(new Probe { Journal = journal });
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);

        journal.Clear();
        rt.Step(0.02f); // exactly one physics step this frame
        // Start is held back until the first step and still comes before the first physics step.
        Assert.Equal(new[] { "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, journal);
        Assert.Empty(rt.Exceptions);
    }

    [Fact]
    public void A_template_copy_wakes_only_after_its_whole_tree_is_built_and_posed()
    {
        using var rt = new Runtime();
        var journal = new List<string>();
        Vector3 seenAtAwake = default;
        int childrenAtAwake = -1;
        // The builder runs inside Instantiate, where objects stay dormant. The probe is attached
        // before the wheel exists, so seeing one child and the final position in Awake shows that
        // waking waited for the whole tree and its placement.
        var template = new Template("car", () =>
        {
            var root = new GameObject("car");
            root.AddComponent(new Probe
            {
                Journal = journal,
                Label = "root",
                OnAwake = p => { seenAtAwake = p.Transform.Position; childrenAtAwake = p.Transform.ChildCount; },
            });
            var wheel = new GameObject("wheel", root.Transform);
            wheel.AddComponent(new Probe { Journal = journal, Label = "wheel" });
            Assert.Empty(journal); // still dormant while the builder runs
            return root;
        });

        var copy = template.Instantiate(new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.Equal(new Vector3(1, 2, 3), seenAtAwake);
        Assert.Equal(1, childrenAtAwake);
        // Each component gets Awake and OnEnable together before the next one is touched, parent
        // before child, rather than all the Awake calls first.
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "wheel.Awake", "wheel.OnEnable" }, journal);
        Assert.True(copy.IsLive);
    }

    [Fact]
    public void An_object_built_inactive_wakes_on_first_activation_and_a_disabled_component_wakes_without_enabling()
    {
        using var rt = new Runtime();
        var journal = new List<string>();
        var template = new Template("pooled", () =>
        {
            var root = new GameObject("pooled");
            root.AddComponent(new Probe { Journal = journal, Label = "on" });
            // The flag can be cleared after adding only because the tree is dormant; on a live
            // object AddComponent would already have called OnEnable.
            root.AddComponent(new Probe { Journal = journal, Label = "off" }).Enabled = false;
            root.SetActive(false);
            return root;
        });
        var obj = template.Instantiate();
        Assert.Empty(journal);

        obj.SetActive(true);
        // Activating the object wakes both components, but the one with its own flag off gets no
        // OnEnable.
        Assert.Equal(new[] { "on.Awake", "on.OnEnable", "off.Awake" }, journal);
    }

    [Fact]
    public void Start_waits_for_the_first_enable_and_runs_once_across_switching()
    {
        using var rt = new Runtime();
        var journal = new List<string>();
        var obj = new GameObject("a");
        var probe = obj.AddComponent(new Probe { Journal = journal });
        // The probe was already woken and enabled when added, so this switches it off between
        // OnEnable and its first frame, and Start must wait.
        probe.Enabled = false;
        rt.Step(frame);
        Assert.DoesNotContain("p.Start", journal);

        probe.Enabled = true;
        rt.Step(frame);
        // Going off and on again repeats OnDisable and OnEnable, but must not repeat Awake or
        // Start.
        obj.SetActive(false);
        obj.SetActive(true);
        rt.Step(frame);
        Assert.Single(journal, e => e == "p.Start");
        Assert.Single(journal, e => e == "p.Awake");
    }

    [Fact]
    public void Switching_a_parent_off_disables_the_subtree_and_a_child_stays_off_by_its_own_flag()
    {
        using var rt = new Runtime();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        child.AddComponent(new Probe { Journal = journal, Label = "child" });
        var other = new GameObject("other", parent.Transform);
        other.AddComponent(new Probe { Journal = journal, Label = "other" });
        // Switched off before the journal is cleared, so its own OnDisable is not counted below.
        other.SetActive(false);
        journal.Clear();

        parent.SetActive(false);
        // The other child was already off and gets no second OnDisable. The parent's switch
        // changes ActiveInHierarchy for the child but leaves its ActiveSelf alone.
        Assert.Equal(new[] { "child.OnDisable" }, journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        journal.Clear();
        parent.SetActive(true);
        // Turning the parent on restores only the child whose own flag is still set.
        Assert.Equal(new[] { "child.OnEnable" }, journal);
        Assert.False(other.ActiveInHierarchy);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame_and_reaches_children()
    {
        using var rt = new Runtime();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        parent.AddComponent(new Probe { Journal = journal, Label = "parent" });
        var child = new GameObject("child", parent.Transform);
        child.AddComponent(new Probe { Journal = journal, Label = "child" });
        // The killer is given no journal, so its calls go to a list of its own and stay out of the
        // one being checked.
        var killer = new GameObject("killer").AddComponent(new Probe
        {
            Label = "killer",
            OnUpdate = _ => GameObject.Destroy(parent),
        });
        rt.Step(frame);

        Assert.Contains("parent.Update", journal); // still updated in the frame of the request
        Assert.Contains("parent.OnDestroy", journal);
        Assert.Contains("child.OnDestroy", journal);
        Assert.True(journal.IndexOf("child.OnDisable") < journal.IndexOf("child.OnDestroy"));
        Assert.Null(GameObject.Find("parent"));
        Assert.Null(GameObject.Find("child"));
        Assert.NotNull(killer);

        journal.Clear();
        // The killer asks for the same destruction again here; the object already gone must get no
        // further calls.
        rt.Step(frame);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_throwing_component_is_recorded_and_does_not_stop_the_others()
    {
        using var rt = new Runtime();
        var journal = new List<string>();
        // Has its own journal too; the failure is observed through the runtime's exception list
        // and the log.
        new GameObject("bad").AddComponent(new Probe { Label = "bad", OnUpdate = _ => throw new InvalidOperationException("boom") });
        new GameObject("good").AddComponent(new Probe { Journal = journal, Label = "good" });
        var lines = new List<string>();
        var previous = Log.Sink;
        // The sink is shared static state, so the finally block puts the old one back even if the
        // step throws.
        Log.Sink = lines.Add;
        try { rt.Step(frame); }
        finally { Log.Sink = previous; }

        Assert.Contains("good.Update", journal);
        Assert.Single(rt.Exceptions);
        // The log line must carry both the exception's message and the name of the object that
        // failed.
        Assert.Contains(lines, l => l.Contains("boom") && l.Contains("'bad'"));
    }

    [Fact]
    public void Focus_changes_reach_components_that_listen_once_per_change()
    {
        using var rt = new Runtime();
        var focus = new GameObject("f").AddComponent<FocusProbe>();
        rt.Step(frame);
        rt.SetFocus(false);
        // Repeats the current state, so it must not be reported; only the changes to false and
        // back to true are.
        rt.SetFocus(false);
        rt.SetFocus(true);
        Assert.Equal(new[] { false, true }, focus.Seen);
    }

    private sealed class FocusProbe : Component
    {
        public List<bool> Seen { get; } = new();
        protected override void OnApplicationFocus(bool hasFocus) => Seen.Add(hasFocus);
    }

    [Fact]
    public void Disposing_the_runtime_destroys_every_object_including_survivors()
    {
        var journal = new List<string>();
        // Declared without using, since the Dispose call is itself what is tested.
        var rt = new Runtime();
        var keeper = new GameObject("keeper");
        keeper.AddComponent(new Probe { Journal = journal, Label = "keeper" });
        // This protects an object from scene loads only; disposing the runtime still destroys it.
        GameObject.DontDestroyOnLoad(keeper);
        new GameObject("local").AddComponent(new Probe { Journal = journal, Label = "local" });
        rt.Dispose();
        Assert.Contains("keeper.OnDestroy", journal);
        Assert.Contains("local.OnDestroy", journal);
        Assert.Equal(0, rt.ObjectCount);
    }

    [Fact]
    public void An_object_destroyed_before_its_first_frame_never_starts()
    {
        using var rt = new Runtime();
        var journal = new List<string>();
        var obj = new GameObject("duplicate");
        obj.AddComponent(new Probe { Journal = journal });
        // The request comes after Awake but before any step. The object is removed without Start
        // or Update, yet still gets OnDestroy because it had woken.
        GameObject.Destroy(obj);
        rt.Step(1f / 60f);
        Assert.DoesNotContain("p.Start", journal);
        Assert.DoesNotContain("p.Update", journal);
        Assert.Contains("p.OnDestroy", journal);
    }
}
