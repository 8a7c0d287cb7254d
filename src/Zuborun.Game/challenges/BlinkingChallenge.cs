using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>What the loop marker and the checkpoint share: a renderer that flashes between its own material and the session's highlight.</summary>
public abstract class BlinkingChallenge : Component
{
    public Material? origMat;
    public MeshRenderer? rendi;
    public float blinkRate = 0.0829f;
    public float lastBlink;
    public bool renderOn = true;
    public bool signal;

    protected override void Start() => origMat = rendi?.Material;

    protected override void Update()
    {
        if (signal) BlinkPaint();
    }

    /// <summary>Toggles between the highlight and the own material every <c>blinkRate</c> seconds.</summary>
    public void BlinkPaint()
    {
        if (Time.GameTime <= lastBlink + blinkRate) return;
        if (renderOn)
        {
            renderOn = false;
            Paint(GameManager.Instance?.godMat);
        }
        else
        {
            renderOn = true;
            Paint(origMat);
        }
        lastBlink = Time.GameTime;
    }

    public void Paint(Material? mat)
    {
        if (rendi is not null && mat is not null) rendi.Material = mat;
    }

    /// <summary>Ends a blink on the own material.</summary>
    protected void StopBlink()
    {
        signal = false;
        renderOn = true;
        Paint(origMat);
    }
}
