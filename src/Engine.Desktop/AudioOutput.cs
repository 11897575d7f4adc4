using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// Streams the engine's mixer to the sound device. The game thread mixes into a ring a little
/// ahead of the device; the device's thread takes exactly the samples it asks for, whatever its
/// period size. Without a device the game runs silent and the voices still move on with the clock.
/// </summary>
internal sealed unsafe class AudioOutput
{
    const int capacity = 1 << 14;
    const int mask = capacity - 1;

    // Shared with the device's thread: the game thread only moves `written`, the device only `read`.
    static readonly float[] ring = new float[capacity];
    static long written, read;
    static int largestRequest, underruns;

    readonly float[] scratch = new float[capacity];
    AudioStream stream;
    // Samples the clock allows us to mix. A device that drains faster than real time (a null
    // device does) would otherwise run the voices ahead of the game; 1% slack keeps a real
    // device whose clock runs a little fast from ever starving.
    double credit;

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
        stream = Raylib.LoadAudioStream(AudioMixer.sampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Debug.LogWarning("the sound device refused a stream: playing silent");
            Raylib.CloseAudioDevice();
            return;
        }
        written = read = 0;
        largestRequest = underruns = 0;
        Raylib.SetAudioStreamCallback(stream, &Feed);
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
        // Enough for the device's largest request plus a frame and a half at 60 frames a second
        // (about 30 ms with a 10 ms device period): small enough that a press is heard at once.
        int target = Math.Min(capacity / 2, Volatile.Read(ref largestRequest) + 1200);
        credit = Math.Min(credit + dt * AudioMixer.sampleRate * 1.01, target);
        long w = written;
        long queued = w - Volatile.Read(ref read);
        int count = (int)Math.Min(target - queued, credit);
        if (count <= 0) return;

        var mixed = scratch.AsSpan(0, count);
        AudioMixer.Mix(mixed);
        int start = (int)(w & mask);
        int first = Math.Min(count, capacity - start);
        mixed[..first].CopyTo(ring.AsSpan(start));
        mixed[first..].CopyTo(ring.AsSpan(0));
        Volatile.Write(ref written, w + count);
        credit -= count;
    }

    /// <summary>The device's thread asks for <paramref name="frames"/> mono samples.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Feed(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        long r = read;
        int n = (int)Math.Min(frames, Volatile.Read(ref written) - r);
        for (int i = 0; i < n; i++) output[i] = ring[(int)((r + i) & mask)];
        if (n < output.Length)
        {
            output[n..].Clear();
            if (n > 0 || r > 0) Interlocked.Increment(ref underruns);
        }
        Volatile.Write(ref read, r + n);
        if ((int)frames > largestRequest) Volatile.Write(ref largestRequest, (int)frames);
    }

    public void Close()
    {
        if (!live) return;
        live = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        if (underruns > 0) Debug.Log($"sound: the device ran dry {underruns} times");
    }
}
