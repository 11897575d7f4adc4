/*
 * Ties a component to the GameObject that holds it and forwards name, tag and component lookups
 * there, so components on one object share its name and tag.
 */
namespace Fourteen.Engine;

/// <summary>A part of a <see cref="GameObject"/>. Plain components (transforms, colliders' data) have no life cycle.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Null until GameObject's constructor or AddComponent sets it; AddComponent refuses a
    /// component whose owner is already set.
    /// </summary>
    internal GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;

    /// <summary>
    /// Unlike the members that go through gameObject, this does not throw while unattached: it
    /// reads as "" and drops writes.
    /// </summary>
    public override string name
    {
        get => owner?.name ?? "";
        set { if (owner != null) owner.name = value; }
    }

    public string tag => gameObject.tag;
    public bool CompareTag(string t) => gameObject.tag == t;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
}
