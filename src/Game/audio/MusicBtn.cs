using Fourteen.Engine;
using Fourteen.Game.Shell;

namespace Fourteen.Game.Audio;

/// <summary>The on-screen switch of the stored "Music" setting, showing its state.</summary>
public sealed class MusicBtn : PressFeedback
{
    public Sprite? onIcon;
    public Sprite? offIcon;
    public SpriteRenderer? mysp;

    protected override void Start()
    {
        mysp = GetComponent<SpriteRenderer>();
        ShowState();
    }

    void ShowState() => SwitchIcons.Show(gameObject, mysp, Settings.GetInt(VariablesName.Music, 1) == 1 ? onIcon : offIcon);

    protected override bool clicksOnPress => false;

    protected override void Clicked()
    {
        AssetManager.Use?.PlaySound(7);
        Settings.SetInt(VariablesName.Music, Settings.GetInt(VariablesName.Music, 1) == 1 ? 0 : 1);
        Settings.Save();
        AssetManager.Use?.SetMusicVolume();
        ShowState();
    }
}
