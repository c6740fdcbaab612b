/*
 * Binds each saved-game key to the manager that owns its data, so that GameState can gather and
 * restore the save by key alone. PrepareNewSaving calls a part's first delegate for the map to
 * store; ApplyToGameManagers hands the second the saved map, or null to reset the manager. The
 * order of both passes comes from SavedParts.SaveOrder and ApplyOrder, not from the list here.
 */
using Tulvane.App;

namespace Tulvane.Online.Saving;

/// <summary>The running game's saved managers, each reached through its own <c>GetStates</c>, <c>ReadStates</c> and change event.</summary>
public static class GameSavedParts
{
    /// <summary>
    /// The lambdas look their manager up on Game at each call, but the OnChangeListeners arguments
    /// are read while this method runs, so call it once the managers exist; a manager replaced
    /// later would be saved and restored, yet its part would keep the earlier listener list.
    /// Levels, music and sounds pass null, so their parts carry no change event.
    /// </summary>
    public static SavedParts Create() => new(new[]
    {
        new SavedPart(SavedParts.Player, () => Game.Player.GetStates(), map => Game.Player.ReadStates(map), Game.Player.OnChangeListeners),
        new SavedPart(SavedParts.Lives, () => Game.Lives.GetStates(), map => Game.Lives.ReadStates(map), Game.Lives.OnChangeListeners),
        new SavedPart(SavedParts.Levels, () => Game.Levels.GetStates(), map => Game.Levels.ReadStates(map), null),
        new SavedPart(SavedParts.Diamonds, () => Game.Diamonds.GetStates(), map => Game.Diamonds.ReadStates(map), Game.Diamonds.OnChangeListeners),
        new SavedPart(SavedParts.Boosters, () => Game.Boosters.GetStates(), map => Game.Boosters.ReadStates(map), Game.Boosters.OnChangeListeners),
        new SavedPart(SavedParts.PrestartBoosters, () => Game.PrestartBoosters.GetStates(), map => Game.PrestartBoosters.ReadStates(map), Game.PrestartBoosters.OnChangeListeners),
        new SavedPart(SavedParts.Gems, () => Game.Gems.GetStates(), map => Game.Gems.ReadStates(map), Game.Gems.OnChangeListeners),
        new SavedPart(SavedParts.Quests, () => Game.Quests.GetStates(), map => Game.Quests.ReadStates(map), Game.Quests.OnChangeListeners),
        new SavedPart(SavedParts.Chapters, () => Game.Chapters.GetStates(), map => Game.Chapters.ReadStates(map), Game.Chapters.OnChangeListeners),
        new SavedPart(SavedParts.Upgrades, () => Game.Upgrades.GetStates(), map => Game.Upgrades.ReadStates(map), Game.Upgrades.OnChangeListeners),
        new SavedPart(SavedParts.Tutorials, () => Game.Tutorial.GetStates(), map => Game.Tutorial.ReadStates(map), Game.Tutorial.OnChangeListeners),
        new SavedPart(SavedParts.Timestamps, () => Game.Timestamps.GetStates(), map => Game.Timestamps.ReadStates(map), Game.Timestamps.OnChangeListeners),
        new SavedPart(SavedParts.Music, () => Game.Music.GetStates(), map => Game.Music.ReadStates(map), null),
        new SavedPart(SavedParts.Sounds, () => Game.Sounds.GetStates(), map => Game.Sounds.ReadStates(map), null),
    });
}
