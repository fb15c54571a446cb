// The base of every component. The lifecycle, in the one order the engine guarantees:
//
//   1. Awake        once, when the object is first live and active (for a newly loaded scene: for every
//                   object of the scene, in creation order, before any OnEnable).
//   2. OnEnable     each time the component becomes active and enabled (scene load: for all objects after
//                   all Awakes, in creation order).
//   3. Start        once, before the component's first OnFrame: at the start of the next frame's behaviour
//                   phase (all pending Starts in the order the components became enabled).
//   4. OnFrame      every frame while active and enabled, only for types that override it.
//   5. OnDisable    when the component or its object is switched off, and before OnDestroy.
//   6. OnDestroy    once, at the end of the frame in which the object was destroyed or its scene unloaded.
//   OnFocusChanged  when the window gains or loses focus, for live enabled components.
//   OnTriggerEnter / OnTriggerExit  raised by the physics phase.
//
// Timers (Invoke, InvokeRepeating) run on game time and end when the object is destroyed. Routines
// (StartRoutine) also stop when the object is switched off, and cannot start on an inactive object.
using System.Collections;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Time;

namespace Vantrell.Platform.Scene;

public abstract class Behaviour
{
    private bool enabled = true;
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => GameObject.Transform;

    public Engine Engine => GameObject.Engine;

    // Whether the component has been added to an object.
    public bool IsBound => gameObject != null;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (gameObject != null && gameObject.Scene.IsLive && gameObject.ActiveInHierarchy && IsAwake)
            {
                if (value)
                {
                    Engine.Lifecycle.Enable(this);
                }
                else
                {
                    Engine.Lifecycle.Disable(this);
                }
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && gameObject != null && gameObject.ActiveInHierarchy && IsEnabledNow;

    // True once the component and its object are alive (false after destroy).
    public bool IsAlive => gameObject != null && gameObject.IsAlive && !IsRemoved;

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsEnabledNow { get; set; }

    internal bool IsRemoved { get; set; }

    internal bool StartQueued { get; set; }

    public static bool Alive(Behaviour? component) => component != null && component.IsAlive;

    public string Name => gameObject?.Name ?? GetType().Name;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public void Invoke(Action action, float delay) => Engine.Scheduler.Once(this, action, delay);

    public void InvokeRepeating(Action action, float firstDelay, float interval) =>
        Engine.Scheduler.Repeat(this, action, firstDelay, interval);

    public void CancelInvoke() => Engine.Scheduler.Cancel(this, null);

    public void CancelInvoke(Action action) => Engine.Scheduler.Cancel(this, action);

    public bool IsInvoking(Action action) => Engine.Scheduler.IsScheduled(this, action);

    public Routine? StartRoutine(IEnumerator routine) => Engine.Scheduler.StartRoutine(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Scheduler.StopRoutines(this);

    internal void Bind(GameObject owner) => gameObject = owner;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    // The per-frame callback. Only types that override it are called; others cost nothing per frame.
    protected internal virtual void OnFrame(in FrameTime time)
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnFocusChanged(bool hasFocus)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }
}
