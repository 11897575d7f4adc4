namespace Fourteen.Engine;

/// <summary>
/// A scene load in progress. <see cref="progress"/> climbs to 0.9 while the scene "loads", holds
/// there while activation is not allowed, and becomes 1 when the new scene is active.
/// </summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal readonly string sceneName;
    internal readonly bool known;

    internal AsyncOperation(string sceneName, bool known)
    {
        this.sceneName = sceneName;
        this.known = known;
    }

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    /// <summary>Unscaled seconds over which progress climbs to 0.9, for a bar that should be seen to move; 0 climbs at once.</summary>
    public float minimumSeconds { get; set; }
    /// <summary>Frames held at 0.9 before activating, so a full bar is seen.</summary>
    public int holdFrames { get; set; }
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
