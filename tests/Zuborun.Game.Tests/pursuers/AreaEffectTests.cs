using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Pursuers;

[Collection("game")]
public sealed class AreaEffectTests
{
    [Theory]
    [InlineData(29f, 1, true, true)]
    [InlineData(31f, 1, false, false)]
    [InlineData(29f, 0, true, false)]
    public void ExplosionsSoundAndShakeOnlyNearThePlayer(float distance, int size, bool sound, bool shake)
    {
        using var h = new ChaseHarness();
        var player = h.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        var sfx = SoundManager.Instance!;
        sfx.sfxSource!.Stop();
        sfx.sfxSource.Clip = null;
        h.Gm.cameraShake!.duration = 0f;

        h.Gm.Explode(size, player.Position + new Vector3(distance, 0f, 0f));

        Assert.Equal(sound, sfx.sfxSource.IsPlaying && sfx.sfxSource.Clip == sfx.explosion);
        Assert.Equal(shake, h.Gm.cameraShake.duration > 0f);
    }

    [Fact]
    public void AnExplosionWithNoFreeEffectStillSounds()
    {
        using var h = new ChaseHarness();
        var player = h.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        var pool = PoolManager.Instance!;
        while (pool.GetPooledLargeExplosion() is { } busy) busy.SetActive(true);
        var sfx = SoundManager.Instance!;
        sfx.sfxSource!.Stop();

        h.Gm.Explode(1, player.Position);

        Assert.True(sfx.sfxSource.IsPlaying);
    }

    [Fact]
    public void StrongBombAtThePlayersCarKillsPursuersInReachAndSparesThePlayer()
    {
        using var h = new ChaseHarness();
        var player = h.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        h.Runtime.Step(ChaseHarness.Frame);
        var near = h.Police(player.Position + new Vector3(12f, 0f, 0f));
        var far = h.Police(player.Position + new Vector3(0f, 0f, 60f));
        near.GetComponent<CopAI>()!.Bump();
        far.GetComponent<CopAI>()!.Bump();
        h.Runtime.Step(ChaseHarness.Frame);
        int crashes = h.Gm.carCrashes;

        h.Gm.StrongBomb(player.Position);

        Assert.False(near.ActiveSelf);
        Assert.True(far.ActiveSelf);
        Assert.True(player.GameObject.ActiveSelf);
        Assert.False(h.Gm.gameOver);
        Assert.Equal(crashes + 1, h.Gm.carCrashes);
        Assert.False(LayerMask.Contains(h.Gm.strongExplosionMask, Layers.Player));
    }

    [Fact]
    public void ExplosionForceThrowsLooseBodiesUpAndAway()
    {
        using var h = new ChaseHarness();
        h.ParkPlayer(new Vector3(300f, 0.6f, 300f));
        var crate = new GameObject("Crate") { Layer = Layers.Debris };
        crate.Transform.Position = new Vector3(5f, 1f, 0f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = crate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        h.Runtime.Step(ChaseHarness.Frame);

        h.Gm.ExplosionForce(new Vector3(0f, 1f, 0f), 24f, 25f, LayerMask.For(Layers.Debris));
        h.Runtime.Step(ChaseHarness.Frame);
        h.Runtime.Step(ChaseHarness.Frame);

        Assert.True(body.Velocity.X > 0f);
        Assert.True(body.Velocity.Y > 0f);
    }
}
