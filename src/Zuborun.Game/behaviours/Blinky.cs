using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Blinks one renderer or a set of them: shown for <c>setBlinkRate</c> seconds, hidden for half of it, until <c>endTime</c>.</summary>
public sealed class Blinky : Component
{
    public MeshRenderer? visibleMesh;
    public MeshRenderer[] visibleMeshes = Array.Empty<MeshRenderer>();
    public float setBlinkRate = 0.14f;
    public float blinkRate = 0.14f;
    public float lastBlink;
    public float endTime;
    public bool renderOn = true;
    public bool disabled;
    public bool useMultipleRends;

    protected override void OnEnable() => Blink(false);

    protected override void Update()
    {
        if (disabled)
        {
            if (!renderOn) Blink(true);
            return;
        }
        float now = Time.GameTime;
        if (now > endTime)
        {
            Blink(false);
            // The next frame shows the renderers again and keeps them shown.
            disabled = true;
        }
        else if (now > lastBlink + blinkRate)
        {
            Blink(!renderOn);
            lastBlink = now;
        }
    }

    public void Blink(bool state)
    {
        if (useMultipleRends)
        {
            foreach (var r in visibleMeshes)
                if (r is not null) r.Visible = state;
        }
        else if (visibleMesh is not null)
        {
            visibleMesh.Visible = state;
        }
        else
        {
            return;
        }
        renderOn = state;
        blinkRate = state ? setBlinkRate : setBlinkRate * 0.5f;
    }

    public void SwitchOn(bool status) => disabled = !status;

    /// <summary>Blinks for <paramref name="duration"/> seconds of game time, then stays visible.</summary>
    public void SwitchOn(float duration)
    {
        disabled = false;
        endTime = Time.GameTime + duration;
    }

    public void AssignRenderers(MeshRenderer[]? rends)
    {
        visibleMeshes = rends ?? Array.Empty<MeshRenderer>();
        useMultipleRends = rends is { Length: > 0 };
    }
}
