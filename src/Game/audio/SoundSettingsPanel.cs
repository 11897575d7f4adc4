using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Audio;

/// <summary>
/// The small settings panel with the stored sound and music switches, each a picture that shows
/// its state. The home menu and every pause panel carry one; it opens over them and Done closes it.
/// Sizes are reference pixels; the panel fits the landscape canvas too.
/// </summary>
public static class SoundSettingsPanel
{
    public const string RootName = "SoundSettings";

    static readonly Color dim = new(0.06f, 0.08f, 0.12f, 0.35f);

    /// <summary>Builds the panel, hidden, as the last (top-most) child of <paramref name="parent"/>; show the returned root to open it.</summary>
    /// <param name="caps">Texts in capitals, for screens whose buttons read that way.</param>
    public static GameObject Build(Transform parent, Color accent, bool caps = false)
    {
        string T(string s) => caps ? s.ToUpperInvariant() : s;
        var root = UiKit.Overlay(parent, RootName, dim);
        var panel = UiKit.Panel(root.transform, "Panel", new Vector2(760, 660), T("Settings"), accent);
        Switch<SoundBtn>(panel.transform, "SoundToggle", "audio/sound_on", "audio/sound_off", T("Sound"), -170);
        Switch<MusicBtn>(panel.transform, "MusicToggle", "audio/music_on", "audio/music_off", T("Music"), 170);
        UiKit.Button(panel.transform, "DoneBtn", T("Done"), Palette.BluishGreen, new Vector2(420, 130), new Vector2(0, -235),
            () => root.SetActive(false));
        root.AddComponent<CloseOnBack>();
        root.SetActive(false);
        return root;
    }

    /// <summary>A button that opens <paramref name="panel"/>, in the look of the buttons around it.</summary>
    public static Button OpenButton(Transform parent, GameObject panel, string label, Vector2 size, Vector2 offset) =>
        UiKit.Button(parent, "SoundSettingsBtn", label, Palette.ReddishPurple, size, offset, () => panel.SetActive(true));

    static void Switch<T>(Transform panel, string name, string on, string off, string caption, float x) where T : StoredSwitch, new()
    {
        var go = new GameObject(name, panel, ui: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(210, 210), new Vector2(x, 30));
        var img = go.AddComponent<Image>();
        img.sprite = Art.Get(on);
        img.preserveAspect = true;
        go.AddComponent<T>(s =>
        {
            s.onIcon = Art.Get(on);
            s.offIcon = Art.Get(off);
        });
        // The caption hangs under the picture and belongs to it, so a tap on the word flips the switch too.
        var label = UiKit.Label(go.transform, "Caption", caption, UiKit.BodySize, Palette.Ink, bold: true);
        label.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(300, 60), new Vector2(0, -20), new Vector2(0.5f, 1));
    }
}
