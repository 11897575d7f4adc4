/*
 * Builds the UI of the inspection mode under one canvas and hands the pieces to the selectanobject
 * controller on the same object. InspectMode adds this behaviour to an inactive object, so Awake
 * runs when the mode is first switched on. Awake reads the stored level number, makes the
 * find-the-object level, then at most one more level, whose contents come from PaperContent,
 * ScratchContent or PadContent. The message bar, the two feedback badges and the inspector badge
 * follow, and are shared by the levels. The controller's fields are the link to the rest:
 * PadMarker, for instance, reads anim, _true and _false from it.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Inspect;

/// <summary>
/// Makes the inspection mode's content when the mode is switched on: the stored level's content
/// (inactive, for <see cref="selectanobject"/> to switch on), the find-the-object slots and panels
/// the controller always collects, the shared message line, the right/wrong feedback and the
/// animated inspector badge.
/// </summary>
public sealed class InspectLevelBuilder : Behaviour
{
    public const string CanvasName = "InspectCanvas";

    protected override void Awake()
    {
        // InspectMode already adds the controller, so that one is reused; adding a second would
        // leave these fields filled on a component the rest of the mode does not use.
        var so = GetComponent<selectanobject>() ?? gameObject.AddComponent<selectanobject>();
        int level = Settings.GetInt("levelPlaying");
        var canvas = Canvas.Create(CanvasName, 0, transform).transform;

        var find = Level(canvas, "Level7", background: true);
        so.level7 = find;
        FindObjectsContent.Build(find.transform, so);

        // Numbers without a case get just the find-the-object level built above. Level 14 is
        // stored in the controller's level13 field although its node is named "Level14", so look
        // for it there.
        switch (level)
        {
            case 8:
                // The paper's sheet and the pen's strokes are drawn in the world, under the UI.
                so.level8 = Level(canvas, "Level8", background: false);
                PaperContent.Build(so.level8.transform, transform, so);
                break;
            case 9:
                so.level9 = Level(canvas, "Level9", background: true);
                ScratchContent.BuildWindow(so.level9.transform, so);
                break;
            case 12:
                so.level12 = Level(canvas, "Level12", background: true);
                ScratchContent.BuildGallery(so.level12.transform, so);
                break;
            case 14:
                // The drawing pad is drawn in the world, under the UI: this level has no UI backdrop.
                so.level13 = Level(canvas, "Level14", background: false);
                PadContent.Build(so.level13.transform, transform, so);
                break;
        }

        BuildMessage(canvas, so);
        so._true = Feedback(canvas, "_true", "Correct!", "inspect/tick", Palette.BluishGreen);
        so._false = Feedback(canvas, "_false", "Oops!", "inspect/cross", Palette.Vermillion);
        so.anim = InspectorBadge(canvas);
    }

    /// <summary>
    /// Returns the level's root switched off, and callers fill it afterwards. The backdrop goes in
    /// first, as the root's first child, ahead of the content. Levels 8 and 14 pass false because a
    /// UI backdrop would hide what they draw in the world.
    /// </summary>
    static GameObject Level(Transform canvas, string name, bool background)
    {
        var go = UiKit.Node(canvas, name);
        if (background) UiKit.Background(go.transform, Palette.InspectSky);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The label starts empty, so MessagePill keeps the pill image disabled until the controller
    /// writes to showMessage. It disables the image and not the object, which lets its LateUpdate
    /// go on watching the text.
    /// </summary>
    static void BuildMessage(Transform canvas, selectanobject so)
    {
        var bar = UiParts.Box(canvas, "MessageBar", new Vector2(820, 120), new Vector2(-60, -860));
        var pill = bar.AddComponent<Image>();
        pill.color = Palette.Ink.WithAlpha(0.85f);
        pill.cornerRadius = 60;
        pill.raycastTarget = false;
        var text = UiKit.Label(bar.transform, "Message", "", UiKit.BodySize, Palette.White, bold: true);
        so.showMessage = text;
        // Added after the Image because MessagePill looks that up in Awake; without it, its
        // LateUpdate returns early and the pill neither hides nor pops.
        bar.AddComponent<MessagePill>(m => m.text = text);
    }

    /// <summary>
    /// Makes one badge, left switched off. Showing it means activating the object, which is why
    /// PadMarker.Verdict turns it off and on again to restart it for two equal results in a row.
    /// </summary>
    static GameObject Feedback(Transform canvas, string name, string label, string icon, Color colour)
    {
        var go = UiParts.Box(canvas, name, new Vector2(560, 220), new Vector2(0, -240));
        var img = go.AddComponent<Image>();
        img.color = colour;
        img.cornerRadius = 40;
        img.shadow = true;
        img.raycastTarget = false;
        UiParts.Picture(go.transform, "Icon", Art.Get(icon), new Vector2(150, 150), new Vector2(-170, 0));
        var t = UiKit.Label(go.transform, "Label", label, UiKit.TitleSize, Palette.White, bold: true);
        t.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(320, 160), new Vector2(80, 0));
        go.AddComponent<CanvasGroup>();
        go.AddComponent<PanelEaseIn>();
        go.AddComponent<HideAfter>(h => h.seconds = 0.8f);
        // The object's name also picks the sound: "_true" gives the right one and any other name
        // the wrong one, so renaming the badge changes what is heard.
        go.AddComponent<SoundOnShow>(p => p.right = name == "_true");
        go.SetActive(false);
        return go;
    }

    /// <summary>A magnifying glass in the corner that starts looking around once the level is released.</summary>
    static Animator InspectorBadge(Transform canvas)
    {
        var go = UiParts.Box(canvas, "Inspector", new Vector2(130, 130), new Vector2(440, -860));
        var img = go.AddComponent<Image>();
        img.sprite = Art.Get("inspect/magnifier");
        img.preserveAspect = true;
        img.raycastTarget = false;
        var glint = UiParts.Picture(go.transform, "Glint", Art.Get("inspect/glint"), new Vector2(60, 60), new Vector2(-22, 26));
        // Starts see-through to match the clip's first Glint key, so nothing flashes before the
        // animation runs.
        glint.color = glint.color.WithAlpha(0);
        // In each 1.6 s loop the glass swells to 1.15 at 0.4 s and is back to 1 at 0.8 s, then
        // rests; the glint peaks at 0.3 s and is gone by 0.7 s. First and last keys are equal, so
        // the loop has no jump. The curve path "Glint" must match the child's name.
        var look = new AnimationClip("Look", 1.6f, loop: true)
            .Curve("", AnimatedProperty.ScaleXY, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.4f, 1.15f), new Keyframe(0.8f, 1), new Keyframe(1.6f, 1)))
            .Curve("Glint", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.3f, 1), new Keyframe(0.7f, 0), new Keyframe(1.6f, 0)));
        var controller = new AnimatorController();
        controller.AddState("Look", look);
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = controller;
        // Off until the level is released. PadMarker reads this same flag as its sign that the
        // instructions are gone, so enabling it early would let strokes be marked too soon.
        anim.enabled = false;
        return anim;
    }
}
