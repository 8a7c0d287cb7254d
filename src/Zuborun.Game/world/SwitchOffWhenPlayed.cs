using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Switches a pooled effect off once it has played for <c>lifetime</c> seconds, which hands it back to its pool.</summary>
public sealed class SwitchOffWhenPlayed : Component
{
    public float lifetime = 1f;

    private float offAt;

    protected override void OnEnable() => offAt = Time.GameTime + lifetime;

    protected override void Update()
    {
        if (Time.GameTime >= offAt) GameObject.SetActive(false);
    }
}
