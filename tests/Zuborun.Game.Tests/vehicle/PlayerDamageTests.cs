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
}
