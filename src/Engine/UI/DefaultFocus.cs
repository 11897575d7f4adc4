namespace Fourteen.Engine;

/// <summary>Marks the control the keyboard focus starts on when a screen opens (else the first in reading order).</summary>
public sealed class DefaultFocus : Behaviour
{
}
