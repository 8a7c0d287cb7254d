using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A marked wheel: while its car skids it lays a strip of joined quads from the skid pool and puffs tyre smoke.</summary>
public sealed class SkidmarkerCS : Component
{
    /// <summary>Height of the mark above the wheel's marker point.</summary>
    public const float MarkLift = 0.02f;

    public float markWidth = 0.2f;
    public bool skidding;
    public readonly Vector3[] lastPos = new Vector3[2];
    public CarCtrl? carCtrl;
    public CopAI? copAI;
    public ParticleEmitter? smoke;
    public bool disabled;

    protected override void Start()
    {
        var gm = GameManager.Instance;
        if (gm is null)
        {
            Destroy(this);
            return;
        }
        if (smoke is null && gm.tyreSmoke is not null)
        {
            var puff = gm.tyreSmoke.Instantiate(Transform.Position, Transform.Rotation, Transform);
            smoke = puff.GetComponent<ParticleEmitter>() ?? puff.GetComponentInChildren<ParticleEmitter>();
        }
        smoke?.Stop();
    }

    public bool isSkidding() => skidding;

    public void DisableMe() => disabled = true;

    protected override void Update()
    {
        if (disabled) return;
        if ((carCtrl is not null && carCtrl.skid) || (copAI is not null && copAI.skid)) LayQuad();
        else skidding = false;
        if (smoke is null) return;
        if (skidding && !smoke.IsPlaying) smoke.Play();
        else if (!skidding && smoke.IsPlaying) smoke.Stop();
    }

    /// <summary>Lays one quad from the last cross-line to this frame's; a wheel that jumped too far starts a fresh strip.</summary>
    public void LayQuad()
    {
        if (disabled) return;
        var quad = SkidPooler.current?.GetPooledQuad();
        if (quad is null) return;
        var p = Transform.Position;
        var r = MathX.Euler(Transform.EulerAngles);
        float w = markWidth;
        var left = p + Vector3.Transform(new Vector3(-w, MarkLift, 0f), r);
        var right = p + Vector3.Transform(new Vector3(w, MarkLift, 0f), r);
        if (!skidding)
        {
            quad.Lay(right, left, left, right);
            skidding = true;
        }
        else
        {
            float reach = 10f * w;
            var c0 = Vector3.Distance(p, lastPos[1]) <= reach ? lastPos[1] : right;
            var c1 = Vector3.Distance(p, lastPos[0]) <= reach ? lastPos[0] : left;
            quad.Lay(c0, c1, left, right);
        }
        lastPos[0] = left;
        lastPos[1] = right;
    }
}
