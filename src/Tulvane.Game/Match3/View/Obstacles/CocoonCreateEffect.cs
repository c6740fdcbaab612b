using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Effects;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>
/// COCOON_CREATE, when the rules make a cocoon during play: its view is made in its cell, flies in (0.4 s), plays its
/// creation clip and settles on its neutral clip; the effect completes (and passes its critical point) at the end of
/// the creation clip (0.3 s without a view or clip).
/// </summary>
public sealed class CocoonCreateEffect : Effect, IItemEffect
{
    public const string Sound = "m3_coccoon_create_sound";

    private Action? _onFlyComplete;
    private Action? _neutralAndComplete;

    public CocoonView? View { get; private set; }

    public void Start(Item item)
    {
        var cellIndex = item.Cell?.Index ?? -1;
        if (FieldView != null && cellIndex >= 0 && cellIndex < FieldView.Cells.ListLinear.Length)
        {
            var made = FieldView.Items.Construct(item.Model, cellIndex);
            View = made as CocoonView;
            if (View != null)
            {
                View.PlayFlyAnim(FieldView.Cells.ListLinear[cellIndex], _onFlyComplete ??= OnFlyComplete);
            }
        }

        PlaySound(Sound);

        // One timer of the flight and the creation clip, so the turn keeps one pace in the window and headless.
        var create = View?.CreateLength ?? BreakEffect.ClipDuration;
        After(CocoonView.FlyDuration + create, _neutralAndComplete ??= PlayNeutralAnimAndComplete);
    }

    protected internal override void Clear()
    {
        View = null;
        base.Clear();
    }

    private void OnFlyComplete()
    {
        if (IsDead() || View == null)
        {
            return;
        }

        View.PlayCreateAnim(null);
    }

    private void PlayNeutralAnimAndComplete()
    {
        if (IsDead())
        {
            return;
        }

        View?.PlayNeutralAnim();
        Complete();
    }
}
