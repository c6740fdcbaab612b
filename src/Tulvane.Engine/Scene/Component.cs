using System.Collections;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The world calls, in this order:
/// <see cref="OnCreate"/> once (at once when added, or after a whole template has been built and bound);
/// <see cref="OnEnable"/> whenever it becomes enabled and active in the hierarchy (also right after creation);
/// <see cref="Start"/> once, before its first <see cref="Update"/>; then every frame <see cref="Update"/>
/// and, after the routines have stepped, <see cref="LateUpdate"/>, in creation order;
/// <see cref="OnDisable"/> when it stops being enabled and active; <see cref="OnDestroy"/> once.
/// Only components that override Update or LateUpdate are stepped. Routines started on a component
/// are dropped when its object is deactivated or destroyed.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;
    private bool _enabledCalled;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a SceneObject.");

    public Transform Transform => SceneObject.Transform;

    public RectTransform RectTransform => SceneObject.RectTransform;

    public string Name => SceneObject.Name;

    public World World => SceneObject.World;

    public bool IsCreated { get; private set; }

    public bool IsStarted { get; internal set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The creation index in its world; updates run in this order.</summary>
    public long CreationIndex { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
            {
                return;
            }

            _enabled = value;
            RefreshEnabled();
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _sceneObject != null && _sceneObject.ActiveInHierarchy;

    /// <summary>Starts a routine: its first step runs inside this call, later steps once per frame.</summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Cannot start a routine on inactive object '{SceneObject.Name}' ({GetType().Name}).");
            return null;
        }

        return World.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Drops every routine of this component without running any more of it.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Destroys this component alone (its object stays).</summary>
    public void DestroyComponent()
    {
        if (IsDestroyed)
        {
            return;
        }

        RunDestroy();
        SceneObject.RemoveComponent(this);
    }

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    internal void Bind(SceneObject owner)
    {
        if (_sceneObject != null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_sceneObject.Name}'.");
        }

        _sceneObject = owner;
    }

    internal void RunCreate()
    {
        if (IsCreated || IsDestroyed)
        {
            return;
        }

        IsCreated = true;
        Invoke(Stage.Create);
        RefreshEnabled();
    }

    internal void OnHierarchyActivityChanged(bool active)
    {
        if (!active)
        {
            World.Routines.StopAll(this);
        }

        RefreshEnabled();
    }

    internal void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (_enabledCalled)
        {
            _enabledCalled = false;
            Invoke(Stage.Disable);
        }

        World.Routines.StopAll(this);
        if (IsCreated)
        {
            Invoke(Stage.Destroy);
        }

        IsDestroyed = true;
        World.Unregister(this);
    }

    private void RefreshEnabled()
    {
        if (!IsCreated)
        {
            return;
        }

        var shouldBeEnabled = IsActiveAndEnabled;
        if (shouldBeEnabled == _enabledCalled)
        {
            return;
        }

        _enabledCalled = shouldBeEnabled;
        if (shouldBeEnabled)
        {
            Invoke(Stage.Enable);
        }
        else
        {
            Invoke(Stage.Disable);
        }
    }

    private void Invoke(Stage stage)
    {
        try
        {
            switch (stage)
            {
                case Stage.Create:
                    OnCreate();
                    break;
                case Stage.Enable:
                    OnEnable();
                    break;
                case Stage.Disable:
                    OnDisable();
                    break;
                default:
                    OnDestroy();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{GetType().Name}.On{stage} on '{_sceneObject?.Name}' failed: {e}");
        }
    }

    private enum Stage
    {
        Create,
        Enable,
        Disable,
        Destroy,
    }
}
