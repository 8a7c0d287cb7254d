namespace Zuborun.Engine;

/// <summary>What a touch did this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,

    /// <summary>The finger is down and moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move since the last frame.</summary>
    Stationary,

    /// <summary>The finger was lifted; the touch is reported once like this, then disappears.</summary>
    Ended,

    /// <summary>The system took the touch away (the window lost focus); reported once, then gone.</summary>
    Canceled,
}
