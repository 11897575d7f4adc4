namespace Fourteen.Engine;

/// <summary>A recording that cannot be replayed: not a recording, from another build, or damaged.</summary>
public sealed class RecordingException(string message) : Exception(message);
