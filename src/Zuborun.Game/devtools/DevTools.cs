using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The developer's tools a start can switch on: the overlays with a trigger check at the start line, and screen capture. They survive scene loads.</summary>
public static class DevTools
{
    private static readonly Template flash = new("DevFlash", BuildFlash);

    /// <summary>The frame-time and screen overlays, and a gate across the start line that flashes where a car drives into it.</summary>
    public static void EnableOverlays()
    {
        var tools = new GameObject("DevOverlays");
        tools.AddComponent<FPSDisplay>();
        tools.AddComponent<DebugScreenSpecs>();
        var gate = new GameObject("TriggerCheck", tools.Transform, new Vector3(0f, 1f, 12f));
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(30f, 2f, 1f);
        box.IsTrigger = true;
        gate.AddComponent<DebugTriggerEnterParticle>().particle = flash;
        GameObject.DontDestroyOnLoad(tools);
    }

    /// <summary>Backspace saves screenshots; the 0 key starts and stops a frame sequence (and fixes the clock at its rate).</summary>
    public static void EnableCapture()
    {
        var tools = new GameObject("DevCapture");
        tools.AddComponent<ImageCaptureCS>();
        tools.AddComponent<VideoCaptureCS>();
        GameObject.DontDestroyOnLoad(tools);
    }

    /// <summary>A flash that is not pooled: each copy removes itself once played.</summary>
    private static GameObject BuildFlash()
    {
        var root = new GameObject("DevFlash") { Layer = Layers.IgnoreRaycast };
        var glow = root.AddComponent<ParticleEmitter>();
        glow.Looping = false;
        glow.Duration = 0.3f;
        glow.EmissionRate = 0f;
        glow.Bursts = new[] { new ParticleBurst(0f, 8) };
        glow.MaxParticles = 8;
        glow.Lifetime = 0.3f;
        glow.StartSpeed = 2f;
        glow.StartSize = 2.5f;
        glow.StartColor = new Color(0f, 1f, 1f);
        glow.EndColor = new Color(0f, 1f, 1f, 0f);
        glow.Additive = true;
        GameObject.Destroy(root, 0.5f);
        return root;
    }
}
