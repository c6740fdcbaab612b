using Tulvane.Economy;
using Tulvane.Engine.Core;

namespace Tulvane.Online.Saving;

/// <summary>
/// Saved-state members for the economy managers that do not yet keep their own. A manager's own members take
/// precedence over these as soon as it has them, and then this file goes. The levels keep their completed count;
/// the others save an empty map and never raise a change.
/// </summary>
internal static class EconomyStateStandIns
{
    private static readonly ListenerList Silent = new();

    extension(LevelsManager manager)
    {
        public Dictionary<string, object?> GetStates() => new() { ["num_completed"] = manager.NumCompleted };

        public void ReadStates(IReadOnlyDictionary<string, object?>? map)
        {
            var completed = map == null ? 0 : Util.DictUtils.ReadInt(map, "num_completed");
            for (var level = manager.NumCompleted + 1; level <= completed; level++)
            {
                manager.CompleteLevel(level);
            }
        }
    }

    extension(LivesManager manager)
    {
        public ListenerList OnChangeListeners => Silent;

        public Dictionary<string, object?> GetStates() => new();

        public void ReadStates(IReadOnlyDictionary<string, object?>? map)
        {
        }
    }

    extension(DiamondsManager manager)
    {
        public ListenerList OnChangeListeners => Silent;

        public Dictionary<string, object?> GetStates() => new();

        public void ReadStates(IReadOnlyDictionary<string, object?>? map)
        {
        }
    }

    extension(GemsManager manager)
    {
        public ListenerList OnChangeListeners => Silent;

        public Dictionary<string, object?> GetStates() => new();

        public void ReadStates(IReadOnlyDictionary<string, object?>? map)
        {
        }
    }

    extension(BoostersManager manager)
    {
        public Dictionary<string, object?> GetStates() => new();

        public void ReadStates(IReadOnlyDictionary<string, object?>? map)
        {
        }
    }

    extension(PrestartBoostersManager manager)
    {
        public Dictionary<string, object?> GetStates() => new();

        public void ReadStates(IReadOnlyDictionary<string, object?>? map)
        {
        }
    }

    extension(QuestsManager manager)
    {
        public ListenerList OnChangeListeners => Silent;

        public Dictionary<string, object?> GetStates() => new();

        public void ReadStates(IReadOnlyDictionary<string, object?>? map)
        {
        }
    }

    extension(ChaptersManager manager)
    {
        public ListenerList OnChangeListeners => Silent;

        public Dictionary<string, object?> GetStates() => new();

        public void ReadStates(IReadOnlyDictionary<string, object?>? map)
        {
        }
    }

    extension(UpgradesManager manager)
    {
        public ListenerList OnChangeListeners => Silent;

        public Dictionary<string, object?> GetStates() => new();

        public void ReadStates(IReadOnlyDictionary<string, object?>? map)
        {
        }
    }

    extension(TimestampsManager manager)
    {
        public ListenerList OnChangeListeners => Silent;

        public Dictionary<string, object?> GetStates() => new();

        public void ReadStates(IReadOnlyDictionary<string, object?>? map)
        {
        }
    }
}
