using Fourteen.Engine;

namespace Fourteen.Game.Links;

/// <summary>Opens the privacy policy; bound to a UI button.</summary>
public sealed class PrivacyPolicy : Behaviour
{
    public void PolicyButton() => Application.OpenURL(LinkSettings.PrivacyUrl);
}
