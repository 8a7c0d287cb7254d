using System.Numerics;

namespace Zuborun.Game;

/// <summary>One frame of a recorded path: where the car was and how it was turned.</summary>
/// <remarks>A value type, so recording a frame allocates nothing.</remarks>
public readonly struct CarRecordData
{
    public readonly Vector3 pos;
    public readonly Quaternion rot;

    public CarRecordData(Vector3 p, Quaternion r)
    {
        pos = p;
        rot = r;
    }
}
