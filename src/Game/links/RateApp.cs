using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Links;

/// <summary>Opens the game's page in the store, for rating.</summary>
public sealed class RateApp : PressFeedback
{
    protected override void Clicked() => Rate();

    public void OnClickForUI() => Rate();

    public void Rate() => LinkSettings.OpenStore(Application.identifier);
}
