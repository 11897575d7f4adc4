using Fourteen.Engine;

namespace Fourteen.Game.Kit;

/// <summary>
/// The pictures of a mode that only show later in play (pieces and effects made as the game goes
/// on, pictures kept in fields rather than on screen), held by a hidden object of the mode: the
/// window makes every picture of a new scene ready before its first frame, so these go up with
/// the scene instead of stopping a frame in the middle of play.
/// </summary>
public static class ArtAhead
{
    /// <summary>Holds every picture of content/art/<paramref name="folder"/> under <paramref name="mode"/>.</summary>
    public static GameObject Hold(Transform mode, string folder)
    {
        var holder = new GameObject("ArtAhead", mode);
        holder.SetActive(false);
        var dir = Path.Combine(Art.root, folder);
        if (!Directory.Exists(dir)) return holder;
        var files = Directory.GetFiles(dir, "*.svg");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = folder + "/" + Path.GetFileNameWithoutExtension(file);
            new GameObject(name, holder.transform).AddComponent<SpriteRenderer>().sprite = Art.Get(name);
        }
        return holder;
    }
}
