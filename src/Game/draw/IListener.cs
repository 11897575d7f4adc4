/*
 * GameManager.Broadcast looks up the implementers afresh for each event and calls the matching
 * method on them.
 */
namespace Fourteen.Game.Draw;

/// <summary>Receives the draw-level controller's broadcasts.</summary>
public interface IListener
{
    void IPlay();
    void ISuccess();
    void IPause();
    void IUnPause();
    void IGameOver();
    void IOnRespawn();
    void IOnStopMovingOn();
    void IOnStopMovingOff();
}
