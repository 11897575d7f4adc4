namespace Fourteen.Engine;

/// <summary>
/// Keeps a copy of the last draw list shown, so a host can tell whether a new frame would look
/// any different and skip drawing it when not. A texture whose pixels were applied again counts
/// as a change even though the command still names the same texture.
/// </summary>
public sealed class FramePresenter
{
    readonly DrawList last = new();
    int[] versions = new int[256];
    bool hasLast;

    /// <summary>Frames that looked different from the one before (and so were shown).</summary>
    public int presented { get; private set; }

    /// <summary>Forgets the last frame: the next one is shown whatever it holds (a resized or uncovered window).</summary>
    public void Invalidate() => hasLast = false;

    /// <summary>True when <paramref name="list"/> differs from the last frame shown; it then becomes the last frame shown.</summary>
    public bool Offer(DrawList list)
    {
        if (hasLast && Same(list)) return false;
        Keep(list);
        presented++;
        return true;
    }

    bool Same(DrawList list)
    {
        if (list.count != last.count || list.uiStart != last.uiStart || list.pointCount != last.pointCount
            || list.background != last.background || !ReferenceEquals(list.profile, last.profile))
            return false;
        var a = list.commands;
        var b = last.commands;
        for (int i = 0; i < list.count; i++)
        {
            if (!Same(in a[i], in b[i])) return false;
            if (a[i].texture is { } t && t.version != versions[i]) return false;
        }
        return list.points.AsSpan(0, list.pointCount).SequenceEqual(last.points.AsSpan(0, last.pointCount));
    }

    static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.kind == b.kind && a.color == b.color && a.topColor == b.topColor && a.tile == b.tile && a.hole == b.hole && ReferenceEquals(a.texture, b.texture) && a.source == b.source
        && a.dest == b.dest && a.rotation == b.rotation && a.origin == b.origin && a.flipX == b.flipX && a.flipY == b.flipY
        && a.size == b.size && a.firstPoint == b.firstPoint && a.pointCount == b.pointCount && a.loop == b.loop
        && string.Equals(a.text, b.text, StringComparison.Ordinal) && a.anchor == b.anchor && a.bold == b.bold && a.wrap == b.wrap
        && a.outlineColor == b.outlineColor && a.outlineWidth == b.outlineWidth && a.clip == b.clip;

    void Keep(DrawList list)
    {
        if (last.commands.Length < list.count) last.commands = new DrawCommand[list.commands.Length];
        if (versions.Length < list.count) versions = new int[list.commands.Length];
        if (last.points.Length < list.pointCount) last.points = new System.Numerics.Vector2[list.points.Length];
        Array.Copy(list.commands, last.commands, list.count);
        // Stale entries past the new count would keep textures alive for nothing.
        if (last.count > list.count) Array.Clear(last.commands, list.count, last.count - list.count);
        for (int i = 0; i < list.count; i++) versions[i] = list.commands[i].texture?.version ?? 0;
        Array.Copy(list.points, last.points, list.pointCount);
        last.count = list.count;
        last.pointCount = list.pointCount;
        last.uiStart = list.uiStart;
        last.background = list.background;
        last.profile = list.profile;
        hasLast = true;
    }
}
