using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Map.World.Cameras;
using Tulvane.Map.World.RenderBlocks;
using Tulvane.Map.World.Views;
using Tulvane.Resources;

namespace Tulvane.Map.World.Clouds;

/// <summary>
/// The clouds that cover map views while they load. A fixed grid of clouds lies over the whole field from
/// <see cref="Init"/> on, each filed under the render blocks it touches. When the render starts loading a view, the
/// view collects the clouds over it (each once); after every redraw of the render, the clouds of views near the
/// camera that are still loading are shown opaque, those whose views have loaded and are shown fade out, and those of
/// blocks that left the cloud range are put away at once. Between <see cref="AddToParent"/> and
/// <see cref="RemoveFromParent"/> the clouds follow the render; every placed cloud goes back to the pool when the map
/// leaves the scene.
/// </summary>
public sealed class LocClouds
{
    public const string ContainerName = "Clouds";

    private readonly Action _onChange;
    private readonly Action<LocView> _onLoad;

    public LocClouds()
    {
        _onChange = OnChange;
        _onLoad = OnLoad;
    }

    /// <summary>Every cloud of the map, in creation order.</summary>
    public List<LocViewCloud> LocViewClouds { get; } = new();

    public List<LocViewCloud> CheckedClouds { get; } = new();

    public SceneObject? Container { get; private set; }

    public LocRect FieldRect { get; private set; } = new();

    /// <summary>The cloud range of the last redraw: the camera rectangle with its half height grown by 3.32.</summary>
    public LocRect CloudCameraRect { get; } = new();

    public LocViewsRenderWithCamera? Render { get; private set; }

    public LocWorldCamera? Camera { get; private set; }

    public CloudSettings CloudSetting { get; } = new();

    /// <summary>Lays the cloud grid over <paramref name="fieldRect"/> (one column left of it, one row above it) and files every cloud under its blocks.</summary>
    public void Init(LocRect fieldRect, LocViewsRenderWithCamera render, LocWorldCamera camera)
    {
        FieldRect = fieldRect;
        Render = render;
        Camera = camera;
        CloudSetting.Init();
        CreateClouds(new Vector2(fieldRect.MinX - 1f, fieldRect.MinY), new Vector2(fieldRect.MaxX, fieldRect.MaxY));
        render.Blocks.AddCloudsToBlocks(LocViewClouds);
    }

    /// <summary>
    /// Creates clouds row by row from <paramref name="start"/>: 5 units apart (each with a random nudge of up to 0.1)
    /// while x does not pass <paramref name="end"/>, rows 3 units apart up to the first row above it; later clouds
    /// draw under earlier ones.
    /// </summary>
    public void CreateClouds(Vector2 start, Vector2 end)
    {
        if (start.Y > end.Y)
        {
            return;
        }

        var cursor = start;
        var order = 0;
        var visible = CloudSetting.CloudsVisibleLocRects;
        while (true)
        {
            var i = DisplayRandom.Range(0, visible.Count);
            var cloud = new LocViewCloud();
            cloud.Init(new Vector2(cursor.X + DisplayRandom.Range(-0.1f, 0.1f), cursor.Y), CloudSetting.CloudsFullLocRects[i], order--);
            LocViewClouds.Add(cloud);
            cursor.X += visible[i].Width;
            if (cursor.X > end.X)
            {
                if (cursor.Y > end.Y)
                {
                    return;
                }

                cursor = new Vector2(start.X, cursor.Y + visible[i].Height);
            }
        }
    }

    /// <summary>Makes the cloud container under <paramref name="parent"/> and starts following the render.</summary>
    public void AddToParent(SceneObject parent)
    {
        Container = Res.Prefabs.Instantiate(ResPrefabs.Empty, parent) ?? new SceneObject(ContainerName);
        if (Container.Parent != parent)
        {
            Container.SetParent(parent);
        }

        Container.Name = ContainerName;
        Container.Transform.LocalPosition = Vector3.Zero;
        Render?.OnChangeListeners.Add(_onChange);
        Render?.OnViewLoadStartListeners.Add(_onLoad);
    }

    /// <summary>Puts every placed cloud back into the pool (wherever it lies), destroys the container and stops following the render.</summary>
    public void RemoveFromParent()
    {
        Camera?.Camera.FillPlusSizeRect(CloudCameraRect, CloudSetting.BiggestCloudSize);
        // Every cloud, not only those near the camera: a cloud left placed would keep an object that the map's
        // destruction is about to take away, and would throw when it is placed again on the next visit.
        foreach (var cloud in LocViewClouds)
        {
            cloud.RemoveFromParent();
        }

        foreach (var cloud in CheckedClouds)
        {
            cloud.Checked = false;
        }

        CheckedClouds.Clear();
        var flags = Render?.Blocks.CloudBlocksShow;
        if (flags != null)
        {
            for (var i = 0; i < flags.Count; i++)
            {
                flags[i] = false;
            }
        }

        Container?.Destroy();
        Container = null;
        Render?.OnChangeListeners.Remove(_onChange);
        Render?.OnViewLoadStartListeners.Remove(_onLoad);
    }

    public void OnChange() => Redraw();

    public void OnLoad(LocView view) => AddCloudsToView(view);

    public void HideCloud(LocViewCloud cloud) => cloud.RemoveFromParent();

    /// <summary>Every cloud of the blocks the view's area meets whose full area meets the view's, each once.</summary>
    public void AddCloudsToView(LocView view)
    {
        if (Render == null)
        {
            return;
        }

        var blocks = Render.Blocks;
        for (var b = 0; b < blocks.RenderBlocks.Count; b++)
        {
            if (!blocks.RenderBlocks[b].Intersects(view.Area))
            {
                continue;
            }

            foreach (var cloud in blocks.CloudsByBlocks[b])
            {
                if (cloud.FullArea.Intersects(view.Area) && !view.Clouds.Contains(cloud))
                {
                    view.Clouds.Add(cloud);
                }
            }
        }
    }

    /// <summary>Decides, after a redraw of the render, which clouds show, which fade out and which are put away.</summary>
    public void Redraw()
    {
        if (Render == null || Camera == null || Container == null)
        {
            return;
        }

        Camera.Camera.FillPlusSizeRect(CloudCameraRect, CloudSetting.BiggestCloudSize);
        foreach (var cloud in CheckedClouds)
        {
            cloud.Checked = false;
        }

        CheckedClouds.Clear();
        var blocks = Render.Blocks;
        for (var b = 0; b < blocks.RenderBlocks.Count; b++)
        {
            if (blocks.RenderBlocks[b].Intersects(CloudCameraRect))
            {
                blocks.CloudBlocksShow[b] = true;
                // The dictionary's own values, not the render's IEnumerable: this runs on every redraw of a drag.
                foreach (var view in blocks.ViewsByBlocks[b].Values)
                {
                    if (view.Area.Intersects(CloudCameraRect))
                    {
                        DisableAllViewClouds(view);
                        AddToRenderViewClouds(view);
                        SetToDissappearViewClouds(view);
                    }
                }
            }
            else if (blocks.CloudBlocksShow[b])
            {
                blocks.CloudBlocksShow[b] = false;
                foreach (var cloud in blocks.CloudsByBlocks[b])
                {
                    cloud.RemoveFromParent();
                }
            }
        }
    }

    /// <summary>Every shown cloud of the view not kept by this redraw may fade.</summary>
    public void DisableAllViewClouds(LocView view)
    {
        foreach (var cloud in view.Clouds)
        {
            if (cloud.Visible && !cloud.IsDisappearing && !cloud.Checked)
            {
                cloud.SetReadyToDisappear();
            }
        }
    }

    /// <summary>A view not loaded yet shows (and keeps) its clouds that are in sight; one whose loading failed does not.</summary>
    public void AddToRenderViewClouds(LocView view)
    {
        if (view.Loaded || view.Failed || Container == null)
        {
            return;
        }

        var visible = Camera!.GetVisibleArea();
        foreach (var cloud in view.Clouds)
        {
            if (cloud.FullArea.Intersects(visible))
            {
                cloud.AddToRender(Container, CloudSetting.SpriteName);
                CheckedClouds.Add(cloud);
                cloud.Checked = true;
            }
        }
    }

    /// <summary>
    /// A loaded, shown view near the camera fades its clouds that no loading view keeps. So does a view whose loading
    /// failed (it stays hidden): it will not load this visit, and its opaque clouds would hide its neighbours for good.
    /// </summary>
    public void SetToDissappearViewClouds(LocView view)
    {
        var settled = (view.Showing && view.Loaded) || view.Failed;
        if (!settled || !view.Area.Intersects(CloudCameraRect))
        {
            return;
        }

        var visible = Camera!.GetVisibleArea();
        foreach (var cloud in view.Clouds)
        {
            if (cloud.Visible && cloud.ReadyToDisappear && !cloud.Checked && cloud.FullArea.Intersects(visible))
            {
                cloud.Disappear();
            }
        }
    }
}
