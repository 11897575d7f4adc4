/*
 * Runs the match settings by polling the mouse: LateUpdate finds the collider under a press, and
 * Press matches its object's name against a table of arrows and steps one index property. The
 * property setters keep the arrows, pictures and texts in step with the index and store it in a
 * private field. Start loads the stored indices through those same setters. Steps live only in the
 * fields until "PlayGame" is pressed, which writes them to Settings and only then loads the game
 * scene.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Audio;

namespace Fourteen.Game.Soccer;

/// <summary>
/// The match settings screen: nine choices stepped by pairs of world-space arrows. An arrow is
/// hidden where it would step out of its list. "PlayGame" stores all nine and starts a match.
/// </summary>
public sealed class SettingManager : Behaviour
{
    public Text? playerName;
    public SpriteRenderer? playerFaceSp;
    /// <summary>
    /// Holder of the face arrows: the face setter switches its child 1, which has to be the left
    /// arrow.
    /// </summary>
    public GameObject? playerFaceSelectedObj;
    int playerFaceIndex;
    public SpriteRenderer? playerBodySp;
    public GameObject? playerBodySelectedObj;
    int playerBodyIndex;
    public SpriteRenderer? playerShoesSp1, playerShoesSp2;
    public GameObject? playerShoesSelectedObj;
    int playerShoesIndex;
    public SpriteRenderer? ballSp;
    int ballIndex;
    public SpriteRenderer? groundSp;
    int groundIndex;
    public SpriteRenderer? dayAndNightSp;
    int dayAndNightIndex;
    public SpriteRenderer? weatherSp;
    int weatherIndex;
    public Text? gameTimeText;
    /// <summary>Holder of the match-length arrows: child 0 right, child 1 left (the label itself lives on the canvas).</summary>
    public GameObject? gameTimeArrows;
    /// <summary>
    /// A position in the list of match lengths, not a number of seconds: with 60, 90, 120, 30 in
    /// the list, index 3 means 30.
    /// </summary>
    int gameTimeIndex;
    public SpriteRenderer? aiLevelSp;
    int aiLevelIndex;
    /// <summary>
    /// The object last pressed. Down sets it, AnimDown shrinks it and AnimUp restores it.
    /// </summary>
    public Transform? tran;

    public int PlayerFaceIndex
    {
        get => playerFaceIndex;
        set
        {
            // Past the last name (the right arrow never hides) the step is refused.
            var names = SoccerServices.playersName;
            // With six names, a step from 5 asks for 6 and returns here, before the arrow, the
            // text or the field has changed.
            if (value < 0 || value >= names.Length) return;
            ShowLeft(playerFaceSelectedObj?.transform, value);
            if (playerName != null) playerName.text = names[value];
            playerFaceIndex = value;
        }
    }

    public int PlayerBodyIndex
    {
        get => playerBodyIndex;
        set
        {
            ShowLeft(playerBodySelectedObj?.transform, value);
            playerBodyIndex = value;
        }
    }

    public int PlayerShoesIndex
    {
        get => playerShoesIndex;
        set
        {
            ShowLeft(playerShoesSelectedObj?.transform, value);
            playerShoesIndex = value;
        }
    }

    public int BallIndex
    {
        get => ballIndex;
        // The field moves only when Step accepts the value, so the index and the picture agree.
        // The arrows are children of the picture's own object.
        set { if (Step(SoccerServices.ballSprites, ballSp, ballSp?.transform, value)) ballIndex = value; }
    }

    public int GroundIndex
    {
        get => groundIndex;
        set { if (Step(SoccerServices.groundIconSprites, groundSp, groundSp?.transform, value)) groundIndex = value; }
    }

    public int DayAndNightIndex
    {
        get => dayAndNightIndex;
        set { if (Step(SoccerServices.dayAndNightSprites, dayAndNightSp, dayAndNightSp?.transform, value)) dayAndNightIndex = value; }
    }

    public int WeatherIndex
    {
        get => weatherIndex;
        set { if (Step(SoccerServices.WeatherSprites, weatherSp, weatherSp?.transform, value)) weatherIndex = value; }
    }

    public int GameTimeIndex
    {
        get => gameTimeIndex;
        set
        {
            var times = SoccerServices.timesArray;
            // Checked before anything is touched, so a refused step leaves arrows, text and index
            // as they were.
            if (value < 0 || value >= times.Length) return;
            ShowArrows(gameTimeArrows?.transform, value, times.Length);
            if (gameTimeText != null) gameTimeText.text = times[value].ToString();
            gameTimeIndex = value;
        }
    }

    public int AiLevelIndex
    {
        get => aiLevelIndex;
        // The level icon sits beside its arrows under one holder, so the arrows are reached
        // through its parent.
        set { if (Step(SoccerServices.aiLevelSprites, aiLevelSp, aiLevelSp?.transform.parent, value)) aiLevelIndex = value; }
    }

    /// <summary>Shows entry <paramref name="v"/> and sets the arrows; false (nothing changed) for an index outside the list.</summary>
    static bool Step(Sprite[] list, SpriteRenderer? display, Transform? arrows, int v)
    {
        if (v < 0 || v >= list.Length) return false;
        ShowArrows(arrows, v, list.Length);
        if (display != null) display.sprite = list[v];
        return true;
    }

    static void ShowLeft(Transform? holder, int v)
    {
        // Reaching child 1 takes two children; a missing or emptier holder is skipped.
        if (holder != null && holder.childCount > 1) holder.GetChild(1).gameObject.SetActive(v != 0);
    }

    /// <summary>Child 0 is the right arrow, child 1 the left arrow.</summary>
    static void ShowArrows(Transform? holder, int v, int count)
    {
        if (holder == null || holder.childCount < 2) return;
        // With three entries, index 0 shows only the right arrow, 1 shows both and 2 only the left
        // (2 < 2 is false). A single entry hides both.
        holder.GetChild(0).gameObject.SetActive(v < count - 1);
        holder.GetChild(1).gameObject.SetActive(v != 0);
    }

    protected override void Start() => Init();

    // Its arrows and buttons are world objects: the keyboard focus walks them too.
    protected override void OnEnable() => FocusNavigation.worldButtonLayers = 1 << SoccerPitch.ButtonLayer;
    protected override void OnDisable() => FocusNavigation.worldButtonLayers = 0;

    /// <summary>
    /// Loads the stored choices through the setters, so the screen shows what the fields hold. A
    /// key with no stored value gives 0, the first entry.
    /// </summary>
    public void Init()
    {
        int face = Settings.GetInt(VariablesName.PlayerNumber, 0);
        int body = Settings.GetInt(VariablesName.PlayerBodyNumber, 0);
        int shoes = Settings.GetInt(VariablesName.ShoesNumber, 0);
        int ball = Settings.GetInt(VariablesName.BallNumber, 0);
        int groundNum = Settings.GetInt(VariablesName.GroundNum, 0);
        int day = Settings.GetInt(VariablesName.DayAndNight, 0);
        int weather = Settings.GetInt(VariablesName.Weather, 0);
        int time = Settings.GetInt(VariablesName.Time, 0);
        int ai = Settings.GetInt(VariablesName.AILevel, 0);
        // Set every index, so out-of-list stored values still leave the arrows right for entry 0.
        PlayerFaceIndex = 0; PlayerFaceIndex = face;
        // One assignment is enough for shirt and boots, whose setters refuse no value.
        PlayerBodyIndex = body;
        PlayerShoesIndex = shoes;
        // A stored 7 in a list of three is refused, and the 0 assigned just before it stays in
        // place.
        BallIndex = 0; BallIndex = ball;
        GroundIndex = 0; GroundIndex = groundNum;
        DayAndNightIndex = 0; DayAndNightIndex = day;
        WeatherIndex = 0; WeatherIndex = weather;
        GameTimeIndex = 0; GameTimeIndex = time;
        AiLevelIndex = 0; AiLevelIndex = ai;
    }

    public void AnimDown()
    {
        if (tran != null) tran.localScale = new Vector3(0.9f, 0.9f, 1);
        SoccerServices.PlaySound(7);
    }

    /// <summary>
    /// Does nothing until a first press has set the object to restore.
    /// </summary>
    public void AnimUp()
    {
        if (tran != null) tran.localScale = Vector3.One;
    }

    /// <summary>
    /// Each index goes under the key Init reads it from, so a key has to change in both methods.
    /// </summary>
    public void SaveSetting()
    {
        Settings.SetInt(VariablesName.PlayerNumber, playerFaceIndex);
        Settings.SetInt(VariablesName.PlayerBodyNumber, playerBodyIndex);
        Settings.SetInt(VariablesName.ShoesNumber, playerShoesIndex);
        Settings.SetInt(VariablesName.BallNumber, ballIndex);
        Settings.SetInt(VariablesName.GroundNum, groundIndex);
        Settings.SetInt(VariablesName.DayAndNight, dayAndNightIndex);
        Settings.SetInt(VariablesName.Weather, weatherIndex);
        Settings.SetInt(VariablesName.Time, gameTimeIndex);
        Settings.SetInt(VariablesName.AILevel, aiLevelIndex);
        Settings.Save();
    }

    public void SaveAndStart()
    {
        // Stored before the load, so the game scene can read the current choices from Settings.
        SaveSetting();
        SceneManager.LoadScene(SoccerContent.GameScene);
    }

    /// <summary>
    /// Links an object name to a choice and a direction. The names must match those SettingsScreen
    /// gives its arrows, and the row numbers are only the case labels in Press, not places on the
    /// screen.
    /// </summary>
    static readonly (string name, int row, int step)[] arrows =
    [
        ("PlayerFaceArrowRight", 0, 1), ("PlayerFaceArrowLeft", 0, -1),
        ("PlayerBodyArrowRight", 1, 1), ("PlayerBodyArrowLeft", 1, -1),
        ("ShoesArrowRight", 2, 1), ("ShoesArrowLeft", 2, -1),
        ("BallsArrowRight", 3, 1), ("BallsArrowLeft", 3, -1),
        ("DayAndNightArrowRight", 4, 1), ("DayAndNightArrowLeft", 4, -1),
        ("WeatherArrowRight", 5, 1), ("WeatherArrowLeft", 5, -1),
        ("GroundArrowRight", 6, 1), ("GroundArrowLeft", 6, -1),
        ("AiLevelArrowRight", 7, 1), ("AiLevelArrowLeft", 7, -1),
        ("GameTimeArrowRight", 8, 1), ("GameTimeArrowLeft", 8, -1),
    ];

    protected override void LateUpdate()
    {
        if (Input.GetMouseButtonDown(0) && Camera.main is { } cam && SoccerPicking.ColliderAt(cam, Input.mousePosition) is { } hit)
            Press(hit.gameObject);
        // A release anywhere restores the pressed button, even if the pointer has slid off it.
        if (Input.GetMouseButtonUp(0)) AnimUp();
    }

    void Press(GameObject hit)
    {
        var name = hit.name;
        foreach (var (key, row, step) in arrows)
        {
            if (!name.Contains(key)) continue;
            // Comes before the step, so the press shrinks and sounds even when the setter then
            // refuses the value.
            Down(hit);
            switch (row)
            {
                // Steps through the property, not the field, because the setter holds the range
                // check and the arrow update.
                case 0: PlayerFaceIndex += step; break;
                case 1: PlayerBodyIndex += step; break;
                case 2: PlayerShoesIndex += step; break;
                case 3: BallIndex += step; break;
                case 4: DayAndNightIndex += step; break;
                case 5: WeatherIndex += step; break;
                case 6: GroundIndex += step; break;
                case 7: AiLevelIndex += step; break;
                // Row 8, the match length; a new table row needs its own case or it lands here.
                default: GameTimeIndex += step; break;
            }
            return;
        }
        if (name.Contains("PlayGame"))
        {
            Down(hit);
            SaveAndStart();
        }
    }

    void Down(GameObject hit)
    {
        // Set first, because AnimDown scales whatever this field holds.
        tran = hit.transform;
        AnimDown();
    }
}
