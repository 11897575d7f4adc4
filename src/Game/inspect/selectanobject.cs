using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>The inspection levels' controller.</summary>
public sealed class selectanobject : Behaviour
{
    public static selectanobject? instance;
    public Animator? anim;
    public ChangeTexturePixel[] _cleaing_objcts = [];
}
