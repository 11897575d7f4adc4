namespace Fourteen.Engine;

/// <summary>
/// The world's vignette as a grid of cells over the view, each drawn with black vertex colours
/// of the darkness at its corners. Cells whose corners are all too faint to change a pixel are
/// left out, so the clear middle costs nothing. Vertices are numbered across then up, the view
/// split evenly into <see cref="Cells"/> columns and rows; the darkness is symmetric, so which
/// corner is the origin does not matter.
/// </summary>
public sealed class VignetteMesh
{
    public const int Cells = 16;
    const int side = Cells + 1;
    /// <summary>Below half a colour step the vignette changes no pixel.</summary>
    const float faint = 0.5f / 255f;

    readonly float[] alphas = new float[side * side];
    readonly bool[] drawn = new bool[Cells * Cells];
    float built = -1;

    /// <summary>The cells drawn at the strength last built.</summary>
    public int drawnCount { get; private set; }

    /// <summary>Darkness (the alpha of black) at <paramref name="u"/>, <paramref name="v"/> (0..1 across the view) at full strength.</summary>
    public static float Darkness(float u, float v)
    {
        float dx = u * 2 - 1, dy = v * 2 - 1;
        float d = MathF.Sqrt(dx * dx + dy * dy) / MathF.Sqrt(2);
        float t = Math.Clamp((d - 0.35f) / 0.65f, 0f, 1f);
        return t * t * (3 - 2 * t) * 0.85f;
    }

    /// <summary>Works out the corners for <paramref name="strength"/> (0..1); nothing to do when it is unchanged.</summary>
    public void Build(float strength)
    {
        strength = Math.Clamp(strength, 0f, 1f);
        if (strength == built) return;
        built = strength;
        for (int j = 0; j < side; j++)
            for (int i = 0; i < side; i++)
                alphas[j * side + i] = Darkness(i / (float)Cells, j / (float)Cells) * strength;
        drawnCount = 0;
        for (int j = 0; j < Cells; j++)
            for (int i = 0; i < Cells; i++)
            {
                // The darkness grows outwards, so a cell is darkest at one of its corners.
                bool any = Alpha(i, j) >= faint || Alpha(i + 1, j) >= faint || Alpha(i, j + 1) >= faint || Alpha(i + 1, j + 1) >= faint;
                drawn[j * Cells + i] = any;
                if (any) drawnCount++;
            }
    }

    /// <summary>The darkness at vertex <paramref name="i"/> across, <paramref name="j"/> up (0..<see cref="Cells"/>).</summary>
    public float Alpha(int i, int j) => alphas[j * side + i];

    /// <summary>Whether cell <paramref name="i"/>, <paramref name="j"/> (0..<see cref="Cells"/>-1) darkens anything.</summary>
    public bool Drawn(int i, int j) => drawn[j * Cells + i];
}
