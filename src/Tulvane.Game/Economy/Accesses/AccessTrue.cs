/*
 * Reads no game state, so BoosterSettingsBase accepts it without a LevelsCompleted condition.
 */
namespace Tulvane.Economy.Accesses;

/// <summary>Always enabled.</summary>
public sealed class AccessTrue : Access
{
    public override bool IsEnabled() => true;
}
