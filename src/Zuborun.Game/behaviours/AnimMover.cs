using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Moves its object along one local axis (0 x, 1 y, 2 z) to a coordinate, looping: bobbing, sliding and rolling decorations.</summary>
public class AnimMover : AnimTween
{
    public int chosenAxis;
    public float targetCoordinate;
    public bool randomSeed = true;
    public int loopCount = -1;

    // Made with the component: a method group passed as it is would be a new delegate as a tile's decoration first starts in the chase.
    private readonly Action doneCall;

    public AnimMover()
    {
        duration = 8f;
        doneCall = AnimationDone;
    }

    /// <summary>The tween started, or null when the axis is not one of the three.</summary>
    public TweenHandle? Motion { get; private set; }

    protected override void Awake()
    {
        if (randomSeed) Jitter();
    }

    protected override void Start()
    {
        var t = Transform;
        var motion = chosenAxis switch
        {
            0 => Tweener.MoveLocalX(t, targetCoordinate, duration),
            1 => Tweener.MoveLocalY(t, targetCoordinate, duration),
            2 => Tweener.MoveLocalZ(t, targetCoordinate, duration),
            _ => null,
        };
        if (motion is null) return;
        Motion = Configure(motion, loopCount).OnComplete(doneCall).Handle;
    }

    /// <summary>Called once the last loop has run (never for endless loops).</summary>
    protected virtual void AnimationDone() { }
}
