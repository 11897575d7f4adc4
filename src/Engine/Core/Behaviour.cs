using System.Collections;

namespace Fourteen.Engine;

/// <summary>
/// A component with the engine life cycle. Order for one component:
/// <c>Awake</c> (once, when its object is first active in the hierarchy, after the whole batch it
/// was created with exists), <c>OnEnable</c> (each time it becomes enabled and active),
/// <c>Start</c> (once, before its first update and after the creation step of everything created
/// with it), then each frame <c>FixedUpdate</c> per physics step, <c>Update</c>, <c>LateUpdate</c>;
/// <c>OnDisable</c> when disabled or deactivated, <c>OnDestroy</c> when destroyed.
/// Physics and pointer events arrive through the <c>On…</c> methods below.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool awoken;
    internal bool live;       // OnEnable has run and OnDisable has not
    internal bool started;
    internal bool startQueued;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (owner != null) World.Refresh(this);
        }
    }

    public bool isActiveAndEnabled => live;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>Primary pointer went down over this object's collider.</summary>
    protected internal virtual void OnMouseDown() { }
    /// <summary>Primary pointer went up after going down over this object's collider.</summary>
    protected internal virtual void OnMouseUp() { }
    /// <summary>Primary pointer went up over the same collider it went down on (a click).</summary>
    protected internal virtual void OnMouseUpAsButton() { }


    public Coroutine StartCoroutine(IEnumerator routine) => Scheduler.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) => Scheduler.Stop(routine);
    public void StopCoroutine(IEnumerator routine) => Scheduler.Stop(this, routine);
    public void StopAllCoroutines() => Scheduler.StopAll(this);

    /// <summary>Calls the named method without arguments after <paramref name="time"/> scaled seconds.</summary>
    public void Invoke(string methodName, float time) => Scheduler.Invoke(this, methodName, time, -1f);
    public void InvokeRepeating(string methodName, float time, float repeatRate) => Scheduler.Invoke(this, methodName, time, repeatRate);
    public void CancelInvoke() => Scheduler.CancelInvoke(this, null);
    public void CancelInvoke(string methodName) => Scheduler.CancelInvoke(this, methodName);
    public bool IsInvoking(string methodName) => Scheduler.IsInvoking(this, methodName);
}
