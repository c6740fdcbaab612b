using Tulvane.App;

namespace Tulvane.Economy.Accesses;

/// <summary>Counts the completed levels (<c>LevelsManager.NumCompleted</c>).</summary>
public sealed class AccessLevelsCompleted : AccessMinMax
{
    public override int GetCurrentValue() => Game.Levels.NumCompleted;
}
