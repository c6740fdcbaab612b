using System.Numerics;
using Tulvane.App;
using Tulvane.App.Pointer;
using Tulvane.Engine.Core;
using Tulvane.Map.World.Cameras;

namespace Tulvane.Map.World.Gestures;

/// <summary>
/// Scrolls the map with one finger (the left mouse button) and lets it glide on after the finger lifts. A press
/// over the interface or outside the safe area starts nothing (and ends a drag that runs); while dragging the map
/// follows the finger one to one; when the finger reverses its vertical direction the drag starts anew at the
/// turning point, so the glide measures only the movement after the turn. The glide's speed is taken from the
/// next-to-last sample (samples are at least <see cref="InertialCheckingInterval"/> apart) to the release; a release
/// with no time elapsed since that sample glides not at all. Subscribed to the pointer between <see cref="Start"/>
/// and <see cref="Stop"/>; the pointer raises nothing while it is locked.
/// </summary>
public sealed class LocDrag
{
    /// <summary>Seconds of the glide.</summary>
    public const float InertialDuration = 0.5f;

    /// <summary>The factor of the glide ratios.</summary>
    public const float InertialSpeed = 0.25f;

    /// <summary>Seconds between two samples of a drag.</summary>
    public const float InertialCheckingInterval = 0.01f;

    private readonly PointerListening _listening;

    /// <param name="mouse">The pointer input to listen to; null for the game's.</param>
    public LocDrag(Mouse? mouse = null)
    {
        _listening = new PointerListening(mouse, OnMouseDown, OnMouseUp, OnMouseMove);
    }

    public LocWorldCamera? Camera { get; private set; }

    public bool Started => _listening.Started;

    public bool Dragging { get; private set; }

    /// <summary>The vertical screen movement of the drag's last move; 0 at its start.</summary>
    public float DraggingDy { get; private set; }

    public float InertialXRatio { get; private set; }

    public float InertialYRatio { get; private set; }

    public LocDragState StartedState { get; private set; }

    public LocDragState LastState { get; private set; }

    private Mouse Pointer => _listening.Pointer;

    /// <summary>Keeps the camera and takes the ratios from the screen's size now.</summary>
    public void Init(LocWorldCamera camera)
    {
        Camera = camera;
        UpdateRatios();
    }

    /// <summary>The glide ratios from the screen's size now: the reference width (height) over the screen's, times <see cref="InertialSpeed"/>.</summary>
    public void UpdateRatios()
    {
        var width = Screen.Width;
        var height = Screen.Height;
        InertialXRatio = width > 0f ? Game.Width / width * InertialSpeed : InertialSpeed;
        InertialYRatio = height > 0f ? Game.Height / height * InertialSpeed : InertialSpeed;
    }

    public void Start() => _listening.Start();

    /// <summary>Unsubscribes; a drag that runs ends without a glide, and a running glide stops where it is.</summary>
    public void Stop()
    {
        if (_listening.Stop())
        {
            StopDrag();
            StopMovingInertial();
        }
    }

    public void StopDrag() => Dragging = false;

    public void StopMovingInertial() => Camera?.CompleteInertia();

    private static float Now() => (float)Time.TimeSinceStart;

    private void OnMouseDown(Vector2 screen)
    {
        var pointer = Pointer;
        if (!pointer.IsOverInteractiveObject && pointer.IsOverSafeArea)
        {
            if (Dragging)
            {
                return;
            }

            StopMovingInertial();
            StartDrag(screen);
        }
        else if (Dragging)
        {
            StopDrag();
            StopMovingInertial();
        }
    }

    private void StartDrag(Vector2 screen)
    {
        Dragging = true;
        StartedState = new LocDragState(Now(), screen, Camera?.GetPosition() ?? Vector3.Zero);
        LastState = StartedState;
        DraggingDy = 0f;
    }

    private void OnMouseMove(Vector2 screen)
    {
        if (!Dragging || Camera == null)
        {
            return;
        }

        var delta = screen - LastState.MousePosition;
        var pixelsPerUnit = Screen.Height / (2f * Camera.GetSize());
        var target = LastState.CameraPosition - new Vector3(delta / pixelsPerUnit, 0f);
        var position = Camera.GetPosition();
        if (target.X != position.X || target.Y != position.Y)
        {
            Camera.SetPosition(target.X, target.Y, target.Z);
        }

        if ((delta.Y < 0f && DraggingDy > 0f) || (delta.Y > 0f && DraggingDy < 0f))
        {
            StartDrag(screen);
            return;
        }

        DraggingDy = delta.Y;
        var now = Now();
        if (now - LastState.Time >= InertialCheckingInterval)
        {
            StartedState = LastState;
            LastState = new LocDragState(now, screen, Camera.GetPosition());
        }
    }

    private void OnMouseUp(Vector2 screen)
    {
        if (!Dragging)
        {
            return;
        }

        Dragging = false;
        var dt = Now() - StartedState.Time;
        if (dt <= 0f || Camera == null)
        {
            return;
        }

        var speed = new Vector3(
            -(screen.X - StartedState.MousePosition.X) * InertialXRatio / dt,
            -(screen.Y - StartedState.MousePosition.Y) * InertialYRatio / dt,
            0f);
        Camera.StartInertia(speed, InertialDuration);
    }
}
