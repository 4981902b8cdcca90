/*
 * Runs the game as a separate process with --audio-out and judges the WAV file it leaves behind.
 * The tests go through GameProcess.Run, check the exit code first so that a failed run shows its
 * own output, then have the nested Wav class decode the samples and measure loudness. Lengths
 * follow from game time: 44100 stereo sample pairs for every 60 frames. Each test works in its own
 * temporary folder, which also holds the game's data folder and is deleted afterwards.
 */
using System.Buffers.Binary;

namespace Lanefire.Tests;

public class AudioOutTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanefire-audio-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder has to exist before the game starts, because the WAV goes straight into it and
    /// --audio-out refuses a path whose folder is missing.
    /// </summary>
    public AudioOutTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_headless_level_writes_its_frames_worth_of_sound_heard_throughout_and_never_clipped()
    {
        var wav = Path.Combine(folder, "level.wav");
        var run = GameProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--scene", "GamePlay", "--autoplay", "--frames", "600", "--audio-out", wav,
            "--data-dir", Path.Combine(folder, "data"), "--seed", "2");

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var (rate, channels, samples) = Wav.Read(wav);
        Assert.Equal((44100, 2), (rate, channels));
        // 600 frames at 60 a second are 10 s, so 441000 samples for each of two channels, 882000
        // in all.
        Assert.Equal(600 * 44100 / 60 * 2, samples.Length);
        // Widening to int matters: Math.Abs on the short -32768 throws. Either extreme of the
        // range counts as clipped.
        Assert.DoesNotContain(samples, s => Math.Abs((int)s) >= short.MaxValue);
        // Every half second of play is heard, music and cars from the first frame on.
        int half = rate / 2 * channels;
        for (int at = 0; at + half <= samples.Length; at += half)
            Assert.True(Wav.Rms(samples.AsSpan(at, half)) > 0.02, $"silent at {at / (double)(rate * channels):0.0} s");
    }

    // The bot takes a two-second break with the pause key after 150 s of play, or as soon after as it
    // is back on the road from a panel; a hard level keeps it playing that long.
    [Fact]
    public void Paused_the_game_falls_silent_and_its_sound_comes_back_on_resuming()
    {
        var wav = Path.Combine(folder, "break.wav");
        var run = GameProcess.Run(TimeSpan.FromMinutes(3), "--headless", "--scene", "GamePlay", "--level", "9", "--autoplay", "--seconds", "180",
            "--audio-out", wav, "--data-dir", Path.Combine(folder, "data"), "--seed", "2");

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var (rate, channels, samples) = Wav.Read(wav);
        Assert.DoesNotContain(samples, s => Math.Abs((int)s) >= short.MaxValue);
        // A tenth of a second is 4410 samples for each channel, 8820 shorts, and all times below
        // are counted in these tenths.
        int tenth = rate / 10 * channels;
        double Level(int t) => Wav.Rms(samples.AsSpan(t * tenth, tenth));
        int tenths = samples.Length / tenth;
        // A tenth past the end of the recording isn't quiet, so the searches below stop there and
        // a cut-off file can't pass for silence.
        bool Quiet(int t) => t < tenths && Level(t) < 1e-4;
        // The search starts at 149 s, just ahead of the earliest break, and takes the first tenth
        // that opens 15 quiet ones in a row. That asks for 1.5 s of the two-second break, leaving
        // half a second to spare; -1 means none was found.
        int quietFrom = Enumerable.Range(1490, tenths - 1490).FirstOrDefault(t => Enumerable.Range(t, 15).All(Quiet), -1);
        string ending = string.Join('\n', run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^5..]);
        Assert.True(quietFrom >= 0, $"no break of 1.5 s silent between 149 s and 180 s; the run ended:\n{ending}");
        // Follows the silence to its last quiet tenth, then listens half a second outside either
        // end. With silence from tenth 1500 to 1519, tenths 1495 and 1524 must be audible.
        int quietTo = quietFrom;
        while (Quiet(quietTo + 1))
            quietTo++;
        // Heard before the break and again after it.
        Assert.True(Level(quietFrom - 5) > 0.01 && Level(quietTo + 5) > 0.01, $"silent from {quietFrom / 10.0} s to {quietTo / 10.0} s, and around it");
    }

    [Fact]
    public void A_muted_run_writes_silence_of_the_same_length()
    {
        var wav = Path.Combine(folder, "muted.wav");
        var run = GameProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--scene", "GamePlay", "--frames", "120", "--mute", "--audio-out", wav,
            "--data-dir", Path.Combine(folder, "data"), "--seed", "2");

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var (_, _, samples) = Wav.Read(wav);
        Assert.Equal(120 * 44100 / 60 * 2, samples.Length);
        // Muted means every sample is exactly zero, not merely too faint to hear.
        Assert.All(samples, s => Assert.Equal(0, s));
    }

    [Fact]
    public void A_file_the_system_refuses_is_said_in_one_line_with_exit_code_1_and_nothing_runs()
    {
        // /proc exists on Linux but takes no new files, so the refusal comes from the system
        // itself and not from a missing folder. Only the start of the message is compared, as the
        // reason after the colon is the system's. The data folder must not appear either, which
        // shows the refusal precedes any setup.
        var data = Path.Combine(folder, "data");
        var run = GameProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "1", "--audio-out", "/proc/lanefire-test.wav", "--data-dir", data);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("--audio-out '/proc/lanefire-test.wav' can't be written: ", line);
        Assert.Empty(run.Output);
        Assert.False(Directory.Exists(data));
    }

    private static class Wav
    {
        /// <summary>
        /// Reads 16-bit PCM behind a plain 44-byte header, at fixed offsets: channels at 22, rate
        /// at 24, bits per sample at 34, data size at 40. A header with extra chunks would break
        /// these offsets. The data size must match the bytes that really follow, so a header left
        /// with a wrong length fails here. Samples of the channels stay interleaved.
        /// </summary>
        public static (int Rate, int Channels, short[] Samples) Read(string path)
        {
            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
            int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
            Assert.Equal(bytes.Length - 44, dataBytes);
            var samples = new short[dataBytes / 2];
            for (int i = 0; i < samples.Length; i++)
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i));
            return (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)), BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)), samples);
        }

        /// <summary>
        /// Root mean square on a scale where 1 is full range: a steady 16384 gives 0.5, and the
        /// 0.02 asked of a playing level is about 655. An empty span gives NaN, which fails any
        /// comparison.
        /// </summary>
        public static double Rms(ReadOnlySpan<short> samples)
        {
            double sum = 0;
            foreach (short s in samples)
                sum += s / 32768.0 * (s / 32768.0);
            return Math.Sqrt(sum / samples.Length);
        }
    }
}
