/*
 * Checks which log levels reach the sink, with and without the verbose flag.
 */
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Storage;

/// <summary>The terminal hears warnings and errors; information lines only when asked for.</summary>
[Collection(LogCaptureCollection.Name)]
public class LogLevelTests
{
    [Fact]
    public void Information_lines_pass_only_while_verbose()
    {
        using var log = new LogCapture();
        // The flag is static, so the old value is put back in the finally block even when a call
        // throws.
        bool before = Log.Verbose;
        try
        {
            Log.Verbose = false;
            Log.Info("quiet");
            Log.Warning("heard");
            Log.Error("heard too");
            Log.Verbose = true;
            Log.Info("loud");
        }
        finally
        {
            Log.Verbose = before;
        }
        // Warnings and errors gain a prefix, while information lines arrive bare.
        Assert.Equal(new[] { "warning: heard", "error: heard too", "loud" }, log.Lines);
    }
}
