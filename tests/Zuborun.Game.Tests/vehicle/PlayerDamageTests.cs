using System.Numerics;
using Zuborun.Engine;
using Zuborun.Game.Tests.Pursuers;

namespace Zuborun.Game.Tests.Vehicle;

[Collection("game")]
public sealed class PlayerDamageTests
{
    [Fact]
    public void RamsTakeThePlayersHitPointsWithAShakeAndTheLastOneEndsTheRunWithBusted()
    {
        using var h = new ChaseHarness();
        var car = h.ParkPlayer(new Vector3(0f, 0.6f, 0f)).GameObject;
        int start = h.Gm.getPlayerHp();
        Assert.Equal(PlayerCarAssembly.PlayerHitpoints, start);

        var block = new GameObject("Rammer") { Layer = Layers.Enemy };
        block.Transform.Position = new Vector3(0f, 50f, 0f);
        var body = block.AddComponent<Rigidbody>();
        body.UseGravity = false;
        block.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);

        for (int hit = 1; hit <= start; hit++)
        {
            block.Transform.Position = car.Transform.Position + new Vector3(0f, 0.8f, 2.6f);
            body.Velocity = Vector3.Zero;
            h.Wait(0.05f);
            block.Transform.Position = new Vector3(0f, 50f, 0f);
            body.Velocity = Vector3.Zero;
            if (hit < start)
            {
                Assert.Equal(start - hit, h.Gm.getPlayerHp());
                Assert.True(h.Gm.cameraShake!.duration > 0f);
                Assert.True(car.ActiveSelf);
                h.Wait(0.5f);
            }
        }

        Assert.False(car.ActiveSelf);
        Assert.True(h.Gm.gameOver);
        h.Wait(2.2f);
        Assert.Equal("BUSTED", h.Gm.bustedTitle!.Text);
        Assert.True(h.Gm.bustedTitle.GameObject.ActiveInHierarchy);
        Assert.Empty(h.Runtime.Exceptions);
    }

    // The contact reaches the older body first; a car switched off there would keep the news from the other side.
    [Fact]
    public void ARamThatWrecksThePursuerStillHurtsAPlayerCarNewerThanThePursuer()
    {
        using var h = new ChaseHarness();
        var cop = h.Police(new Vector3(0f, 0f, -60f));
        cop.GetComponent<CopAI>()!.Bump();
        cop.GetComponent<MyCollision>()!.hitpoints = 1;
        var old = h.Gm.player!;
        h.Gm.HotSwapPlayer(h.Gm.playerCars[0], old.Position, old.Rotation);
        h.Runtime.Step(ChaseHarness.Frame);
        var player = h.ParkPlayer(new Vector3(0f, 0f, 0f));
        int start = h.Gm.getPlayerHp();
        int crashes = h.Gm.carCrashes;

        cop.Transform.Position = player.Position + new Vector3(0f, 0f, -4.1f);
        cop.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        h.Wait(0.1f);

        Assert.False(cop.ActiveSelf);
        Assert.Equal(crashes + 1, h.Gm.carCrashes);
        Assert.Equal(start - 1, h.Gm.getPlayerHp());
        Assert.Empty(h.Runtime.Exceptions);
    }

    [Fact]
    public void TwoPursuersWithOneHitPointEachBothDieWhenTheyCollide()
    {
        using var h = new ChaseHarness();
        h.ParkPlayer(new Vector3(300f, 0f, 300f));
        var first = h.Police(new Vector3(0f, 0f, -60f));
        var second = h.Police(new Vector3(0f, 0f, 60f));
        foreach (var cop in new[] { first, second })
        {
            cop.GetComponent<CopAI>()!.Bump();
            cop.GetComponent<MyCollision>()!.hitpoints = 1;
        }
        h.Runtime.Step(ChaseHarness.Frame);
        int crashes = h.Gm.carCrashes;

        second.Transform.Position = first.Transform.Position + new Vector3(0f, 0f, 4.1f);
        second.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        h.Wait(0.1f);

        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.Equal(crashes + 2, h.Gm.carCrashes);
    }
}
