/*
 * Completes inside the call for both setting and adding scores, without keeping the value.
 */
namespace Tulvane.Match3.View.Contracts.Headless;

public sealed class HeadlessUpdateScoresEffect : HeadlessEffect, IUpdateScoresEffect
{
    public void SetScores(int scores) => Complete();

    public void AddScores(int scores) => Complete();
}
