using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A prop that wobbles when a car brushes its trigger: tipped by <c>angle</c> degrees at random, it settles back within the wobble's time.</summary>
public sealed class Heilunta : Component
{
    public const float BrushSeconds = 0.36f;

    public float timer;
    public int angle = 20;
    public float speed = 4f;
    public bool active;

    /// <summary>The rest pose, kept in the parent's frame: a tile laid again at another yaw carries its props round with it.</summary>
    public Quaternion startRot = Quaternion.Identity;

    protected override void Start() => startRot = Transform.LocalRotation;

    protected override void OnTriggerEnter(Collider other)
    {
        if (active) return;
        int layer = other.GameObject.Layer;
        if (layer is Layers.Player or Layers.Enemy) Aktivoi(BrushSeconds);
    }

    public void Aktivoi(float duration)
    {
        float first = Random.Value, second = Random.Value;
        float s = second < 0.5f ? 1f : -1f;
        Transform.Rotate(new Vector3(0f, 0f, s * angle));
        Transform.Rotate(new Vector3((first < 0.5f ? -s : s) * angle, 0f, 0f));
        active = true;
        timer = Time.GameTime + duration;
    }

    protected override void Update()
    {
        if (!active) return;
        if (Time.GameTime > timer)
        {
            Transform.LocalRotation = startRot;
            active = false;
        }
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(Transform.LocalRotation, startRot, MathX.Clamp01(Time.DeltaTime * speed)));
    }
}
