using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Session;

/// <summary>The collision matrix the game scene runs with, pair by pair, and what it means for two bodies that meet.</summary>
[Collection(GameCollection.Name)]
public sealed class LayerMatrixTests
{
    // One row per layer: character b says whether the row's layer touches layer b ('1') or passes through it ('.').
    // Intangible pursuers (15) and the god-mode car (17) meet only the ground (8); the proximity zone (18) only pursuers
    // (10) and drawn-in objects (13); pickups (19) only the player's car (9); flames (20) only the player's car, pursuers and
    // props (9, 10, 12); every other pair touches.
    //                       columns: 0         1         2         3
    //                                01234567890123456789012345678901
    [Theory]
    [InlineData(0, /*             */ "111111111111111.1....11111111111")]
    [InlineData(1, /*             */ "111111111111111.1....11111111111")]
    [InlineData(2, /* ignore ray  */ "111111111111111.1....11111111111")]
    [InlineData(3, /*             */ "111111111111111.1....11111111111")]
    [InlineData(4, /*             */ "111111111111111.1....11111111111")]
    [InlineData(5, /* showroom    */ "111111111111111.1....11111111111")]
    [InlineData(6, /*             */ "111111111111111.1....11111111111")]
    [InlineData(7, /*             */ "111111111111111.1....11111111111")]
    [InlineData(8, /* ground      */ "111111111111111111...11111111111")]
    [InlineData(9, /* player      */ "111111111111111.1..1111111111111")]
    [InlineData(10, /* enemy      */ "111111111111111.1.1.111111111111")]
    [InlineData(11, /* killer tgt */ "111111111111111.1....11111111111")]
    [InlineData(12, /* prop       */ "111111111111111.1...111111111111")]
    [InlineData(13, /* attracted  */ "111111111111111.1.1..11111111111")]
    [InlineData(14, /* debris     */ "111111111111111.1....11111111111")]
    [InlineData(15, /* intangible */ "........1.......................")]
    [InlineData(16, /* instakill  */ "111111111111111.1....11111111111")]
    [InlineData(17, /* god        */ "........1.......................")]
    [InlineData(18, /* zone       */ "..........1..1..................")]
    [InlineData(19, /* pickup     */ ".........1......................")]
    [InlineData(20, /* flames     */ ".........11.1...................")]
    [InlineData(21, /*            */ "111111111111111.1....11111111111")]
    [InlineData(22, /*            */ "111111111111111.1....11111111111")]
    [InlineData(23, /*            */ "111111111111111.1....11111111111")]
    [InlineData(24, /*            */ "111111111111111.1....11111111111")]
    [InlineData(25, /*            */ "111111111111111.1....11111111111")]
    [InlineData(26, /*            */ "111111111111111.1....11111111111")]
    [InlineData(27, /*            */ "111111111111111.1....11111111111")]
    [InlineData(28, /*            */ "111111111111111.1....11111111111")]
    [InlineData(29, /*            */ "111111111111111.1....11111111111")]
    [InlineData(30, /*            */ "111111111111111.1....11111111111")]
    [InlineData(31, /*            */ "111111111111111.1....11111111111")]
    public void The_game_scene_runs_with_the_matrix_row_of_each_layer(int layer, string row)
    {
        Assert.Equal(32, row.Length);
        using var game = new GameHarness(GameOptions.QuietRun);
        var actual = new char[32];
        for (int other = 0; other < 32; other++)
        {
            bool touches = Physics.GetLayerCollision(layer, other);
            Assert.Equal(touches, Physics.GetLayerCollision(other, layer));
            Assert.Equal(touches, Layers.Collide(layer, other));
            actual[other] = touches ? '1' : '.';
        }
        Assert.Equal(row, new string(actual));
    }

    // A block on the given layer slides at the parked player's car at 10 m/s; it is stopped there or passes through.
    [Theory]
    [InlineData(Layers.Enemy, true)]
    [InlineData(Layers.Prop, true)]
    [InlineData(Layers.Intangible, false)]
    [InlineData(Layers.PlayerZone, false)]
    public void A_body_driven_at_the_players_car_is_stopped_by_it_unless_its_layer_passes_through(int layer, bool stopped)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        int hp = game.Session.getPlayerHp();
        var block = new GameObject("Block") { Layer = layer };
        block.Transform.Position = car.Position + new Vector3(0f, 0.8f, -6f);
        var body = block.AddComponent<Rigidbody>();
        body.UseGravity = false;
        block.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        body.Velocity = new Vector3(0f, 0f, 10f);

        game.AdvanceSeconds(1.2f);

        float past = block.Transform.Position.Z - car.Position.Z;
        if (stopped) Assert.True(past < 0f, $"the block went {past:0.0} m past the car");
        else
        {
            Assert.True(past > 4f, $"the block stopped {past:0.0} m from the car");
            Assert.Equal(hp, game.Session.getPlayerHp());
        }
    }
}
