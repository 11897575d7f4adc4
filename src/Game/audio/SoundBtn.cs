namespace Fourteen.Game.Audio;

/// <summary>The on-screen switch of the stored "Sound" setting, showing its state.</summary>
public sealed class SoundBtn : StoredSwitch
{
    protected override string key => VariablesName.Sound;
    protected override void Apply()
    {
        AssetManager.Use?.SetSoundVolume();
        SoundManager.FollowSwitches();
    }
}
