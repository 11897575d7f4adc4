using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>Leaves the settings screen for the home menu: the back key or the home button in the corner.</summary>
public sealed class SettingsBack : Behaviour
{
    protected override void LateUpdate()
    {
        bool back = Input.GetKeyDown(KeyCode.Escape);
        if (!back && Input.GetMouseButtonDown(0) && Camera.main is { } cam)
            back = SoccerPicking.ColliderAt(cam, Input.mousePosition)?.gameObject.name == "BackBtn";
        if (!back) return;
        SoccerServices.PlaySound(7);
        SceneManager.LoadScene(SoccerContent.HomeScene);
    }
}
