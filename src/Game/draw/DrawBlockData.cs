using System.Numerics;

namespace Fourteen.Game.Draw;

/// <summary>An obstacle; size in world units.</summary>
public sealed record DrawBlockData(Vector2 position, Vector2 size, float rotation = 0);
