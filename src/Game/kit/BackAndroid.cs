using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Kit;

/// <summary>The back key (Escape) and a back button: quits from the main screen, else opens the parent scene.</summary>
public sealed class BackAndroid : PressFeedback
{
    public string ParentLeveleName = "";
    public bool isMain;

    protected override void LateUpdate()
    {
        if (BackKey.pressed) Clicked();
    }

    protected override bool clicksOnPress => false;

    protected override void Clicked()
    {
        transform.localScale = Vector3.One;
        UiSound.Click();
        if (isMain) Application.Quit();
        else SceneManager.LoadScene(ParentLeveleName);
    }
}
