using System.Globalization;
using Lanefire.Engine;
using Lanefire.WindowBench;

// Frame rates of the game's window against a bare Raylib loop, all in one run so they share the
// machine's load: before each quality level's scenes the bare loop runs again with that level's
// multisampling, and each scene's ratio is taken to that neighbour. Under a virtual display:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Lanefire.WindowBench
// Options: --seconds S (measured per run, default 4), --warmup S (default 1.5), --rounds N (default 1;
// more rounds report each figure's median), --scenes A,B (default the main menu, the drive test and the
// gameplay scene in each environment, GamePlay:0 to GamePlay:3, and Fight: the bot in an endless fight
// on the last level, Fight:1 at night), --quality Low,High (default every level),
// --smooth-halves (each scene alone, with smooth motion switched off and on every half second, to weigh
// what it costs under one and the same load), --still (game time stops after the warm-up, so that two
// builds can be compared frame for frame: the figures are then not those of play).
const int Width = 1280;
const int Height = 720;

double seconds = Number(args, "--seconds", 4.0);
double warmUp = Number(args, "--warmup", 1.5);
int rounds = Math.Max(1, (int)Number(args, "--rounds", 1.0));
bool still = args.Contains("--still");
BenchScene[] scenes = (List(args, "--scenes") ?? ["MainMenu", "DriveTest", "GamePlay:0", "GamePlay:1", "GamePlay:2", "GamePlay:3", SceneRun.FightScene])
    .Select(BenchScene.Parse).OfType<BenchScene>().ToArray();
int[] levels = List(args, "--quality") is { } names
    ? names.Select(n => Array.FindIndex(QualitySettings.Names, q => q.Equals(n, StringComparison.OrdinalIgnoreCase))).Where(i => i >= 0).ToArray()
    : Enumerable.Range(0, QualitySettings.Names.Length).ToArray();

if (args.Contains("--smooth-halves"))
{
    var off = new Dictionary<(BenchScene, int), List<double>>();
    var on = new Dictionary<(BenchScene, int), List<double>>();
    var gain = new Dictionary<(BenchScene, int), List<double>>();
    for (int round = 0; round < rounds; round++)
        foreach (int level in levels)
            foreach (var scene in scenes)
            {
                var (fpsOff, fpsOn) = SceneRun.RunSmoothMotionHalves(scene, level, Width, Height, warmUp, seconds);
                Add(off, (scene, level), fpsOff);
                Add(on, (scene, level), fpsOn);
                Add(gain, (scene, level), fpsOff > 0.0 ? fpsOn / fpsOff : 0.0);
                Console.Error.WriteLine($"{scene.Label} {QualitySettings.Names[level]}: {fpsOff:F1} fps without smooth motion, {fpsOn:F1} with");
            }
    Console.WriteLine($"{"scene",-16} {"quality",-8} {"fps off",8} {"fps on",8} {"on/off",8}");
    foreach (int level in levels)
        foreach (var scene in scenes)
            Console.WriteLine($"{scene.Label,-16} {QualitySettings.Names[level],-8} {Median(off[(scene, level)]),8:F1} {Median(on[(scene, level)]),8:F1} {Median(gain[(scene, level)]),8:F3}");
    return 0;
}

var bare = new Dictionary<int, List<double>>();
var fps = new Dictionary<(BenchScene, int), List<double>>();
var ratio = new Dictionary<(BenchScene, int), List<double>>();
var bytes = new Dictionary<(BenchScene, int), List<double>>();
for (int round = 0; round < rounds; round++)
    foreach (int level in levels)
    {
        int samples = SamplesAt(level);
        double reference = BareLoop.Run(Width, Height, samples, warmUp, seconds);
        Add(bare, level, reference);
        Console.Error.WriteLine($"bare loop, MSAA {samples}: {reference:F1} fps");
        foreach (var scene in scenes)
        {
            var (f, b) = SceneRun.Run(scene.Scene, scene.Environment, level, Width, Height, warmUp, seconds, still);
            Add(fps, (scene, level), f);
            Add(bytes, (scene, level), b);
            Add(ratio, (scene, level), reference > 0.0 ? f / reference : 0.0);
            Console.Error.WriteLine($"{scene.Label} {QualitySettings.Names[level]}: {f:F1} fps");
        }
    }

Console.WriteLine($"{"scene",-16} {"quality",-8} {"MSAA",4} {"fps",8} {"vs bare",8} {"B/frame",8}");
foreach (int level in levels)
{
    Console.WriteLine($"{"bare loop",-16} {QualitySettings.Names[level],-8} {SamplesAt(level),4} {Median(bare[level]),8:F1} {1.0,8:F2} {"-",8}");
    foreach (var scene in scenes)
        Console.WriteLine($"{scene.Label,-16} {QualitySettings.Names[level],-8} {SamplesAt(level),4} {Median(fps[(scene, level)]),8:F1} {Median(ratio[(scene, level)]),8:F2} {Median(bytes[(scene, level)]),8:F0}");
}
return 0;

static int SamplesAt(int level) => new QualitySettings { Level = level }.Multisampling;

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

static string[]? List(string[] args, string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : null;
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
