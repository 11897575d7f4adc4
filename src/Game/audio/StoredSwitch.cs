using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Audio;

/// <summary>An on-screen switch of a stored on/off setting (1 on, absent reads on), showing its state.</summary>
public abstract class StoredSwitch : PressFeedback
{
    public Sprite? onIcon;
    public Sprite? offIcon;
    public SpriteRenderer? mysp;

    /// <summary>The stored key the switch flips.</summary>
    protected abstract string key { get; }

    /// <summary>Makes the new value heard.</summary>
    protected abstract void Apply();

    protected override void Start()
    {
        mysp = GetComponent<SpriteRenderer>();
        ShowState();
    }

    bool isOn => Settings.GetInt(key, 1) == 1;

    void ShowState() => SwitchIcons.Show(gameObject, mysp, isOn ? onIcon : offIcon);

    protected override bool clicksOnPress => false;

    protected override void Clicked()
    {
        AssetManager.Use?.PlaySound(7);
        Settings.SetInt(key, isOn ? 0 : 1);
        Settings.Save();
        Apply();
        ShowState();
    }
}
