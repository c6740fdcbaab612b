using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.View.Views;
using Tulvane.Match3.View.Views.Bonuses;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Match3.View.Effects.Bonuses;

/// <summary>
/// BOMB_EFFECT: one blast of a bomb or of the union of two bombs, started by that item with
/// <see cref="PlayUpdate"/> (the bomb stays, shaking) or <see cref="PlayDestroy"/> (the last blast). Every cell of
/// the finder is reported, in list order, 0.37 s + (d − 1) × 0.099 s after the start (d its Chebyshev distance from
/// the bomb's cell, so the bomb's own cell at 0.271 s); the critical point comes with the farthest ring, completion
/// when the explosion's particles end (<see cref="BombBlowView.ParticlesDuration"/>). Without a window the same
/// timers run and nothing is drawn.
/// </summary>
public sealed class BombEffect : Effect, IBombEffect
{
    public const string BombSound = "m3_bonus_bomb_destroy_sound";
    public const float Duration = 0.6f;
    public const float HitDelay = 0.37f;
    public const float HitInterval = 0.099f;
    public const float ToBlowScaleDuration = 0.1f;
    public const float BlowDuration = 0.5f;
    public const float PumpDuration = 0.222f;

    public static readonly Vector2 PreBlowScale = new(0.7f, 0.7f);
    public static readonly Vector2 BlowScale = new(1.4f, 1.4f);

    private Action? _completeCritical;
    private Action? _complete;

    public BonusBombEffectType BlastType { get; private set; }

    /// <summary>The bomb's view; null on the headless display or when the bomb has none.</summary>
    public ItemView? Bomb { get; private set; }

    /// <summary>The explosion of the current blast.</summary>
    public BombBlowView? BlowAnim { get; private set; }

    public ListenerList<Cell> OnCellReachListeners { get; } = new();

    /// <summary>The delay of a cell at Chebyshev distance <paramref name="distance"/> from the bomb.</summary>
    public static float CellDelay(int distance) => HitDelay + ((distance - 1) * HitInterval);

    public void PlayUpdate(int id, FinderCellsToHit cellsFinder)
    {
        BlastType = BonusBombEffectType.UPDATE;
        Bomb = FindItemView(id);
        (Bomb as BonusBombView)?.StartShake();
        HitCells(cellsFinder, cellsFinder.ExecutingPoint);
        PlaySound(BombSound);
        if (Bomb != null)
        {
            Tween.ScaleFromTo(Bomb.TweenTarget, Vector2.One, BlowScale, PumpDuration).SetEase(EaseType.BackIn);
            Tween.ScaleFromTo(Bomb.TweenTarget, BlowScale, Vector2.One, PumpDuration).SetDelay(PumpDuration).SetEase(EaseType.QuadIn);
        }

        StartBlow(cellsFinder.ExecutingPoint);
    }

    public void PlayDestroy(int id, FinderCellsToHit cellsFinder)
    {
        BlastType = BonusBombEffectType.DESTROY;
        Bomb = FindItemView(id);
        (Bomb as BonusBombView)?.StopShake();
        (Bomb as BonusChipView)?.PlayMatchAnim(Duration);
        Tween.Reset();
        if (Bomb != null)
        {
            Tween.ScaleTo(Bomb.TweenTarget, Vector2.Zero, Duration).SetEase(EaseType.BackIn);
        }

        HitCells(cellsFinder, cellsFinder.ExecutingPoint);
        PlaySound(BombSound);
        if (Bomb != null)
        {
            Tween.ScaleFromTo(Bomb.TweenTarget, Vector2.One, PreBlowScale, PumpDuration);
            Tween.ScaleFromTo(Bomb.TweenTarget, PreBlowScale, BlowScale, ToBlowScaleDuration).SetDelay(PumpDuration).SetEase(EaseType.QuadIn);
            Tween.ScaleFromTo(Bomb.TweenTarget, BlowScale, Vector2.Zero, ToBlowScaleDuration).SetDelay(PumpDuration + ToBlowScaleDuration).SetEase(EaseType.QuadIn);
        }

        StartBlow(cellsFinder.ExecutingPoint);
    }

    protected internal override void Clear()
    {
        OnCellReachListeners.Clear();
        if (Bomb != null && BlastType == BonusBombEffectType.DESTROY && !Bomb.Killed)
        {
            Bomb.Kill();
        }

        Bomb = null;
        if (BlowAnim != null && !BlowAnim.Killed)
        {
            BlowAnim.Kill();
        }

        BlowAnim = null;
        base.Clear();
    }

    private void HitCells(FinderCellsToHit finder, IndexPoint start)
    {
        var longest = 0f;
        foreach (var cell in finder.Cells)
        {
            var delay = CellDelay(cell.Indexes.ChebyshevDistance(start));
            longest = Math.Max(longest, delay);
            var reached = cell;
            After(delay, () => OnCellReachListeners.Raise(reached));
        }

        After(longest, _completeCritical ??= CompleteCritical);
    }

    private void StartBlow(IndexPoint cell)
    {
        if (BlowAnim != null && !BlowAnim.Killed)
        {
            BlowAnim.Kill();
        }

        BlowAnim = null;
        _complete ??= Complete;
        var field = FieldView;
        if (field == null || field.Cells.Find(cell) == null)
        {
            After(BombBlowView.ParticlesDuration, _complete);
            return;
        }

        var item = Bomb?.Item;
        var big = item != null && item.Type != ItemType.BOMB;
        var view = field.Views.Create(ViewType.BOMB_MAIN_EFFECT);
        if (view is not BombBlowView blow)
        {
            view.Kill();
            After(BombBlowView.ParticlesDuration, _complete);
            return;
        }

        BlowAnim = blow;
        blow.SetPositionByCell(cell);
        blow.Play(big, BlowDuration, item?.Color ?? ChipColor.NONE, _complete);
    }
}
