using System.Numerics;
using Zuborun.Engine;
using Zuborun.Game.Audio.Synth;

namespace Zuborun.Game;

/// <summary>The run's beach ball: big, light and striped, it bounces off the cars it meets and thuds on the ground.</summary>
public static class BeachBallTemplate
{
    /// <summary>The layers whose touch makes the ball leap: the cars.</summary>
    public static readonly int BounceMask = LayerMask.For(Layers.Player, Layers.Enemy);

    public static readonly Template BeachBall = new("BeachBall", Build);

    private static readonly Color[] stripes =
    {
        new(1f, 0.2f, 0.2f), Color.White, new(0.2f, 0.45f, 1f), new(1f, 0.85f, 0.1f), Color.White, new(0.2f, 0.8f, 0.3f),
    };

    private static GameObject Build()
    {
        // On the default layer with the fixed scenery: cars knock it about and take no harm from it.
        var root = new GameObject("BeachBall");
        var body = root.AddComponent<Rigidbody>();
        // Heavy enough that the bounce impulse sends it leaping, not flying off the stage.
        body.Mass = 30f;
        body.Drag = 0.15f;
        body.AngularDrag = 0.3f;
        root.AddComponent<SphereCollider>().Radius = 2.2f;
        var look = StageKit.MeshOf("beach_ball", b =>
        {
            for (int i = 0; i < stripes.Length; i++)
                b.AddSphere(2.2f, 12, 8, stripes[i], default, new Vector3(0f, i * 30f, 0f), new Vector3(0.18f + i * 0.001f, 1f, 1f));
            b.AddSphere(2.15f, 12, 8, Color.White);
        });
        ItemKit.Renderer(root.Transform, "Ball", look, StageKit.Painted);
        var ball = root.AddComponent<Rantapallo>();
        ball.rb = body;
        ball.myMask = BounceMask;
        var sound = root.AddComponent<AudioSource>();
        sound.Clip = AudioSetup.Bank.Get(SoundBank.Impact);
        sound.Volume = 0.35f;
        ball.myAudio = sound;
        return root;
    }
}
