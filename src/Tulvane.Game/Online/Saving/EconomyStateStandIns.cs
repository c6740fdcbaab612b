using Tulvane.Economy;
using Tulvane.Engine.Core;

namespace Tulvane.Online.Saving;

/// <summary>
/// Saved-state members for the economy managers that do not yet keep their own (the quests, chapters and map
/// upgrades). A manager's own members take precedence over these as soon as it has them, and then this file goes.
/// They save an empty map and never raise a change.
/// </summary>
internal static class EconomyStateStandIns
{
    private static readonly ListenerList Silent = new();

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
}
