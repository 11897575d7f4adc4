namespace Fourteen.Engine;

/// <summary>
/// Writes the settings file on a thread of its own, so the frame that changed a value does not
/// wait for the disk (a flush to disk can take tens of milliseconds) nor make garbage for the file.
/// One write at a time; the document is copied in, so the store may change while it is written.
/// </summary>
internal sealed class SettingsWriter
{
    internal delegate void Write(ReadOnlySpan<byte> document);

    readonly Write write;
    readonly SemaphoreSlim go = new(0);
    readonly ManualResetEventSlim idle = new(true);
    byte[] document = new byte[4096];
    int length;
    Exception? error;
    bool outcomeTaken = true;

    public SettingsWriter(Write write)
    {
        this.write = write;
        new Thread(Run) { IsBackground = true, Name = "settings writer" }.Start();
    }

    /// <summary>A write is under way.</summary>
    public bool busy => !idle.IsSet;

    /// <summary>Starts writing <paramref name="bytes"/>; only when not <see cref="busy"/>.</summary>
    public void Start(ReadOnlySpan<byte> bytes)
    {
        if (busy) throw new InvalidOperationException("a settings write is already under way");
        if (bytes.Length > document.Length) document = new byte[Math.Max(bytes.Length, document.Length * 2)];
        bytes.CopyTo(document);
        length = bytes.Length;
        outcomeTaken = false;
        idle.Reset();
        go.Release();
    }

    /// <summary>Waits for the write under way, if any, to be over.</summary>
    public void Wait() => idle.Wait();

    /// <summary>
    /// How the last write went, once, when it is over: true with <paramref name="failure"/> null
    /// when it was written, with the exception when not; false while it runs or once taken.
    /// </summary>
    public bool TakeOutcome(out Exception? failure)
    {
        failure = null;
        if (busy || outcomeTaken) return false;
        outcomeTaken = true;
        failure = error;
        return true;
    }

    void Run()
    {
        while (true)
        {
            go.Wait();
            try
            {
                write(document.AsSpan(0, length));
                error = null;
            }
            catch (Exception e)
            {
                error = e;
            }
            // Setting it publishes the outcome to the main thread.
            idle.Set();
        }
    }
}
