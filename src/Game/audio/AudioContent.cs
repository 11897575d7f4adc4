using Fourteen.Engine;

namespace Fourteen.Game.Audio;

/// <summary>Builds the sound objects the scenes carry, with the clips and settings an editor would give them.</summary>
public static class AudioContent
{
    /// <summary>
    /// Fills the head-soccer lists (pictures, names, match lengths) of a new sound service; the
    /// head-soccer content sets it when it registers. Runs before the service wakes.
    /// </summary>
    public static Action<AssetManager>? fillAssetLists { get; set; }

    /// <summary>
    /// Starts synthesising, on a worker, the clips the first scenes hold (the persistent service's
    /// and the home menu's), so the window's start does not wait for them, and then every other
    /// clip of the game, so no later frame stops to make one (a level's music or its win sound
    /// took a frame's length). A clip the game reads before the worker reached it is made there
    /// and then. The crowd comes first: it plays (muted) from the splash on.
    /// </summary>
    public static Task RenderAhead() => Task.Run(static () =>
    {
        _ = GameClips.Crowd.samples;
        _ = GameClips.Click.samples;
        _ = MusicLoops.Menu.samples;
        _ = GameClips.Success.samples;
        _ = GameClips.GameOver.samples;
        _ = MusicLoops.Match.samples;
        AudioClip[] rest = [GameClips.RamHit, GameClips.Bounce1, GameClips.Bounce2, GameClips.Net, GameClips.Clap(1), GameClips.Clap(2),
            GameClips.Clap(3), GameClips.Clap(4), GameClips.StartWhistle, GameClips.EndWhistle, .. GameClips.Weather];
        foreach (var clip in rest) _ = clip.samples;
        foreach (var clip in EveryClip()) _ = clip.samples;
    });

    /// <summary>The clips the sound tables hold: their static clip properties and clip arrays (a few megabytes in all).</summary>
    static IEnumerable<AudioClip> EveryClip()
    {
        const System.Reflection.BindingFlags statics = System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        Type[] tables = [typeof(GameClips), typeof(MusicLoops), typeof(Parking.ParkingSounds), typeof(Draw.DrawSounds), typeof(Match3.SoundBase), typeof(Inspect.Feedback)];
        foreach (var table in tables)
        {
            var values = table.GetProperties(statics).Where(p => p.PropertyType == typeof(AudioClip) || p.PropertyType == typeof(AudioClip[])).Select(p => p.GetValue(null))
                .Concat(table.GetFields(statics).Where(f => f.FieldType == typeof(AudioClip[])).Select(f => f.GetValue(null)));
            foreach (var value in values)
            {
                if (value is AudioClip clip) yield return clip;
                else if (value is AudioClip[] clips) foreach (var c in clips) yield return c;
            }
        }
    }

    /// <summary>
    /// The persistent sound service with its four channels (music, crowd, weather, effects). Every
    /// scene of the run builds one so any scene can be the first; only the first one stays.
    /// </summary>
    public static GameObject BuildAssetManager()
    {
        if (AssetManager.Use.IsAlive()) return AssetManager.Use.gameObject;
        var go = new GameObject("AssetManager");
        bool soundOn = Settings.GetInt(VariablesName.Sound, 1) == 1;
        // The music bed of the head-soccer scenes; they start and stop it (MatchMusic).
        Channel(go, "Music", MusicLoops.Match, loop: true, volume: 0.5f, mute: false);
        Channel(go, "Crowd", GameClips.Crowd, loop: true, volume: 0.35f, mute: true, playOnAwake: true);
        Channel(go, "Weather", null, loop: true, volume: 0.5f, mute: true);
        Channel(go, "Sfx", null, loop: false, volume: 1f, mute: !soundOn);
        go.AddComponent<AssetManager>(a =>
        {
            a.ram_hit = GameClips.RamHit;
            a.bounce1 = GameClips.Bounce1;
            a.bounce2 = GameClips.Bounce2;
            a.net_sound = GameClips.Net;
            a.clap1 = GameClips.Clap(1);
            a.clap2 = GameClips.Clap(2);
            a.clap3 = GameClips.Clap(3);
            a.clap4 = GameClips.Clap(4);
            a.clickSound = GameClips.Click;
            a.startGameSound = GameClips.StartWhistle;
            a.endGameSound = GameClips.EndWhistle;
            a.weatherSound = GameClips.Weather;
            a.timesArray = [60, 90, 120];
            a.playersName = ["You", "Robo"];
            fillAssetLists?.Invoke(a);
        });
        return go;
    }

    static void Channel(GameObject parent, string name, AudioClip? clip, bool loop, float volume, bool mute, bool playOnAwake = false)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<AudioSource>(s =>
        {
            s.clip = clip;
            s.loop = loop;
            s.volume = volume;
            s.mute = mute;
            s.playOnAwake = playOnAwake;
        });
    }

    /// <summary>The menu and level sound service, playing <paramref name="music"/> from the start (none when null).</summary>
    public static SoundManager BuildSoundManager(Transform? parent, AudioClip? music)
    {
        var go = new GameObject("SoundManager", parent);
        return go.AddComponent<SoundManager>(s =>
        {
            s.musicsMenu = music;
            s.soundClick = GameClips.Click;
            s.soundSuccess = GameClips.Success;
            s.soundGameover = GameClips.GameOver;
        });
    }
}
