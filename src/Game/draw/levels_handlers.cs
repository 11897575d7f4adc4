using Fourteen.Engine;

namespace Fourteen.Game.Draw;

/// <summary>Holds a draw level's vehicles and enables them when the instruction panel's OK is pressed.</summary>
public sealed class levels_handlers : Behaviour
{
    public static levels_handlers? instance;

    public CarController[] cars = [];

    protected override void Start() => instance = this;

    public void set_Enables()
    {
        foreach (var car in cars)
            if (car != null) car.enabled = true;
    }
}
