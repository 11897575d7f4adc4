/*
 * Keeps a tree of transforms, storing only local position, rotation and scale; world values are
 * computed on each read by walking up the parents, so nothing cached can go stale. World setters
 * convert back through the parent's inverse. SetParent keeps both ends of a link in step and
 * reports the move to World, and list order in children is the sibling order.
 */
using System.Numerics;

namespace Fourteen.Engine;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise) and scale, relative to the parent.
/// World units are about a metre; z only orders nothing and is kept for callers that carry it.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// Must agree with each child's _parent; change both together, as SetParent does.
    /// </summary>
    internal readonly List<Transform> children = new();
    Transform? _parent;
    Vector3 _localPosition;
    float _localRotation;
    Vector3 _localScale = Vector3.One;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition { get => _localPosition; set => _localPosition = value; }
    /// <summary>Degrees about z relative to the parent.</summary>
    public float localRotation { get => _localRotation; set => _localRotation = value; }
    public Vector3 localScale { get => _localScale; set => _localScale = value; }

    public Vector3 position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotation
    {
        // A plain sum that is not wrapped to 360 and takes no account of mirrored (negative)
        // scales.
        get => _parent == null ? _localRotation : _parent.rotation + _localRotation;
        set => _localRotation = _parent == null ? value : value - _parent.rotation;
    }

    /// <summary>
    /// Multiplies scales axis by axis and ignores rotation, so it is only approximate under a
    /// rotated parent with uneven scale.
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector2 right
    {
        get
        {
            var r = rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    public Vector2 up
    {
        get
        {
            var r = rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    /// <summary>Local point to world point.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotate, then offset, then the parent's turn. With position (10, 0), rotation
        // 90 and scale 2, local (1, 0) becomes (2, 0), then (0, 2), then (10, 2).
        var r = _localRotation * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        float x = local.X * _localScale.X, y = local.Y * _localScale.Y;
        var p = new Vector3(_localPosition.X + x * c - y * s, _localPosition.Y + x * s + y * c, _localPosition.Z + local.Z * _localScale.Z);
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    /// <summary>World point to local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse order, outermost ancestor first.
        var p = _parent == null ? world : _parent.InverseTransformPoint(world);
        var r = -_localRotation * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        float dx = p.X - _localPosition.X, dy = p.Y - _localPosition.Y;
        float x = dx * c - dy * s, y = dx * s + dy * c;
        // An axis scaled to zero has no inverse, so it yields 0 instead of infinity or NaN.
        return new Vector3(
            _localScale.X == 0 ? 0 : x / _localScale.X,
            _localScale.Y == 0 ? 0 : y / _localScale.Y,
            _localScale.Z == 0 ? 0 : (p.Z - _localPosition.Z) / _localScale.Z);
    }

    public void Translate(Vector3 delta) => position += delta;
    public void Rotate(float degrees) => _localRotation += degrees;

    public void SetPositionAndRotation(Vector3 p, float rotationZ)
    {
        position = p;
        rotation = rotationZ;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Walks up from the new parent; meeting this transform would close a loop and make every
        // upward walk endless.
        for (var t = newParent; t != null; t = t._parent)
            if (t == this) throw new InvalidOperationException("cannot parent a transform to its own child");
        // Read before relinking, because activeInHierarchy depends on the old ancestors;
        // World.OnReparented receives it below.
        var wasActive = owner?.activeInHierarchy ?? false;
        // World values must also be taken under the old parent. Without worldPositionStays they go
        // unused and the local values carry over, so the object moves into the new parent's space.
        var p = position; var r = rotation; var s = lossyScale;
        _parent?.children.Remove(this);
        _parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            position = p;
            rotation = r;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // World scale 6 under a parent of scale 2 gives local 3; on an axis where the parent's
            // scale is 0, the world scale is stored as it is.
            _localScale = new Vector3(ps.X == 0 ? s.X : s.X / ps.X, ps.Y == 0 ? s.Y : s.Y / ps.Y, ps.Z == 0 ? s.Z : s.Z / ps.Z);
        }
        if (owner != null) World.OnReparented(owner, wasActive);
    }

    public int GetSiblingIndex() => _parent?.children.IndexOf(this) ?? World.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        // Roots have no list here to reorder, so the call does nothing for them.
        if (_parent == null) return;
        _parent.children.Remove(this);
        // Count is taken after the removal, so an index too large, such as int.MaxValue from
        // SetAsLastSibling, lands at the end.
        _parent.children.Insert(Math.Clamp(index, 0, _parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Goes down one level per name: "Body/Arm" finds child Body, then its child Arm. Names
        // match exactly, inactive objects included. The first match in sibling order is taken
        // without backtracking, so a second Body holding the Arm is not tried.
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in t.children)
                if (part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next == null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }
}
