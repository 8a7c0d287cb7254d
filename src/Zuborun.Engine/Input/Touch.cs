using System.Numerics;

namespace Zuborun.Engine;

/// <summary>One finger on the screen this frame, in screen pixels (origin top-left, y down); the mouse is finger 0.</summary>
public readonly struct Touch
{
    /// <summary>A touch as the input system reports it; game code reads touches, it does not make them (tests may).</summary>
    public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, Vector2 startPosition)
    {
        FingerId = fingerId;
        Position = position;
        DeltaPosition = deltaPosition;
        Phase = phase;
        StartPosition = startPosition;
    }

    /// <summary>Stays the same for the whole life of the touch; the mouse is 0, scripted fingers count up from 1.</summary>
    public int FingerId { get; }

    /// <summary>Where the finger is this frame, in screen pixels.</summary>
    public Vector2 Position { get; }

    /// <summary>Movement in pixels since the previous frame; zero on the frame the touch began.</summary>
    public Vector2 DeltaPosition { get; }

    /// <summary>What the finger did this frame.</summary>
    public TouchPhase Phase { get; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 StartPosition { get; }

    /// <summary>"touch ID PHASE at POSITION", for logs and test messages.</summary>
    public override string ToString() => $"touch {FingerId} {Phase} at {Position}";
}
