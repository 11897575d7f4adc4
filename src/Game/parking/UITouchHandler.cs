using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Audio;

namespace Fourteen.Game.Parking;

/// <summary>
/// The lot's touch input. A tap on a car drives it forward; a short swipe along it drives it the
/// way of the swipe. Before play a touch starts the puzzle, after the win it collects the reward
/// and goes on. Presses that begin on an on-screen control are left to that control.
/// </summary>
public sealed class UITouchHandler : Behaviour
{
    public static bool Enabled = true;

    /// <summary>A drag this long along the car (in cells) sends it at once, before the finger lifts.</summary>
    const float swipe = 0.45f;
    /// <summary>A release this far along the car counts as a swipe rather than a tap.</summary>
    const float shortSwipe = 0.2f;

    ParkedCar? pressed;
    Vector2 pressWorld;

    /// <summary>True while the puzzle is being played and can be put back to its start.</summary>
    public static bool CanReplay =>
        !Valet_GameController.StartStage && !Valet_GameController.WinStage && !LevelController.isReplaying && LevelController.CurrentLevel != null;

    protected override void Awake() => Enabled = true;

    protected override void Update()
    {
        if (!Enabled) return;
        if (Input.GetMouseButtonDown(0)) Press();
        else if (pressed != null && Input.GetMouseButton(0))
        {
            float along = Along(pressed);
            if (MathF.Abs(along) >= swipe) Send(along > 0);
        }
        if (pressed != null && Input.GetMouseButtonUp(0))
        {
            float along = Along(pressed);
            Send(MathF.Abs(along) < shortSwipe || along > 0);
        }
    }

    void Press()
    {
        pressed = null;
        var world = PointerWorld();
        // The shell's panels and buttons and the puzzle's own controls answer their presses
        // themselves; but once the puzzle is won the whole win screen is a tap-to-go-on, so only
        // the real buttons on it keep their own press.
        if (EventSystem.pointerPressedOnUI)
        {
            if (Valet_GameController.WinStage && !OnUiControl()) EnvironmentController.CollectByTouch();
            return;
        }
        if (Valet_GameController.WinStage && !OnWorldSpaceButton(world))
        {
            EnvironmentController.CollectByTouch();
            return;
        }
        if (Valet_GameController.StartStage)
        {
            Valet_GameController.StartGame();
            return;
        }
        pressed = LevelController.CarAt(world);
        pressWorld = world;
        if (pressed == null) Nudge(world);
    }

    /// <summary>A press beside the cars still answers: an obstacle wobbles, anything else ticks.</summary>
    static void Nudge(Vector2 world)
    {
        if (LevelController.CellAt(world) is { } cell && LevelController.Grid?.At(cell) is Valet_ObstacleData o && LevelObjectsSpawner.ViewOf(o) is { } view)
        {
            view.Shake(new Vector2(0, 1));
            GameAudioController.PlayBump();
            return;
        }
        SoundManager.PlaySfx(SoundManager.Instance.IsAlive() ? SoundManager.Instance.soundClick : null, 0.4f);
    }

    void Send(bool forward)
    {
        var car = pressed!;
        pressed = null;
        if (!forward) SwipeHint.Reversed();
        LevelController.Drive(car, forward);
    }

    float Along(ParkedCar car)
    {
        var d = PointerWorld() - pressWorld;
        var f = car.forward;
        return d.X * f.x + d.Y * f.y;
    }

    static Vector2 PointerWorld()
    {
        var cam = Camera.main;
        if (cam == null) return Vector2.Zero;
        var w = cam.ScreenToWorldPoint(Input.mousePosition);
        return new Vector2(w.X, w.Y);
    }

    static bool OnUiControl()
    {
        for (var t = EventSystem.TopHit(Input.mousePosition.AsVector2())?.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<IPointerClickHandler>() != null || t.gameObject.GetComponent<IPointerDownHandler>() != null) return true;
        return false;
    }

    static bool OnWorldSpaceButton(Vector2 world) =>
        Physics2D.OverlapPoint(world) is { } hit && hit.gameObject.CompareTag("WorldSpaceButton");
}
