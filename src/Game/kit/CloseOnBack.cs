using Fourteen.Engine;

namespace Fourteen.Game.Kit;

/// <summary>Closes its panel on the back key, before the screen behind it hears the press.</summary>
public sealed class CloseOnBack : Behaviour
{
    protected override void Update()
    {
        if (BackKey.Claim())
        {
            UiSound.Click();
            gameObject.SetActive(false);
        }
    }
}
