using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

public sealed partial class Match3Ui
{
    GameObject? skip, preComplete;

    /// <summary>Lets the player skip the end-of-level show straight to the result.</summary>
    public void ShowSkipButton(bool show)
    {
        if (skip.IsAlive()) Destroy(skip);
        skip = null;
        if (lm != null) lm._skip_button = null;
        if (!show || canvas == null || lm == null) return;
        skip = UiKit.Button(canvas, "SkipBtn", "Skip", Palette.Blue, new Vector2(280, 120), new Vector2(-180, 340), () =>
        {
            if (lm.gameStatus == GameState.PreWinAnimations) lm._skip();
        }, anchor: new Vector2(1, 0)).gameObject;
        lm._skip_button = skip;
    }

    public void HideCompleteBanner()
    {
        if (banner.IsAlive()) Destroy(banner);
        banner = null;
    }

    public void ShowPreCompleteBanner()
    {
        HidePreCompleteBanner();
        preComplete = Banner("PreCompleteBanner", "Well done!", Palette.Orange);
        if (lm != null) lm.PreCompleteBanner = preComplete;
    }

    public void HidePreCompleteBanner()
    {
        if (preComplete.IsAlive()) Destroy(preComplete);
        preComplete = null;
        ShowSkipButton(false);
    }

    // ---- Floating scores and collected pieces ----

    Vector2 ToCanvas(Vector3 world)
    {
        var cam = Camera.main;
        if (cam == null) return Vector2.Zero;
        var sp = cam.WorldToScreenPoint(world);
        return new Vector2(sp.X / Math.Max(1, Screen.width) * 1080 - 540, sp.Y / Math.Max(1, Screen.height) * 1920 - 960);
    }

    /// <summary>Points floating up from where they were scored, in the colour of the piece that made them.</summary>
    public void PopupScore(int value, Vector3 pos, int color)
    {
        if (canvas == null || lm == null || !lm.showPopupScores) return;
        var popup = FreePopup(canvas);
        var t = popup.GetComponent<Text>()!;
        t.text = NumberText.Of(value);
        t.color = Palette.White;
        t.outlineColor = Palette.Ink;
        t.outlineWidth = 4;
        if (color <= lm.scoresColors.Length - 1)
        {
            int i = Math.Max(color, 0);
            t.color = lm.scoresColors[i];
            if (i < lm.scoresColorsOutline.Length) t.outlineColor = lm.scoresColorsOutline[i];
        }
        t.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(240, 90), ToCanvas(pos));
        t.transform.localScale = new Vector3(1 / 1.5f, 1 / 1.5f, 1);
        popup.Send(new Vector2(0, 140));
    }

    /// <summary>Floating scores made so far; one that has faded out is sent again, so scoring makes no new objects.</summary>
    readonly List<FloatAway> popups = new();

    FloatAway FreePopup(Transform parent)
    {
        foreach (var p in popups)
            if (p.IsAlive() && !p.floating) return p;
        return MakePopup(parent);
    }

    FloatAway MakePopup(Transform parent)
    {
        var made = UiKit.Label(parent, "Popup", "", 66, Palette.White, bold: true).gameObject.AddComponent<FloatAway>();
        popups.Add(made);
        return made;
    }

    /// <summary>Floating scores and goal flights made ahead, hidden, so a level's biggest cascades make none (a level being built).</summary>
    public void Warm(int scores, int flights)
    {
        if (canvas == null) return;
        while (popups.Count < scores) MakePopup(canvas).gameObject.SetActive(false);
        while (this.flights.Count < flights) MakeFlight(canvas).gameObject.SetActive(false);
    }

    /// <summary>Sends the collected piece's picture to its goal; false when there is no icon to fly to.</summary>
    public bool Collected(TargetObject t, Vector3 from)
    {
        if (canvas == null || t.guiObj == null || (Target)t.type == Target.SCORE) return false;
        var flight = FreeFlight(canvas);
        var start = ToCanvas(from);
        flight.gameObject.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(110, 110), start);
        int i = Array.IndexOf(lm!.targetObject, t), n = Math.Max(1, lm.targetObject.Length);
        // Where the goal's icon sits on the top bar, in canvas units from the centre.
        var to = new Vector2(-20 - 220 + (i + 0.5f) / n * 440, 845);
        flight.Send(GoalSprite(t), start, to);
        return true;
    }

    /// <summary>Collected pieces' flights made so far; a landed one is sent again.</summary>
    readonly List<FlyToGoal> flights = new();

    FlyToGoal FreeFlight(Transform parent)
    {
        foreach (var f in flights)
            if (f.IsAlive() && !f.flying) return f;
        return MakeFlight(parent);
    }

    FlyToGoal MakeFlight(Transform parent)
    {
        var go = new GameObject("Flying", parent, ui: true);
        go.AddComponent<Image>();
        var made = go.AddComponent<FlyToGoal>();
        flights.Add(made);
        return made;
    }
}
