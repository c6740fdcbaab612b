using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Map.World.Gestures;
using Tulvane.Map.World.Views;
using Tulvane.Resources;
using Tulvane.Ui.Buttons;

namespace Tulvane.Map.Living.LevelMarkers;

/// <summary>
/// A level's marker on the map: a button with the level's number (<see cref="Body"/>) in an area of
/// <see cref="AreaSize"/>. While shown it listens to the map's touch source: a press strictly inside the area (not
/// over an interface object) shows the pressed look, unless the marker is disabled; the release ends it and, inside
/// the area, raises <see cref="OnClickListeners"/> or, for a disabled marker, <see cref="OnClickDisabledListeners"/>.
/// The marker events are shared by all markers (the process reset empties them). The themed map's views factory makes
/// no markers; whoever shows them creates the views and a <c>MapLevels</c> index.
/// </summary>
public sealed class MapLevelMarkerView : LocView
{
    /// <summary>Every marker's area, whatever its record says, in map units.</summary>
    public static readonly Vector2 AreaSize = new(1.4f, 1.22f);

    private readonly Action<Vector2> _onPointerDown;
    private readonly Action<Vector2> _onPointerUp;
    private LocTouch? _listening;

    static MapLevelMarkerView() => ProcessState.Register(nameof(MapLevelMarkerView), ClearListeners);

    public MapLevelMarkerView()
    {
        Type = LocViewType.LevelMarker;
        _onPointerDown = OnPointerDown;
        _onPointerUp = OnPointerUp;
    }

    /// <summary>A marker was shown.</summary>
    public static ListenerList<MapLevelMarkerView> OnMarkerShowListeners { get; } = new();

    /// <summary>A marker was hidden.</summary>
    public static ListenerList<MapLevelMarkerView> OnMarkerHideListeners { get; } = new();

    /// <summary>An open marker was tapped.</summary>
    public static ListenerList<MapLevelMarkerView> OnClickListeners { get; } = new();

    /// <summary>A disabled marker was tapped.</summary>
    public static ListenerList<MapLevelMarkerView> OnClickDisabledListeners { get; } = new();

    public MapLevelMarkerBody Body { get; } = new();

    /// <summary>A press started on the marker.</summary>
    public bool MouseDown { get; private set; }

    public int LevelNumber => Body.LevelNumber;

    public bool Disabled => Body.State == ZorvButtonState.Disabled;

    public override void Init(LocViewJson model, LocTouch? locTouch, int sortingOrder)
    {
        base.Init(model, locTouch, sortingOrder);
        Area.Width = AreaSize.X;
        Area.Height = AreaSize.Y;
    }

    public override List<string> GetIdsToLoad() => new() { MapLevelMarkerBody.PrefabName };

    public override void SetFile() => ResFile = Res.Assets?.Find(MapLevelMarkerBody.PrefabName)?.File;

    public override void AddToParent(SceneObject parent)
    {
        _listening = LocTouch;
        if (_listening != null)
        {
            _listening.OnPointerDownListeners.Add(_onPointerDown);
            _listening.OnPointerUpListeners.Add(_onPointerUp);
        }

        Body.AddToParent(parent, SortingOrder, Id, Position);
        MouseDown = false;
        OnMarkerShowListeners.Raise(this);
    }

    public override void RemoveFromParent()
    {
        if (_listening != null)
        {
            _listening.OnPointerDownListeners.Remove(_onPointerDown);
            _listening.OnPointerUpListeners.Remove(_onPointerUp);
            _listening = null;
        }

        Body.RemoveFromParent();
        MouseDown = false;
        OnMarkerHideListeners.Raise(this);
    }

    public override SceneObject? GetGameObject() => Body.GameObject;

    public void SetLevelNumber(int levelNumber) => Body.SetLevelNumber(levelNumber);

    public void SetState(ZorvButtonState state, bool withPrev) => Body.SetState(state, withPrev);

    /// <summary>A press at the map point <paramref name="position"/>: inside the area it starts a tap and, on an open marker, shows the pressed look.</summary>
    public void OnPointerDown(Vector2 position)
    {
        if (OverInterface() || !Area.Contains(position.X, position.Y))
        {
            return;
        }

        MouseDown = true;
        if (Body.State is not ZorvButtonState.Disabled and not ZorvButtonState.Pressed)
        {
            Body.SetState(ZorvButtonState.Pressed, false);
        }
    }

    /// <summary>The release of a tap that started on the marker: the pressed look ends and, inside the area, the marker is clicked.</summary>
    public void OnPointerUp(Vector2 position)
    {
        if (!MouseDown)
        {
            return;
        }

        MouseDown = false;
        Body.SwapStates();
        if (OverInterface() || !Area.Contains(position.X, position.Y))
        {
            return;
        }

        if (Disabled)
        {
            ClickDisabled();
        }
        else
        {
            Click();
        }
    }

    public void Click() => OnClickListeners.Raise(this);

    public void ClickDisabled() => OnClickDisabledListeners.Raise(this);

    private static bool OverInterface() => Game.Mouse?.IsOverInteractiveObject ?? false;

    private static void ClearListeners()
    {
        OnMarkerShowListeners.Clear();
        OnMarkerHideListeners.Clear();
        OnClickListeners.Clear();
        OnClickDisabledListeners.Clear();
    }
}
