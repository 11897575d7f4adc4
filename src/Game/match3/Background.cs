using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>Picks the backdrop by level number: a new picture every <see cref="changeBackgoundEveryLevels"/> levels, the last one past the end.</summary>
public sealed class Background : Behaviour
{
    public Sprite?[] pictures = [];
    public int changeBackgoundEveryLevels = 20;

    protected override void OnEnable()
    {
        if (Jelly_LevelManager.THIS == null || pictures.Length == 0) return;
        var picture = pictures[Index(Jelly_LevelManager.Instance!.currentLevel, changeBackgoundEveryLevels, pictures.Length)];
        if (GetComponent<Image>() is { } img) img.sprite = picture;
        else if (GetComponent<SpriteRenderer>() is { } sr) sr.sprite = picture;
    }

    /// <summary>Levels 1 … every show picture 0, the next group picture 1, and so on.</summary>
    public static int Index(int level, int every, int count) =>
        Math.Clamp((int)(level / (float)Math.Max(1, every) - 0.01f), 0, Math.Max(0, count - 1));
}
