using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.View.Effects;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Boosters;

/// <summary>
/// BOOSTER_SHOVEL_USE: the shovel booster digs one cell. Started by the booster with the cell's linear index; it
/// raises <see cref="OnHitListeners"/> once, at <see cref="ShovelView.HitDelay"/>, then plays
/// <see cref="ExecuteSound"/>. It releases the rules (its critical point) only when both the dig clip has ended and
/// the cell has been hit, so a short clip never lets the turn go on before its cell is hit; it completes when the
/// thrown earth has settled, and not before its critical point. Without a field view it runs the same timers with
/// the length of the shipped clip (<see cref="ClipDuration"/>).
/// </summary>
public sealed class BoosterShovelUseEffect : Effect, IBoosterShovelUseEffect
{
    public const string ExecuteSound = "m3_booster_shovel_activate_sound";

    private readonly Action _onHit;
    private readonly Action _onClipEnd;
    private readonly Action _onSettled;
    private bool _hit;
    private bool _clipEnded;
    private bool _settled;

    public BoosterShovelUseEffect()
    {
        _onHit = OnHit;
        _onClipEnd = OnClipEnd;
        _onSettled = OnSettled;
    }

    public ShovelView? View { get; private set; }

    public ListenerList OnHitListeners { get; } = new();

    /// <summary>The clip length the effect waits for when it has no view to play (the display without a window).</summary>
    public float ClipDuration { get; set; } = ShovelView.ClipDuration;

    public void Start(int cellIndex)
    {
        if (FieldView is { } field && ToolViews.Create<ShovelView>(field, ViewType.BOOSTER_SHOVEL) is { } view)
        {
            View = view;
            view.SetPositionByCell(cellIndex);
            view.Play(_onHit, _onClipEnd, _onSettled);
            return;
        }

        After(ShovelView.HitDelay, _onHit);
        After(ClipDuration, _onClipEnd);
        After(ShovelView.HitDelay + ShovelView.ParticlesDuration, _onSettled);
    }

    protected internal override void Clear()
    {
        base.Clear();
        OnHitListeners.Clear();
        _hit = false;
        _clipEnded = false;
        _settled = false;
        ClipDuration = ShovelView.ClipDuration;
        if (View is { Killed: false } view)
        {
            view.Kill();
        }

        View = null;
    }

    private void OnHit()
    {
        if (_hit)
        {
            return;
        }

        _hit = true;
        OnHitListeners.Raise();
        PlaySound(ExecuteSound);
        TryCompleteCritical();
    }

    private void OnClipEnd()
    {
        _clipEnded = true;
        TryCompleteCritical();
    }

    // The earth settles after the hit; a clip longer than that still holds the completion until it ends.
    private void OnSettled()
    {
        _settled = true;
        TryCompleteCritical();
    }

    private void TryCompleteCritical()
    {
        if (!_hit || !_clipEnded || IsDead())
        {
            return;
        }

        if (!CompletedCritical)
        {
            CompleteCritical();
        }

        if (_settled && !IsDead())
        {
            Complete();
        }
    }
}
