namespace RoyalGlow.Engine;

/// <summary>
/// A piece of behaviour or state attached to a scene object.
///
/// Lifecycle, in the order a component meets it:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, the first time its object is active in the hierarchy (at load for objects that are).
/// A scene or template is built whole before any of its components hears this, so references are all in place.</item>
/// <item><see cref="OnEnabled"/> each time it becomes live: enabled, on an object active in the hierarchy.</item>
/// <item><see cref="OnStarted"/> once, at the beginning of the first frame in which it is live, before its first
/// <see cref="OnFrame"/>. A component disabled in its scene starts when it is first enabled.</item>
/// <item>Every frame while live: <see cref="OnFrame"/>, in the order <see cref="SceneHost.Step"/> documents.</item>
/// <item><see cref="OnDisabled"/> each time it stops being live.</item>
/// <item><see cref="OnDestroyed"/> once: at once when it is removed from its object (right after its disable hook), at the
/// end of the frame in which its object was destroyed, or when its scene is replaced. A removed component hears no hook
/// after that moment.</item>
/// </list>
/// Routines end when the object leaves the active hierarchy, when the component or object is destroyed and when the scene
/// is replaced; disabling only the component pauses nothing. Timed calls survive deactivation but not destruction.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _live;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner { get; private set; } = null!;

    public Transform Transform => Owner.Transform;

    public SceneHost Host => Owner.Host;

    /// <summary>The component's own switch; it is live only while also on an object active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            Owner?.Host.Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled, on an active object, created and not destroyed.</summary>
    public bool IsLive
    {
        get => _live;
        internal set
        {
            if (_live == value)
                return;
            _live = value;
            Owner.Host.NoteDrawChange();
        }
    }

    /// <summary>Sets a value that orders drawing (a sorting layer or order), noting the change for the draw list.</summary>
    protected void SetDrawOrder(ref int field, int value)
    {
        if (field == value)
            return;
        field = value;
        Owner?.Host.NoteDrawChange();
    }

    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsRemovePending { get; set; }

    internal bool IsQueuedToStart { get; set; }

    internal void Attach(SceneObject owner) => Owner = owner;

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnStarted()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>A collider of this object began to overlap another (delivered at a physics step).</summary>
    protected internal virtual void OnOverlapBegin(ColliderBox other)
    {
    }

    /// <summary>Every physics step while a collider of this object overlaps another.</summary>
    protected internal virtual void OnOverlapContinue(ColliderBox other)
    {
    }

    /// <summary>
    /// An overlap ended, and why: the boxes moved apart (<see cref="OverlapEndReason.Parted"/>), or a box of the pair
    /// stopped taking part, switched off or destroyed (either box, this object's or the other's).
    /// </summary>
    protected internal virtual void OnOverlapEnd(ColliderBox other, OverlapEndReason reason)
    {
    }

    /// <summary>
    /// The primary pointer went down on this object: it was the front-most thing under the pointer that takes presses
    /// (its collider box, or its UI image). <paramref name="touch"/> holds the pointer's world point at this object's depth.
    /// </summary>
    protected internal virtual void OnPointerPressed(PointerEvent touch)
    {
    }

    /// <summary>Once a frame while the pointer stays down after a press on this object.</summary>
    protected internal virtual void OnPointerDragged(PointerEvent touch)
    {
    }

    /// <summary>The pointer came up after a press on this object, wherever it is now.</summary>
    protected internal virtual void OnPointerReleased(PointerEvent touch)
    {
    }

    /// <summary>Starts a routine owned by this component; it runs to its first wait at once.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> steps) => Host.Scheduler.Start(this, steps);

    /// <summary>Starts the routine method of that exact name; a missing method is logged and nothing runs.</summary>
    public RoutineHandle StartRoutine(string methodName)
    {
        var routine = MethodBinder.FindRoutine(this, methodName);
        if (routine is null)
        {
            Host.Log.Error($"no routine named \"{methodName}\" on {GetType().Name} of \"{Owner.Path}\"");
            return default;
        }
        return StartRoutine(routine());
    }

    public void StopAllRoutines() => Host.Scheduler.StopRoutines(this);

    /// <summary>Calls the parameterless method of that exact name after the delay (game seconds).</summary>
    public void CallLater(string methodName, float delaySeconds)
    {
        var call = MethodBinder.FindAction(this, methodName);
        if (call is null)
        {
            Host.Log.Error($"no method named \"{methodName}\" on {GetType().Name} of \"{Owner.Path}\"");
            return;
        }
        Host.Scheduler.CallLater(this, call, delaySeconds);
    }

    /// <summary>The first component of the given kind on the same object.</summary>
    public T? Get<T>() where T : class => Owner.Get<T>();

    public override string ToString() => $"{GetType().Name} of \"{Owner?.Path}\"";
}
