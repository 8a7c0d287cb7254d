using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Zuborun.Engine;

// Room made ahead inside Jitter. The library has no capacity settings, and a body's own set of contacts, its list of
// touching bodies and the set of its island start empty and grow at its first contacts: two cars touching for the
// first time, a prop's first hit, two islands merging in the middle of a chase. They are sized as the body is made;
// the world's table of touching pairs (split in shards), its spare contact objects, its tree's list of free nodes and
// the scratch lists it splits islands with as the world is. They are reached by name (Jitter 2.13): a renamed field
// fails the first world or body made, in every test.
public sealed partial class PhysicsWorld
{
    /// <summary>Contacts a body has room for from the start: a car in a scrum, a prop hit by a few at once.</summary>
    private const int contactRoom = 8;

    /// <summary>Touching pairs the world has room for from the start: two hundred cars in a chase among the props.</summary>
    /// <remarks>The world's own record of contacts and the events it sends out are sized for as many.</remarks>
    private const int pairRoom = 2048;

    /// <summary>Trigger overlaps the world has room for from the start: every car in a pickup, a zone or a blast at once.</summary>
    private const int triggerRoom = 512;

    /// <summary>Bodies an island has room for from the start: the cars of a big scrum, with the wrecks among them.</summary>
    private const int islandRoom = 64;

    /// <summary>Moving bodies an island split searches through at most: every car, wreck and loose prop at once.</summary>
    private const int splitRoom = 512;

    /// <summary>Free places the world's tree of shapes keeps track of: the shapes of several tiles switched off at once.</summary>
    private const int freeNodeRoom = 8192;

    private const BindingFlags instanceField = BindingFlags.Instance | BindingFlags.NonPublic;

    /// <summary>Moving bodies awake at once that the deterministic solver has room to file by island from the start.</summary>
    private const int awakeRoom = 2048;

    /// <summary>Static bodies in the world at once: the props and walls of every tile laid, and those kept for tiles off.</summary>
    private const int staticRoom = 8192;

    /// <summary>Gives the world its spare contact objects, and the lists its step files contacts, islands, moved shapes and free tree places in, their room.</summary>
    /// <remarks>
    /// Jitter makes a contact object when none is spare and keeps it once the pair parts; its step's lists grow at a
    /// new most-ever of touching pairs, of islands or of bodies awake: all of these would make garbage in a chase.
    /// </remarks>
    private void MakeStepRoom()
    {
        // This class's own lists of bodies grow alike at a new most-ever: a lamp post knocked loose, a row of tiles laid.
        bodies.EnsureCapacity(awakeRoom);
        statics.EnsureCapacity(staticRoom);
        var spareContacts = ArbiterPoolOf(world);
        spareContacts.EnsureCapacity(pairRoom);
        while (spareContacts.Count < pairRoom) spareContacts.Push(new Arbiter());
        EnsureRoom(world, "sortedContacts", pairRoom);
        EnsureRoom(world, "islandRanges", pairRoom);
        EnsureRoom(world, "dispatchArbiters", pairRoom);
        EnsureRoom(world, "retiredArbiters", pairRoom);
        EnsureRoom(world, "handleToIsland", awakeRoom);
        EnsureRoom(world.DynamicTree, "freeNodes", freeNodeRoom);
        var spareIslands = IslandPoolOf(world);
        spareIslands.EnsureCapacity(awakeRoom);
        while (spareIslands.Count < islandsMadeAhead) spareIslands.Push(RoomyIsland());
        MakeBagRoom(world, "deferredArbiters", pairRoom);
        MakeBagRoom(world, "brokenArbiters", pairRoom);
        MakeBagRoom(world.DynamicTree, "movedProxies", pairRoom);
        MakeSplitRoom();
    }

    /// <summary>Spare islands made with the world: an island split takes one, and Jitter makes one when none is spare.</summary>
    private const int islandsMadeAhead = 256;

    private static Island RoomyIsland()
    {
        var island = new Island();
        BodiesOf(island).EnsureCapacity(islandRoom);
        return island;
    }

    /// <summary>Gives one of Jitter's bags, still empty, a larger array: a bag has no capacity call and doubles as it fills.</summary>
    private static void MakeBagRoom(object owner, string name, int room)
    {
        var bag = owner.GetType().GetField(name, instanceField)?.GetValue(owner);
        var items = bag?.GetType().GetField("array", instanceField);
        if (items?.GetValue(bag) is not Array array)
            throw new InvalidOperationException($"Jitter's '{name}' is not where this version expects it");
        if (array.Length < room) items.SetValue(bag, Array.CreateInstance(array.GetType().GetElementType()!, room));
    }

    /// <summary>Calls EnsureCapacity on a list, stack or dictionary inside Jitter: several hold types private to the library.</summary>
    private static void EnsureRoom(object owner, string name, int room)
    {
        var value = owner.GetType().GetField(name, instanceField)?.GetValue(owner);
        var ensure = value?.GetType().GetMethod("EnsureCapacity", [typeof(int)])
            ?? throw new InvalidOperationException($"Jitter's '{name}' is not where this version expects it");
        ensure.Invoke(value, [room]);
    }

    /// <summary>The lists an island split searches with, kept by Jitter per thread: made for the thread that steps this world.</summary>
    private static void MakeSplitRoom()
    {
        const BindingFlags staticField = BindingFlags.Static | BindingFlags.NonPublic;
        var helper = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
        foreach (var name in new[] { "leftSearchQueue", "rightSearchQueue" })
        {
            var field = helper?.GetField(name, staticField) ?? throw new InvalidOperationException($"Jitter's island split has no '{name}' where this version expects it");
            if (field.GetValue(null) is Queue<RigidBody> queue) queue.EnsureCapacity(splitRoom);
            else field.SetValue(null, new Queue<RigidBody>(splitRoom));
        }
        foreach (var name in new[] { "visitedBodiesLeft", "visitedBodiesRight" })
        {
            var field = helper?.GetField(name, staticField) ?? throw new InvalidOperationException($"Jitter's island split has no '{name}' where this version expects it");
            if (field.GetValue(null) is List<RigidBody> list) list.EnsureCapacity(splitRoom);
            else field.SetValue(null, new List<RigidBody>(splitRoom));
        }
    }

    /// <summary>Gives the world's table of touching pairs its room, shard by shard.</summary>
    private static void MakePairRoom(World world)
    {
        // The table's own type is internal to Jitter; its shards are plain dictionaries.
        var table = typeof(World).GetField("arbiters", instanceField)?.GetValue(world);
        if (table?.GetType().GetField("dictionaries", instanceField)?.GetValue(table) is not Dictionary<ArbiterKey, Arbiter>[] shards)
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

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref readonly Stack<Arbiter> ArbiterPoolOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref readonly Stack<Island> IslandPoolOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref readonly HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref readonly List<RigidBody> ConnectionsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref readonly HashSet<RigidBody> BodiesOf(Island island);

    /// <summary>Contacts a floor has room for: every car, wreck and loose prop standing on it at once.</summary>
    private const int floorRoom = 2048;

    /// <summary>A static shape this wide or wider, in metres, is a floor that carries whatever moves on it.</summary>
    private const float floorSpan = 200f;

    /// <summary>Gives a floor's body room for a contact with everything on it: it holds one with each body that rests on it.</summary>
    private static void MakeFloorRoom(RigidBody body, ColliderShape shape)
    {
        var box = shape.WorldBoundingBox;
        if (box.Max.X - box.Min.X < floorSpan && box.Max.Z - box.Min.Z < floorSpan) return;
        ContactsOf(body).EnsureCapacity(floorRoom);
    }

    /// <summary>A new Jitter body with room for its first contacts; a moving one's island has room for the bodies it meets.</summary>
    private RigidBody CreateRoomyBody(bool moving)
    {
        var body = world.CreateRigidBody();
        ContactsOf(body).EnsureCapacity(contactRoom);
        if (!moving) return body;
        // Static bodies never join islands; a moving one's island takes in the cars that pile onto it.
        ConnectionsOf(body).EnsureCapacity(contactRoom);
        BodiesOf(body.Island).EnsureCapacity(islandRoom);
        return body;
    }
}
