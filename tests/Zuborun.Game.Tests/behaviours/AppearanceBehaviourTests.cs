/*
 * Attaches appearance components to small objects made by hand and checks the particles, materials
 * and textures that result after some frames. Most tests use a bare game with a fixed seed, so
 * random draws repeat from run to run; the paint test needs a session, because the paints come
 * from there. Materials are shared on purpose, to show that a component changes a copy and leaves
 * the shared one untouched. The harness advances sixty frames per second, which turns the frame
 * counts into times.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Behaviours;

/// <summary>The decorations that change a look: particles kept running in paused menus, random paint and textures, and animated textures.</summary>
[Collection(GameCollection.Name)]
public sealed class AppearanceBehaviourTests
{
    /// <summary>
    /// Makes an emitter that produces nothing by itself, so the particle counts come from the Emit
    /// calls alone. With no randomness every particle lives exactly one second.
    /// </summary>
    private static ParticleEmitter Smoke(string name)
    {
        var obj = new GameObject(name);
        var smoke = obj.AddComponent<ParticleEmitter>();
        smoke.PlayOnEnable = false;
        smoke.EmissionRate = 0f;
        smoke.Lifetime = 1f;
        smoke.Randomness = 0f;
        return smoke;
    }

    [Fact]
    public void Kept_particles_run_on_real_time_with_the_clock_stopped_and_no_faster_with_it_running()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var kept = Smoke("Kept");
        var child = Smoke("Child");
        // Parented before the component is added. Only the parent is named in myParticles, yet the
        // child's particles are expected to run on as well.
        child.Transform.SetParent(kept.Transform);
        kept.GameObject.AddComponent(new ParticlesPaused { myParticles = kept });
        var plain = Smoke("Plain");
        game.AdvanceFrames(1);

        Time.TimeScale = 0f;
        kept.Emit(5);
        child.Emit(5);
        plain.Emit(5);
        // Seventy frames are about 1.17 seconds, just past the particles' life.
        game.AdvanceFrames(70);
        // A second of real time ends particles of a second's life, but only those kept running.
        Assert.Equal((0, 0, 5), (kept.ParticleCount, child.ParticleCount, plain.ParticleCount));

        Time.TimeScale = 1f;
        kept.Emit(5);
        // The five particles frozen earlier are still there; without clearing them the next count
        // would be 10.
        plain.Clear();
        plain.Emit(5);
        // Fifty frames are 0.83 seconds, so both sets should live. If the kept emitter were
        // advanced twice per frame, its particles would be 1.67 seconds old and gone.
        game.AdvanceFrames(50);
        Assert.Equal((5, 5), (kept.ParticleCount, plain.ParticleCount));
        game.AdvanceFrames(20);
        Assert.Equal((0, 0), (kept.ParticleCount, plain.ParticleCount));
    }

    [Fact]
    public void A_random_paint_comes_from_the_session_on_a_material_of_the_object_s_own()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var paints = new[] { new Texture(2, 2, "red"), new Texture(2, 2, "blue") };
        game.Session.maalit = paints;
        var shared = new Material("car", Color.White);
        var obj = new GameObject("Parked");
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = shared;
        // Switched off while the component is added, so that the painting happens at the SetActive
        // call below.
        obj.SetActive(false);
        obj.AddComponent<RandomPaint>();

        obj.SetActive(true);
        var mine = renderer.Material!;
        Assert.NotSame(shared, mine);
        Assert.Contains(mine.Texture, paints);
        // Painting the shared material would have recoloured every other object that uses it.
        Assert.Null(shared.Texture);

        // Painted again at every switching on, on the same own material.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Same(mine, renderer.Material);
    }

    [Fact]
    public void Without_a_session_or_a_renderer_random_paint_does_nothing()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var shared = new Material("car", Color.White);
        var obj = new GameObject("Parked");
        obj.AddComponent<MeshRenderer>().Material = shared;
        obj.AddComponent<RandomPaint>();
        // This object has no renderer at all, the second case in which the component must do
        // nothing.
        new GameObject("Bare").AddComponent<RandomPaint>();
        game.AdvanceFrames(1);
        Assert.Same(shared, obj.GetComponent<MeshRenderer>()!.Material);
        // An exception thrown inside a component is looked for in the runtime's list, since it
        // need not reach the test.
        Assert.Empty(game.Runtime.Exceptions);
    }

    [Fact]
    public void A_random_texture_is_drawn_from_its_set_and_with_an_empty_set_the_component_leaves()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 6 });
        var posters = new[] { new Texture(2, 2, "a"), new Texture(2, 2, "b"), new Texture(2, 2, "c") };
        var shared = new Material("poster", Color.White);
        var seen = new HashSet<Texture>();
        // Twenty even draws from three textures miss one of them with a chance of about 0.0009,
        // and the fixed seed makes the outcome repeat.
        for (int i = 0; i < 20; i++)
        {
            var obj = new GameObject("Poster");
            var r = obj.AddComponent<MeshRenderer>();
            r.Material = shared;
            obj.AddComponent(new RandomTex { textures = posters });
            game.AdvanceFrames(1);
            Assert.NotSame(shared, r.Material);
            seen.Add(r.Material!.Texture!);
        }
        Assert.Equal(3, seen.Count);
        Assert.Null(shared.Texture);

        var empty = new GameObject("Blank");
        empty.AddComponent<MeshRenderer>().Material = shared;
        // No textures are assigned here, which counts as the empty set.
        var tex = empty.AddComponent<RandomTex>();
        game.AdvanceFrames(1);
        Assert.True(tex.IsDestroyed);
    }

    [Fact]
    public void Swapped_textures_follow_the_game_clock_frame_by_frame_and_stop_with_it()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var frames = new[] { new Texture(1, 1, "0"), new Texture(1, 1, "1"), new Texture(1, 1, "2") };
        var obj = new GameObject("Screen");
        var r = obj.AddComponent<MeshRenderer>();
        r.Material = new Material("screen", Color.White);
        // Two textures per second means that each one stays for 30 frames.
        obj.AddComponent(new SwapTextures { frames = frames, framesPerSecond = 2f });
        // Has no renderer, and must get through all the frames below with its renderer field still
        // null.
        var bare = new GameObject("Bare").AddComponent<SwapTextures>();
        // Sampled half way through each half second: frames 0, 1, 2, then round again.
        var shown = new List<string>();
        // Fifteen frames put the first sample at 0.25 seconds, away from the moments of change.
        // The samples at 0.25, 0.75, 1.25 and 1.75 seconds then give indices 0, 1, 2 and 3 % 3 =
        // 0.
        for (int f = 0; f < 15; f++) game.AdvanceFrames(1);
        for (int i = 0; i < 4; i++)
        {
            shown.Add(r.Material.Texture!.Name);
            for (int f = 0; f < 30; f++) game.AdvanceFrames(1);
        }
        Assert.Equal(new[] { "0", "1", "2", "0" }, shown);

        Time.TimeScale = 0f;
        var held = r.Material.Texture!.Name;
        // With the clock running, 60 frames would move on by two of the three textures, so a
        // failure to stop could not end on the same name.
        for (int f = 0; f < 60; f++) game.AdvanceFrames(1);
        Assert.Equal(held, r.Material.Texture!.Name);
        Assert.Null(bare.rendi);
    }
}
