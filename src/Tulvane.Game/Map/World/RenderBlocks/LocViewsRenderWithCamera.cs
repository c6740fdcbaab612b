using Tulvane.Engine.Core;
using Tulvane.Map.World.Cameras;
using Tulvane.Map.World.Views;

namespace Tulvane.Map.World.RenderBlocks;

/// <summary>
/// The map world's render: a view starts loading when its area meets the camera's preload rectangle, appears when
/// it is loaded and meets the visible rectangle, and disappears only when it leaves the preload rectangle. Blocks
/// outside the preload rectangle are skipped, except once right after they left it (to hide their views). Every camera
/// change marks the render changed.
/// </summary>
public sealed class LocViewsRenderWithCamera : LocViewsRender
{
    private readonly Action _onCameraChanged;

    public LocViewsRenderWithCamera()
    {
        _onCameraChanged = OnCameraChanged;
    }

    public LocWorldCamera? Camera { get; private set; }

    public ListenerList<LocView> OnViewLoadStartListeners { get; } = new();

    public void RegisterCamera(LocWorldCamera camera)
    {
        Camera = camera;
        camera.OnChangeListeners.Add(_onCameraChanged);
    }

    public void OnCameraChanged() => MarkChanged();

    protected override void UpdateBlockView(int index, LocRect block)
    {
        if (Camera == null)
        {
            return;
        }

        var shows = Blocks.BlocksShow;
        if (Camera.IntersectsPreload(block))
        {
            shows[index] = true;
        }
        else if (shows[index])
        {
            shows[index] = false;
        }
        else
        {
            return;
        }

        foreach (var view in Blocks.ViewsByBlocks[index].Values)
        {
            UpdatePersView(view);
            UpdateRenderView(view);
        }
    }

    public void UpdatePersView(LocView view)
    {
        var inViewport = Camera!.IntersectsViewport(view.Area);
        if (inViewport && !view.IsInViewport)
        {
            view.EnterViewport();
        }
        else if (!inViewport && view.IsInViewport)
        {
            view.ExitViewport();
        }
    }

    protected override void UpdateRenderView(LocView view)
    {
        var camera = Camera!;
        if (view.Showing)
        {
            if (!camera.IntersectsPreload(view.Area))
            {
                view.Hide();
            }

            return;
        }

        if (view.Failed)
        {
            return;
        }

        if (view.Loaded)
        {
            if (Parent != null && camera.IntersectsVisible(view.Area))
            {
                view.Show(Parent);
            }
        }
        else if (!view.Loading && camera.IntersectsPreload(view.Area))
        {
            StartLoading(view);
            OnViewLoadStartListeners.Raise(view);
        }
    }
}
