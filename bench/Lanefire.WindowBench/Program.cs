using System.Globalization;
using Lanefire.Engine;
using Lanefire.WindowBench;

// Frame rates of the game's window against a bare Raylib loop, all in one run so they share the
// machine's load. Under a virtual display:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Lanefire.WindowBench
// Options: --seconds S (measured per run, default 4), --warmup S (default 1.5), --rounds N (default 1;
// more rounds report each figure's median).
const int Width = 1280;
const int Height = 720;
string[] scenes = { "MainMenu", "DriveTest" };

double seconds = Number(args, "--seconds", 4.0);
double warmUp = Number(args, "--warmup", 1.5);
int rounds = (int)Number(args, "--rounds", 1.0);

var quality = new QualitySettings();
var levels = Enumerable.Range(0, QualitySettings.Names.Length).ToArray();
int SamplesAt(int level)
{
    quality.Level = level;
    return quality.Multisampling;
}

var bare = new Dictionary<int, List<double>>();
var game = new Dictionary<(string, int), List<double>>();
for (int round = 0; round < rounds; round++)
{
    foreach (int samples in levels.Select(SamplesAt).Distinct())
    {
        double fps = BareLoop.Run(Width, Height, samples > 0, warmUp, seconds);
        Add(bare, samples, fps);
        Console.Error.WriteLine($"bare loop, MSAA {samples}: {fps:F1} fps");
    }
    foreach (var scene in scenes)
        foreach (int level in levels)
        {
            double fps = SceneRun.Run(scene, level, Width, Height, warmUp, seconds);
            Add(game, (scene, level), fps);
            Console.Error.WriteLine($"{scene} {QualitySettings.Names[level]}: {fps:F1} fps");
        }
}

Console.WriteLine($"{"scene",-10} {"quality",-8} {"MSAA",4} {"fps",8} {"vs bare",8}");
foreach (int samples in bare.Keys.Order())
    Console.WriteLine($"{"bare loop",-10} {"-",-8} {samples,4} {Median(bare[samples]),8:F1} {1.0,8:F2}");
foreach (var scene in scenes)
    foreach (int level in levels)
    {
        int samples = SamplesAt(level);
        double fps = Median(game[(scene, level)]);
        double reference = Median(bare[samples]);
        Console.WriteLine($"{scene,-10} {QualitySettings.Names[level],-8} {samples,4} {fps,8:F1} {(reference > 0 ? fps / reference : 0),8:F2}");
    }
return 0;

static double Number(string[] args, string name, double fallback)
{
    int i = Array.IndexOf(args, name);
    if (i < 0)
        return fallback;
    if (i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v > 0)
        return v;
    Console.Error.WriteLine($"{name} takes a number above 0; using {fallback.ToString(CultureInfo.InvariantCulture)}");
    return fallback;
}

static void Add<TKey>(Dictionary<TKey, List<double>> into, TKey key, double value) where TKey : notnull
{
    if (!into.TryGetValue(key, out var list))
        into[key] = list = new List<double>();
    list.Add(value);
}

static double Median(List<double> values)
{
    var sorted = values.Order().ToArray();
    int n = sorted.Length;
    return n == 0 ? 0.0 : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) * 0.5;
}
