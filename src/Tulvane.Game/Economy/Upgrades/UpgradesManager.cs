using System.Globalization;
using Tulvane.Engine.Core;

namespace Tulvane.Economy.Upgrades;

/// <summary>
/// The stages of the themed map's upgrades (the locator's <c>Upgrades</c>) and the views the map draws for them.
/// Saved under "upgrades": decimal upgrade id → stage. Only <see cref="SetStage"/> raises
/// <see cref="OnChangeListeners"/>. Main thread only.
/// </summary>
public sealed class UpgradesManager
{
    public UpgradesManagerSettings Settings { get; } = new();

    public UpgradesManagerStates States { get; } = new();

    public ListenerList OnChangeListeners { get; } = new();

    /// <summary>The stored stage of the upgrade; 0 when none is stored.</summary>
    public int GetStage(int upgrade) => States.GetStage(upgrade);

    /// <summary>Stores the stage, also one the upgrade's settings do not have (the map then shows nothing of it), and raises the change event.</summary>
    public void SetStage(int upgrade, int stage)
    {
        States.SetStage(upgrade, stage);
        OnChangeListeners.Raise();
    }

    /// <summary>
    /// The view ids the map draws for the upgrades, evaluated anew on every walk: for each upgrade in list order
    /// whose condition holds, the views of its current stage. A stage the upgrade does not have is logged each
    /// time it is reached and shows nothing. An id may come more than once.
    /// </summary>
    public IEnumerable<string> GetViews()
    {
        foreach (var upgrade in Settings.GetAll())
        {
            if (!upgrade.IsEnabled())
            {
                continue;
            }

            var stage = GetStage(upgrade.Id);
            if (stage < 0 || stage >= upgrade.Stages.Count)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "There is no stage {0} settings for upgrade {1}", stage, upgrade.Name));
                continue;
            }

            foreach (var view in upgrade.Stages[stage].Views)
            {
                yield return view;
            }
        }
    }

    /// <summary>Every upgrade back to stage 0; raises nothing.</summary>
    public void Clear() => States.Clear();

    /// <summary>The saved map: decimal upgrade id → stage, one entry per stored stage.</summary>
    public Dictionary<string, object?> GetStates()
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (upgrade, stage) in States.Stages)
        {
            map[upgrade.ToString(CultureInfo.InvariantCulture)] = stage;
        }

        return map;
    }

    /// <summary>Resets the stages and reads a saved map; an entry whose key is no decimal id or whose stage is no integer is logged and skipped. Raises no event.</summary>
    public void ReadStates(IReadOnlyDictionary<string, object?>? data)
    {
        States.Clear();
        if (data is null)
        {
            return;
        }

        foreach (var (key, value) in data)
        {
            if (!SettingsEnum.TryParseInt(key, out var upgrade) || !SavedValue.TryGetInt(value, out var stage))
            {
                SavedValue.LogDamaged(nameof(UpgradesManager), key, value);
                continue;
            }

            States.SetStage(upgrade, stage);
        }
    }
}
