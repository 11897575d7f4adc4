/*
 * Carries one scene's state; SceneManager makes a new instance for each activation, before the
 * builder runs, so isLoaded starts true ahead of any content.
 */
namespace Fourteen.Engine;

/// <summary>A loaded scene: its name and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, bool persistent = false)
    {
        this.name = name;
        this.persistent = persistent;
    }

    public string name { get; }
    public bool isLoaded { get; internal set; } = true;
    internal bool persistent { get; }

    /// <summary>
    /// The live list, not a copy: later changes to the roots show through it.
    /// </summary>
    public IReadOnlyList<GameObject> GetRootGameObjects() => roots;

    public override string ToString() => name;
}
