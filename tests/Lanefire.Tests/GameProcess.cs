using System.Diagnostics;

namespace Lanefire.Tests;

/// <summary>Runs the built game as its own process, the way a player or a script starts it.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        /// <summary>The lines written to standard error, without the empty last one.</summary>
        public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public static Result Run(TimeSpan timeout, params string[] arguments) => Run(timeout, null, arguments);

    /// <param name="adjust">Changes the start before it happens: its environment, or a program to start the game through.</param>
    public static Result Run(TimeSpan timeout, Action<ProcessStartInfo>? adjust, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lanefire.dll"));
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        adjust?.Invoke(start);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game didn't stop within {timeout}: {string.Join(' ', arguments)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game through <paramref name="program"/>, which runs what follows its own arguments.</summary>
    public static void Through(ProcessStartInfo start, string program, params string[] programArguments)
    {
        var game = start.FileName;
        start.FileName = program;
        for (int i = programArguments.Length - 1; i >= 0; i--)
            start.ArgumentList.Insert(0, programArguments[i]);
        start.ArgumentList.Insert(programArguments.Length, game);
    }
}
