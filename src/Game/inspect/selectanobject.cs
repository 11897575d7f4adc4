using Fourteen.Engine;
using Fourteen.Game.Kit;
using Fourteen.Game.Run;

namespace Fourteen.Game.Inspect;

/// <summary>
/// The inspection levels' controller: switches on the stored level's content, runs the
/// find-the-object game (nine turns, one answer panel per turn), keeps the paper-checking counters
/// and holds the scratch surfaces and the animator that the instruction panel's OK releases.
/// </summary>
public sealed class selectanobject : Behaviour
{
    public List<Image> class_objects2 = new();
    public Image? image;
    public Image? Ins_parent;
    public List<Button> btns = new();
    public Text? showMessage;
    public GameObject? level7;
    public GameObject? level8;
    public GameObject? level9;
    public GameObject? level12;
    /// <summary>Content of level 14 (the name is historical).</summary>
    public GameObject? level13;
    public int ran;
    public GameObject[] objectspanel = [];
    public int objectpanel_count;
    public int objectpanel_score;
    public GameObject? _true;
    public GameObject? _false;
    public Animator? anim;
    public GameObject[] paperpanels = [];
    public GameObject? check_button;
    public int paper_check_count;
    public ChangeTexturePixel[] _cleaing_objcts = [];

    public static selectanobject? instance;

    public int check;
    public int couunt = 1;
    /// <summary>How the game that just ended went, for the success panel; none until one ends.</summary>
    LevelResult? result;

    public const int Turns = 9;
    public const int PapersToCheck = 20;

    /// <summary>The success panel's wait after a game ends, made with the level: the end of a game is a frame of play too.</summary>
    DelayedCall successLater = null!;

    protected override void Awake() => successLater = new DelayedCall(showSuccessspanel);

    protected override void Start()
    {
        instance = this;
        check = 0;

        switch (Settings.GetInt("levelPlaying"))
        {
            case 7:
                SwitchOn(level7, nameof(level7));
                if (objectpanel_count < objectspanel.Length && objectspanel[objectpanel_count].IsAlive())
                    objectspanel[objectpanel_count].SetActive(true);
                objectpanel_count++;
                break;
            case 8: SwitchOn(level8, nameof(level8)); break;
            case 9: SwitchOn(level9, nameof(level9)); break;
            case 12: SwitchOn(level12, nameof(level12)); break;
            case 14: SwitchOn(level13, nameof(level13)); break;
        }

        if (!CollectAnswers()) return;

        foreach (var b in btns)
        {
            var key = AnswerKey(b.transform);
            b.onClick.AddListener(() => Check(key));
        }

        PickTarget();
    }

    static void SwitchOn(GameObject? content, string field)
    {
        if (content.IsAlive()) content.SetActive(true);
        else Debug.LogError($"selectanobject: {field} is not set");
    }

    /// <summary>Fills the candidates and the answer buttons; false (logged) when the hierarchy is incomplete.</summary>
    bool CollectAnswers()
    {
        if (!Ins_parent.IsAlive())
        {
            Debug.LogError("selectanobject: Ins_parent is not set");
            return false;
        }
        var slots = Ins_parent.transform;
        for (int index = 0; index < Turns; index++)
        {
            if (index >= slots.childCount || slots.GetChild(index).childCount == 0
                || slots.GetChild(index).GetChild(0).gameObject.GetComponent<Image>() is not { } candidate)
            {
                Debug.LogError($"selectanobject: slot {index} of Ins_parent has no picture");
                return false;
            }
            class_objects2.Add(candidate);
            if (index >= objectspanel.Length || !objectspanel[index].IsAlive())
            {
                Debug.LogError($"selectanobject: answer panel {index} is missing");
                return false;
            }
            var panel = objectspanel[index].transform;
            for (int i = 0; i < Turns; i++)
            {
                if (i >= panel.childCount || panel.GetChild(i).gameObject.GetComponent<Button>() is not { } button)
                {
                    Debug.LogError($"selectanobject: answer panel {index} has no button {i}");
                    return false;
                }
                if (button.transform.childCount == 0 || button.transform.GetChild(0).gameObject.GetComponent<Image>()?.sprite == null)
                {
                    Debug.LogError($"selectanobject: button {i} of answer panel {index} shows no picture");
                    return false;
                }
                btns.Add(button);
            }
        }
        return true;
    }

    /// <summary>The name of the picture on the button's first child: what the button answers.</summary>
    static string AnswerKey(Transform button) => button.GetChild(0).gameObject.GetComponent<Image>()?.sprite?.name ?? "";

    void PickTarget()
    {
        ran = Fourteen.Engine.Random.Range(0, class_objects2.Count);
        if (image.IsAlive()) image.sprite = class_objects2[ran].sprite;
    }

    /// <summary>Scores one answer; every answer ends a turn, right or wrong.</summary>
    public void Check(string num)
    {
        if (class_objects2.Count == 0) return;
        bool right = image.IsAlive() && image.sprite != null && num == image.sprite.name;
        class_objects2.RemoveAt(ran);
        if (right)
        {
            objectpanel_score++;
            SetMessage(FoundSoFar(objectpanel_score));
            Show(_true);
        }
        else
        {
            SetMessage(FoundSoFar(objectpanel_score));
            Show(_false);
            HidePanel(objectpanel_count - 1);
        }

        if (class_objects2.Count == 0)
        {
            HidePanel(objectpanel_count - 1);
            if (showMessage.IsAlive())
            {
                showMessage.gameObject.SetActive(true);
                showMessage.text = "You Find " + objectpanel_score + " objects out of 9";
            }
            result = LevelResult.Score(objectpanel_score, Turns, "you found " + objectpanel_score + " of " + Turns);
            successLater.Start(this, 3f);
            return;
        }

        PickTarget();
        HidePanel(objectpanel_count - 1);
        if (objectpanel_count < objectspanel.Length && objectspanel[objectpanel_count].IsAlive())
            objectspanel[objectpanel_count].SetActive(true);
        objectpanel_count++;
    }

    /// <summary>The running score's message for each score, made ahead: it changes with every answer.</summary>
    static readonly string[] foundSoFar = Enumerable.Range(0, Turns + 1).Select(n => "You Find " + n + " /9").ToArray();

    static string FoundSoFar(int score) => (uint)score < foundSoFar.Length ? foundSoFar[score] : "You Find " + score + " /9";

    void SetMessage(string text)
    {
        if (showMessage.IsAlive()) showMessage.text = text;
    }

    static void Show(GameObject? go)
    {
        if (go.IsAlive()) go.SetActive(true);
    }

    void HidePanel(int index)
    {
        if (index >= 0 && index < objectspanel.Length && objectspanel[index].IsAlive()) objectspanel[index].SetActive(false);
    }

    public void RGBA(Image img) => img.color = img.color.WithAlpha(0.45f);

    public void RGBA2(Image img) => img.color = img.color.WithAlpha(1f);

    /// <summary>Records one checked paper; <paramref name="flag"/> is true when the player's mark was right.</summary>
    public void check_paper(bool flag)
    {
        if (flag) check++;
        paper_check_count++;
    }

    /// <summary>Ends the paper game: writes the result into <paramref name="text"/> and shows the success panel 2 s later.</summary>
    public void paper_checked(Text text)
    {
        text.gameObject.SetActive(true);
        text.text = " You checked " + check + " correctly out of 20";
        result = LevelResult.Score(check, PapersToCheck, check + " of " + PapersToCheck + " checked right");
        successLater.Start(this, 2f);
    }

    /// <summary>Shows the next paper (wrapping to the first) and, after exactly twenty checks, the check button.</summary>
    public void Change_paper()
    {
        foreach (var p in paperpanels)
            if (p.IsAlive()) p.SetActive(false);
        if (couunt >= 0 && couunt < paperpanels.Length && paperpanels[couunt].IsAlive()) paperpanels[couunt].SetActive(true);
        couunt++;
        if (couunt == paperpanels.Length) couunt = 0;
        if (paper_check_count == PapersToCheck && check_button.IsAlive()) check_button.SetActive(true);
    }

    public void showSuccessspanel()
    {
        if (LevelPanels.current is { } panels) panels.Success(result ?? LevelResult.FullWin);
        else Debug.LogError("selectanobject: no success panel in this scene");
    }
}
