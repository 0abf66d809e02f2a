using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace RoyalGlow.Engine;

/// <summary>
/// Delivers the component hooks and commits structural changes. Activation and removal of a component take effect at
/// once (a removed component is disabled and destroyed there and then, and leaves its object's list at the end of the
/// frame); destructions of objects are queued and committed at the end of the frame, so nothing disappears under a
/// running hook.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, bool> FrameHookOverridden = new();

    private readonly SceneHost _host;
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _frameReceivers = [];
    private readonly List<Component> _removeQueue = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly SpareLists<SceneObject> _objectLists = new();
    private readonly SpareLists<Component> _componentLists = new();

    public Lifecycle(SceneHost host) => _host = host;

    /// <summary>A component was added to an object outside a build: it is created and enabled at once.</summary>
    public void Attached(Component component)
    {
        if (component.Owner.IsBuilding)
            return;
        Register(component);
        EnsureCreated(component);
        Refresh(component);
    }

    /// <summary>
    /// Brings a freshly built scene or template to life: every component is created before any is enabled. The list of
    /// built roots is emptied first, as the hooks may build more.
    /// </summary>
    public void Finish(List<SceneObject> builtRoots)
    {
        var objects = _objectLists.Take();
        foreach (var root in builtRoots)
            AddSubtree(root, objects);
        builtRoots.Clear();
        foreach (var obj in objects)
        {
            obj.IsBuilding = false;
            obj.IsActiveInHierarchy = obj.IsActive && (obj.Parent?.IsActiveInHierarchy ?? true);
            foreach (var c in obj.Components)
                Register(c);
        }
        foreach (var obj in objects)
            ForEachComponent(obj, static (lifecycle, c) => lifecycle.EnsureCreated(c));
        foreach (var obj in objects)
            ForEachComponent(obj, static (lifecycle, c) => lifecycle.Refresh(c));
        _objectLists.GiveBack(objects);
    }

    /// <summary>Recomputes whether the component is live and delivers enable or disable when that changed.</summary>
    public void Refresh(Component c)
    {
        var live = c.Enabled && c.IsCreated && !c.IsDestroyed && !c.IsRemovePending && !c.Owner.IsBuilding
            && c.Owner.IsActiveInHierarchy;
        if (live == c.IsLive)
            return;
        c.IsLive = live;
        if (live)
        {
            if (!c.IsStarted && !c.IsQueuedToStart)
            {
                c.IsQueuedToStart = true;
                _startQueue.Add(c);
            }
            Deliver(c, static x => x.OnEnabled(), "enable hook of");
        }
        else
        {
            Deliver(c, static x => x.OnDisabled(), "disable hook of");
        }
    }

    /// <summary>An object's own flag or its parent changed: update the subtree, creating before enabling.</summary>
    public void RefreshHierarchy(SceneObject root)
    {
        if (root.IsBuilding || root.IsDestroyed)
            return;
        var changed = _objectLists.Take();
        Collect(root, changed);
        foreach (var obj in changed)
        {
            if (!obj.IsActiveInHierarchy)
                _host.Scheduler.StopRoutines(obj);
        }
        foreach (var obj in changed)
        {
            if (obj.IsActiveInHierarchy)
                ForEachComponent(obj, static (lifecycle, c) => lifecycle.EnsureCreated(c));
        }
        foreach (var obj in changed)
            ForEachComponent(obj, static (lifecycle, c) => lifecycle.Refresh(c));
        _objectLists.GiveBack(changed);
    }

    private static void Collect(SceneObject obj, List<SceneObject> changed)
    {
        var active = obj.IsActive && (obj.Parent?.IsActiveInHierarchy ?? true);
        if (active == obj.IsActiveInHierarchy)
            return;
        obj.IsActiveInHierarchy = active;
        changed.Add(obj);
        foreach (var child in obj.Children)
            Collect(child, changed);
    }

    /// <summary>Start hooks of the components that became live since the last frame.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.IsQueuedToStart = false;
            if (!c.IsLive || c.IsStarted)
                continue;
            c.IsStarted = true;
            Deliver(c, static x => x.OnStarted(), "start hook of");
        }
        _startQueue.Clear();
    }

    /// <summary>Frame hooks of every live, started component, in the order they were added.</summary>
    public void RunFrames()
    {
        var count = _frameReceivers.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _frameReceivers[i];
            if (!c.IsLive || !c.IsStarted)
                continue;
            HookGuard.Run(_host.Log, "frame hook of", c, c, static x => x.OnFrame());
        }
    }

    /// <summary>Ends a component now and queues it to leave its object's list of components at the end of the frame.</summary>
    public void Remove(Component c)
    {
        End(c);
        _removeQueue.Add(c);
    }

    public void QueueDestroy(SceneObject obj) => _destroyQueue.Add(obj);

    /// <summary>Commits the queued removals and destructions, including those their own hooks ask for.</summary>
    public void CommitQueued()
    {
        while (_removeQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            if (_removeQueue.Count > 0)
            {
                foreach (var c in _removeQueue)
                    c.Owner.DetachComponent(c);
                _removeQueue.Clear();
            }
            if (_destroyQueue.Count > 0)
            {
                var objects = _objectLists.Copy(_destroyQueue);
                _destroyQueue.Clear();
                foreach (var obj in objects)
                    DestroyNow(obj);
                _objectLists.GiveBack(objects);
            }
        }
        _frameReceivers.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Destroys an object and its subtree at once: disable hooks for all, then destroy hooks for all.</summary>
    public void DestroyNow(SceneObject root)
    {
        if (root.IsDestroyed)
            return;
        var objects = _objectLists.Take();
        AddSubtree(root, objects);
        foreach (var obj in objects)
        {
            ForEachComponent(obj, static (lifecycle, c) =>
            {
                if (c.IsLive)
                {
                    c.IsLive = false;
                    lifecycle.Deliver(c, static x => x.OnDisabled(), "disable hook of");
                }
            });
        }
        foreach (var obj in objects)
        {
            obj.IsActiveInHierarchy = false;
            ForEachComponent(obj, static (lifecycle, c) =>
            {
                if (!c.IsDestroyed)
                    lifecycle.MarkDestroyed(c);
            });
            obj.IsDestroyed = true;
            _host.Index.Remove(obj);
        }
        _objectLists.GiveBack(objects);
        root.DetachFromParentForDestroy();
    }

    /// <summary>Disables and destroys one component at once (a component is destroyed only once).</summary>
    private void End(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c.IsLive)
        {
            c.IsLive = false;
            Deliver(c, static x => x.OnDisabled(), "disable hook of");
        }
        MarkDestroyed(c);
    }

    private void MarkDestroyed(Component c)
    {
        c.IsDestroyed = true;
        _host.Scheduler.Forget(c);
        if (c.IsCreated)
            Deliver(c, static x => x.OnDestroyed(), "destroy hook of");
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole.Reason)]
    private void Register(Component c)
    {
        var type = c.GetType();
        var overridden = FrameHookOverridden.GetOrAdd(type, static t =>
            t.GetMethod(nameof(Component.OnFrame), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!
                .DeclaringType != typeof(Component));
        if (overridden)
            _frameReceivers.Add(c);
    }

    private void EnsureCreated(Component c)
    {
        if (c.IsCreated || c.IsDestroyed || !c.Owner.IsActiveInHierarchy)
            return;
        c.IsCreated = true;
        Deliver(c, static x => x.OnCreated(), "create hook of");
    }

    /// <summary>An object and all below it, parents before children, as they are now.</summary>
    private static void AddSubtree(SceneObject root, List<SceneObject> into)
    {
        into.Add(root);
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
            AddSubtree(children[i], into);
    }

    /// <summary>
    /// Runs the step for each of the object's components as they are now: hooks it runs may add or remove components.
    /// </summary>
    private void ForEachComponent(SceneObject obj, Action<Lifecycle, Component> step)
    {
        var components = _componentLists.Copy(obj.Components);
        foreach (var c in components)
            step(this, c);
        _componentLists.GiveBack(components);
    }

    private void Deliver(Component c, Action<Component> hook, string what) => HookGuard.Run(_host.Log, what, c, c, hook);
}
