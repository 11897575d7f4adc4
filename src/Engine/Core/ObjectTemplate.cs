/*
 * Runs a factory inside a World.BeginBuild/EndBuild bracket, then parents and places the tree it
 * returned before the bracket closes.
 */
using System.Numerics;

namespace Fourteen.Engine;

/// <summary>A named factory that builds a fresh object tree (what an editor would call a prefab).</summary>
public sealed class ObjectTemplate
{
    readonly Func<GameObject> build;

    public ObjectTemplate(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    public GameObject Instantiate(Transform? parent = null) => Instantiate(parent, null, 0f);

    internal GameObject Instantiate(Transform? parent, Vector3? position, float rotationZ)
    {
        World.BeginBuild();
        GameObject go;
        try
        {
            go = build();
            // Parent first: the position and rotation set below are world values, converted
            // through whatever parent is in place.
            if (parent != null) go.transform.SetParent(parent, false);
            if (position is { } p)
            {
                go.transform.position = p;
                go.transform.rotation = rotationZ;
            }
        }
        finally
        {
            // In finally, so a factory that throws still closes the bracket.
            World.EndBuild();
        }
        return go;
    }
}
