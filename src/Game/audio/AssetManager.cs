using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Audio;

/// <summary>
/// The persistent sound service: numbered effects, the music, second background and weather
/// channels, and the head-soccer content lists the match and its settings screen index by stored
/// number. The first one created is kept for the whole run; copies that come with later scenes
/// remove themselves.
/// </summary>
public sealed class AssetManager : Behaviour
{
    public static AssetManager? Use;

    public string[] playersName = [];
    public Sprite[] ballSprites = [];
    public Sprite[] groundSprites = [];
    public Sprite[] groundIconSprites = [];
    public Sprite[] dayAndNightSprites = [];
    public Sprite[] WeatherSprites = [];
    /// <summary>Match lengths in seconds.</summary>
    public int[] timesArray = [];
    public Sprite[] aiLevelSprites = [];
    public Sprite[] standsSprites = [];

    public AudioClip? ram_hit;
    public AudioClip? bounce1, bounce2;
    public AudioClip? net_sound;
    public AudioClip? clap1, clap2, clap3, clap4;
    public AudioClip? clickSound;
    public AudioClip? startGameSound;
    public AudioClip? endGameSound;
    public AudioClip?[] weatherSound = [];
    /// <summary>Volume scale of every effect.</summary>
    public float volume = 1f;

    public AudioSource? backgroundMusic;
    public AudioSource? backgroundMusic2;
    public AudioSource? backgroundEffect;
    public AudioSource? sfxSound;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        if (Use.IsAlive())
        {
            Destroy(gameObject);
            return;
        }
        Use = this;
        // Press-feedback buttons click through whichever service is kept.
        UiSound.click = static () => Use?.PlaySound(7);
        SceneManager.activeSceneChanged += OnActiveSceneChanged;
        var kids = transform.Children;
        if (kids.Count < 4)
        {
            Debug.LogError($"AssetManager needs four children with audio sources, it has {kids.Count}");
            return;
        }
        backgroundMusic = kids[0].gameObject.GetComponent<AudioSource>();
        backgroundMusic2 = kids[1].gameObject.GetComponent<AudioSource>();
        backgroundEffect = kids[2].gameObject.GetComponent<AudioSource>();
        sfxSound = kids[3].gameObject.GetComponent<AudioSource>();
        SetMusicVolume();
    }

    protected override void OnDestroy()
    {
        if (Use != this) return;
        SceneManager.activeSceneChanged -= OnActiveSceneChanged;
        Use = null;
    }

    static bool On(string key) => Settings.GetInt(key, 1) == 1;

    public void SetMusicVolume()
    {
        if (backgroundMusic != null) backgroundMusic.mute = !On(VariablesName.Music);
    }

    public void SetSoundVolume()
    {
        bool sound = On(VariablesName.Sound);
        if (sfxSound != null) sfxSound.mute = !sound;
        MuteBackgrounds(SceneManager.GetActiveScene().name);
    }

    void OnActiveSceneChanged(Scene old, Scene next)
    {
        if (!Use.IsAlive()) return;
        MuteBackgrounds(next.name);
    }

    /// <summary>The crowd and the weather are heard only in the match scene, and only with sound on.</summary>
    void MuteBackgrounds(string sceneName)
    {
        bool audible = sceneName == "Game" && On(VariablesName.Sound);
        if (backgroundMusic2 != null) backgroundMusic2.mute = !audible;
        if (backgroundEffect != null) backgroundEffect.mute = !audible;
    }

    Behaviour? musicUser;

    /// <summary>
    /// Plays the music channel's bed for <paramref name="user"/> (a match or its settings screen);
    /// a bed already playing goes on, so moving between those scenes keeps the music running.
    /// </summary>
    public void PlayMusicFor(Behaviour user)
    {
        musicUser = user;
        if (backgroundMusic != null && !backgroundMusic.isPlaying) backgroundMusic.Play();
    }

    /// <summary>Stops the bed when <paramref name="user"/> is the one it plays for (a newer user keeps it).</summary>
    public void StopMusicFor(Behaviour user)
    {
        if (!ReferenceEquals(musicUser, user)) return;
        musicUser = null;
        backgroundMusic?.Stop();
    }

    public void BackgroundEffectSound()
    {
        if (backgroundEffect == null) return;
        int i = Settings.GetInt(VariablesName.Weather, 0);
        if (i < 0 || i >= weatherSound.Length)
        {
            Debug.LogError($"no weather sound for stored weather {i} ({weatherSound.Length} known)");
            return;
        }
        backgroundEffect.clip = weatherSound[i];
        backgroundEffect.Play();
    }

    /// <summary>Plays effect <paramref name="id"/> once on the effects channel; ids outside 1 to 9 play nothing.</summary>
    public void PlaySound(int id)
    {
        var (clip, scale) = id switch
        {
            1 => (net_sound, volume),
            2 => (ram_hit, volume),
            3 => (ram_hit, volume * 0.5f),
            4 => (Bounce(), volume),
            5 => (Bounce(), volume * 0.5f),
            6 => (Clap(Engine.Random.Range(0, 4)), volume),
            7 => (clickSound, volume),
            8 => (startGameSound, volume),
            9 => (endGameSound, volume),
            _ => (null, 0f),
        };
        if (clip != null) sfxSound?.PlayOneShot(clip, scale);
    }

    AudioClip? Bounce() => Engine.Random.Range(0f, 2.1f) > 1f ? bounce1 : bounce2;

    AudioClip? Clap(int i) => i switch { 0 => clap1, 1 => clap2, 2 => clap3, _ => clap4 };
}
