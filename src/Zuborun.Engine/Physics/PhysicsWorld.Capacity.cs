using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Zuborun.Engine;

// Room made ahead inside Jitter. The library has no capacity settings, and a body's own set of contacts, its list of
// touching bodies and the set of its island start empty and grow at its first contacts: two cars touching for the
// first time, a prop's first hit, two islands merging in the middle of a chase. They are sized as the body is made,
// and the world's table of touching pairs (split in shards) as the world is. They are reached by name (Jitter 2.13):
// a renamed field fails the first world or body made, in every test.
public sealed partial class PhysicsWorld
{
    /// <summary>Contacts a body has room for from the start: a car in a scrum, a prop hit by a few at once.</summary>
    private const int contactRoom = 8;

    /// <summary>Touching pairs the world has room for from the start: two hundred cars in a chase among the props.</summary>
    /// <remarks>The world's own record of contacts and the events it sends out are sized for as many.</remarks>
    private const int pairRoom = 2048;

    /// <summary>Trigger overlaps the world has room for from the start: every car in a pickup, a zone or a blast at once.</summary>
    private const int triggerRoom = 512;

    /// <summary>Gives the world's table of touching pairs its room, shard by shard.</summary>
    private static void MakePairRoom(World world)
    {
        const BindingFlags field = BindingFlags.Instance | BindingFlags.NonPublic;
        // The table's own type is internal to Jitter; its shards are plain dictionaries.
        var table = typeof(World).GetField("arbiters", field)?.GetValue(world);
        if (table?.GetType().GetField("dictionaries", field)?.GetValue(table) is not Dictionary<ArbiterKey, Arbiter>[] shards)
            throw new InvalidOperationException("Jitter's table of touching pairs is not where this version expects it");
        foreach (var shard in shards) shard.EnsureCapacity(pairRoom / shards.Length);
    }

    /// <summary>Records made ahead for contacts and trigger overlaps: a busy chase's worth, so that a new most-ever at once makes nothing.</summary>
    private const int recordsMadeAhead = 512;

    /// <summary>Fills the pools of contact and trigger records, which are kept for reuse as pairs part.</summary>
    private void FillRecordPools()
    {
        for (int i = 0; i < recordsMadeAhead; i++) contactPool.Push(new ContactRecord());
        for (int i = 0; i < recordsMadeAhead / 4; i++) pairPool.Push(new TriggerPair());
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref readonly HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref readonly List<RigidBody> ConnectionsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref readonly HashSet<RigidBody> BodiesOf(Island island);

    /// <summary>A new Jitter body with room for its first contacts; a moving one's island has room for the bodies it meets.</summary>
    private RigidBody CreateRoomyBody(bool moving)
    {
        var body = world.CreateRigidBody();
        ContactsOf(body).EnsureCapacity(contactRoom);
        if (!moving) return body;
        // Static bodies never join islands; a moving one's island takes in the cars that pile onto it.
        ConnectionsOf(body).EnsureCapacity(contactRoom);
        BodiesOf(body.Island).EnsureCapacity(contactRoom);
        return body;
    }
}
