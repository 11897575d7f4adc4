using System.Collections;
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Parking;

// The moves: a car sent off the lot or into what is in its way. Each runs as a sequence object
// taken from a small stock and put back when it ends, so a move in play allocates nothing.
public sealed partial class LevelController
{
    static readonly Stack<DriveOutMove> spareDriveOuts = new();
    static readonly Stack<BumpMove> spareBumps = new();

    /// <summary>Moves at once that the stock covers before it has to make more (several cars can be on their way out).</summary>
    const int movesAhead = 4;

    static void MakeSpareMoves()
    {
        while (spareDriveOuts.Count < movesAhead) spareDriveOuts.Push(new DriveOutMove());
        while (spareBumps.Count < movesAhead) spareBumps.Push(new BumpMove());
    }

    /// <summary>
    /// Sends a car forward (the way it points) or backward. It leaves the lot when nothing stands in
    /// its way to an open side; otherwise it drives up to what is in the way, bumps and comes back.
    /// False when the car cannot move now (it is busy, the puzzle is not being played).
    /// </summary>
    public static bool Drive(ParkedCar car, bool forward)
    {
        if (!instance.IsAlive() || grid == null || finished || isReplaying) return false;
        if (Valet_GameController.StartStage || Valet_GameController.WinStage) return false;
        if (car.busy || !remaining.Contains(car)) return false;
        var step = forward ? car.forward : -car.forward;
        var outcome = grid.Trace((forward ? car.head : car.tail) + step, step);
        GameAudioController.PlayEngine();
        if (outcome.exits)
        {
            grid.Remove(car);
            remaining.Remove(car);
            driving++;
            var move = spareDriveOuts.Count > 0 ? spareDriveOuts.Pop() : new DriveOutMove();
            instance.StartCoroutine(move.Set(car, step, outcome.freeCells));
        }
        else
        {
            car.busy = true;
            var move = spareBumps.Count > 0 ? spareBumps.Pop() : new BumpMove();
            instance.StartCoroutine(move.Set(car, step, outcome));
        }
        return true;
    }

    static float Accelerate(ref float speed) => (speed = Math.Min(topSpeed, speed + accel * Time.deltaTime)) * Time.deltaTime;

    static void CarLeft()
    {
        if (finished || remaining.Count > 0 || driving > 0) return;
        Valet_GameController.FinishLevel();
        FinishLevel();
    }

    /// <summary>
    /// Drives a car off the lot: straight to the road, a quarter turn towards the nearer end of
    /// that road, then along it off screen. It counts as gone once it is on the road. A frame a step;
    /// back to the stock after its last (a move stopped on the way is simply dropped).
    /// </summary>
    sealed class DriveOutMove : IEnumerator
    {
        ParkedCar car = null!;
        Cell step;
        int freeCells;
        bool begun;
        Vector2 dir, start, side;
        float turnSign, straight, arc, baseRotation, travelled, speed;
        bool whooshed, counted;

        public DriveOutMove Set(ParkedCar car, Cell step, int freeCells)
        {
            this.car = car;
            this.step = step;
            this.freeCells = freeCells;
            begun = false;
            return this;
        }

        float length => straight + arc + offScreen;

        public object? Current => null;

        public bool MoveNext()
        {
            if (!begun)
            {
                begun = true;
                Begin();
                if (travelled < length) return true;
                return End();
            }
            travelled += Accelerate(ref speed);
            Vector2 at;
            float rotation = baseRotation;
            if (travelled < straight) at = start + dir * travelled;
            else if (travelled < straight + arc)
            {
                float a = (travelled - straight) / turnRadius;
                var pivot = start + dir * straight + side * turnRadius;
                at = pivot - side * (turnRadius * MathF.Cos(a)) + dir * (turnRadius * MathF.Sin(a));
                rotation += turnSign * a * 180 / MathF.PI;
            }
            else
            {
                at = start + dir * straight + side * turnRadius + dir * turnRadius + side * (travelled - straight - arc);
                rotation += turnSign * 90;
            }
            if (car.view.IsAlive())
            {
                car.view.transform.position = new Vector3(at, 0);
                car.view.transform.rotation = rotation;
            }
            if (!whooshed && travelled >= straight)
            {
                whooshed = true;
                GameAudioController.PlayExit();
            }
            if (!counted && travelled >= straight + arc)
            {
                counted = true;
                driving--;
                CarLeft();
            }
            if (travelled < length) return true;
            return End();
        }

        void Begin()
        {
            dir = new Vector2(step.x, step.y);
            start = Centre(car.footprint);
            var left = new Vector2(-dir.Y, dir.X);
            // Turn towards the end of the road the car is nearer to.
            side = Vector2.Dot(start, left) >= 0 ? left : -left;
            turnSign = side == left ? 1 : -1;
            float edge = step.x != 0 ? currentLevel!.width / 2f : currentLevel!.height / 2f;
            float toRoadMiddle = edge - Vector2.Dot(start, dir) + CameraController.road / 2;
            straight = Math.Max(0, toRoadMiddle - turnRadius);
            arc = MathF.PI * turnRadius / 2;
            baseRotation = car.data.heading.Degrees();
            travelled = speed = 0;
            whooshed = counted = false;
        }

        bool End()
        {
            LevelObjectsSpawner.PutAway(car);
            car = null!;
            spareDriveOuts.Push(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>Drives a car up to what is in its way, shakes both, and brings the car back to its place; a frame a step, back to the stock after its last.</summary>
    sealed class BumpMove : IEnumerator
    {
        ParkedCar car = null!;
        Cell step;
        MoveOutcome outcome;
        bool begun, returning;
        Vector2 dir, home;
        float distance, travelled, speed, t;

        public BumpMove Set(ParkedCar car, Cell step, MoveOutcome outcome)
        {
            this.car = car;
            this.step = step;
            this.outcome = outcome;
            begun = returning = false;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (!begun)
            {
                begun = true;
                dir = new Vector2(step.x, step.y);
                home = Centre(car.footprint);
                distance = outcome.freeCells + contact;
                travelled = speed = 0;
                if (travelled < distance) return true;
                return Hit();
            }
            if (!returning)
            {
                travelled = Math.Min(distance, travelled + Accelerate(ref speed));
                if (car.view.IsAlive()) car.view.transform.position = new Vector3(home + dir * travelled, 0);
                if (travelled < distance) return true;
                return Hit();
            }
            t += Time.deltaTime;
            return Back();
        }

        /// <summary>At the blocker: the bump, then the first frame of the way back.</summary>
        bool Hit()
        {
            GameAudioController.PlayBump();
            switch (outcome.blocker)
            {
                case ParkedCar other when other.view.IsAlive():
                    other.view.Shake(dir);
                    break;
                case Valet_ObstacleData o when LevelObjectsSpawner.ViewOf(o) is { } ov:
                    ov.Shake(dir);
                    break;
            }
            if (car.view.IsAlive()) car.view.Shake(-dir);
            returning = true;
            t = 0;
            return Back();
        }

        bool Back()
        {
            if (t < returnSeconds)
            {
                float k = 1 - Ease.Evaluate(EaseFunction.InOutQuad, t / returnSeconds);
                if (car.view.IsAlive()) car.view.transform.position = new Vector3(home + dir * travelled * k, 0);
                return true;
            }
            if (car.view.IsAlive()) car.view.transform.position = new Vector3(home, 0);
            car.busy = false;
            car = null!;
            outcome = default;
            spareBumps.Push(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
