using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Switches its object off <c>lifespan</c> seconds after every enabling, which hands a pooled object back.</summary>
/// <remarks>The deadline is a field checked each frame, not a scheduled call: skid quads are switched on many times a second.</remarks>
public sealed class ObjectDestroyer : Component
{
    public float lifespan = 1.9f;
    public bool randomize;

    private float offAt;

    protected override void OnEnable()
    {
        // The drawn value stays, so later enablings draw from the shrunken one.
        if (randomize) lifespan = Random.Range(lifespan / 2f, lifespan);
        offAt = Time.GameTime + lifespan;
    }

    protected override void Update()
    {
        if (Time.GameTime >= offAt) GameObject.SetActive(false);
    }
}
