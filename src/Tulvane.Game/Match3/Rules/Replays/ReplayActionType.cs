/*
 * Labels a recorded action's kind, which ReplayStrings checks by class instead.
 */
namespace Tulvane.Match3.Rules.Replays;

public enum ReplayActionType
{
    Unknown = 0,
    Swap = 1,
    UseBooster = 2,
}
