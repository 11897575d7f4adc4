using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>Builds the parking mode object of "Playing" (switched off as built). Its puzzle is still to come.</summary>
public static class ParkingMode
{
    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("_ParkingJam_Mode", parent);
        go.SetActive(false);
        return go;
    }
}
