/*
 * Checks the overlap and raycast queries of Physics, and the layer masks that filter them. Tests
 * place colliders with the PhysicsScene builders, then compare names, counts and distances with
 * values worked out from the shapes. Many queries run straight after an object is moved or
 * switched off, with no step between, because a query has to answer for the present state of the
 * scene. Results are compared in order as well as content, and the expected order is the one in
 * which the colliders were made.
 */
using System.Numerics;
using Zuborun.Engine;
using static Zuborun.Engine.Tests.Physics.PhysicsScene;

namespace Zuborun.Engine.Tests.Physics;

// This folder's namespace hides the engine's Physics class from the plain name.
using Physics = Zuborun.Engine.Physics;

public class QueryTests
{
    // Around the origin: "near" (layer 0), "car" (layer 3, dynamic), "zone" (layer 3, trigger); "far" is out of reach.
    private static void Build()
    {
        Box("near", new Vector3(0, 0, 0));
        // The ball's surface begins at x = 1, inside the query radius of 1.2 although its centre
        // at 1.5 is not.
        Body(Sphere("car", new Vector3(1.5f, 0, 0), layer: 3), gravity: false);
        // The zone is 1 m high, so its lower face lies at y = 1 and the same sphere reaches it.
        Box("zone", new Vector3(0, 1.5f, 0), new Vector3(2, 1, 2), layer: 3, trigger: true);
        Box("far", new Vector3(10, 0, 0));
    }

    [Theory]
    [InlineData(LayerMask.All, true, "near,car,zone")]
    [InlineData(LayerMask.All, false, "near,car")]
    [InlineData(1 << 3, true, "car,zone")]
    [InlineData(1 << 3, false, "car")]
    [InlineData(1 << 0, true, "near")]
    [InlineData(1 << 7, true, "")]
    [InlineData(LayerMask.Nothing, true, "")]
    public void Overlap_sphere_filters_by_layer_mask_and_triggers(int mask, bool triggers, string expected)
    {
        using var rt = NewRuntime();
        Build();
        // The list starts with a stale null entry, so the query has to clear it before filling; if
        // the entry stayed, reading c.Name below would throw.
        var results = new List<Collider> { null! };
        int count = Physics.OverlapSphere(Vector3.Zero, 1.2f, mask, results, triggers);
        Assert.Equal(expected, string.Join(",", results.Select(c => c.Name)));
        Assert.Equal(results.Count, count);
    }

    /// <summary>
    /// Names the ways a static collider can change its world position, directly or through its
    /// ancestors. Each value selects both the hierarchy built before the first step and the moves
    /// made after it.
    /// </summary>
    public enum StaticMove
    {
        Itself, ThroughItsParent, TwoCollidersOnOneObject, WhileSwitchedOff, AfterASiblingColliderWentAway, AfterAStep,
        ThroughItsGrandparentTwice, ThroughItsParentsNewParent, ThroughANewParent,
    }

    // Statics are looked at again only when their transform says it changed; every way of changing it must be heard.
    [Theory]
    [InlineData(StaticMove.Itself)]
    [InlineData(StaticMove.ThroughItsParent)]
    [InlineData(StaticMove.TwoCollidersOnOneObject)]
    [InlineData(StaticMove.WhileSwitchedOff)]
    [InlineData(StaticMove.AfterASiblingColliderWentAway)]
    [InlineData(StaticMove.AfterAStep)]
    [InlineData(StaticMove.ThroughItsGrandparentTwice)]
    [InlineData(StaticMove.ThroughItsParentsNewParent)]
    [InlineData(StaticMove.ThroughANewParent)]
    public void A_static_collider_follows_its_object_wherever_game_code_moves_it(StaticMove move)
    {
        using var rt = NewRuntime();
        var holder = new GameObject("holder");
        var mover = new GameObject("mover");
        // A link between holder and wall, so that one case moves the wall from two levels up.
        var middle = new GameObject("middle", holder.Transform, Vector3.Zero);
        var wall = Box("wall", Vector3.Zero);
        if (move is StaticMove.ThroughItsParent or StaticMove.ThroughItsParentsNewParent or StaticMove.ThroughANewParent) wall.Transform.SetParent(holder.Transform);
        if (move == StaticMove.ThroughItsGrandparentTwice) wall.Transform.SetParent(middle.Transform);
        // The second collider stays for the two-collider case, where both must follow, and is
        // destroyed in the sibling case, where the box must go on following alone.
        var extra = move is StaticMove.TwoCollidersOnOneObject or StaticMove.AfterASiblingColliderWentAway ? wall.AddComponent<SphereCollider>() : null;
        // The first step and query register the wall at the origin, so what follows tests a change
        // to a known collider rather than a first look.
        Step(rt);
        Assert.Contains(Physics.OverlapSphere(Vector3.Zero, 0.2f), c => c.Name == "wall");

        var target = new Vector3(8, 0, 0);
        switch (move)
        {
            case StaticMove.ThroughItsParent: holder.Transform.Position = target; break;
            case StaticMove.ThroughItsGrandparentTwice:
                // The second move comes before anything reads the wall's pose again.
                holder.Transform.Position = new Vector3(4, 0, 0);
                holder.Transform.Position = target;
                break;
            case StaticMove.ThroughItsParentsNewParent:
                // Only the grandparent link is new here; the wall's own parent stays the same. The
                // step lets that link settle before the mover carries the whole chain.
                holder.Transform.SetParent(mover.Transform);
                Step(rt);
                mover.Transform.Position = target;
                break;
            case StaticMove.ThroughANewParent:
                // The mover is still at the origin, so changing parents leaves the wall in place
                // and only the later move takes it to the target.
                wall.Transform.SetParent(mover.Transform);
                Step(rt);
                mover.Transform.Position = target;
                // The old parent no longer carries it.
                holder.Transform.Position = new Vector3(-8, 0, 0);
                break;
            case StaticMove.WhileSwitchedOff:
                wall.SetActive(false);
                // Steps run before and after the move while the wall is inactive, so on its return
                // it must take the pose its object has now, not the one it left with.
                Step(rt);
                wall.Transform.Position = target;
                Step(rt);
                wall.SetActive(true);
                break;
            case StaticMove.AfterASiblingColliderWentAway:
                Component.Destroy(extra!);
                // The step lets the removal go through before the move, so the remaining box has
                // to hear the change without its sibling.
                Step(rt);
                wall.Transform.Position = target;
                break;
            case StaticMove.AfterAStep:
                wall.Transform.Position = new Vector3(4, 0, 0);
                // This step takes in the first move; the second must then be noticed afresh.
                Step(rt);
                wall.Transform.Position = target;
                break;
            default: wall.Transform.Position = target; break;
        }
        int expected = move == StaticMove.TwoCollidersOnOneObject ? 2 : 1;
        // No step has run since the last change, so the query itself must see it. The old spot
        // must be empty too, or a stale copy would remain.
        Assert.DoesNotContain(Physics.OverlapSphere(Vector3.Zero, 0.2f), c => c.Name == "wall");
        Assert.Equal(expected, Physics.OverlapSphere(target, 0.2f).Count(c => c.Name == "wall"));
        // The same answer after a step shows that stepping neither reverts the move nor adds a
        // duplicate.
        Step(rt);
        Assert.Equal(expected, Physics.OverlapSphere(target, 0.2f).Count(c => c.Name == "wall"));
    }

    [Fact]
    public void Overlap_sphere_sees_new_and_moved_colliders_before_any_step_and_tests_the_true_shape()
    {
        using var rt = NewRuntime();
        var crate = Box("crate", Vector3.Zero, new Vector3(2, 2, 2));
        var results = new List<Collider>();
        // The box's face is at z = 1 and the sphere reaches down to 1.9 − 1 = 0.9, so they overlap
        // by 0.1.
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(0, 0, 1.9f), 1f, LayerMask.All, results));
        // Near the corner the boxes around both shapes overlap, the shapes do not (corner is 1.04 m away).
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(1.6f, 1.6f, 1.6f), 1f, LayerMask.All, results));
        crate.Transform.Position = new Vector3(20, 0, 0);
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(0, 0, 1.9f), 1f, LayerMask.All, results));
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(20, 0, 1.9f), 1f, LayerMask.All, results));
        // Switching the object off must remove it from queries at once, without a step.
        crate.SetActive(false);
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(20, 0, 1.9f), 1f, LayerMask.All, results));
    }

    [Fact]
    public void The_array_overload_returns_the_same_colliders()
    {
        using var rt = NewRuntime();
        Build();
        // The triggers argument is left out and "zone" is still expected, so this overload
        // includes triggers by default.
        var found = Physics.OverlapSphere(Vector3.Zero, 1.2f, LayerMask.For(0, 3));
        Assert.Equal(new[] { "near", "car", "zone" }, found.Select(c => c.Name));
        // No hit gives an empty array rather than null.
        Assert.Empty(Physics.OverlapSphere(new Vector3(50, 0, 0), 1f));
    }

    [Fact]
    public void Layer_masks_are_built_from_layer_numbers()
    {
        Assert.Equal(0b1001, LayerMask.For(0, 3));
        // Layer 31 uses the sign bit, so its mask is a negative int but still valid.
        Assert.Equal(1 << 31, LayerMask.For(31));
        Assert.Equal(0, LayerMask.For());
        Assert.Equal(-1, LayerMask.Everything);
        Assert.True(LayerMask.Contains(LayerMask.For(4), 4));
        Assert.False(LayerMask.Contains(LayerMask.For(4), 5));
        // Layers run from 0 to 31. A C# int shift by 32 wraps to a shift by 0, so without the
        // check layer 32 would quietly become layer 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.For(32));
    }

    // A ray from (−5, 0, 0) along +X past a wall at x = 0 (layer 2), a trigger at x = −2 (layer 3) and a crate at x = 4.
    [Theory]
    [InlineData(LayerMask.All, true, 100f, "zone", 2.5f)]
    [InlineData(LayerMask.All, false, 100f, "wall", 4.5f)]
    [InlineData(~(1 << 2), false, 100f, "crate", 8.5f)]
    [InlineData(LayerMask.All, false, 4f, null, 0f)]
    [InlineData(1 << 9, true, 100f, null, 0f)]
    public void Raycast_reports_the_nearest_accepted_collider(int mask, bool triggers, float reach, string? expected, float distance)
    {
        using var rt = NewRuntime();
        Box("wall", Vector3.Zero, layer: 2);
        Box("zone", new Vector3(-2, 0, 0), layer: 3, trigger: true);
        Box("crate", new Vector3(4, 0, 0));
        // The direction has length 3 on purpose: reach and distance are in metres, not multiples
        // of the direction. The zone's near face is at x = −2.5, so its distance is 2.5, where an
        // unscaled result would be 0.833.
        bool hit = Physics.Raycast(new Vector3(-5, 0, 0), new Vector3(3, 0, 0), reach, mask, out var info, triggers);
        Assert.Equal(expected is not null, hit);
        if (!hit) return;
        Assert.Equal(expected, info.Collider.Name);
        Assert.Equal(distance, info.Distance, 3);
        Assert.Equal(-5f + distance, info.Point.X, 3);
        // The normal faces back towards the ray's start, as the ray enters through the −X face.
        Assert.Equal(new Vector3(-1, 0, 0), info.Normal);
    }

    [Fact]
    public void Raycast_ignores_a_zero_direction()
    {
        using var rt = NewRuntime();
        Box("wall", Vector3.Zero);
        // A zero vector has no direction to normalise, so the call must report a miss even with a
        // wall in the scene.
        Assert.False(Physics.Raycast(new Vector3(-5, 0, 0), Vector3.Zero, 100f, LayerMask.All, out _));
    }
}
