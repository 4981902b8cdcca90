using Lanefire.Engine;
using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>
/// Plays the engine's mix on the sound device through one 32-bit float stereo stream. Without a
/// device the game runs silent; that is said once in the log and is not an error.
/// </summary>
internal sealed unsafe class AudioDevice
{
    private const int FramesPerBuffer = 1536;

    private AudioStream stream;
    private StreamFeeder? feeder;

    public bool IsOpen => feeder is not null;

    public void Open(GameEngine engine)
    {
        var audio = engine.Audio;
        // Without a sound card the probe prints dozens of lines; the notice below is the one that matters.
        using (SilencedNativeErrors.Begin())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(DesktopHost.NativeLogLevel);
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            engine.Log.Info("No sound device is ready; the game plays silently");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        stream = Raylib.LoadAudioStream((uint)audio.SampleRate, 32, (uint)audio.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            engine.Log.Info("The sound device refused a float stream; the game plays silently");
            Raylib.CloseAudioDevice();
            return;
        }
        feeder = new StreamFeeder(FramesPerBuffer, audio.Channels);
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Hands the device every buffer it has finished with; called once a frame.</summary>
    public void Pump(AudioSystem audio)
    {
        if (feeder is null)
            return;
        // At most both halves of the stream's double buffer are free.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            feeder.Fill(audio);
            fixed (float* samples = feeder.Buffer)
                Raylib.UpdateAudioStream(stream, samples, FramesPerBuffer);
        }
    }

    public void Close()
    {
        if (feeder is null)
            return;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        feeder = null;
    }
}
