using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

/// <summary>
/// The first level's hint: once its board is built and still, a note says how to play (the move
/// finder's glowing hint follows as usual); the first press on the board takes it away, for good.
/// </summary>
public sealed class Match3Tutorial : Behaviour
{
    public const string DoneKey = "Match3TutorialDone";
    public Transform? canvas;
    GameObject? note;
    bool waiting;

    protected override void OnEnable()
    {
        Jelly_LevelManager.OnLevelLoaded += Loaded;
        Jelly_LevelManager.OnStartPlay += Pressed;
    }

    protected override void OnDisable()
    {
        Jelly_LevelManager.OnLevelLoaded -= Loaded;
        Jelly_LevelManager.OnStartPlay -= Pressed;
    }

    void Loaded()
    {
        var lm = Jelly_LevelManager.THIS;
        if (lm == null || lm.currentLevel != 1 || Settings.GetInt(DoneKey) > 0 || note.IsAlive()) return;
        waiting = true;
        // Made now and kept hidden, so showing it in the middle of play makes nothing.
        if (canvas != null) note = MakeNote(canvas);
    }

    protected override void Update()
    {
        var lm = Jelly_LevelManager.THIS;
        if (!waiting || lm == null || lm.gameStatus != GameState.Playing || lm.DragBlocked || canvas == null) return;
        waiting = false;
        if (!note.IsAlive()) note = MakeNote(canvas);
        note!.SetActive(true);
        if (AI.THIS is { } ai) ai.allowShowTip = true;
    }

    static GameObject MakeNote(Transform canvas)
    {
        var note = new GameObject("TutorialNote", canvas, ui: true);
        note.SetActive(false);
        note.rectTransform!.Place(new Vector2(0.5f, 0), new Vector2(900, 150), new Vector2(0, 300), new Vector2(0.5f, 0));
        var img = note.AddComponent<Image>();
        img.color = Palette.Ink with { a = 0.85f };
        img.cornerRadius = 36;
        img.raycastTarget = false;
        note.AddComponent<CanvasGroup>();
        note.AddComponent<PanelEaseIn>();
        var t = UiKit.Label(note.transform, "Text", "Drag a glowing piece onto its neighbour\nto line up three of a kind.", UiKit.SmallSize, Palette.White, bold: true);
        t.rectTransform.Fill(12);
        return note;
    }

    void Pressed()
    {
        // A press before the note is up does not count as having read it.
        if (waiting || !note.IsAlive()) return;
        Destroy(note);
        note = null;
        Settings.SetInt(DoneKey, 1);
    }
}
