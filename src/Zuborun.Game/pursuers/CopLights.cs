using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The flashing light bar: blue and red lights pulse in size, a quarter period apart, once the run has started.</summary>
public sealed class CopLights : Component
{
    public Transform? blue;
    public Transform? red;
    public MeshRenderer? blueRend;
    public MeshRenderer? redRend;
    public float scaling = 2f;
    public float speed = 10f;
    public bool lightsOn;

    protected override void Start()
    {
        speed += Random.Range(-0.2f, 0.2f);
        blueRend = blue?.GameObject.GetComponent<MeshRenderer>();
        redRend = red?.GameObject.GetComponent<MeshRenderer>();
        if (blueRend is null || redRend is null)
        {
            Destroy(this);
            return;
        }
        Switchi(false);
    }

    public void Switchi(bool paalla)
    {
        lightsOn = paalla;
        if (blueRend is not null) blueRend.Enabled = paalla;
        if (redRend is not null) redRend.Enabled = paalla;
    }

    protected override void Update()
    {
        if (lightsOn)
        {
            float now = Time.GameTime;
            blue!.LocalScale = Vector3.One * PingPong(speed * now, scaling);
            red!.LocalScale = Vector3.One * PingPong(speed * now + scaling * 0.5f, scaling);
        }
        else if (GameManager.Instance is { gameStarted: true })
        {
            Switchi(true);
        }
    }

    /// <summary>Runs from 0 up to length and back down as value grows, with period 2 × length.</summary>
    public static float PingPong(float value, float length)
    {
        if (length <= 0f) return 0f;
        float t = value % (2f * length);
        if (t < 0f) t += 2f * length;
        return length - MathF.Abs(t - length);
    }
}
