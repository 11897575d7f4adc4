using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Draw;

/// <summary>The paths that win a level, one per vehicle in the order of <see cref="levels_handlers.cars"/>; part of the level's content.</summary>
public sealed class DrawSolution : Behaviour
{
    public Vector2[][] paths = [];
}
