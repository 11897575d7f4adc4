using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Links;

/// <summary>Opens the about page (on release, also when the pointer slid off).</summary>
public sealed class AboutUs : PressFeedback
{
    public string url = LinkSettings.AboutUrl;

    protected override void Released() => Application.OpenURL(url);
}
