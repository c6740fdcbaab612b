using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Map.World.Views;
using Tulvane.Tween;

namespace Tulvane.Map.World.RenderBlocks;

/// <summary>
/// The render list of the map: the views that may be drawn, filed in <see cref="Blocks"/>. A redraw removes the
/// views marked for removal, then visits every block (<see cref="UpdateBlockView"/>) and raises
/// <see cref="OnChangeListeners"/>. Between <see cref="StartAutoUpdating"/> and <see cref="StopAutoUpdating"/> a
/// per-frame timer redraws only when something set <see cref="Changed"/> (a camera move, a finished load,
/// <see cref="MarkChanged"/>); an idle frame costs one flag test. The base shows every loaded view and loads the
/// rest; <see cref="LocViewsRenderWithCamera"/> adds the camera's rules. Views marked failed are left alone.
/// </summary>
public class LocViewsRender
{
    private readonly Action<LocView> _onViewLoadComplete;
    private readonly Action _update;

    public LocViewsRender()
    {
        _onViewLoadComplete = OnViewLoadComplete;
        _update = Update;
    }

    public LocRenderBlocks Blocks { get; } = new();

    public List<LocView> RemovingList { get; } = new();

    public SceneObject? Parent { get; private set; }

    public ZorvTween? TimerUpdating { get; private set; }

    public bool Changed { get; private set; }

    /// <summary>How many redraws ran; a diagnostic for tests and the benchmark.</summary>
    public int RedrawCount { get; private set; }

    public ListenerList OnChangeListeners { get; } = new();

    /// <summary>Takes the parent of shown views, subscribes to the load completion of every filed view, and redraws at once.</summary>
    public void AddToParent(SceneObject parent)
    {
        Changed = true;
        Parent = parent;
        foreach (var map in Blocks.ViewsByBlocks)
        {
            foreach (var view in map.Values)
            {
                SubscribeView(view);
            }
        }

        Update();
    }

    public void StartAutoUpdating()
    {
        if (TimerUpdating != null)
        {
            return;
        }

        TimerUpdating = ZorvTween.Create();
        TimerUpdating.DoFunc(_update, -1f);
    }

    public void StopAutoUpdating()
    {
        TimerUpdating?.Kill();
        TimerUpdating = null;
    }

    public void Update()
    {
        if (!Changed)
        {
            return;
        }

        Changed = false;
        Redraw();
    }

    public void Redraw()
    {
        RedrawCount++;
        for (var i = 0; i < RemovingList.Count; i++)
        {
            var view = RemovingList[i];
            UnsubscribeView(view);
            Blocks.RemoveView(view);
            if (view.Showing)
            {
                view.Hide();
            }
        }

        RemovingList.Clear();
        var blocks = Blocks.RenderBlocks;
        for (var i = 0; i < blocks.Count; i++)
        {
            UpdateBlockView(i, blocks[i]);
        }

        OnChangeListeners.Raise();
    }

    public void MarkChanged() => Changed = true;

    /// <summary>Adds a view to the render list (cancelling one pending removal of it); the change shows at the next redraw.</summary>
    public void Add(LocView? view)
    {
        if (view == null)
        {
            Log.Error("LocViewsRender.Add view == null");
            return;
        }

        SubscribeView(view);
        Blocks.AddView(view);
        RemovingList.Remove(view);
    }

    /// <summary>Marks a view for removal at the next redraw.</summary>
    public void Remove(LocView? view)
    {
        if (view == null)
        {
            Log.Error("LocViewsRender.Remove view == null");
            return;
        }

        RemovingList.Add(view);
    }

    /// <summary>The render list becomes exactly <paramref name="views"/>: the old ones are hidden at once, the new ones appear at the next redraw.</summary>
    public void ResetViews(IEnumerable<LocView> views)
    {
        RemoveAll();
        var list = views.ToList();
        SubscribeViews(list);
        Blocks.ResetViews(list);
    }

    /// <summary>Hides every showing filed view and drops the render's subscriptions; the blocks keep their views.</summary>
    public void RemoveAll()
    {
        foreach (var map in Blocks.ViewsByBlocks)
        {
            foreach (var view in map.Values)
            {
                if (view.Showing)
                {
                    view.Hide();
                }

                UnsubscribeView(view);
            }
        }
    }

    /// <summary>Hides the given views and drops the subscriptions; a failed view may try again on the next visit.</summary>
    public void RemoveFromParent(IEnumerable<LocView> views)
    {
        foreach (var view in views.ToList())
        {
            if (view.Showing)
            {
                view.Hide();
            }

            view.ResetFailed();
            UnsubscribeView(view);
        }

        Parent = null;
    }

    public void SubscribeView(LocView view)
    {
        // One subscription per view: filing under several blocks must not make a completion count twice.
        if (!view.OnLoadCompleteListeners.Contains(_onViewLoadComplete))
        {
            view.OnLoadCompleteListeners.Add(_onViewLoadComplete);
        }
    }

    public void SubscribeViews(IEnumerable<LocView> views)
    {
        foreach (var view in views)
        {
            SubscribeView(view);
        }
    }

    public void UnsubscribeView(LocView view) => view.OnLoadCompleteListeners.Remove(_onViewLoadComplete);

    public void OnViewLoadComplete(LocView view) => Changed = true;

    public void OnViewPositionChange(LocView view) => ResetViewToBlock(view);

    /// <summary>Refiles a view whose area moved: out of the blocks it left, into the ones it entered.</summary>
    public void ResetViewToBlock(LocView view)
    {
        for (var i = view.Blocks.Count - 1; i >= 0; i--)
        {
            var index = view.Blocks[i];
            if (!Blocks.RenderBlocks[index].Intersects(view.Area))
            {
                Blocks.ViewsByBlocks[index].Remove(view.Id);
                view.Blocks.RemoveAt(i);
            }
        }

        Blocks.AddView(view);
        Changed = true;
    }

    public IEnumerable<LocView> RenderingViews(int index) => Blocks.ViewsByBlocks[index].Values;

    public IEnumerable<LocView> GetAllRenderedViews() => Blocks.GetAllRenderedViews();

    public bool CheckAllViewsLoaded() => Blocks.CheckAllViewsLoaded();

    protected virtual void UpdateBlockView(int index, LocRect block)
    {
        foreach (var view in Blocks.ViewsByBlocks[index].Values)
        {
            UpdateRenderView(view);
        }
    }

    protected virtual void UpdateRenderView(LocView view)
    {
        if (view.Showing || view.Failed)
        {
            return;
        }

        if (view.Loaded)
        {
            if (Parent != null)
            {
                view.Show(Parent);
            }
        }
        else if (!view.Loading)
        {
            StartLoading(view);
        }
    }

    /// <summary>Sets the view's loading flag and starts its loading.</summary>
    protected virtual void StartLoading(LocView view)
    {
        view.Loading = true;
        view.LoadResources();
    }
}
