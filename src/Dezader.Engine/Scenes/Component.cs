using System.Collections;
using Dezader.Engine.Timing;

namespace Dezader.Engine.Scenes;

/// <summary>
/// Behaviour attached to an object. The callbacks follow the object's life:
/// <see cref="Awake"/> when it first becomes active, <see cref="Start"/> before its first frame,
/// then <see cref="FixedUpdate"/>, <see cref="Update"/> and <see cref="LateUpdate"/> while active,
/// and <see cref="OnDestroy"/> once at the end.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    private bool _awoken;
    internal bool Started;
    internal bool StartQueued;

    public GameObject GameObject =>
        _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");
    internal GameObject? GameObjectOrNull => _gameObject;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the component takes part in frames; an inactive object's components never do.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_gameObject == null || !_gameObject.ActiveInHierarchy || !_awoken)
                return;
            if (value)
            {
                Runtime.Guard(OnEnable);
                Runtime.QueueStart(this);
            }
            else
                Runtime.Guard(OnDisable);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled =>
        _enabled && !IsDestroyed && (_gameObject?.ActiveInHierarchy ?? false);

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>The application was paused (true) or resumed (false), such as by minimising the window.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnTransformParentChanged() { }

    /// <summary>A copy for <see cref="GameObject.Instantiate"/>; by default a shallow copy of the fields.</summary>
    protected internal virtual Component CloneFor(GameObject target)
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy._awoken = false;
        copy.Started = false;
        copy.StartQueued = false;
        copy.IsDestroyed = false;
        return copy;
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public Routine StartRoutine(IEnumerator routine) => Routines.Start(this, routine);

    public void StopAllRoutines() => Routines.StopAll(this);

    /// <summary>Runs an action after some seconds of game time, unless the object is destroyed first.</summary>
    public Routine Invoke(Action action, float seconds) =>
        Routines.Start(this, Routines.Delayed(seconds, action));

    internal void Attach(GameObject go) => _gameObject = go;

    internal void Activate()
    {
        if (IsDestroyed)
            return;
        if (!_awoken)
        {
            _awoken = true;
            Runtime.Guard(Awake);
            if (IsDestroyed || !(_gameObject?.ActiveInHierarchy ?? false))
                return;
        }
        if (!_enabled)
            return;
        Runtime.Guard(OnEnable);
        Runtime.QueueStart(this);
    }

    internal void Deactivate()
    {
        if (_awoken && _enabled && !IsDestroyed)
            Runtime.Guard(OnDisable);
    }

    internal void DestroyComponent()
    {
        if (IsDestroyed)
            return;
        if (_gameObject is { IsDestroyed: false, ActiveInHierarchy: true })
            Deactivate();
        IsDestroyed = true;
        if (_awoken)
            Runtime.Guard(OnDestroy);
        Runtime.Unregister(this);
        _gameObject?.RemoveComponent(this);
    }
}
