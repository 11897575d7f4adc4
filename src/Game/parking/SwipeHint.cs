using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>
/// On the first visit a hand shows the swipe that backs a car out: a short drag back along a
/// car that has to reverse in the puzzle's solution. It steps aside while the finger is down and
/// comes back after a pause, until the player has reversed a car once; that is remembered.
/// </summary>
public sealed class SwipeHint : Behaviour
{
    /// <summary>Stored setting: 1 once the player has backed a car out.</summary>
    public const string LearnedKey = "ParkingSwipeLearned";

    /// <summary>Seconds from the cars coming in (or the last press) to the hand showing.</summary>
    public float delay = 1.2f;
    /// <summary>Seconds of one swipe, and of the rest before the next.</summary>
    public float swipeSeconds = 0.7f, restSeconds = 0.5f;
    /// <summary>World units (cells) the hand drags.</summary>
    public float swipeLength = 1.1f;

    public GameObject? hand;
    static bool reversed;

    ParkedCar? car;
    float idle, phase;

    public bool showing => hand != null && hand.activeSelf;

    /// <summary>Told by the touch handler when a swipe sent a car backwards.</summary>
    public static void Reversed() => reversed = true;

    protected override void Awake() => reversed = false;

    protected override void Update()
    {
        if (hand == null) return;
        if (reversed && Settings.GetInt(LearnedKey, 0) == 0) Settings.SetInt(LearnedKey, 1);
        bool wanted = Settings.GetInt(LearnedKey, 0) == 0 && !Valet_GameController.StartStage && !Valet_GameController.WinStage
            && !LevelController.isReplaying && Pick() != null;
        if (!wanted || Input.GetMouseButton(0))
        {
            hand.SetActive(false);
            idle = 0;
            return;
        }
        if (!hand.activeSelf)
        {
            idle += Time.deltaTime;
            if (idle < delay) return;
            hand.SetActive(true);
            phase = 0;
        }
        phase = (phase + Time.deltaTime) % (swipeSeconds + restSeconds);
        var c = car!;
        var from = LevelController.Centre(c.footprint);
        var back = -new Vector2(c.forward.x, c.forward.y);
        float t = MathF.Min(1, phase / swipeSeconds);
        // Eases out, so the drag reads as a flick that slows as it ends.
        float eased = 1 - (1 - t) * (1 - t);
        hand.transform.position = new Vector3(from + back * swipeLength * eased, 0);
    }

    /// <summary>The car the hand shows: the first one the solution backs out, while it is still in the lot.</summary>
    ParkedCar? Pick()
    {
        if (car != null && Contains(car)) return car;
        car = null;
        var level = LevelController.CurrentLevel;
        if (level == null) return null;
        var remaining = LevelController.Remaining;
        foreach (int move in level.solution)
        {
            if (move >= 0) continue;
            int index = -move - 1;
            for (int i = 0; i < remaining.Count; i++)
                if (remaining[i].index == index) return car = remaining[i];
        }
        return null;
    }

    // Indexed: a foreach over the read-only list would box its enumerator every frame.
    static bool Contains(ParkedCar c)
    {
        var remaining = LevelController.Remaining;
        for (int i = 0; i < remaining.Count; i++)
            if (remaining[i] == c) return true;
        return false;
    }
}
