using System.Collections.Concurrent;
using System.Reflection;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.Scene;

/// <summary>
/// The scene: its root objects, its clock, its routines and the components it steps. One world is
/// active per thread (the game has one; each test may make its own). The host drives the frame through
/// <see cref="Hosting.FrameLoop"/>, which calls the stage methods here in the documented order.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? _active;

    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Overrides = new();

    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBuffer = new();
    private long _nextCreationIndex;
    internal readonly List<Rendering.Camera> Cameras = new();
    internal readonly List<Events.Collider2D> Colliders = new();
    private bool _needsCompaction;

    public World()
    {
        Routines = new RoutineRunner(this);
    }

    /// <summary>The world new root objects join and static facades (Time, Input) read.</summary>
    public static World Active => _active ?? throw new InvalidOperationException("No active World: call World.MakeActive() first.");

    public static bool HasActive => _active != null;

    public FrameClock Clock { get; } = new();

    public Input.InputState Input { get; } = new();

    /// <summary>The world's event system, if one was created.</summary>
    public Events.EventSystem? EventSystem { get; internal set; }

    /// <summary>The drawable size in pixels; the host sets it when the window opens or changes.</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    public RoutineRunner Routines { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal List<SceneObject> RootList => _roots;

    /// <summary>Raised (as a counter) whenever order or activity in the tree changes; draw caches compare it.</summary>
    public int HierarchyVersion { get; private set; }

    /// <summary>Makes this world the active one on the calling thread.</summary>
    public World MakeActive()
    {
        _active = this;
        return this;
    }

    public static void ClearActive() => _active = null;

    public SceneObject CreateObject(string name, SceneObject? parent = null, bool rect = false) => new(name, this, parent, rect);

    /// <summary>The first object with this name anywhere in the world (roots first, then pre-order).</summary>
    public SceneObject? FindObject(string name)
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            if (_roots[i].Name == name)
            {
                return _roots[i];
            }

            var found = _roots[i].FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public T? FindComponent<T>()
        where T : class
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys every root object.</summary>
    public void Clear()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count)
            {
                _roots[i].Destroy();
            }
        }
    }

    internal int RootIndex(SceneObject root) => _roots.IndexOf(root);

    internal void AddRoot(SceneObject root)
    {
        _roots.Add(root);
        MarkHierarchyChanged();
    }

    internal void RemoveRoot(SceneObject root)
    {
        _roots.Remove(root);
        MarkHierarchyChanged();
    }

    internal void MarkHierarchyChanged() => HierarchyVersion++;

    internal void Register(Component component)
    {
        component.CreationIndex = _nextCreationIndex++;
        var overrides = Overrides.GetOrAdd(component.GetType(), FindOverrides);
        if (overrides.Update)
        {
            _updaters.Add(component);
        }

        if (overrides.LateUpdate)
        {
            _lateUpdaters.Add(component);
        }

        _pendingStart.Add(component);
    }

    internal void Unregister(Component component) => _needsCompaction = true;

    /// <summary>Frame stage: the pending starts, then every active component's Update in creation order.</summary>
    internal void RunUpdates()
    {
        RunPendingStarts();
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _updaters[i];
            if (component.IsStarted && component.IsActiveAndEnabled)
            {
                SafeCall(component, false);
            }
        }
    }

    internal void RunRoutines() => Routines.StepAll();

    internal void RunLateUpdates()
    {
        var count = _lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _lateUpdaters[i];
            if (component.IsStarted && component.IsActiveAndEnabled)
            {
                SafeCall(component, true);
            }
        }
    }

    /// <summary>Frame end: forgets destroyed components.</summary>
    internal void EndFrame()
    {
        if (!_needsCompaction)
        {
            return;
        }

        _needsCompaction = false;
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        // Starts may create components; those wait for the next frame.
        _startBuffer.Clear();
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var component = _pendingStart[i];
            if (component.IsCreated && component.IsActiveAndEnabled)
            {
                _startBuffer.Add(component);
            }
        }

        if (_startBuffer.Count == 0)
        {
            return;
        }

        _pendingStart.RemoveAll(static c => c.IsDestroyed || (c.IsCreated && c.IsActiveAndEnabled));
        for (var i = 0; i < _startBuffer.Count; i++)
        {
            var component = _startBuffer[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            if (!component.IsActiveAndEnabled)
            {
                // An earlier Start hid or disabled it: it starts once it is active again.
                _pendingStart.Add(component);
                continue;
            }

            component.IsStarted = true;
            var mark = FaultBarrier.Enter();
            try
            {
                component.Start();
            }
            catch (Exception e)
            {
                FaultBarrier.Fail(e, $"{component.GetType().Name}.Start on '{component.SceneObject.Name}'", mark);
            }
        }

        _startBuffer.Clear();
    }

    private static void SafeCall(Component component, bool late)
    {
        var mark = FaultBarrier.Enter();
        try
        {
            if (late)
            {
                component.LateUpdate();
            }
            else
            {
                component.Update();
            }
        }
        catch (Exception e)
        {
            FaultBarrier.Fail(e, $"{component.GetType().Name}.{(late ? "LateUpdate" : "Update")} on '{component.SceneObject.Name}'", mark);
        }
    }

    private static (bool Update, bool LateUpdate) FindOverrides(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var update = type.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        var late = type.GetMethod(nameof(Component.LateUpdate), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (update, late);
    }
}
