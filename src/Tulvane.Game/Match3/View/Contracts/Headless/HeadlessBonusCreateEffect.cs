/*
 * Times the creation of a bonus without drawing it: each Start overload ignores its arguments and
 * arms the same 0.3 s completion timer.
 */
using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.View.Contracts.Headless;

public sealed class HeadlessBonusCreateEffect : HeadlessEffect, IBonusCreateEffect
{
    public const float Duration = 0.3f;

    public bool CreatedBySun { get; set; }

    public void Start(ItemModel model, int cellIndex) => CompleteAfter(Duration);

    public void Start(ItemModel model, int cellIndex, int fromChipId) => CompleteAfter(Duration);

    public void Start(ItemModel model, int cellIndex, int fromChipId, int bySwapWithChip) => CompleteAfter(Duration);

    /// <summary>
    /// A pooled instance must not carry the flag into its next use.
    /// </summary>
    protected override void OnRelease() => CreatedBySun = false;
}
