using Tulvane.Engine.Core;

namespace Tulvane.Engine.Scene;

/// <summary>
/// A named node of the scene tree with a transform, ordered children and components. A new object
/// without a parent becomes a root of the active <see cref="World"/>. A destroyed object answers
/// <see cref="IsDestroyed"/>, and calls that change it do nothing.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    public SceneObject(string name, SceneObject? parent = null, bool rect = false)
        : this(name, parent?.World ?? World.Active, parent, rect)
    {
    }

    internal SceneObject(string name, World world, SceneObject? parent, bool rect)
    {
        Name = name;
        World = world;
        Transform = rect ? new RectTransform(this) : new Transform(this);
        if (parent != null)
        {
            CheckParent(name, parent, world);
            Parent = parent;
            parent._children.Add(this);
            _activeInHierarchy = parent._activeInHierarchy;
        }
        else
        {
            world.AddRoot(this);
            _activeInHierarchy = true;
        }
    }

    public string Name { get; set; }

    public World World { get; }

    public Transform Transform { get; }

    /// <summary>The rect transform of an interface object; throws for a plain object.</summary>
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"SceneObject '{Name}' has no RectTransform.");

    public SceneObject? Parent { get; private set; }

    public int Layer { get; set; }

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public int ChildCount => _children.Count;

    /// <summary>The children in order; the last one draws on top in a canvas.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Set while a template is being built: components are attached but not created yet.</summary>
    internal bool UnderConstruction { get; set; }

    public SceneObject GetChild(int index) => _children[index];

    public int SiblingIndex => Parent != null ? Parent._children.IndexOf(this) : World.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        if (IsDestroyed)
        {
            return;
        }

        var list = Parent?._children ?? World.RootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        World.MarkHierarchyChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        var parentActive = Parent == null || Parent._activeInHierarchy;
        RefreshActivity(parentActive);
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: a root), last among its new siblings.
    /// With <paramref name="keepWorldPosition"/> the world position stays as it was. A parent that is destroyed,
    /// belongs to another world or lies below this object is refused with an exception.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (IsDestroyed || ReferenceEquals(parent, Parent))
        {
            return;
        }

        if (parent != null)
        {
            CheckParent(Name, parent, World);
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'.");
            }
        }

        var worldPosition = keepWorldPosition ? Transform.Position : default;
        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            World.RemoveRoot(this);
        }

        if (parent != null)
        {
            Parent = parent;
            parent._children.Add(this);
        }
        else
        {
            Parent = null;
            World.AddRoot(this);
        }

        Transform.MarkSubtreeDirty();
        if (keepWorldPosition)
        {
            Transform.Position = worldPosition;
        }

        World.MarkHierarchyChanged();
        RefreshActivity(Parent == null || Parent._activeInHierarchy);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    /// <summary>Attaches a component built elsewhere; it is created at once unless a template is being built.</summary>
    public void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed SceneObject '{Name}'.");
        }

        component.Bind(this);
        _components.Add(component);
        World.Register(component);
        if (!UnderConstruction)
        {
            component.RunCreate();
        }
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].IsDestroyed)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> into)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].IsDestroyed)
            {
                into.Add(found);
            }
        }
    }

    /// <summary>The first component of the type on this object or below it, in pre-order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (var i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(into);
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].GetComponentsInChildren(into, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The direct child with this name, or null.</summary>
    public SceneObject? Find(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].Name == name)
            {
                return _children[i];
            }
        }

        return null;
    }

    /// <summary>Follows a path of child names separated by '/' ("A/B/C"); null when a step is missing.</summary>
    public SceneObject? FindPath(string path)
    {
        var current = this;
        var start = 0;
        while (current != null && start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }

            if (end > start)
            {
                current = current.FindSpan(path.AsSpan(start, end - start));
            }

            start = end + 1;
        }

        return current;
    }

    /// <summary>The first descendant with this name, depth-first in pre-order (this object excluded).</summary>
    public SceneObject? FindDeep(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child.Name == name)
            {
                return child;
            }

            var found = child.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys this object, its components and its descendants at once. A second call does nothing.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        DestroyTree();
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            World.RemoveRoot(this);
        }

        World.MarkHierarchyChanged();
    }

    public override string ToString() => $"SceneObject({Name})";

    internal void RunCreateTree()
    {
        UnderConstruction = false;

        // OnCreate may destroy or move objects and components of the tree; see RefreshActivity for the walk.
        for (var i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            component.RunCreate();
            if (Shifted(_components, i, component))
            {
                i = -1;
            }
        }

        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            child.RunCreateTree();
            if (Shifted(_children, i, child))
            {
                i = -1;
            }
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private SceneObject? FindSpan(ReadOnlySpan<char> name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (name.SequenceEqual(_children[i].Name))
            {
                return _children[i];
            }
        }

        return null;
    }

    private void DestroyTree()
    {
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].DestroyTree();
        }

        for (var i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            component.RunDestroy();
            if (Shifted(_components, i, component))
            {
                i = -1;
            }
        }

        IsDestroyed = true;
        _activeInHierarchy = false;
    }

    private void RefreshActivity(bool parentActive)
    {
        var now = parentActive && _activeSelf;
        if (IsDestroyed || now == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = now;
        World.MarkHierarchyChanged();

        // OnEnable and OnDisable may hide, show, destroy or move anything, this object included. So each call
        // gets the activity as it is at that moment, not as it was when the walk began, and a walk whose list
        // shifted under it starts over (entries already brought up to date return at once).
        for (var i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            component.OnHierarchyActivityChanged(ActiveInHierarchy);
            if (Shifted(_components, i, component))
            {
                i = -1;
            }
        }

        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            child.RefreshActivity(ActiveInHierarchy);
            if (Shifted(_children, i, child))
            {
                i = -1;
            }
        }
    }

    /// <summary>True when the call just made on <paramref name="item"/> moved or removed entries up to its place.</summary>
    private static bool Shifted<T>(List<T> list, int index, T item)
        where T : class => index >= list.Count || !ReferenceEquals(list[index], item);

    private static void CheckParent(string name, SceneObject parent, World world)
    {
        if (parent.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot place '{name}' under destroyed SceneObject '{parent.Name}'.");
        }

        if (!ReferenceEquals(parent.World, world))
        {
            throw new InvalidOperationException($"Cannot place '{name}' under '{parent.Name}', which belongs to another World.");
        }
    }
}
