using System.Numerics;
using Tulvane.App;
using Tulvane.App.Pointer;
using Tulvane.Engine.Core;
using Tulvane.Map.World.Cameras;
using Tulvane.Map.World.Settings;
using Tulvane.Tween;

namespace Tulvane.Map.World.Gestures;

/// <summary>
/// Zooms the map around the point between two fingers (on the desktop, the wheel at the cursor), keeping the map
/// point under it in place, within the sizes of <see cref="LocationZoomSettings"/>; a step that would show more
/// than the camera's bounds instead sizes the camera so its visible rectangle just fits them. Nothing zooms while
/// the settings switch the pinch off, for a step not above their sensitivity, off the screen, or while a tutorial
/// is active. Between <see cref="Start"/> and <see cref="Stop"/> it listens to the pointer's scroll event (none while
/// the pointer is locked). The timed zooms of the map acts (<see cref="SetBaseZoom(float)"/>,
/// <see cref="SetCustomZoom"/>) work whatever the settings say.
/// </summary>
public sealed class LocZoom
{
    /// <summary>The smallest camera size a step that overflows the bounds may set, for a field too narrow for any positive one.</summary>
    public const float MinimumSize = 0.1f;

    private readonly Mouse? _mouse;
    private readonly Action<Vector2, float> _updateZoom;
    private readonly Action<float> _setCameraSize;
    private readonly Action _onSetBaseZoom;

    /// <param name="mouse">The pointer input to listen to; null for the game's.</param>
    public LocZoom(Mouse? mouse = null)
    {
        _mouse = mouse;
        _updateZoom = UpdateZoom;
        _setCameraSize = SetCameraSize;
        _onSetBaseZoom = OnSetBaseZoom;
    }

    public LocWorldCamera? Camera { get; private set; }

    public bool Enabled { get; private set; }

    /// <summary>The tween of a timed zoom; none when none runs.</summary>
    public ZorvTween? Tween { get; private set; }

    public WorldZoomSettings LocationZoomSettings { get; private set; } = new();

    private Mouse Pointer => _mouse ?? Game.Mouse;

    public void Init(LocWorldCamera camera, WorldZoomSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Camera = camera;
        LocationZoomSettings = settings;
    }

    public void Start()
    {
        if (Enabled)
        {
            return;
        }

        Enabled = true;
        Pointer.OnMouseScrollListeners.Add(_updateZoom);
    }

    public void Stop()
    {
        if (!Enabled)
        {
            return;
        }

        Enabled = false;
        Pointer.OnMouseScrollListeners.Remove(_updateZoom);
    }

    /// <summary>One pinch step at screen point <paramref name="point"/>; <paramref name="zoomDelta"/> is positive when the fingers spread.</summary>
    public void UpdateZoom(Vector2 point, float zoomDelta)
    {
        var speed = GetSpeed(zoomDelta);
        if (!Enabled || Camera == null || MathF.Abs(speed) <= LocationZoomSettings.TouchSensitive || !IsPointerOnScreen(point) || Game.Tutorial.Active)
        {
            return;
        }

        var before = ScreenToMap(point);
        var size = Camera.GetSize();
        var position = Camera.GetPosition();
        var future = Camera.GetFutureRect(position.X, position.Y, size - speed);
        if (IsReadyToZoom(future))
        {
            SetCameraSize(Clamp(size - speed, LocationZoomSettings.MaxZoomCamera, LocationZoomSettings.MinZoomCamera));
            var after = ScreenToMap(point);
            position -= after - before;
        }
        else
        {
            SetMaxSize(future);
        }

        Camera.SetPosition(position.X, position.Y, 0f);
    }

    /// <summary>0 while the pinch is off; otherwise the current size times the touch speed over the scroll amount (the change of finger distance over 100).</summary>
    public float GetSpeed(float inputValue)
    {
        if (!LocationZoomSettings.IsActive || Camera == null)
        {
            return 0f;
        }

        return Camera.GetSize() / (1f / LocationZoomSettings.TouchSpeed * inputValue);
    }

    /// <summary>Strictly inside the screen.</summary>
    public static bool IsPointerOnScreen(Vector2 point) => point.X > 0f && point.X < Screen.Width && point.Y > 0f && point.Y < Screen.Height;

    /// <summary>The rectangle is neither wider nor taller than the camera's bounds.</summary>
    public bool IsReadyToZoom(LocRect futureRect)
    {
        ArgumentNullException.ThrowIfNull(futureRect);
        var bounds = Camera?.GetBounds() ?? futureRect;
        return futureRect.Width <= bounds.Width && futureRect.Height <= bounds.Height;
    }

    /// <summary>
    /// Grows (or shrinks) the size by what makes the visible rectangle exactly as large as the bounds in the dimension
    /// that <paramref name="futureRect"/> overflows (the smaller change when both do), without the zoom limits but
    /// never below <see cref="MinimumSize"/>; the position is left to the caller.
    /// </summary>
    public void SetMaxSize(LocRect futureRect)
    {
        ArgumentNullException.ThrowIfNull(futureRect);
        if (Camera == null)
        {
            return;
        }

        var bounds = Camera.GetBounds();
        var visible = Camera.GetVisibleArea();
        var wide = futureRect.Width > bounds.Width;
        var tall = futureRect.Height > bounds.Height;
        var byWidth = (bounds.Width - visible.Width) / (2f * Camera.GetAspect());
        var byHeight = (bounds.Height - visible.Height) * 0.5f;
        var change = wide && tall ? MathF.Min(byWidth, byHeight) : wide ? byWidth : byHeight;
        SetCameraSize(MathF.Max(MinimumSize, Camera.GetSize() + change));
    }

    /// <summary>A linear zoom to the base size over <paramref name="time"/> seconds, replacing a running timed zoom.</summary>
    public void SetBaseZoom(float time) => SetCustomZoom(Game.DefaultCameraSize, time);

    /// <summary>A linear zoom to <paramref name="zoomValue"/> over <paramref name="time"/> seconds, replacing a running timed zoom.</summary>
    public void SetCustomZoom(float zoomValue, float time)
    {
        if (Camera == null)
        {
            return;
        }

        Tween ??= ZorvTween.Create();
        Tween.Reset(_onSetBaseZoom);
        Tween.FromTo(_setCameraSize, Camera.GetSize(), zoomValue, time);
    }

    public void OnSetBaseZoom()
    {
        Tween?.Kill();
        Tween = null;
    }

    /// <summary>The base size at once.</summary>
    public void SetBaseZoom() => SetCameraSize(Game.DefaultCameraSize);

    /// <summary>Sets the engine camera's size and then the logical camera's (<see cref="UpdateCameraSize"/>); the camera is not moved.</summary>
    public void SetCameraSize(float size)
    {
        Camera?.SetOrthographicSize(size);
        UpdateCameraSize();
    }

    /// <summary>The logical camera takes the engine camera's size and the screen's aspect now, which redraws the map.</summary>
    public void UpdateCameraSize()
    {
        if (Camera == null)
        {
            return;
        }

        var size = Camera.GetSize();
        Camera.SetSize(size, size * Camera.GetAspect());
    }

    // Below the lower limit the lower limit, otherwise above the upper the upper, as the camera clamps.
    private static float Clamp(float value, float lower, float upper)
    {
        if (value < lower)
        {
            return lower;
        }

        return value > upper ? upper : value;
    }

    private Vector3 ScreenToMap(Vector2 point)
    {
        var world = Camera!.GetScreenToWorldPoint(new Vector3(point, 0f));
        return new Vector3(world.X, world.Y, 0f);
    }
}
