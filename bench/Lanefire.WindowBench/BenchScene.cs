using Lanefire.Game;

namespace Lanefire.WindowBench;

/// <summary>
/// One scene to measure, and for the gameplay scene the environment stored before it loads:
/// "GamePlay:2" is the gameplay scene in the rain.
/// </summary>
internal sealed record BenchScene(string Scene, int? Environment)
{
    public string Label => Environment is { } e ? $"{Scene} {EnvironmentStyles.All[e].Name.ToLowerInvariant()}" : Scene;

    /// <summary>Reads "Name" or "Name:environment" (0 day, 1 night, 2 rain, 3 snow); null with a line on the error stream if the environment isn't one.</summary>
    public static BenchScene? Parse(string text)
    {
        int colon = text.IndexOf(':');
        if (colon < 0)
            return new BenchScene(text, null);
        if (int.TryParse(text.AsSpan(colon + 1), out int environment) && environment >= 0 && environment < EnvironmentStyles.All.Length)
            return new BenchScene(text[..colon], environment);
        Console.Error.WriteLine($"'{text}': the environment after the colon is 0 to {EnvironmentStyles.All.Length - 1}; left out");
        return null;
    }
}
