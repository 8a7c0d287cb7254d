namespace Zuborun.Game.Tests.Host;

/// <summary>The golden run played in this process through the harness, as the executable plays it: it must end where the stored fingerprint says.</summary>
[Collection(GameCollection.Name)]
public sealed class GoldenRunTests
{
    [Fact]
    public void In_this_process_the_golden_run_ends_in_the_stored_fingerprint()
    {
        var golden = GoldenRun.Read();
        var (options, error) = CommandLine.Parse(golden.Arguments);
        Assert.True(options is not null, error);
        using var game = new GameHarness(new() { Seed = options.Seed, Stage = options.Stage, Autopilot = true });
        int left = golden.Frames - (int)game.Runtime.Clock.FrameCount;
        Assert.True(left > 0, $"the boot alone took {game.Runtime.Clock.FrameCount} frames");
        game.AdvanceFrames(left);

        // The pin is worth something only while the run meets pursuers, crashes them and takes power-ups.
        Assert.True(game.Session.gameStarted && game.Session.carCrashes > 0 && game.Session.itemsPickedThisRound > 0,
            $"the golden run no longer plays a chase (crashes {game.Session.carCrashes}, power-ups {game.Session.itemsPickedThisRound}): choose another seed in golden/seeded-run.txt");
        golden.Check(RunFingerprint.Of(game.Runtime), "in the test process");
    }
}
