using Fourteen.Engine;

namespace Fourteen.Game.Audio;

/// <summary>Keeps the persistent service's music bed playing while its object is live (the head-soccer match and its settings screen).</summary>
public sealed class MatchMusic : Behaviour
{
    // The service may wake in the same build as this object, so both moments ask.
    protected override void OnEnable() => Play();

    protected override void Start() => Play();

    void Play()
    {
        if (AssetManager.Use.IsAlive()) AssetManager.Use.PlayMusicFor(this);
    }

    protected override void OnDisable()
    {
        if (AssetManager.Use.IsAlive()) AssetManager.Use.StopMusicFor(this);
    }
}
