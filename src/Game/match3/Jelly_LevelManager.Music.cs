using Fourteen.Engine;
using Fourteen.Game.Audio;

namespace Fourteen.Game.Match3;

public sealed partial class Jelly_LevelManager
{
    /// <summary>The music step of the map (clip 0) and of a prepared game (clip 1): the holder's source restarts, looping, on that clip.</summary>
    static void Music(int clip)
    {
        var holder = MusicBase.Instance;
        if (!holder.IsAlive() || holder.source is not { } source) return;
        if (clip >= holder.music.Length)
        {
            Debug.LogError($"MusicBase has no music clip {clip} ({holder.music.Length} set)");
            return;
        }
        source.Stop();
        source.loop = true;
        source.clip = holder.music[clip];
        source.Play();
    }
}
