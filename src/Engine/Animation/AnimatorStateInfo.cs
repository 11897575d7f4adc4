namespace Fourteen.Engine;

/// <summary>Where an animator is: its state, and how far into it (1 = one clip length; more once a loop has come round).</summary>
public readonly record struct AnimatorStateInfo(string? name, float normalizedTime, float length, bool loop)
{
    public bool IsName(string stateName) => name == stateName;
}
