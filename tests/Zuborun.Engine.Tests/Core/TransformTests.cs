/*
 * Checks the transform hierarchy and the MathX rotation helpers against poses worked out by hand.
 * The hierarchy tests create a Runtime, build small parent and child chains, change something and
 * read back world pose, local pose and Version; no frame is stepped, so changes have to show as
 * soon as they are read. The MathX tests are pure calculations and need no Runtime. Near is the
 * shared position comparison.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance with a 0.0001 tolerance, since rotated float positions rarely match
    /// exactly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_the_parent_pose_and_reparenting_keeps_the_world_pose()
    {
        using var rt = new Runtime();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform, new Vector3(0, 0, 2));
        // The parent moves after the child was attached, so the child's world position must be
        // derived from the parent's current pose: (10, 0, 0) plus its offset of 2 turned onto X
        // gives 12.
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        Near(new Vector3(12, 0, 0), child.Transform.Position); // yaw 90 turns +Z towards +X
        Near(Vector3.UnitX, child.Transform.Forward);

        var other = new GameObject("other");
        other.Transform.Position = new Vector3(-5, 1, 0);
        // SetParent without a second argument keeps the world pose, so the local position is
        // recomputed: (12, 0, 0) less (-5, 1, 0) is (17, -1, 0), as the new parent is neither
        // turned nor scaled.
        child.Transform.SetParent(other.Transform);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(17, -1, 0), child.Transform.LocalPosition);
    }

    // The world pose lands whatever the parent's pose and scale, in one change that its children see.
    [Theory]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 0f, 1f)]
    [InlineData(true, 90f, 1f)]
    [InlineData(true, 35f, 2.5f)]
    public void A_pose_set_in_one_call_lands_in_the_world_under_any_parent(bool parented, float parentYaw, float parentScale)
    {
        using var rt = new Runtime();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(4, 1, -3);
        parent.Transform.Rotation = MathX.Euler(0, parentYaw, 0);
        parent.Transform.LocalScale = new Vector3(parentScale);
        var body = new GameObject("body", parented ? parent.Transform : null, Vector3.Zero);
        var wheel = new GameObject("wheel", body.Transform, new Vector3(1, 0, 0));
        // Reads the wheel's pose before the change, so that a value remembered from this read
        // would show up as stale in the last check.
        _ = wheel.Transform.Position;
        int bodyVersion = body.Transform.Version, wheelVersion = wheel.Transform.Version;

        var rotation = MathX.Euler(10, 60, 0);
        body.Transform.SetPositionAndRotation(new Vector3(7, 2, 5), rotation);

        Near(new Vector3(7, 2, 5), body.Transform.Position);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, body.Transform.Rotation)) > 0.9999f, $"expected {rotation}, got {body.Transform.Rotation}");
        // Position and rotation together must count as a single change; setting one after the
        // other and counting both would give two.
        Assert.Equal(bodyVersion + 1, body.Transform.Version);
        Assert.True(wheel.Transform.Version > wheelVersion);
        // The expected point comes from the body itself, so a parent scale of 2.5, which puts the
        // wheel 2.5 units away, needs no separate number.
        Near(body.Transform.TransformPoint(new Vector3(1, 0, 0)), wheel.Transform.Position);
    }

    public enum ChangeAbove { ParentMoved, GrandparentTurned, GrandparentScaled, ParentReparented, Reparented, MadeARoot }

    // A child's version and pose answer for every change above it, and a version never comes back after a change,
    // however far the change is or however often the child's pose goes unread in between.
    [Theory]
    [InlineData(ChangeAbove.ParentMoved)]
    [InlineData(ChangeAbove.GrandparentTurned)]
    [InlineData(ChangeAbove.GrandparentScaled)]
    [InlineData(ChangeAbove.ParentReparented)]
    [InlineData(ChangeAbove.Reparented)]
    [InlineData(ChangeAbove.MadeARoot)]
    public void A_child_sees_every_change_above_it_in_its_version_and_pose(ChangeAbove change)
    {
        using var rt = new Runtime();
        var grandparent = new GameObject("grandparent");
        var parent = new GameObject("parent", grandparent.Transform, new Vector3(1, 0, 0));
        var child = new GameObject("child", parent.Transform, new Vector3(0, 0, 2));
        // A parent with many changes behind it: its version is far above the child's own count.
        var busy = new GameObject("busy");
        for (int i = 0; i < 50; i++) busy.Transform.Position = new Vector3(i, 0, 0);
        // Collects the versions the child has shown. Add returns false for a number already
        // present, which is how a repeat is caught; by the end there are 1 + 3 × 61 = 184
        // different ones.
        var seen = new HashSet<int> { child.Transform.Version };

        for (int round = 1; round <= 3; round++)
        {
            switch (change)
            {
                // Round 1 assigns the position the parent already has, and the child's version
                // must still move on. A setter that skipped equal values would fail here.
                case ChangeAbove.ParentMoved: parent.Transform.LocalPosition = new Vector3(round, 0, 0); break;
                case ChangeAbove.GrandparentTurned: grandparent.Transform.Rotation = MathX.Euler(0, 30 * round, 0); break;
                case ChangeAbove.GrandparentScaled: grandparent.Transform.LocalScale = new Vector3(round + 1); break;
                // Odd rounds move the parent under busy and even rounds bring it back, so the
                // child returns to a chain whose versions it has already counted.
                case ChangeAbove.ParentReparented: parent.Transform.SetParent(round % 2 == 1 ? busy.Transform : grandparent.Transform, false); break;
                case ChangeAbove.Reparented: child.Transform.SetParent(round % 2 == 1 ? busy.Transform : parent.Transform, false); break;
                case ChangeAbove.MadeARoot: child.Transform.SetParent(round % 2 == 1 ? null : busy.Transform, false); break;
            }
            Assert.True(seen.Add(child.Transform.Version), $"round {round}: version {child.Transform.Version} came back");
            // Its own changes count on from there: none may land on a version seen under another parent.
            for (int i = 0; i < 60; i++)
            {
                // Assigning the same value still has to count as a change. Sixty repeats go beyond
                // busy's 50 changes, so the child's count crosses the numbers a switch of parent
                // might bring back.
                child.Transform.LocalPosition = child.Transform.LocalPosition;
                Assert.True(seen.Add(child.Transform.Version), $"round {round}, own change {i}: version {child.Transform.Version} came back");
            }
            // Built from the current parent and local position, so one formula serves all the
            // cases, including a child that has just become a root.
            var expected = child.Transform.Parent is { } p ? p.TransformPoint(child.Transform.LocalPosition) : child.Transform.LocalPosition;
            if (round == 2) continue; // left unread: the next change lands on a pose nobody looked at
            Near(expected, child.Transform.Position);
            Near(expected, child.Transform.LocalToWorld.Translation);
        }
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(10, 200, 15)]
    [InlineData(0, 0, 12)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        var back = MathX.Euler(MathX.ToEuler(q));
        // Compares the rotations and not the three angles, because different angles can describe
        // the same rotation: a yaw of 200 may come back as -160.
        Assert.True(MathX.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Positive_pitch_looks_down_and_positive_yaw_turns_right()
    {
        // A pitch of 45 degrees tips forward (0, 0, 1) to equal parts down and ahead, (0, -0.71,
        // 0.71).
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), MathX.Forward(MathX.Euler(45, 0, 0)));
        Near(new Vector3(1, 0, 0), MathX.Forward(MathX.Euler(0, 90, 0)));
        Near(new Vector3(1, 0, 0), Vector3.Cross(Vector3.UnitY, Vector3.UnitZ)); // right = up × forward
    }

    [Fact]
    public void A_parent_cannot_go_under_its_own_child()
    {
        using var rt = new Runtime();
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        // b already hangs under a, so accepting the call would close a loop with no root above it.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Lerp_and_angle_helpers_clamp()
    {
        // A factor of 2 counts as 1 and a factor of -1 as 0, so the result stays between the two
        // ends.
        Assert.Equal(10f, MathX.Lerp(0, 10, 2f));
        Assert.Equal(0f, MathX.Lerp(0, 10, -1f));
        Assert.Equal(90f, MathX.Angle(Vector3.UnitX, Vector3.UnitZ), 3);
        Assert.Equal(180f, MathX.Angle(Vector3.UnitX, -Vector3.UnitX), 3);
        // A zero vector has no direction; the helper must answer 0 here and not the NaN that
        // dividing by its length would give.
        Assert.Equal(0f, MathX.Angle(Vector3.Zero, Vector3.UnitX));
    }
}
