using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>A surface rubbed clean with the finger.</summary>
public sealed class ChangeTexturePixel : Behaviour
{
}
