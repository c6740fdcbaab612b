using System.Numerics;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.View.Boosters;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Effects.Chips;

/// <summary>
/// SWAP_CHIPS: two neighbouring chips change places over <see cref="Duration"/>, the moved one above the others,
/// swelling to <see cref="ScaleMore"/> while the other shrinks to <see cref="ScaleLess"/> and both come back to
/// their size. The cell views hold the swapped views from the start. Started by the swapper after the logic has
/// swapped the chips, and by the swap booster with the glove; critical until the last tween ends.
/// </summary>
public sealed class SwapChipsEffect : Effect, ISwapChipsEffect
{
    public const float Duration = 0.2f;

    public static readonly Vector3 ScaleMore = new(1.4f, 1.4f, 1.4f);
    public static readonly Vector3 ScaleLess = new(0.6f, 0.6f, 0.6f);

    /// <summary>The glove's whole play: its appear clip, the carry and its disappear clip.</summary>
    public const float BoosterSwapDuration = GloveView.AppearDuration + GloveView.MoveDuration + GloveView.DisappearDuration;

    private Action? _onSwapped;
    private Action? _onGloveDone;
    private Action? _onGloveStep;
    private int _gloveSteps;

    /// <summary>The view of the chip the player moved.</summary>
    public ItemView? ViewFrom { get; private set; }

    /// <summary>The view of the chip in the target cell.</summary>
    public ItemView? ViewTo { get; private set; }

    /// <summary>The glove carrying a booster swap, while it plays.</summary>
    public GloveView? Glove { get; private set; }

    public void Start(int chipFrom, int chipTo)
    {
        SwapRegistrations(chipFrom, chipTo);
        Tween.Reset(_onSwapped ??= OnSwapped);
        if (ViewFrom == null || ViewTo == null)
        {
            Hold(Duration);
            return;
        }

        var from = ViewFrom.Transform.LocalPosition;
        var to = ViewTo.Transform.LocalPosition;
        ViewFrom.MoveToDepth(ViewDepth.Effects);
        Tween.MoveTo(ViewFrom.TweenTarget, new Vector2(to.X, to.Y), Duration).SetEase(EaseType.SineInOut);
        Tween.MoveTo(ViewTo.TweenTarget, new Vector2(from.X, from.Y), Duration).SetEase(EaseType.SineInOut);
        Pulse(ViewFrom, ScaleMore, 2);
        Pulse(ViewTo, ScaleLess, 2);
    }

    /// <summary>
    /// The swap made by the swap booster, carried by the glove (<see cref="Boosters.GloveView"/>): it appears on the
    /// moved chip, carries both chips into each other's place and lets go, and the effect completes when it has let
    /// go. No raised depth and no pulse. Without item views (the display without a window) the effect holds through
    /// the glove's three steps, <see cref="BoosterSwapDuration"/> and the frames lost between them, so both displays
    /// keep one pace; without the glove's template the chips slide for as long.
    /// </summary>
    public void StartSwapWithBooster(int chipFrom, int chipTo)
    {
        SwapRegistrations(chipFrom, chipTo);
        if (ViewFrom == null || ViewTo == null)
        {
            // The glove's three steps, each begun when the one before has ended, as the glove chains its clips.
            Tween.Reset();
            _gloveSteps = 0;
            After(GloveView.AppearDuration, _onGloveStep ??= OnGloveStep);
            return;
        }

        if (FieldView is { } field && ToolViews.Create<GloveView>(field, ViewType.BOOSTER_GLOVE) is { } glove)
        {
            Tween.Reset();
            Glove = glove;
            glove.Play(ViewFrom, ViewTo, _onGloveDone ??= Complete);
            return;
        }

        Tween.Reset(_onSwapped ??= OnSwapped);
        var from = ViewFrom.Transform.LocalPosition;
        var to = ViewTo.Transform.LocalPosition;
        Tween.MoveTo(ViewFrom.TweenTarget, new Vector2(to.X, to.Y), BoosterSwapDuration).SetEase(EaseType.SineInOut);
        Tween.MoveTo(ViewTo.TweenTarget, new Vector2(from.X, from.Y), BoosterSwapDuration).SetEase(EaseType.SineInOut);
    }

    /// <summary>A yoyo scale pulse of <paramref name="legs"/> legs of half a move each, ending at the view's own scale.</summary>
    private void Pulse(ItemView view, Vector3 scale, int legs) =>
        Tween.ScaleTo(view.TweenTarget, new Vector2(scale.X, scale.Y), Duration * 0.5f).SetEase(EaseType.SineInOut).SetRepeat(legs, RepeatType.Yoyo);

    protected internal override void Clear()
    {
        ViewFrom = null;
        ViewTo = null;
        if (Glove is { Killed: false } glove)
        {
            glove.Kill();
        }

        Glove = null;
        base.Clear();
    }

    // The cells hold their new views before anything moves, so the rules and the views agree at once.
    private void SwapRegistrations(int chipFrom, int chipTo)
    {
        var field = FieldView;
        ViewFrom = field?.Items.Find(chipFrom);
        ViewTo = field?.Items.Find(chipTo);
        if (ViewFrom?.Cell is not { } cellFrom || ViewTo?.Cell is not { } cellTo)
        {
            return;
        }

        cellFrom.RemoveItemView(ViewFrom);
        cellTo.RemoveItemView(ViewTo);
        cellFrom.AddItemView(ViewTo);
        cellTo.AddItemView(ViewFrom);
    }

    private void OnGloveStep()
    {
        _gloveSteps++;
        if (_gloveSteps < 3)
        {
            After(_gloveSteps == 1 ? GloveView.MoveDuration : GloveView.DisappearDuration, _onGloveStep!);
            return;
        }

        Complete();
    }

    private void OnSwapped()
    {
        if (ViewFrom is { Killed: false } moved)
        {
            moved.MoveToOwnDepth();
        }

        Complete();
    }
}
