using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Map.World.Clouds;
using Tulvane.Map.World.Gestures;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;

namespace Tulvane.Map.World.Views;

/// <summary>
/// The base of every map view read from the views file. The factory creates it and sets <see cref="Type"/>, the
/// views table calls <see cref="Init"/> once, and from then on the render drives it: it starts the loading
/// (<see cref="Loading"/>, <see cref="LoadResources"/>), shows a loaded view near the camera (<see cref="Show"/>,
/// which puts its pooled scene object under the map) and hides it when it is far (<see cref="Hide"/>, which returns
/// the object), and keeps <see cref="IsInViewport"/>. A view whose resources fail to load is marked
/// <see cref="Failed"/> once, with one error line, and the render leaves it alone until the map leaves the scene.
/// </summary>
public abstract class LocView
{
    /// <summary>The scene layer of the map's views: the map camera draws it, the interface camera does not.</summary>
    public const string LayerName = "LocView";

    /// <summary>The scene layer number of <see cref="LayerName"/>.</summary>
    public const int Layer = 8;

    private List<string>? _idsToLoad;
    private Action? _onLoaderComplete;

    public string Id { get; private set; } = string.Empty;

    public string ParentId { get; private set; } = string.Empty;

    public int SortingOrder { get; private set; }

    public LocViewType Type { get; set; }

    /// <summary>The view's rectangle on the map (never replaced): the render files, loads, shows and hides the view by it.</summary>
    public LocRect Area { get; } = new();

    public bool Flip { get; private set; }

    public bool IsInViewport { get; private set; }

    public bool Showing { get; private set; }

    public bool Loading { get; set; }

    /// <summary>The last loading ended without the view's resources: it is not loaded again until <see cref="ResetFailed"/>.</summary>
    public bool Failed { get; private set; }

    /// <summary>The indexes of the render blocks that file the view.</summary>
    public List<int> Blocks { get; } = new();

    /// <summary>The clouds that cover the view while it loads, each once (kept by the map's clouds).</summary>
    public List<LocViewCloud> Clouds { get; } = new();

    /// <summary>The anchor at which the view's object is placed: the area's left and top edges, moved with the parent's area.</summary>
    public Vector2 Position { get; private set; }

    public ResLoader? Loader { get; private set; }

    public ResFile? ResFile { get; protected set; }

    public LocTouch? LocTouch { get; private set; }

    /// <summary>The view's own sound player, made by <see cref="Init"/>.</summary>
    public LocAudio LocAudio { get; private set; } = null!;

    public ListenerList<LocView> OnLoadCompleteListeners { get; } = new();

    public ListenerList OnHideListeners { get; } = new();

    public ListenerList OnShowListeners { get; } = new();

    public ListenerList OnEnterViewportListeners { get; } = new();

    public ListenerList OnExitViewportListeners { get; } = new();

    /// <summary>With a resource file, whether it loaded without error; before that, whether every id of <see cref="GetIdsToLoad"/> did.</summary>
    public virtual bool Loaded => ResFile != null ? ResFile.LoadedSuccess : Res.Loaded(IdsToLoad, false);

    /// <summary>The resource ids the view needs, built once by <see cref="GetIdsToLoad"/> and kept.</summary>
    public IReadOnlyList<string> IdsToLoad => _idsToLoad ??= GetIdsToLoad();

    public virtual void Init(LocViewJson model, LocTouch? locTouch, int sortingOrder)
    {
        Id = model.Id;
        ParentId = model.Parent ?? string.Empty;
        Area.Set(model.X, model.Y, model.Width, model.Height);
        Flip = model.Flip;
        Position = new Vector2(Area.X, Area.Y);
        SortingOrder = sortingOrder;
        LocTouch = locTouch;
        LocAudio = new LocAudio();
    }

    /// <summary>The resource ids the view needs; the base needs none.</summary>
    public virtual List<string> GetIdsToLoad() => new();

    public virtual void SetSortingOrder(int order) => SortingOrder = order;

    public virtual void ResetParent(SceneObject parent)
    {
    }

    /// <summary>Finds the catalogue file of the asset named by <see cref="Id"/>; a view the catalogue does not know keeps none.</summary>
    public virtual void SetFile() => SetFileOf(Id);

    /// <summary>Takes the catalogue file of the asset <paramref name="id"/> as the file that tells whether the view is loaded.</summary>
    protected void SetFileOf(string id) => ResFile = Res.Assets?.Find(id)?.File;

    public abstract void AddToParent(SceneObject parent);

    public abstract void RemoveFromParent();

    public virtual SceneObject? GetGameObject() => null;

    public void Show(SceneObject parent)
    {
        Showing = true;
        AddToParent(parent);
        if (ResFile == null)
        {
            SetFile();
        }

        OnShowListeners.Raise();
    }

    public void Hide()
    {
        Showing = false;
        RemoveFromParent();
        OnHideListeners.Raise();
    }

    public void Load()
    {
        Loading = true;
        LoadResources();
    }

    /// <summary>Loads every id of <see cref="IdsToLoad"/> with a pooled loader and calls <see cref="LoadComplete"/> when it completes (also after failures).</summary>
    public virtual void LoadResources()
    {
        Loader = ResLoader.Create();
        Loader.Add(IdsToLoad);
        Loader.Load(_onLoaderComplete ??= LoadComplete);
    }

    /// <summary>Ends the loading and raises the load-complete event; a view still not loaded is marked failed and logged once.</summary>
    public void LoadComplete()
    {
        Loading = false;
        Loader?.Kill();
        Loader = null;
        if (!Loaded && !Failed)
        {
            Failed = true;
            Log.Error("LocView: cant load view = " + Id + "; it stays hidden until the map is shown again");
        }

        OnLoadCompleteListeners.Raise(this);
    }

    public void StopLoading()
    {
        Loading = false;
        Loader?.Kill();
        Loader = null;
    }

    /// <summary>Lets a failed view try again; the map does it when it leaves the scene.</summary>
    public void ResetFailed() => Failed = false;

    public void EnterViewport()
    {
        IsInViewport = true;
        OnEnterViewportListeners.Raise();
    }

    public void ExitViewport()
    {
        IsInViewport = false;
        OnExitViewportListeners.Raise();
    }

    /// <summary>
    /// Moves the view by its parent's area (left and top edges), resolving the parent's own parent first, then
    /// forgets the parent so each view moves once. An unknown parent is dropped silently. <paramref name="resolving"/>
    /// holds the ids of the chain being resolved: a parent already in it closes a cycle, whose closing link is dropped
    /// with an error line.
    /// </summary>
    public void RecalcArea(IReadOnlyDictionary<string, LocView> views, HashSet<string> resolving)
    {
        if (ParentId.Length == 0)
        {
            return;
        }

        var parentId = ParentId;
        ParentId = string.Empty;
        if (!views.TryGetValue(parentId, out var parent))
        {
            return;
        }

        resolving.Add(Id);
        if (resolving.Contains(parentId))
        {
            resolving.Remove(Id);
            Log.Error("LocViewsDict: the parents of view = " + Id + " form a cycle through " + parentId + "; its parent is dropped");
            return;
        }

        parent.RecalcArea(views, resolving);
        resolving.Remove(Id);
        Area.X += parent.Area.X;
        Area.Y += parent.Area.Y;
        Position += new Vector2(parent.Area.X, parent.Area.Y);
        OnAreaMoved();
    }

    /// <summary>The view's area was moved by its parent's; what a view derives from its area follows here.</summary>
    protected virtual void OnAreaMoved()
    {
    }

    /// <summary>The point the camera centres on for this view: the middle of its area from its anchor.</summary>
    public Vector2 GetCameraPosition() => new(Position.X + Area.Width / 2f, Position.Y - Area.Height / 2f);

    public override string ToString() => $"{GetType().Name}({Id})";
}
