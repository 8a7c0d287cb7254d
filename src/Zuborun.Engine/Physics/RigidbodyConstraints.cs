namespace Zuborun.Engine;

/// <summary>World axes along which a dynamic body may not move or about which it may not turn.</summary>
/// <remarks>Only simulated motion is held: a kinematic body goes wherever game code moves it.</remarks>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>Free to move and turn along every axis.</summary>
    None = 0,

    /// <summary>No movement along world X.</summary>
    FreezePositionX = 1 << 1,

    /// <summary>No movement along world Y.</summary>
    FreezePositionY = 1 << 2,

    /// <summary>No movement along world Z.</summary>
    FreezePositionZ = 1 << 3,

    /// <summary>No turning about world X (pitch).</summary>
    FreezeRotationX = 1 << 4,

    /// <summary>No turning about world Y (yaw).</summary>
    FreezeRotationY = 1 << 5,

    /// <summary>No turning about world Z (roll).</summary>
    FreezeRotationZ = 1 << 6,

    /// <summary>No movement at all; the body may still turn.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,

    /// <summary>No turning at all; the body may still move.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,

    /// <summary>Neither movement nor turning; forces and contacts leave the body where it is.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
