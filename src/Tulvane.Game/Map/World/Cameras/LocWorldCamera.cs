using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Tween;

namespace Tulvane.Map.World.Cameras;

/// <summary>
/// The map camera: clamps every move into <see cref="Bounds"/> so the viewport stays on the field, drives the
/// engine camera of the map's scene object once <see cref="SetSceneCamera"/> gave it one, runs the glide after a
/// drag and the timed moves of the map acts on <see cref="MovingTween"/>, converts between screen and map points,
/// and raises <see cref="OnChangeListeners"/> after every change of position or size (the render redraws on it).
/// While not <see cref="Enabled"/> (before the map enters the scene and after it leaves) moves change only the
/// logical <see cref="Camera"/>. The map world owns one.
/// </summary>
public sealed class LocWorldCamera
{
    public const float Depth = -10f;

    private readonly Action<Vector3> _setPositionStep;
    private readonly Action _completeInertia;

    public LocWorldCamera()
    {
        _setPositionStep = p => SetPosition(p.X, p.Y, p.Z);
        _completeInertia = CompleteInertia;
    }

    public ListenerList OnChangeListeners { get; } = new();

    public LocCamera Camera { get; } = new();

    public LocCameraBounds Bounds { get; } = new();

    /// <summary>The engine camera of the map's scene object; none before <see cref="SetSceneCamera"/>.</summary>
    public Camera? SceneCamera { get; private set; }

    public bool Enabled { get; private set; }

    public bool InertiaMoving { get; private set; }

    public ZorvTween? MovingTween { get; private set; }

    public void InitCamera(float height, float width) => Camera.Init(height, width);

    /// <summary>Sets the bounds and moves the camera to (-6, 3.25), clamped.</summary>
    public void InitBounds(LocRect bounds, bool active)
    {
        Bounds.Active = active;
        Bounds.Rect = bounds;
        SetPosition(-6f, Game.DefaultCameraSize, 0f);
    }

    /// <summary>Takes the engine camera, places it where the logical camera is (depth -10) with the logical half height as its size, and enables the camera. Raises no event.</summary>
    public void SetSceneCamera(Camera camera)
    {
        SceneCamera = camera;
        camera.SceneObject.Transform.LocalPosition = new Vector3(Camera.X, Camera.Y, Depth);
        camera.Size = Camera.Height;
        MovingTween ??= ZorvTween.Create();
        Enabled = true;
    }

    public void Enable() => Enabled = true;

    public void Disable() => Enabled = false;

    /// <summary>The clamped move: the viewport is kept inside the bounds; <paramref name="z"/> is ignored.</summary>
    public void SetPosition(float x, float y, float z)
    {
        var rect = Bounds.Rect;
        var clampedX = Clamp(x, rect.MinX + Camera.Width, rect.MaxX - Camera.Width);
        var clampedY = Clamp(y, rect.MinY + Camera.Height, rect.MaxY - Camera.Height);
        if (!Enabled)
        {
            Camera.SetPosition(clampedX, clampedY);
        }
        else if (SceneCamera != null)
        {
            SceneCamera.SceneObject.Transform.LocalPosition = new Vector3(clampedX, clampedY, Depth);
            Camera.SetPosition(clampedX, clampedY);
        }

        OnChangeListeners.Raise();
    }

    /// <summary>Moves the logical camera without clamping and raises the change event.</summary>
    public void SetLocCameraPosition(float x, float y)
    {
        Camera.SetPosition(x, y);
        OnChangeListeners.Raise();
    }

    public void SetSize(float height, float width)
    {
        Camera.SetSize(height, width);
        OnChangeListeners.Raise();
    }

    public void SetOrthographicSize(float size)
    {
        if (SceneCamera != null)
        {
            SceneCamera.Size = size;
        }
    }

    public Vector3 GetPosition() =>
        Enabled && SceneCamera != null ? SceneCamera.SceneObject.Transform.LocalPosition : new Vector3(Camera.X, Camera.Y, 0f);

    public Vector2 GetPositionMap()
    {
        if (SceneCamera == null)
        {
            return Vector2.Zero;
        }

        var p = SceneCamera.SceneObject.Transform.LocalPosition;
        return new Vector2(p.X, p.Y);
    }

    public Vector3 GetWorldPosition() => SceneCamera?.SceneObject.Transform.Position ?? Vector3.Zero;

    /// <summary>The screen's top-left corner in pixels of the map art (y downward), each cut toward zero.</summary>
    public (int X, int Y) GetFlashPosition()
    {
        var p = GetPositionMap();
        var size = GetSize();
        var x = (p.X - size * GetAspect()) * 100f;
        var y = -((size + p.Y) * 100f);
        return ((int)x, (int)y);
    }

    public float GetAspect()
    {
        var height = Screen.Height;
        return height <= 0f ? 1f : Screen.Width / height;
    }

    /// <summary>The engine camera's size; before the map has a scene camera, the interface camera's.</summary>
    public float GetSize() => SceneCamera?.Size ?? Game.Interfaces?.Camera?.Size ?? Game.DefaultCameraSize;

    /// <summary>The glide after a drag: <paramref name="speed"/> in scaled screen pixels per second, eased out over <paramref name="duration"/> seconds.</summary>
    public void StartInertia(Vector3 speed, float duration)
    {
        if (!Enabled || MovingTween == null)
        {
            return;
        }

        InertiaMoving = true;
        var start = GetPosition();
        var end = start + speed / (GetSize() * 100f);
        MovingTween.Reset(_completeInertia);
        MovingTween.FromTo(_setPositionStep, start, end, duration).SetEase(EaseType.QuadOut);
    }

    /// <summary>Stops a running glide where it is.</summary>
    public void CompleteInertia()
    {
        if (!InertiaMoving)
        {
            return;
        }

        InertiaMoving = false;
        MovingTween?.Reset();
    }

    /// <summary>A linear move to <paramref name="to"/> over <paramref name="duration"/> seconds; on a disabled camera nothing moves and nothing is called.</summary>
    public void Move(Vector3 to, float duration, Action? onComplete)
    {
        if (!Enabled || MovingTween == null)
        {
            return;
        }

        MovingTween.Reset(onComplete);
        MovingTween.FromTo(_setPositionStep, GetPosition(), to, duration);
    }

    public Vector3 GetScreenToWorldPoint(Vector3 point) => SceneCamera?.ScreenToWorldPoint(point) ?? point;

    public Vector3 GetWorldToScreenPoint(Vector3 point) => SceneCamera?.WorldToScreenPoint(point) ?? point;

    public Vector3 GetWorldToViewportPoint(Vector3 point) => SceneCamera?.WorldToViewportPoint(point) ?? point;

    public bool IntersectsViewport(LocRect rect) => Camera.IntersectsViewport(rect);

    public bool IntersectsVisible(LocRect rect) => Camera.IntersectsVisible(rect);

    public bool IntersectsPreload(LocRect rect) => Camera.IntersectsPreload(rect);

    public LocRect GetFutureRect(float x, float y, float size) => Camera.GetFutureRect(x, y, size);

    public LocRect GetPreloadSizeRect(float x, float y) => Camera.GetPreloadSizeRect(x, y);

    public LocRect CreatePlusSizeRect(float plus) => Camera.CreatePlusSizeRect(plus);

    public LocRect GetVisibleArea() => Camera.VisibleArea;

    /// <summary>Replaces the bounds' rectangle without moving the camera.</summary>
    public void SetBounds(LocRect rect) => Bounds.Rect = rect;

    public LocRect GetBounds() => Bounds.Rect;

    // Below the lower limit gives the lower limit, otherwise above the upper the upper: with bounds narrower than
    // the viewport (lower above upper) any value at or above the lower limit gives the upper limit.
    private static float Clamp(float value, float lower, float upper)
    {
        if (value < lower)
        {
            return lower;
        }

        return value > upper ? upper : value;
    }
}
