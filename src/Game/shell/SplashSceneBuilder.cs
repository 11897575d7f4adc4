/*
 * Build lays out the splash canvas in code and hands its parts to a FlashScene component, which
 * receives the loading panel, slider, percent label and next scene. The panels come first because
 * FlashScene needs references to them, and the consent buttons are wired last because their
 * listeners are FlashScene's own methods. Both the loading and consent panels leave Build
 * inactive. ProgressBar builds its bar under whatever parent it is given and returns the two parts
 * that change as loading advances.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Shell;

/// <summary>Builds the splash scene: logo, loading bar and the (hidden) consent panel; it also brings the persistent sound service.</summary>
public static class SplashSceneBuilder
{
    public static void Build()
    {
        Screen.orientation = ScreenOrientation.Portrait;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>(c => c.backgroundColor = Palette.MenuSky.bottom);
        AudioContent.BuildAssetManager();

        var canvas = Canvas.Create("SplashCanvas");
        UiKit.Background(canvas.transform, Palette.MenuSky);
        var logo = new GameObject("Logo", canvas.transform, ui: true);
        logo.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(520, 520), new Vector2(0, 260));
        var logoImg = logo.AddComponent<Image>();
        logoImg.sprite = Art.Get("shell/logo");
        logoImg.preserveAspect = true;
        logoImg.raycastTarget = false;
        logo.AddComponent<Bob>();
        var title = UiKit.Label(canvas.transform, "Title", "FOURTEEN", 120, Palette.White, bold: true);
        title.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 160), new Vector2(0, -110));
        title.outlineColor = Palette.Ink.WithAlpha(0.35f);
        title.outlineWidth = 6;
        var tag = UiKit.Label(canvas.transform, "Tagline", "14 little puzzles", UiKit.BodySize, Palette.White);
        tag.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 70), new Vector2(0, -210));

        var loading = new GameObject("LoadingPanel", canvas.transform, ui: true);
        // Anchored to the bottom edge but pivoted at its centre, so the panel's middle sits 260
        // above the edge and its 220 height spans 150 to 370.
        loading.rectTransform!.Place(new Vector2(0.5f, 0), new Vector2(820, 220), new Vector2(0, 260), new Vector2(0.5f, 0.5f));
        var (slider, percent) = ProgressBar(loading.transform);
        loading.SetActive(false);

        var consent = BuildConsentPanel(canvas.transform);

        // The callback hands over every reference the component works with; the one-second delay
        // and the target scene are set here too.
        var flash = new GameObject("FlashScene").AddComponent<FlashScene>(f =>
        {
            f.Consent_Panel = consent;
            f.LoadingPanel = loading;
            f.sceneLoad = ShellContent.HomeScene;
            f.delay = 1f;
            f.slider = slider;
            f.progressText = percent;
        });
        // These paths repeat the object names given in BuildConsentPanel. Renaming the panel or a
        // button there makes the lookup return null and Build throw.
        consent.transform.Find("Panel/AcceptBtn")!.gameObject.GetComponent<Button>()!.onClick.AddListener(flash.Accept_button);
        consent.transform.Find("Panel/PrivacyBtn")!.gameObject.GetComponent<Button>()!.onClick.AddListener(flash.Privacy_button);
    }

    /// <summary>A rounded track with a filling bar and a per-cent label above it.</summary>
    internal static (Slider, Text) ProgressBar(Transform parent)
    {
        // Label and track hang from opposite edges of the parent, so its height sets the gap. With
        // a height of 220 the label fills 140 to 220 and the track 30 to 94, leaving 46 between
        // them; a parent under 174 high would make them overlap.
        var label = UiKit.Label(parent, "Percent", "0%", UiKit.ButtonSize, Palette.White, bold: true);
        label.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(400, 80), Vector2.Zero, new Vector2(0.5f, 1));
        var track = new GameObject("Slider", parent, ui: true);
        track.rectTransform!.Place(new Vector2(0.5f, 0), new Vector2(800, 64), new Vector2(0, 30), new Vector2(0.5f, 0));
        var bg = track.AddComponent<Image>();
        bg.color = Palette.Ink.WithAlpha(0.35f);
        bg.cornerRadius = 32;
        bg.raycastTarget = false;
        var area = UiKit.Node(track.transform, "FillArea");
        // The inset of 8 on each side leaves 48 of the track's 64 height, which is why the fill's
        // corner radius is 24 against the track's 32: both ends stay fully round.
        area.rectTransform!.Fill(8);
        var fill = new GameObject("Fill", area.transform, ui: true);
        var rt = fill.rectTransform!;
        rt.anchorMin = Vector2.Zero;
        // Both anchors lie on the left edge and the size delta is zero, so the fill starts with
        // the area's full height and no width.
        rt.anchorMax = new Vector2(0, 1);
        rt.sizeDelta = Vector2.Zero;
        rt.pivot = new Vector2(0, 0.5f);
        var fi = fill.AddComponent<Image>();
        fi.color = Palette.Yellow;
        fi.cornerRadius = 24;
        fi.raycastTarget = false;
        var slider = track.AddComponent<Slider>(s =>
        {
            s.fillRect = rt;
            // The bar only displays progress, so the player must not be able to drag it.
            s.interactable = false;
        });
        return (slider, label);
    }

    /// <summary>
    /// Returns the overlay root, not the inner panel, so that toggling it shows or hides everything
    /// together. The buttons get no action here; the caller attaches them.
    /// </summary>
    static GameObject BuildConsentPanel(Transform parent)
    {
        var root = UiKit.Overlay(parent, "Consent_Panel");
        var panel = UiKit.Panel(root.transform, "Panel", new Vector2(860, 900), "Welcome!", Palette.Blue);
        var body = UiKit.Label(panel.transform, "Body",
            "Fourteen keeps your progress on this computer and nowhere else. You can read how in our privacy policy.",
            UiKit.BodySize, Palette.Ink);
        body.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(740, 320), new Vector2(0, 110));
        UiKit.Button(panel.transform, "AcceptBtn", "Accept", Palette.BluishGreen, new Vector2(560, 150), new Vector2(0, -140));
        UiKit.Button(panel.transform, "PrivacyBtn", "Privacy policy", Palette.White, new Vector2(560, 120), new Vector2(0, -310),
            labelColour: Palette.Blue);
        // The consent step counts as done at every start, so the panel stays hidden.
        root.SetActive(false);
        return root;
    }
}
