namespace Fourteen.Game.Kit;

/// <summary>The click every press-feedback button makes; the persistent sound service plugs itself in when it wakes.</summary>
public static class UiSound
{
    public static Action? click { get; set; }

    public static void Click() => click?.Invoke();
}
