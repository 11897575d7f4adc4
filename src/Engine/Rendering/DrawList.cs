using System.Numerics;

namespace Fourteen.Engine;

public enum DrawKind { Sprite, Line, Rect, Circle, Text, Gradient, Tiled }

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// One thing to draw, already in viewport pixels (y up from the bottom left). The backend draws the
/// list in order and knows nothing of objects, cameras or canvases.
/// </summary>
public struct DrawCommand
{
    public DrawKind kind;
    /// <summary>The tint, or the shape's colour; Gradient: the colour along the bottom edge.</summary>
    public Color color;
    /// <summary>Gradient: the colour along the top edge (the colours blend evenly between the two).</summary>
    public Color topColor;
    /// <summary>Sprite, Tiled: the texture and its source rect in texture pixels (y up).</summary>
    public Texture2D? texture;
    public Rect source;
    /// <summary>Sprite, Rect, Text, Gradient, Tiled: the destination rect before rotation; Circle: centre in x, y and radius in width.</summary>
    public Rect dest;
    /// <summary>Tiled: the size in pixels of one copy of the source, repeated across dest from its bottom-left corner (never rotated).</summary>
    public Vector2 tile;
    /// <summary>Sprite: rotation in degrees counter-clockwise about <see cref="origin"/> (pixels from dest's bottom left).</summary>
    public float rotation;
    public Vector2 origin;
    public bool flipX, flipY;
    /// <summary>
    /// Rect: a part of it left undrawn because something opaque is drawn over it straight after
    /// (a panel over its own shadow); width 0 for none.
    /// </summary>
    public Rect hole;
    /// <summary>Rect: corner radius in pixels. Line: width in pixels. Text: font size in pixels.</summary>
    public float size;
    /// <summary>Line: the range of <see cref="DrawList.points"/> to join.</summary>
    public int firstPoint, pointCount;
    public bool loop;
    /// <summary>Text: the string, anchor and an outline (width 0 for none).</summary>
    public string? text;
    public TextAnchor anchor;
    public bool bold;
    public bool wrap;
    public Color outlineColor;
    public float outlineWidth;
    /// <summary>Clip to this rect when its width is positive (a scroll view, a mask).</summary>
    public Rect clip;
}

/// <summary>The frame's draw list; reused from frame to frame so steady play allocates nothing.</summary>
public sealed class DrawList
{
    public DrawCommand[] commands = new DrawCommand[256];
    public int count;
    public Vector2[] points = new Vector2[1024];
    public int pointCount;
    /// <summary>The clear colour: the main camera's background.</summary>
    public Color background = Color.black;
    public RenderProfile? profile;
    /// <summary>Commands before this index are world; from it on, screen UI (drawn without the profile).</summary>
    public int uiStart;

    public void Clear()
    {
        for (int i = 0; i < count; i++) commands[i] = default;
        count = 0;
        pointCount = 0;
        uiStart = 0;
    }

    public ref DrawCommand Add(DrawKind kind)
    {
        if (count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        ref var c = ref commands[count++];
        c = default;
        c.kind = kind;
        c.color = Color.white;
        return ref c;
    }

    public int AddPoint(Vector2 p)
    {
        if (pointCount == points.Length) Array.Resize(ref points, points.Length * 2);
        points[pointCount] = p;
        return pointCount++;
    }
}
