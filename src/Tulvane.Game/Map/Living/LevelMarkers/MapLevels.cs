using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Map.World;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.LevelPopups;
using Tulvane.Ui.Popups.Shop;

namespace Tulvane.Map.Living.LevelMarkers;

/// <summary>
/// The index of a map's level markers: it numbers them from the digits of their ids, sets their states from the
/// player's progress (completed levels normal, the next one highlighted, later ones disabled), points the camera at
/// the next level's marker and, between <see cref="StartListenUser"/> and <see cref="StopListenUser"/>, answers taps:
/// an open marker asks to start its level (or, with no life left, offers lives). The themed map does not connect it:
/// its views file gives no marker views and the player starts levels from the map's play button.
/// </summary>
public sealed class MapLevels
{
    private readonly Dictionary<string, MapLevelMarkerView> _markers = new(StringComparer.Ordinal);
    private readonly Action<MapLevelMarkerView> _onMarkerClick;
    private readonly Action<MapLevelMarkerView> _onMarkerDisabledClick;

    public MapLevels()
    {
        _onMarkerClick = OnMarkerClick;
        _onMarkerDisabledClick = OnMarkerDisabledClick;
    }

    public MapWorld? World { get; private set; }

    public IReadOnlyDictionary<string, MapLevelMarkerView> Markers => _markers;

    /// <summary>Keeps <paramref name="world"/> and indexes its level-marker views by id.</summary>
    public void Init(MapWorld world)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
        _markers.Clear();
        foreach (var marker in world.AllMarkerViews())
        {
            _markers[marker.Id] = marker;
        }
    }

    public void StartListenUser()
    {
        MapLevelMarkerView.OnClickListeners.Add(_onMarkerClick);
        MapLevelMarkerView.OnClickDisabledListeners.Add(_onMarkerDisabledClick);
    }

    public void StopListenUser()
    {
        MapLevelMarkerView.OnClickListeners.Remove(_onMarkerClick);
        MapLevelMarkerView.OnClickDisabledListeners.Remove(_onMarkerDisabledClick);
    }

    /// <summary>Numbers and sets every marker from the player's progress, then points the camera at the current level's marker.</summary>
    public void UpdateLevelMarkers()
    {
        SetMarkersNumbers();
        foreach (var marker in _markers.Values)
        {
            SetState(marker);
        }

        SetCameraPositionToMarker(Game.Levels.GetCurrLevelNumber());
    }

    public void SetMarkersNumbers()
    {
        foreach (var marker in _markers.Values)
        {
            SetMarkerNumber(marker);
        }
    }

    /// <summary>The marker's level is the number its id's decimal digits write, in order ("level12" is 12); an id without digits gives none (0).</summary>
    public static void SetMarkerNumber(MapLevelMarkerView marker)
    {
        ArgumentNullException.ThrowIfNull(marker);
        var number = 0;
        foreach (var c in marker.Id)
        {
            if (c is >= '0' and <= '9')
            {
                number = unchecked((number * 10) + (c - '0'));
            }
        }

        marker.SetLevelNumber(number);
    }

    /// <summary>Levels below the next one to play are normal, the next one is active and later ones are disabled.</summary>
    public static void SetState(MapLevelMarkerView marker) => SetState(marker, Game.Levels.NumCompleted);

    /// <summary>The state of <paramref name="marker"/> when <paramref name="numCompleted"/> levels are completed.</summary>
    public static void SetState(MapLevelMarkerView marker, int numCompleted)
    {
        ArgumentNullException.ThrowIfNull(marker);
        var next = numCompleted + 1;
        var state = marker.LevelNumber < next ? ZorvButtonState.Normal
            : marker.LevelNumber == next ? ZorvButtonState.Active
            : ZorvButtonState.Disabled;
        marker.SetState(state, true);
    }

    /// <summary>The same as <see cref="SetState(MapLevelMarkerView)"/>.</summary>
    public static void SetMarker(MapLevelMarkerView marker) => SetState(marker);

    /// <summary>Moves the camera to the marker "level{n}"; a level without a marker is logged and the camera stays.</summary>
    public void SetCameraPositionToMarker(int levelNumber)
    {
        var id = string.Format(CultureInfo.InvariantCulture, "level{0}", levelNumber);
        var view = World?.FindView(id);
        if (view == null)
        {
            Log.Error("Cant find MapView : " + id);
            return;
        }

        World!.SetCameraToView(view);
    }

    /// <summary>Asks to start the marker's level, or offers lives when none is left.</summary>
    public void OnMarkerClick(MapLevelMarkerView marker)
    {
        ArgumentNullException.ThrowIfNull(marker);
        if (Game.Lives.Count <= 0)
        {
            BuyLivesPopup.Open();
        }
        else
        {
            LevelStartPopup.Open(marker.LevelNumber);
        }
    }

    /// <summary>A tap on a disabled marker does nothing.</summary>
    public void OnMarkerDisabledClick(MapLevelMarkerView marker)
    {
    }
}
