namespace Fourteen.Engine;

/// <summary>
/// States (each a clip) and transitions between them; the first state added is the default.
/// Transitions are tried in the order they were added.
/// </summary>
public sealed class AnimatorController
{
    internal readonly List<AnimatorState> states = new();
    internal readonly List<AnimatorTransition> transitions = new();

    public string? defaultState => states.Count > 0 ? states[0].name : null;

    /// <summary>Adds a state (or replaces the clip of the state of that name).</summary>
    public void AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var s = Find(name);
        if (s != null) s.clip = clip;
        else states.Add(new AnimatorState(name, clip));
    }

    public bool HasState(string name) => Find(name) != null;

    public AnimationClip? GetClip(string name) => Find(name)?.clip;

    /// <summary>From <paramref name="from"/> (null: any state) to <paramref name="to"/> when <paramref name="trigger"/> is set.</summary>
    public void AddTransition(string? from, string trigger, string to) =>
        transitions.Add(new AnimatorTransition(from, trigger, false, false, to));

    /// <summary>From <paramref name="from"/> (null: any other state) to <paramref name="to"/> while the bool <paramref name="param"/> equals <paramref name="value"/>.</summary>
    public void AddBoolTransition(string? from, string param, bool value, string to) =>
        transitions.Add(new AnimatorTransition(from, param, true, value, to));

    /// <summary>When a non-looping state's clip ends, go to <paramref name="to"/>.</summary>
    public void AddExit(string from, string to)
    {
        var s = Find(from);
        if (s == null) Debug.LogWarning($"AnimatorController: no state '{from}' to exit from");
        else s.exitTo = to;
    }

    internal AnimatorState? Find(string? name)
    {
        if (name == null) return null;
        foreach (var s in states)
            if (s.name == name) return s;
        return null;
    }
}

internal sealed class AnimatorState(string name, AnimationClip clip)
{
    public readonly string name = name;
    public AnimationClip clip = clip;
    public string? exitTo;
}

internal sealed record AnimatorTransition(string? from, string param, bool isBool, bool value, string to);
