/*
 * Drives a physics ball through impulses alone: OnEnable draws its spin and push afresh, and
 * OnCollisionEnter sorts later contacts by layer. Layers in myMask kick the ball through Pomppu,
 * while the ground only makes it sound. Without a Rigidbody nothing moves, yet Bounce can still
 * play.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The beach ball: dropped from the sky, it spins away and bounces wildly off the cars it meets.</summary>
public sealed class Rantapallo : Component
{
    public Rigidbody? rb;
    public float pow = 100f;
    public AudioSource? myAudio;
    public float torque = 50f;
    public float a = -1f;
    public float b = 1f;
    public float randomTorque = 1f;
    public int myMask;

    protected override void OnEnable()
    {
        rb ??= GetComponent<Rigidbody>();
        a = Random.Range(-2f * torque, -torque);
        b = Random.Range(torque, 2f * torque);
        float z = Transform.Position.Z;
        // Beyond 30 on Z the sign is forced, so the push leads back towards the middle. With
        // torque 50, a ball at z 40 takes a, between -100 and -50, and gets -50 to -25 along Z.
        randomTorque = z > 30f ? a : z < -30f ? b : Random.Value < 0.5f ? a : b;
        if (rb is null) return;
        rb.AddTorque(Random.Range(-torque, torque) * Vector3.UnitZ, ForceMode.Impulse);
        rb.AddTorque(randomTorque * Vector3.UnitX, ForceMode.Impulse);
        rb.AddForce(randomTorque * 0.5f * Vector3.UnitZ, ForceMode.Impulse);
    }

    /// <summary>Picks the spin from the two drawn values with even odds.</summary>
    public void Randomoi() => randomTorque = Random.Value < 0.5f ? a : b;

    protected override void OnCollisionEnter(Collision collision)
    {
        int layer = collision.Collider.GameObject.Layer;
        if (LayerMask.Contains(myMask, layer)) Pomppu(collision.ContactPoint);
        else if (layer == Layers.Ground && collision.RelativeSpeed > 2f) Bounce();
    }

    /// <summary>Bounces away from the contact point, up and spinning.</summary>
    public void Pomppu(Vector3 osumapiste)
    {
        Bounce();
        if (rb is null) return;
        var away = Vector3.Normalize(Transform.Position - osumapiste);
        // A contact point exactly at the centre normalises a zero vector to NaN; with away zeroed,
        // the ball just goes up.
        if (!float.IsFinite(away.X)) away = Vector3.Zero;
        rb.AddForce(pow * (1.35f * away + 1.6f * Vector3.UnitY), ForceMode.Impulse);
        rb.AddTorque(Random.Range(-120f, 120f) * Vector3.UnitZ, ForceMode.Impulse);
        rb.AddTorque(Random.Range(-120f, 120f) * Vector3.UnitX, ForceMode.Impulse);
    }

    private void Bounce()
    {
        if (myAudio is null) return;
        myAudio.Pitch = Random.Range(0.94f, 1.06f);
        myAudio.Play();
    }
}
