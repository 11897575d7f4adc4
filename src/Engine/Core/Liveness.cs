using System.Diagnostics.CodeAnalysis;

namespace Fourteen.Engine;

public static class Liveness
{
    /// <summary>True only for a live object: not null and not destroyed (an object of an unloaded scene is destroyed).</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.destroyed;
}
