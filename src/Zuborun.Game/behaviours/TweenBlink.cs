using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Runs a number back and forth and hides its renderer near one end of the run, shows it near the other: a beacon that blinks to its tween's beat.</summary>
public sealed class TweenBlink : AnimTween
{
    public MeshRenderer? rendi;
    public float initValue = 1f;
    public float startValue = 1f;
    public float endValue = 3f;
    public float treshold = 0.1f;
    public bool testBool;
    public bool negative;

    protected override void Start()
    {
        rendi ??= GetComponent<MeshRenderer>();
        if (treshold < 0.1f) treshold = 0.1f;
        else if (treshold >= duration) treshold = duration - 0.1f;
        initValue = startValue;
        Configure(Tweener.Value(startValue, endValue, duration, v => startValue = v), -1);
    }

    protected override void Update()
    {
        if (startValue > endValue - treshold) testBool = true;
        else if (startValue < initValue + treshold) testBool = false;
        if (rendi is not null) rendi.Visible = testBool == negative;
    }
}
