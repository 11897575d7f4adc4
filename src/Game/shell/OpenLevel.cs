/*
 * Puts the button back to full size, plays a sound and loads the scene its builder named.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Shell;

/// <summary>A button that opens a scene by name.</summary>
public sealed class OpenLevel : PressFeedback
{
    public string levelName = "";

    protected override bool clicksOnPress => false;

    protected override void Clicked()
    {
        transform.localScale = Vector3.One;
        // With no AssetManager in use the sound is skipped and the scene still loads.
        AssetManager.Use?.PlaySound(7);
        SceneManager.LoadScene(levelName);
    }
}
