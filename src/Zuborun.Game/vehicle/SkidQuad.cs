using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>One skid quad of the pool: its corners live in a slot of the shared batch, which fades it and empties the slot when it goes.</summary>
public sealed class SkidQuad : Component
{
    /// <summary>Seconds before the end of its life during which a quad fades out.</summary>
    public const float FadeSeconds = 0.8f;

    public QuadBatch? batch;
    public int slot;
    public Color color = new(0.05f, 0.05f, 0.06f, 0.8f);
    public ObjectDestroyer? life;

    private float laidAt;

    protected override void Awake() => life ??= GetComponent<ObjectDestroyer>();

    /// <summary>Lays a free quad (corners round its edge) and switches it on, which starts its lifetime.</summary>
    public void Lay(Vector3 c0, Vector3 c1, Vector3 c2, Vector3 c3)
    {
        laidAt = Time.GameTime;
        GameObject.SetActive(true);
        batch?.SetQuad(slot, c0, c1, c2, c3, color);
    }

    protected override void Update()
    {
        if (batch is null) return;
        float left = (life?.lifespan ?? FadeSeconds) - (Time.GameTime - laidAt);
        float alpha = color.A * MathX.Clamp01(left / FadeSeconds);
        batch.SetColor(slot, color with { A = alpha });
    }

    protected override void OnDisable() => batch?.Clear(slot);
}
