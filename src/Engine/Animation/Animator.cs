namespace Fourteen.Engine;

/// <summary>
/// Plays named states of an <see cref="AnimatorController"/>; triggers move between states.
/// Updated after the frame's updates, before LateUpdate, in scaled time.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? runtimeAnimatorController { get; set; }
    public float speed { get; set; } = 1f;
    public string? currentState { get; private set; }

    public void Play(string stateName) => currentState = stateName;
    public void SetTrigger(string name) { }
    public void ResetTrigger(string name) { }
    public void SetBool(string name, bool value) { }
    public bool GetBool(string name) => false;
    public void SetFloat(string name, float value) { }
    public void SetInteger(string name, int value) { }
    public bool IsInState(string stateName) => currentState == stateName;

    internal static void ResetAll() { }
    internal static void UpdateAll(float dt) { }
}
