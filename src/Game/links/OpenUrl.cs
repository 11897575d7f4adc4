using System.Collections;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Links;

/// <summary>
/// Opens the companion app by its app link and, when no app took it (the game was not sent to
/// the background within half a second), its web page.
/// </summary>
public sealed class OpenUrl : PressFeedback
{
    public string webUrls = LinkSettings.CompanionWebUrl;
    public string appUrls = LinkSettings.CompanionAppLink;
    /// <summary>Set when the game is paused or resumed after the app link was opened: another app took over.</summary>
    public bool launchedApp;

    protected override void OnEnable() => Application.pauseChanged += OnApplicationPause;
    protected override void OnDisable() => Application.pauseChanged -= OnApplicationPause;

    void OnApplicationPause(bool paused) => launchedApp = true;

    protected override void Released()
    {
        if (!Application.OpenURL(appUrls))
        {
            // Nothing here takes the app link (a desktop): the web page at once, no waiting.
            Application.OpenURL(webUrls);
            return;
        }
        StartCoroutine(Fallback());
        // A pause caused by the link arrives in a later frame and sets the flag again.
        launchedApp = false;
    }

    IEnumerator Fallback()
    {
        yield return new WaitForSeconds(0.5f);
        if (!launchedApp) Application.OpenURL(webUrls);
    }
}
