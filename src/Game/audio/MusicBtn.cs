namespace Fourteen.Game.Audio;

/// <summary>The on-screen switch of the stored "Music" setting, showing its state.</summary>
public sealed class MusicBtn : StoredSwitch
{
    protected override string key => VariablesName.Music;
    protected override void Apply()
    {
        AssetManager.Use?.SetMusicVolume();
        SoundManager.FollowSwitches();
        MusicBase.FollowSwitch();
    }
}
