using Raylib_cs;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// Streams the engine's mixer to the sound device: mono float samples at the mixer's rate, a
/// small buffer refilled whenever the device has played one. Without a device the game runs
/// silent and the mixer's voices still move on with the clock.
/// </summary>
internal sealed class AudioOutput
{
    // Two halves of this many frames are queued: about 23 ms each at 44.1 kHz.
    const int bufferFrames = 1024;

    readonly float[] buffer = new float[bufferFrames];
    AudioStream stream;
    // Frames the clock allows us to mix. A device that drains faster than real time (a null
    // device does) would otherwise run the voices ahead of the game; 1% slack keeps a real
    // device whose clock runs a little fast from ever starving.
    double credit = 2 * bufferFrames;
    public bool live { get; private set; }

    public void Open()
    {
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Debug.LogWarning("no sound device: playing silent");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(bufferFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.sampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Debug.LogWarning("the sound device refused a stream: playing silent");
            Raylib.CloseAudioDevice();
            return;
        }
        Raylib.PlayAudioStream(stream);
        live = true;
    }

    /// <summary>Called once per frame with the frame's real seconds.</summary>
    public void Pump(float dt)
    {
        if (!live)
        {
            AudioMixer.Advance(dt);
            return;
        }
        credit = Math.Min(credit + dt * AudioMixer.sampleRate * 1.01, 3 * bufferFrames);
        // A long stall may have drained both halves: refill each one the device is done with.
        for (int i = 0; i < 2 && credit >= bufferFrames && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            credit -= bufferFrames;
            AudioMixer.Mix(buffer);
            unsafe
            {
                fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, bufferFrames);
            }
        }
    }

    public void Close()
    {
        if (!live) return;
        live = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
