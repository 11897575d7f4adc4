namespace Fourteen.Engine;

/// <summary>
/// A drawing profile the game may select (an editor's render-pipeline asset). The desktop host
/// applies its tint and vignette over the world; null is the plain built-in look.
/// </summary>
public sealed class RenderProfile(string name)
{
    public string name { get; } = name;
    /// <summary>Multiplied into every world sprite and line.</summary>
    public Color worldTint { get; init; } = Color.white;
    /// <summary>Darkening at the viewport's edges, 0..1.</summary>
    public float vignette { get; init; }
}

public static class GraphicsSettings
{
    public static RenderProfile? renderPipelineAsset { get; set; }
    internal static void Reset() => renderPipelineAsset = null;
}
