using System.Diagnostics;

namespace Zuborun.Game.Tests.Host;

/// <summary>The built game running as a process of its own, as a player or a script starts it; killed on dispose if still running.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> output;
    private readonly Task<string> errors;

    private GameProcess(Process process)
    {
        this.process = process;
        output = process.StandardOutput.ReadToEndAsync();
        errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Starts the game with these arguments; an environment value of null removes that variable.</summary>
    public static GameProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zuborun.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (environment is not null)
            foreach (var (name, value) in environment)
                if (value is null) start.Environment.Remove(name);
                else start.Environment[name] = value;
        return new GameProcess(Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start"));
    }

    /// <summary>Runs the game to its end and returns its exit code and standard error.</summary>
    public static (int ExitCode, string Errors) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        using var game = Start(args, environment);
        return game.WaitForExit(timeoutSeconds);
    }

    public bool HasExited => process.HasExited;

    /// <summary>Waits for the end; fails the test, naming the limit, if the game is still running after it.</summary>
    public (int ExitCode, string Errors) WaitForExit(int timeoutSeconds = 120)
    {
        if (!process.WaitForExit(timeoutSeconds * 1000))
            throw new Xunit.Sdk.XunitException($"the game did not finish within {timeoutSeconds} s");
        _ = output.Result;
        return (process.ExitCode, errors.Result);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
