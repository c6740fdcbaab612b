using System.Globalization;
using System.Numerics;
using Tulvane.App;
using Tulvane.Economy;
using Tulvane.Engine.Core;
using Tulvane.Map.World;
using Tulvane.Map.World.Cameras;
using Tulvane.Story.Acts.Targets;
using Tulvane.Tween;

namespace Tulvane.Story.Acts.MapActs;

/// <summary>
/// Moves the map camera to a point or a view, with the pointer locked from its start until it ends. A short way
/// glides over <see cref="MovingDuration"/>; a way of <see cref="DistanceMax"/> or more (or the
/// <see cref="ActMoveToStyle.LoadScreen"/> style) jumps under the placeholder card and ends once the views in sight
/// have loaded. A move it cannot make (an unknown view, a map without a world, a camera that is off) places the
/// camera where it can, is logged and ends at once; the wait for the views is capped at <see cref="MaxLoadWait"/>.
/// </summary>
public sealed class ActMoveTo : Act
{
    public const float MovingDuration = 1f;
    public const float WaitLoadDuration = 1f;
    public const float WaitPanelsDuration = 0.2f;
    public const float WaitPlaceholderDuration = 0.3f;
    public const float DistanceMax = 12f;
    public const float DistanceMin = 0.05f;

    /// <summary>The longest wait for the views in sight under the placeholder, and for the placeholder to appear, in seconds.</summary>
    public const float MaxLoadWait = 10f;

    private readonly Action _complete;
    private readonly Action _openPlaceholder;
    private readonly Action _onPlaceholderShown;
    private readonly Action _checkLoaded;
    private readonly Action _onLoadWaitOver;
    private readonly Action _onPlaceholderWaitOver;
    private readonly Action _closePlaceholder;
    private readonly Action _nothing;

    public ActMoveTo()
    {
        _complete = Complete;
        _openPlaceholder = OpenPlaceholder;
        _onPlaceholderShown = OnPlaceholderShown;
        _checkLoaded = CheckLoaded;
        _onLoadWaitOver = OnLoadWaitOver;
        _onPlaceholderWaitOver = OnPlaceholderWaitOver;
        _closePlaceholder = ClosePlaceholder;
        _nothing = static () => { };
    }

    public string ViewId { get; private set; } = string.Empty;

    /// <summary>The target point in map units (the record's <c>Coords</c>); (0, 0) means the view's camera position.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Added to the view's camera position, in map units, y downward.</summary>
    public Vector2 CameraOffset { get; private set; }

    /// <summary>The zoom of the glide; 0 for the base zoom.</summary>
    public float Zoom { get; private set; }

    public ActMoveToStyle Style { get; private set; }

    public IActsMap? Location { get; private set; }

    public MapWorld? MapWorld { get; private set; }

    public Vector2 EndPosition { get; private set; }

    /// <summary>The per-frame check while waiting for the views.</summary>
    public ZorvTween? Tween { get; private set; }

    /// <summary>The steps of the covered move.</summary>
    public ZorvTween? Timer { get; private set; }

    public bool MouseLocked { get; private set; }

    /// <summary>The placeholder card while it is open.</summary>
    public IActsPlaceholder? ChapterPopup { get; private set; }

    public override void Init(ActType type, ActJson json)
    {
        base.Init(type, json);
        Style = string.IsNullOrEmpty(json.Id) ? ActMoveToStyle.Auto : SettingsEnum.ParseName<ActMoveToStyle>(json.Id, "Id");
        ViewId = json.View ?? string.Empty;
        Position = json.Coords?.ToVector2() ?? Vector2.Zero;
        CameraOffset = json.CameraOffset?.ToVector2() ?? Vector2.Zero;
        Zoom = json.Zoom;
        if (Position == Vector2.Zero && ViewId.Length == 0)
        {
            throw new FormatException("ActMoveTo cant calc end position");
        }
    }

    /// <exception cref="InvalidOperationException">"ActMoveTo cant calc end position": neither a point nor a view is given.</exception>
    public override void Start()
    {
        base.Start();
        Location = ActsTargets.Map;
        MapWorld = Location.World;
        if (MapWorld == null)
        {
            Log.Warning("ActMoveTo: the map has no world; the act completes at once");
            Complete();
            return;
        }

        if (!TryCalcEndPosition(MapWorld))
        {
            Complete();
            return;
        }

        var camera = MapWorld.Camera;
        if (!camera.Enabled)
        {
            // A camera that is off ignores timed moves and would never call back: place it and go on.
            camera.SetPosition(EndPosition.X, EndPosition.Y, 0f);
            Log.Warning("ActMoveTo: the map camera is off; it is placed at the end at once");
            Complete();
            return;
        }

        Game.Mouse.Lock();
        MouseLocked = true;
        Tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        Timer ??= ZorvTween.Create(ZorvTweenGroup.Default);
        switch (Style)
        {
            case ActMoveToStyle.LoadScreen:
                StartCoveredMove();
                break;
            case ActMoveToStyle.Camera:
                StartCameraMove();
                break;
            case ActMoveToStyle.Auto:
                var distance = Vector2.Distance(camera.GetPositionMap(), EndPosition);
                if (distance >= DistanceMax)
                {
                    StartCoveredMove();
                }
                else if (distance >= DistanceMin)
                {
                    StartCameraMove();
                }
                else
                {
                    Complete();
                }

                break;
            default:
                throw new InvalidOperationException("ActMoveTo: unknown Style " + Style.ToString());
        }
    }

    public override void Stop()
    {
        base.Stop();
        if (MouseLocked)
        {
            MouseLocked = false;
            Game.Mouse.Unlock();
        }

        ClosePlaceholder();
        Timer?.Kill();
        Timer = null;
        Tween?.Kill();
        Tween = null;
    }

    private bool TryCalcEndPosition(MapWorld world)
    {
        if (Position != Vector2.Zero)
        {
            EndPosition = Position;
            return true;
        }

        if (ViewId.Length == 0)
        {
            throw new InvalidOperationException("ActMoveTo cant calc end position");
        }

        var view = world.FindView(ViewId);
        if (view == null)
        {
            Log.Error("ActMoveTo cant find view " + ViewId + "; the act completes at once");
            return false;
        }

        EndPosition = view.GetCameraPosition() + new Vector2(CameraOffset.X, -CameraOffset.Y);
        return true;
    }

    private void StartCameraMove()
    {
        Location!.SetZoom(Zoom, MovingDuration);
        MapWorld!.Camera.Move(new Vector3(EndPosition, LocWorldCamera.Depth), MovingDuration, _complete);
    }

    private void StartCoveredMove()
    {
        Timer!.Reset();
        Timer.DoAfter(_openPlaceholder, WaitPanelsDuration);
    }

    private void OpenPlaceholder()
    {
        // The card may never appear (it can fail to load): the move does not wait for it for ever.
        Tween!.Reset();
        Tween.DoAfter(_onPlaceholderWaitOver, MaxLoadWait);
        var placeholder = ActsTargets.Popups.OpenPlaceholder(_onPlaceholderShown);
        if (Playing)
        {
            ChapterPopup = placeholder;
        }
        else
        {
            placeholder.Close();
        }
    }

    private void OnPlaceholderWaitOver()
    {
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"ActMoveTo: the placeholder card has not appeared after {MaxLoadWait} s; the camera moves without it"));
        OnPlaceholderShown();
    }

    private void OnPlaceholderShown()
    {
        if (!Playing)
        {
            return;
        }

        Location!.SetZoom(0f, 0f);
        MapWorld!.Camera.SetPosition(EndPosition.X, EndPosition.Y, 0f);
        Timer!.Reset();
        Timer.DoAfter(_onLoadWaitOver, MaxLoadWait);
        Tween!.Reset();
        Tween.DoAfter(_checkLoaded, 0f);
    }

    private void CheckLoaded()
    {
        if (MapWorld!.CheckAllViewsLoaded())
        {
            FinishCoveredMove();
            return;
        }

        Tween!.DoAfter(_checkLoaded, 0f);
    }

    private void OnLoadWaitOver()
    {
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"ActMoveTo: the views in sight are still loading after {MaxLoadWait} s; the move ends"));
        FinishCoveredMove();
    }

    private void FinishCoveredMove()
    {
        Tween!.Reset();
        Timer!.Reset(_complete);
        Timer.DoAfter(_closePlaceholder, WaitLoadDuration);
        Timer.DoAfter(_nothing, WaitLoadDuration + WaitPlaceholderDuration);
    }

    private void ClosePlaceholder()
    {
        var placeholder = ChapterPopup;
        ChapterPopup = null;
        placeholder?.Close();
    }
}
