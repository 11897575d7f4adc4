/*
 * Lends out instances of one template and grows when none is free; there is no return call, so a
 * caller gives an object back by switching it off.
 */
using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>Objects made from one template and reused: put away ones are switched off and handed out again.</summary>
public sealed class ObjectPool(ObjectTemplate template, Transform? parent)
{
    readonly List<GameObject> objects = new();

    public ObjectTemplate template { get; } = template;
    public int Count => objects.Count;

    /// <summary>
    /// The count is a total, not an addition: with 2 objects held, Prewarm(2) makes none.
    /// </summary>
    public void Prewarm(int count)
    {
        for (int i = objects.Count; i < count; i++)
        {
            var go = template.Instantiate(parent);
            go.SetActive(false);
            objects.Add(go);
        }
    }

    public GameObject Get()
    {
        foreach (var go in objects)
        {
            // Being inactive is the sole mark of a free object; destroyed ones stay listed but are
            // skipped.
            if (go.IsAlive() && !go.activeSelf)
            {
                go.SetActive(true);
                return go;
            }
        }
        var made = template.Instantiate(parent);
        objects.Add(made);
        return made;
    }

    public void DestroyAll()
    {
        foreach (var go in objects)
            if (go.IsAlive()) EngineObject.Destroy(go);
        // Emptying the list lets a later Get start afresh.
        objects.Clear();
    }
}
