namespace Zuborun.Engine;

/// <summary>A lock-free ring of preallocated commands from one producer thread (the game) to one consumer (the mixer).</summary>
/// <remarks>Neither side ever blocks or allocates: a full ring refuses the write and the producer tries again later.</remarks>
internal sealed class AudioCommandQueue
{
    private readonly AudioCommand[] ring;
    private readonly int mask;

    // Each index is written by one side only; the other side reads it with acquire semantics.
    private long head;
    private long tail;

    public AudioCommandQueue(int capacity)
    {
        if (capacity < 2 || (capacity & (capacity - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(capacity), "a power of two of at least 2");
        ring = new AudioCommand[capacity];
        mask = capacity - 1;
    }

    public int Capacity => ring.Length;

    /// <summary>Commands written and not yet read (a snapshot; either side may move it at once).</summary>
    public int Count => (int)(Volatile.Read(ref tail) - Volatile.Read(ref head));

    /// <summary>Producer only: appends a command, or returns false when the ring is full.</summary>
    public bool TryWrite(in AudioCommand command)
    {
        long t = tail;
        if (t - Volatile.Read(ref head) >= ring.Length) return false;
        ring[t & mask] = command;
        // The slot is filled before the consumer can see the new tail.
        Volatile.Write(ref tail, t + 1);
        return true;
    }

    /// <summary>Consumer only: takes the oldest command, or returns false when there is none.</summary>
    public bool TryRead(out AudioCommand command)
    {
        long h = head;
        if (h == Volatile.Read(ref tail))
        {
            command = default;
            return false;
        }
        ref var slot = ref ring[h & mask];
        command = slot;
        // Let go of the clip so a ring slot does not keep it alive.
        slot.Clip = null;
        Volatile.Write(ref head, h + 1);
        return true;
    }
}
