using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Spreads its object's footprint towards a slightly random size, easing in, while its height stays put: a puddle running out.</summary>
public sealed class Grower : Component
{
    public Vector3 startscale = Vector3.One;
    public Vector3 endscale;
    public float scaling = 2f;
    public float speed = 2f;
    public bool randomize;
    public float min = 0.6f;
    public float max = 2f;

    private Vector3 builtStart;
    private float builtScaling;

    protected override void Awake() => (builtStart, builtScaling) = (startscale, scaling);

    // Each time it appears: a pooled puddle is poured again and again, each time from the sizes it was built with.
    protected override void OnEnable()
    {
        (startscale, scaling) = (builtStart, builtScaling);
        if (randomize)
        {
            startscale *= Random.Range(min, max);
            scaling += Random.Range(-0.25f, 0.25f);
        }
        Transform.LocalScale = startscale;
        endscale = new Vector3(scaling + Random.Range(-0.6f, 0.6f), 1f, scaling + Random.Range(-0.6f, 0.6f));
    }

    protected override void Update() =>
        Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, endscale, MathF.Min(Time.DeltaTime * speed, 1f));
}
