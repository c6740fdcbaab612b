using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Map.Living.LevelMarkers;
using Tulvane.Map.World.Cameras;
using Tulvane.Map.World.Clouds;
using Tulvane.Map.World.Gestures;
using Tulvane.Map.World.RenderBlocks;
using Tulvane.Map.World.Settings;
using Tulvane.Map.World.Views;
using Tulvane.Resources;
using Tulvane.Tween;
using Tulvane.Ui.Effects;

namespace Tulvane.Map.World;

/// <summary>
/// The scrolling world map of the themed map location: the table of its views, the render that loads, shows and
/// hides them around the camera, the camera with its bounds, and the input handlers. Life cycle, in the order the
/// location calls it: <see cref="Init"/> once (from the world settings), then per visit <see cref="Show"/>,
/// <see cref="Start"/> (input on), <see cref="Stop"/> (input and the render's timer off) and <see cref="Hide"/>.
/// The views, the blocks and the render list survive a hide; while hidden, changes of the camera and the render list
/// apply to the logical state and nothing is drawn. A desktop window changes size: while shown, the map checks the
/// screen's size every frame and on a change sizes the camera anew for the new aspect and retakes the drag's ratios
/// (<see cref="OnScreenResized"/>).
/// </summary>
public sealed class MapWorld
{
    public const string PrefabName = "LocViewMap";

    private readonly Action _checkScreenSize;
    private ZorvTween? _screenWatch;
    private Vector2 _screenSize;

    public MapWorld()
    {
        _checkScreenSize = CheckScreenSize;
    }

    /// <summary>Where the camera starts before the location places it.</summary>
    public static readonly Vector2 StartPosition = new(-6f, Game.DefaultCameraSize);

    public SceneObject? GameObject { get; private set; }

    public LocViewsDict Views { get; } = new();

    public LocViewsRenderWithCamera Render { get; } = new();

    public LocWorldCamera Camera { get; } = new();

    public LocClouds Clouds { get; } = new();

    public LocDrag Drag { get; } = new();

    public LocZoom Zoom { get; } = new();

    public LocTouch Touch { get; } = new();

    public LocRect FieldRect { get; private set; } = new();

    public bool Inited { get; private set; }

    public void Init(WorldSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Inited = true;
        _screenSize = new Vector2(Screen.Width, Screen.Height);
        var aspect = _screenSize.Y <= 0f ? 16f / 9f : _screenSize.X / _screenSize.Y;
        Camera.InitCamera(Game.DefaultCameraSize, Game.DefaultCameraSize * aspect);
        Views.AddViews(settings.FilesSettings.Views, Touch, 0);
        Views.InitAnims(settings.FilesSettings.Anims);
        FieldRect = settings.FieldSizeSettings.ToRect();
        Render.RegisterCamera(Camera);
        Render.Blocks.CreateRenderBlocks(FieldRect);
        Render.Blocks.ClearViews();
        Render.Blocks.AddViews(Views.List());
        Camera.InitBounds(FieldRect, true);
        Clouds.Init(FieldRect, Render, Camera);
        Drag.Init(Camera);
        Zoom.Init(Camera, settings.ZoomSettings);
        Touch.Init(Camera);
    }

    /// <summary>The screen changed size: the camera takes the new aspect at its size, the drag its new ratios, and the camera is clamped again.</summary>
    public void OnScreenResized()
    {
        _screenSize = new Vector2(Screen.Width, Screen.Height);
        if (_screenSize.X <= 0f || _screenSize.Y <= 0f)
        {
            return;
        }

        Zoom.UpdateCameraSize();
        Drag.UpdateRatios();
        var position = Camera.GetPosition();
        Camera.SetPosition(position.X, position.Y, 0f);
    }

    /// <summary>Puts the map under <paramref name="parent"/>, gives the camera its engine camera and redraws at once, then redraws on a per-frame timer whenever something changed.</summary>
    public void Show(SceneObject parent)
    {
        GameObject = Res.Prefabs.Instantiate(PrefabName, parent);
        if (GameObject == null)
        {
            Log.Error("MapWorld: cant instantiate " + PrefabName);
            return;
        }

        var sceneCamera = GameObject.GetComponentInChildren<Camera>(true);
        if (sceneCamera != null)
        {
            Camera.SetSceneCamera(sceneCamera);
            LockedAreaEffect.MapCamera = sceneCamera;
            var interfaceCamera = Game.Interfaces?.Camera;
            if (interfaceCamera != null)
            {
                // The map's pictures are drawn by the map's own camera only.
                interfaceCamera.CullingMask &= ~(1 << LocView.Layer);
            }
        }

        Render.AddToParent(GameObject);
        Clouds.AddToParent(GameObject);
        Render.StartAutoUpdating();
        _screenWatch ??= ZorvTween.Create();
        _screenWatch.Reset();
        _screenWatch.DoFunc(_checkScreenSize, -1f);
        CheckScreenSize();
    }

    public void Start() => EnableInput();

    public void Stop()
    {
        DisableInput();
        Render.StopAutoUpdating();
    }

    /// <summary>Takes the map out of the scene: hides every shown view, empties the pools and destroys the map's object.</summary>
    public void Hide()
    {
        _screenWatch?.Kill();
        _screenWatch = null;
        Camera.Disable();
        Render.RemoveFromParent(Views.List());
        Clouds.RemoveFromParent();
        LocViewsPool.Clear();
        if (LockedAreaEffect.MapCamera == Camera.SceneCamera)
        {
            LockedAreaEffect.MapCamera = null;
        }

        var interfaceCamera = Game.Interfaces?.Camera;
        if (interfaceCamera != null)
        {
            interfaceCamera.CullingMask |= 1 << LocView.Layer;
        }

        GameObject?.Destroy();
        GameObject = null;
    }

    public void EnableInput()
    {
        Drag.Start();
        Zoom.Start();
        Touch.Start();
    }

    public void DisableInput()
    {
        Drag.Stop();
        Zoom.Stop();
        Touch.Stop();
    }

    public LocView? FindView(string id) => Views.Find(id);

    public IEnumerable<LocView> FindViews(IEnumerable<string> ids)
    {
        foreach (var id in ids)
        {
            var view = Views.Find(id);
            if (view != null)
            {
                yield return view;
            }
        }
    }

    public IEnumerable<LocView> AllViews() => Views.List();

    public IEnumerable<LocView> AllAddedViews() => Views.AddedList();

    /// <summary>The level-marker views of the table (none come from a views file, whose marker records are empty views).</summary>
    public IEnumerable<MapLevelMarkerView> AllMarkerViews()
    {
        foreach (var view in Views.List())
        {
            if (view.Type == LocViewType.LevelMarker && view is MapLevelMarkerView marker)
            {
                yield return marker;
            }
        }
    }

    public List<string> GetViewsToShow() => Views.List().Select(view => view.Id).ToList();

    public void SetCameraPosition(float x, float y) => Camera.SetPosition(x, y, 0f);

    public void SetCameraToView(LocView view) => SetCameraPosition(view.Position.X, view.Position.Y);

    public void SetCameraToView(string viewId)
    {
        var view = FindView(viewId);
        if (view != null)
        {
            SetCameraToView(view);
        }
    }

    /// <summary>The camera bounds reach from the field's bottom edge up to <paramref name="top"/>, across the field's width.</summary>
    public void SetBounds(float top) => Camera.SetBounds(new LocRect(FieldRect.X, top, FieldRect.Width, top - FieldRect.MinY));

    public void ResetRenderedViews(IEnumerable<string> ids) => Render.ResetViews(FindViews(ids));

    public void AddToRender(string viewId)
    {
        var view = FindView(viewId);
        if (view == null)
        {
            Log.Error("AddToRender cant find view = " + viewId);
            return;
        }

        Render.Add(view);
    }

    public void RemoveFromRender(string viewId)
    {
        var view = FindView(viewId);
        if (view == null)
        {
            Log.Error("RemoveFromRender cant find view = " + viewId);
            return;
        }

        Render.Remove(view);
    }

    public void ResetRender()
    {
        Camera.SetBounds(FieldRect);
        Render.SubscribeViews(Views.AddedList());
        Render.Blocks.AddViews(Views.AddedList());
    }

    public IEnumerable<LocView> GetRenderingViews() => Render.GetAllRenderedViews();

    public IEnumerable<string> GetRenderingViewsIds() => GetRenderingViews().Select(view => view.Id);

    /// <summary>Every resource id of the filed views that meet the camera's preload rectangle (duplicates kept): the location loads them before the map is shown.</summary>
    public IEnumerable<string> GetIdsToLoad()
    {
        foreach (var view in GetRenderingViews())
        {
            if (Camera.IntersectsPreload(view.Area))
            {
                foreach (var id in view.IdsToLoad)
                {
                    yield return id;
                }
            }
        }
    }

    /// <summary>The ids of the filed views, not showing, that meet the preload rectangle of a camera of the current size centred on (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public IEnumerable<string> GetViewsAroundPoint(float x, float y)
    {
        var rect = Camera.GetPreloadSizeRect(x, y);
        foreach (var view in GetRenderingViews())
        {
            if (!view.Showing && rect.Intersects(view.Area))
            {
                yield return view.Id;
            }
        }
    }

    public void Redraw() => Render.Redraw();

    public void MarkChanged() => Render.MarkChanged();

    public void ReinitRenderList() => Render.MarkChanged();

    public bool CheckAllViewsLoaded() => Render.CheckAllViewsLoaded();

    private void CheckScreenSize()
    {
        if (Screen.Width != _screenSize.X || Screen.Height != _screenSize.Y)
        {
            OnScreenResized();
        }
    }
}
