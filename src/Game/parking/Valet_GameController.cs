using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>Ties the parking puzzle into the run. The puzzle itself is still to come: starting it only logs.</summary>
public sealed class Valet_GameController : Behaviour
{
    public static void StartGame() => Debug.Log("parking puzzle is not built yet");
}
