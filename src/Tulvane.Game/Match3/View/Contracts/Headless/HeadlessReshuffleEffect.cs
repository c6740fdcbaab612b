using Tulvane.Match3.Rules.Hints;

namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>Keeps the reshuffle's timing: completes when the last chip's two flights would end.</summary>
public sealed class HeadlessReshuffleEffect : HeadlessEffect, IReshuffleEffect
{
    public void Start(ReshufflerChipData[] datas)
    {
        var duration = IReshuffleEffect.CalcDuration(datas);
        if (duration <= 0f)
        {
            Complete();
            return;
        }

        CompleteAfter(duration);
    }
}
