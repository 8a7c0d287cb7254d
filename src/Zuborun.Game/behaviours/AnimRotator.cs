using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Turns its object's local rotation to Euler angles (degrees) and loops: swaying trees, turning signs; optionally on real time so menus show it moving.</summary>
public class AnimRotator : AnimTween
{
    public float x;
    public float y;
    public float z;
    public bool doPaused;
    public bool randomSeed = true;
    public int loopCount = -1;

    public AnimRotator() => duration = 5f;

    /// <summary>The tween started, once started.</summary>
    public TweenHandle? Turn { get; private set; }

    protected override void Awake()
    {
        if (randomSeed) Jitter();
    }

    protected override void Start() =>
        Turn = Configure(Tweener.RotateLocal(Transform, new Vector3(x, y, z), duration), loopCount).SetUnscaledTime(doPaused).Handle;

    /// <summary>Adds <paramref name="seed"/> degrees to each target angle that is not zero.</summary>
    public void Randomize(float seed)
    {
        if (x != 0f) x += seed;
        if (y != 0f) y += seed;
        if (z != 0f) z += seed;
    }
}
