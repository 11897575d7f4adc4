using Fourteen.Engine;
using Fourteen.Game.Autoplayer;

namespace Fourteen.Game.Shell;

/// <summary>
/// The built-in player's part in the shell: it presses Play on the home menu, OK on the
/// instruction panel and Next on a success panel, each only while the hand is free (no mode is
/// playing moves) and after the panel had a moment to settle.
/// </summary>
public sealed class ShellAutoplayer : Behaviour
{
    /// <summary>Frames the hand must have been free before the shell acts.</summary>
    const int settleFrames = 20;
    static readonly string[] controls = ["PlayBtn", "OK", "NextBtn"];

    int idleFrames;

    public static ShellAutoplayer Create()
    {
        var go = new GameObject("ShellAutoplayer");
        DontDestroyOnLoad(go);
        return go.AddComponent<ShellAutoplayer>();
    }

    protected override void Update()
    {
        var hand = AutoplayScript.instance;
        if (hand == null) return;
        if (!hand.idle)
        {
            idleFrames = 0;
            return;
        }
        if (++idleFrames < settleFrames) return;
        foreach (var name in controls)
        {
            var go = GameObject.Find(name);
            if (go == null || go.rectTransform == null || !IsPressable(go)) continue;
            hand.TapUi(name).Wait(4);
            idleFrames = 0;
            return;
        }
    }

    static bool IsPressable(GameObject go) => go.GetComponent<Button>() is { interactable: true, isActiveAndEnabled: true };
}
