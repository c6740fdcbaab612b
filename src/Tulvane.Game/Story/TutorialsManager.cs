using System.Globalization;
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Resources;
using Tulvane.Story.Tutorials;
using Tulvane.Story.Tutorials.Settings;

namespace Tulvane.Story;

/// <summary>
/// The tutorials service (<c>Game.Tutorial</c>): the ids shown so far (saved under "tutorials"), the tutorial
/// settings read by the locations, and the one entry through which the map, the popups, the boosters, the acts,
/// the cheats and (through its bridge) the match-3 core start, finish and ask about tutorials. <see cref="Show(int)"/>
/// always shows; callers that want a tutorial once test <see cref="IsShowed(int)"/> first. <see cref="Init"/> makes
/// the overlay's object "TutorialManager" with its <see cref="TutorialSystem"/> when the game starts.
/// </summary>
public sealed class TutorialsManager
{
    public const string TemplateId = "TutorialManager";

    private readonly List<int> _showedIds = new();
    private readonly Action _onSystemComplete;
    private Vector2 _cellPosition = new(TutorialSystem.DefaultCellPosition.X, TutorialSystem.DefaultCellPosition.Y);
    private float _cellSide = TutorialSystem.DefaultCellSide;

    public TutorialsManager()
    {
        _onSystemComplete = OnSystemComplete;
    }

    public bool Initialized { get; private set; }

    /// <summary>
    /// For test hosts of other things (a window test of the map's panels): while set, no tutorial shows; each one asked
    /// for completes at once, as if its player had already seen it.
    /// </summary>
    public bool Suppressed { get; set; }

    /// <summary>Every tutorial read so far, by id and by level start.</summary>
    public TutorialSettingsDict Settings { get; } = new();

    /// <summary>The ids of the tutorials shown so far, in the order first marked; saved with the game under "tutorials".</summary>
    public IReadOnlyList<int> ShowedIds => _showedIds;

    /// <summary>The overlay's object, made by <see cref="Init"/>.</summary>
    public SceneObject? Container { get; private set; }

    public TutorialSystem? System { get; private set; }

    /// <summary>Raised by <see cref="SetShowed(int)"/>; the saved-game watcher listens.</summary>
    public ListenerList OnChangeListeners { get; } = new();

    /// <summary>Raised whenever the tutorial system completes (a tutorial or chain ended, was skipped, or was unknown).</summary>
    public ListenerList OnCompleteListeners { get; } = new();

    /// <summary>The tutorial on show or on its way, 0 for none.</summary>
    public int Current => System?.CurrentTutorialId ?? 0;

    /// <summary>A tutorial is current.</summary>
    public bool Active => Current != 0;

    /// <summary>Called once when the game starts: makes the overlay under the interface canvas.</summary>
    public void Init()
    {
        Initialized = true;
        var parent = Game.Interfaces.PanelsTransform?.Parent?.SceneObject;
        var container = Res.Prefabs.Instantiate(TemplateId, parent);
        if (container == null)
        {
            container = new SceneObject(TemplateId, parent, rect: true);
        }

        container.Name = TemplateId;
        Container = container;
        System = container.GetComponent<TutorialSystem>() ?? container.AddComponent<TutorialSystem>();
        System.Init();
        System.OnCompleteListeners.Add(_onSystemComplete);
    }

    /// <summary>The overlay is fading in or out: a press and release on a button then counts as a click even off it.</summary>
    public bool IsFading() => System?.IsFading ?? false;

    public bool IsShowed(int id) => _showedIds.Contains(id);

    /// <inheritdoc cref="IsShowed(int)"/>
    public bool IsShowed(TutorialId id) => IsShowed((int)id);

    /// <summary>Shows the tutorial <paramref name="id"/>, also when it was shown before; an unknown id is logged and completes at once.</summary>
    public void Show(int id)
    {
        Log.Message("TutorialsManager: tutorial " + id.ToString(CultureInfo.InvariantCulture) + " is due");
        if (Suppressed)
        {
            OnCompleteListeners.Raise();
            return;
        }

        if (System == null)
        {
            Log.Message("TutorialsManager: the overlay is made only when the game starts; the tutorial completes at once");
            OnCompleteListeners.Raise();
            return;
        }

        System.StartTutorialById(id);
    }

    /// <inheritdoc cref="Show(int)"/>
    public void Show(TutorialId id) => Show((int)id);

    /// <summary>The skip: hides the current tutorial without marking it shown, then completes.</summary>
    public void SkipCurrent() => System?.FinishTutorialCheat();

    /// <inheritdoc cref="SkipCurrent"/>
    public void Hide() => SkipCurrent();

    /// <summary>Finishes the current tutorial as if its end condition held.</summary>
    public void FinishCurrentTutorial() => System?.FinishTutorialAsync();

    /// <summary>Marks the tutorial shown (once) and raises the change event in every case.</summary>
    public void SetShowed(int id)
    {
        if (!_showedIds.Contains(id))
        {
            _showedIds.Add(id);
        }

        OnChangeListeners.Raise();
    }

    /// <inheritdoc cref="SetShowed(int)"/>
    public void SetShowed(TutorialId id) => SetShowed((int)id);

    /// <summary>Forgets every shown tutorial; raises nothing.</summary>
    public void ClearShowed() => _showedIds.Clear();

    /// <summary>The saved map {"showed_ids": [ids]}.</summary>
    public Dictionary<string, object?> GetStates() => new() { ["showed_ids"] = new List<object?>(_showedIds.Select(static id => (object?)id)) };

    /// <summary>Resets from a saved map: every number of "showed_ids", in order; a missing map, key or list leaves none. Raises nothing.</summary>
    public void ReadStates(IReadOnlyDictionary<string, object?>? map)
    {
        _showedIds.Clear();
        if (map == null || !map.TryGetValue("showed_ids", out var value) || value is not List<object?> ids)
        {
            return;
        }

        foreach (var id in ids)
        {
            if (id is IConvertible number and not string and not bool)
            {
                try
                {
                    _showedIds.Add(number.ToInt32(CultureInfo.InvariantCulture));
                    continue;
                }
                catch (OverflowException)
                {
                }
            }

            Log.Error($"TutorialsManager: the saved tutorial id {id} is not a 32-bit number; it is skipped");
        }
    }

    /// <summary>Keeps the world position of the field's cell (0, 0) and the cell side, for areas given in cells.</summary>
    public void SetCellsSettings(Vector2 zeroCellPosition, float cellSide)
    {
        _cellPosition = zeroCellPosition;
        _cellSide = cellSide;
        if (System != null)
        {
            System.FieldZeroCellPosition = new Vector3(zeroCellPosition, 0f);
            System.FieldCellSide = cellSide;
        }
    }

    public Vector2 GetCellPosition() =>
        System != null ? new Vector2(System.FieldZeroCellPosition.X, System.FieldZeroCellPosition.Y) : _cellPosition;

    public float GetCellSide() => System?.FieldCellSide ?? _cellSide;

    /// <summary>
    /// Starts the tutorial the level's file names, or else the tutorial of the first booster free at this level; true
    /// when one started. Neither asks whether it was shown before: they appear at every start of that level.
    /// </summary>
    public bool OnLevelStart(int levelNumber, string levelName)
    {
        if (System == null || Suppressed)
        {
            return false;
        }

        if (System.OnLevelStart(levelName))
        {
            return true;
        }

        foreach (var booster in Game.Boosters.Settings.GetAll())
        {
            if (booster.IsFreeAtLevel(levelNumber))
            {
                System.StartTutorialById(booster.Tutorial);
                return true;
            }
        }

        return false;
    }

    public void OnMatch() => System?.OnMatch();

    public void OnFieldCalm() => System?.OnFieldCalm();

    /// <summary>Whether the cell at column x, row y lies in the current tutorial's active field area.</summary>
    public bool IsCellInActiveArea(int x, int y) => System?.IsCellInActiveArea(x, y) ?? false;

    private void OnSystemComplete() => OnCompleteListeners.Raise();
}
