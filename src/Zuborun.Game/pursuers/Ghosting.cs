using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Spawn protection of a pursuer: for its first seconds after every enabling it is intangible (layer 15) and blinks.</summary>
/// <remarks>Add it after the pursuer's <see cref="MyCollision"/>, whose enabling puts the pursuer back on its own layer first.</remarks>
public sealed class Ghosting : Component
{
    // Made once: a method group passed as it is would be a new delegate every call.
    private Action? releaseCall;

    public MyCollision? myCol;
    public float duration = 2f;
    public float durationEndsAt;
    public MeshRenderer[] visibleMeshes = Array.Empty<MeshRenderer>();
    public float setBlinkRate = 0.12f;
    public float blinkRate = 0.12f;
    public float lastBlink;
    public bool renderOn = true;
    public bool blinkDisabled;

    protected override void Awake() => myCol ??= GetComponent<MyCollision>();

    protected override void OnEnable()
    {
        if (Shrunken)
        {
            blinkDisabled = true;
            Blink(true);
            return;
        }
        CancelInvoke();
        blinkDisabled = false;
        GameObject.Layer = Layers.Intangible;
        Blink(true);
        durationEndsAt = Time.GameTime + duration;
        Invoke(releaseCall ??= Release, duration);
    }

    private bool Shrunken => myCol is not null && myCol.shrunken;

    public void Blink(bool state)
    {
        for (int i = 0; i < visibleMeshes.Length; i++)
            if (visibleMeshes[i] is not null) visibleMeshes[i].Visible = state;
        renderOn = state;
        blinkRate = state ? setBlinkRate : setBlinkRate * 0.5f;
    }

    protected override void Update()
    {
        // A shrunk pursuer stops blinking. The component stays on: switched off, it would miss the car's next enabling
        // from the pool and leave that life without protection.
        if (Shrunken) blinkDisabled = true;
        if (blinkDisabled)
        {
            if (!renderOn) Blink(true);
            return;
        }
        float now = Time.GameTime;
        if (now > lastBlink + blinkRate)
        {
            Blink(!renderOn);
            lastBlink = now;
        }
    }

    public void Release()
    {
        blinkDisabled = true;
        Blink(true);
        if (!Shrunken) GameObject.Layer = Layers.Enemy;
    }
}
