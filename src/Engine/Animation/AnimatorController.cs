namespace Fourteen.Engine;

/// <summary>States (each a clip) and trigger transitions between them; the first state added is the default.</summary>
public sealed class AnimatorController
{
    public void AddState(string name, AnimationClip clip) { }
    /// <summary>From <paramref name="from"/> (null: any state) to <paramref name="to"/> when <paramref name="trigger"/> is set.</summary>
    public void AddTransition(string? from, string trigger, string to) { }
    /// <summary>When a non-looping state's clip ends, go to <paramref name="to"/>.</summary>
    public void AddExit(string from, string to) { }
}
