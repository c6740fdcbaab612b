using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Preloading;

/// <summary>One search of a level's resources; <see cref="LevelResFinder"/> sets the level, walks it and clears it.</summary>
public interface IResFinderHandler
{
    IEnumerable<string> Find();

    IEnumerable<string> FindSounds();

    void Clear();

    /// <param name="level">The level whose resources are searched; null clears the search.</param>
    /// <param name="defaultLevel">The default level whose goals and emitter rules a level without its own uses, or null.</param>
    void SetLevel(Match3LevelData? level, Match3LevelData? defaultLevel = null);
}
