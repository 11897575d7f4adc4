using System.Text.Json;
using Fourteen.Engine;

namespace Fourteen.Game.Run;

/// <summary>
/// Game events for tools (<c>--events</c>): scene loads, level starts, wins and failures, and the
/// stored level. Each is one JSON object with a "type" field.
/// </summary>
public static class GameEvents
{
    public static event Action<string>? emitted;
    public static int wins { get; private set; }

    public static void Reset()
    {
        emitted = null;
        wins = 0;
    }

    /// <summary>Whether anything takes the events (callers that emit often can skip building one nobody reads).</summary>
    public static bool listening => emitted != null;

    public static void Emit(string type, params (string key, object? value)[] fields)
    {
        if (emitted == null) return;
        var dict = new Dictionary<string, object?> { ["type"] = type, ["frame"] = Time.frameCount };
        foreach (var (k, v) in fields) dict[k] = v;
        emitted(JsonSerializer.Serialize(dict));
    }

    // Each builds its fields only for a listener: a win frame in play makes nothing otherwise. Wins
    // are counted whoever listens.

    public static void LevelStarted(int level, string mode)
    {
        if (listening) Emit("level_started", ("level", level), ("mode", mode));
    }

    public static void Won(int level)
    {
        wins++;
        if (listening) Emit("won", ("level", level));
    }

    public static void Won(int level, LevelResult result)
    {
        wins++;
        if (listening) Emit("won", ("level", level), ("stars", result.stars), ("detail", result.detail));
    }

    public static void Failed(int level, string reason)
    {
        if (listening) Emit("failed", ("level", level), ("reason", reason));
    }
}
