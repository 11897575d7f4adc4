using System.Collections;
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Audio;

namespace Fourteen.Game.Draw;

/// <summary>
/// A vehicle of a draw level: the player draws its path from it, and once the level moves its
/// passenger (<see cref="Now_Move"/>) walks that path to a bay of the vehicle's colour.
/// </summary>
public sealed class CarController : Behaviour, IListener
{
    /// <summary>Largest angle, in degrees, between the vehicle's and its bay's up directions that still counts as parked.</summary>
    public const float parkingTolerance = 15f;

    /// <summary>The colliders under a press, shared by every car and path (a press is looked at one at a time, on the main thread).</summary>
    internal static readonly Collider2D[] underPointer = new Collider2D[16];

    public ParkingColor parkingColor;
    public LineRenderer? lineRenderer;
    public List<Vector3> listOfPoints = new(PathCapacity);
    /// <summary>World units; a new point is kept only when strictly farther than this from the last kept one.</summary>
    public float distance2points = 0.05f;
    public bool isDrawningLine;
    public Vector2 lastPoint;
    public float stopDistance = 1f;
    public int currentPos = 1;
    public Vector2 posTarget;
    public bool isMoving;
    public bool isReadyToGo;
    public bool isReachToTheDestination;
    public bool isParkedCarCorrectly;
    public bool disable_me;
    public bool now_set_transform;
    public Transform? position_for_person;
    public Animator? animator;
    public string animator_str = "";
    public ParkingTarget? parkingTarget;
    public ObjectTemplate? destroyFx;
    public AudioClip? soundDestroy;
    /// <summary>Played when a path is accepted.</summary>
    public AudioClip? soundLineSet;
    /// <summary>Played when a path is refused, while the refused line blinks before it goes.</summary>
    public AudioClip? soundLineRefused;
    public RefusedPathFlash? refusedFlash;

    List<Vector3> _drawPoints = new();

    /// <summary>Points a path holds before its lists grow (a path across the whole screen takes a few hundred).</summary>
    public const int PathCapacity = 512;

    protected override void Start()
    {
        lineRenderer = GetComponent<LineRenderer>();
        listOfPoints.Clear();
        if (lineRenderer != null) lineRenderer.positionCount = 0;
        if (GameManager.Instance.IsAlive()) GameManager.Instance.RegisterCar(this);
        else Debug.LogError($"{name}: no draw-level controller to register with");
        if (animator != null) animator.enabled = false;
    }

    protected override void Update()
    {
        if (isReadyToGo) return;
        if (Input.GetMouseButtonDown(0))
        {
            // A press on a button or panel, or behind the pause panel, belongs to the menus and starts no path.
            if (Time.timeScale != 0 && !EventSystem.pointerPressedOnUI && PointerWorld() is { } p)
            {
                int touched = Physics2D.OverlapCircleNonAlloc(p, 0.01f, CarController.underPointer);
                foreach (var c in CarController.underPointer.AsSpan(0, touched))
                {
                    if (c.gameObject != gameObject) continue;
                    isDrawningLine = true;
                    if (HandTutorial_Draw.Instance.IsAlive()) HandTutorial_Draw.Instance.StopAll();
                    if (refusedFlash != null) refusedFlash.Stop();
                    listOfPoints.Clear();
                    var start = transform.position;
                    listOfPoints.Add(new Vector3(start.X, start.Y, 0));
                    lastPoint = new Vector2(start.X, start.Y);
                }
            }
        }
        else if (Input.GetMouseButtonUp(0) && isDrawningLine)
        {
            isDrawningLine = false;
            if (ReleasedOnOwnBay())
            {
                isReadyToGo = true;
                SoundManager.PlaySfx(soundLineSet);
                if (GameManager.Instance.IsAlive()) GameManager.Instance.CarLineConnected();
            }
            else
            {
                if (lineRenderer != null) lineRenderer.positionCount = 0;
                SoundManager.PlaySfx(soundLineRefused);
                if (refusedFlash != null) refusedFlash.Flash(listOfPoints);
            }
        }

        if (isDrawningLine && PointerWorld() is { } q)
        {
            if (Vector2.Distance(q, lastPoint) > distance2points)
            {
                listOfPoints.Add(new Vector3(q, 0));
                lastPoint = q;
            }
            UpdateLine(listOfPoints);
        }
    }

    bool ReleasedOnOwnBay()
    {
        if (PointerWorld() is not { } p) return false;
        var hit = Physics2D.CircleCast(p, 0.1f, Vector2.Zero, 0f);
        return hit.collider != null
            && hit.collider.GetComponent<ParkingTarget>() is { } bay
            && bay.parkingColor == parkingColor;
    }

    internal static Vector2? PointerWorld()
    {
        var cam = Camera.main;
        if (cam == null) return null;
        var w = cam.ScreenToWorldPoint(Input.mousePosition);
        return new Vector2(w.X, w.Y);
    }

    public void UpdateLine(List<Vector3> list)
    {
        if (lineRenderer == null) return;
        lineRenderer.SetPositions(list);
    }

    public void ReachedTheTarget()
    {
        if (lineRenderer != null) lineRenderer.positionCount = 0;
        isReachToTheDestination = true;
        isParkedCarCorrectly = isParkCarCorrectly();
        if (GameManager.Instance.IsAlive()) GameManager.Instance.CheckCarFinish();
    }

    public bool isParkCarCorrectly()
    {
        if (parkingTarget == null || parkingTarget.parkingColor != parkingColor) return false;
        // Both up directions lie in the x-y plane, so the angle between them is the difference of
        // the rotations about z; taken that way it has no rounding from sines and cosines.
        return MathF.Abs(Mathf.DeltaAngle(transform.rotation, parkingTarget.transform.rotation)) <= parkingTolerance;
    }

    public void IPlay()
    {
        if (!isReadyToGo) return;
        isMoving = true;
        if (animator != null)
        {
            animator.enabled = true;
            if (!string.IsNullOrEmpty(animator_str)) animator.Play(animator_str);
        }
    }

    /// <summary>Shrinks the shown line behind the vehicle as it passes its points; started by the vehicle's animation if at all.</summary>
    public IEnumerator Action()
    {
        while (!isMoving) yield return null;
        _drawPoints = new List<Vector3>(listOfPoints);
        var here = new Vector2(transform.position.X, transform.position.Y);
        for (int k = 0; k < listOfPoints.Count && Vector2.Distance(here, Flat(listOfPoints[k])) < 2f; k++)
        {
            if (_drawPoints.Count > 0) _drawPoints.RemoveAt(0);
            UpdateLine(_drawPoints);
            currentPos++;
        }
        while (true)
        {
            if (currentPos >= listOfPoints.Count)
            {
                ReachedTheTarget();
                yield break;
            }
            posTarget = Flat(listOfPoints[currentPos]);
            while (true)
            {
                var at = new Vector2(transform.position.X, transform.position.Y);
                float d = Vector2.Distance(at, posTarget);
                // The last point has no next one to compare with: it waits for stopDistance alone.
                bool nextIsFarther = currentPos + 1 >= listOfPoints.Count || d < Vector2.Distance(at, Flat(listOfPoints[currentPos + 1]));
                if (!(d > stopDistance && nextIsFarther)) break;
                yield return null;
            }
            if (_drawPoints.Count > 0) _drawPoints.RemoveAt(0);
            UpdateLine(_drawPoints);
            currentPos++;
            yield return null;
        }
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public void ISuccess() { }
    public void IPause() { }
    public void IUnPause() { }
    public void IGameOver() { }
    public void IOnRespawn() { }
    public void IOnStopMovingOn() { }
    public void IOnStopMovingOff() { }
}
