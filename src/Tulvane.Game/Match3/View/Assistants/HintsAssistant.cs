using System.Numerics;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.Rules.Hints;
using Tulvane.Match3.View.Views;
using Tulvane.Match3.View.Views.Chips;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Match3.View.Assistants;

/// <summary>
/// Shows a possible move when the player hesitates: <see cref="Delay"/> after <see cref="Start"/> it asks the rules
/// for a hint (again every <see cref="Delay"/> while there is none) and then nudges the two chips towards each other,
/// glowing, every 2.96 s until <see cref="Stop"/>, which puts them back at rest. The level host starts it on a calm
/// field and stops it when a turn starts; all its timers are on one tween of the match-3 group.
/// </summary>
public sealed class HintsAssistant
{
    public const float Delay = 5f;
    public const float EffectDelay = 1.8f;
    public const float EffectDuration = 1.16f;
    public const float ToHintPosDuration = 0.33f;
    public const float ToHintMidPosDuration = 0.25f;
    public const float HintHighlight = 0.2f;

    public static readonly Vector3 HintOffset = new(0.1f, 0.1f, 0f);
    public static readonly Vector3 HintMidOffset = new(0.05f, 0.05f, 0f);
    public static readonly Vector2 HintScale = new(1.1f, 1.1f);
    public static readonly Vector2 HintMidScale = new(1.05f, 1.05f);

    private readonly Action _tryFindHint;
    private readonly Action _playEffect;
    private readonly Action<float> _fromHighlight;
    private readonly Action<float> _toHighlight;
    private ZorvTween? _tween;

    /// <param name="logic">The field logic whose hints are searched and shown.</param>
    /// <param name="fieldView">The window's field view; null (the headless display) shows nothing and searches nothing.</param>
    public HintsAssistant(FieldLogic logic, FieldView? fieldView = null)
    {
        Logic = logic;
        FieldView = fieldView;
        FindHint = () => Logic.Field.HintFinder.FindHint();
        FindChipView = FindChipViewOnField;
        _tryFindHint = TryFindHint;
        _playEffect = PlayEffect;
        _fromHighlight = p => SetHighlight(From, p);
        _toHighlight = p => SetHighlight(To, p);
    }

    public FieldLogic Logic { get; }

    public FieldView? FieldView { get; }

    /// <summary>Where hints come from: the field's hint finder unless replaced.</summary>
    public Func<Hint?> FindHint { get; set; }

    /// <summary>The view of the chip standing in a cell: the cell's chip looked up in the item registry unless replaced.</summary>
    public Func<IndexPoint, ItemView?> FindChipView { get; set; }

    public bool Running { get; private set; }

    public Hint? Hint { get; private set; }

    public ItemView? From { get; private set; }

    public ItemView? To { get; private set; }

    public Vector3 FromStartPosition { get; private set; }

    public Vector3 ToStartPosition { get; private set; }

    // Room for a showing's timers (twelve for each chip and the next showing's), so no showing grows the tween's list.
    private ZorvTween Tween => _tween ??= ZorvTween.Create(ZorvTweenGroup.Match3).Reserve(25);

    public void Start()
    {
        Running = true;
        if (FieldView == null)
        {
            return;
        }

        Tween.Reset();
        Tween.DoAfter(_tryFindHint, Delay);
    }

    /// <summary>Forgets the hint, puts both chips back at rest (place, unit size, no glow) and cancels every timer.</summary>
    public void Stop()
    {
        Running = false;
        Hint = null;
        Rest(From, FromStartPosition);
        Rest(To, ToStartPosition);
        From = null;
        To = null;
        _tween?.Reset();
    }

    /// <summary>Kills the tween; the assistant is not used afterwards.</summary>
    public void Destroy()
    {
        Stop();
        _tween?.Kill();
        _tween = null;
    }

    /// <summary>One showing of the two-chip nudge: each chip leans towards the other, glowing, and comes back (1.16 s).</summary>
    public void PlayHintEffect(ItemView from, ItemView to)
    {
        if (from.Cell is not { } fromCell || to.Cell is not { } toCell)
        {
            return;
        }

        var di = fromCell.I - toCell.I;
        var dj = fromCell.J - toCell.J;
        var far = new Vector2(HintOffset.X * di, -HintOffset.Y * dj);
        var mid = new Vector2(HintMidOffset.X * di, -HintMidOffset.Y * dj);
        var p = new Vector2(from.Transform.LocalPosition.X, from.Transform.LocalPosition.Y);
        var q = new Vector2(to.Transform.LocalPosition.X, to.Transform.LocalPosition.Y);
        Lean(from, p, p - far, p - mid, _fromHighlight);
        Lean(to, q, q + far, q + mid, _toHighlight);
    }

    /// <summary>A one-view hint: its own hint clip when it has one, else a small hop and squash in three steps.</summary>
    public void PlayHintEffect(ItemView itemView)
    {
        if (itemView is IHintAnimated animated)
        {
            animated.PlayHintEffect(EffectDuration);
            return;
        }

        var p = itemView.Transform.LocalPosition;
        var s = itemView.Transform.LocalScale;
        const float Step = EffectDuration / 3f;
        var target = itemView.TweenTarget;
        Tween.ScaleTo(target, new Vector2(0.95f, s.Y), Step);
        Tween.MoveTo(target, new Vector2(p.X, p.Y + 0.048f), Step);
        Tween.ScaleTo(target, new Vector2(1.1f, 0.9f), Step).SetDelay(Step);
        Tween.MoveTo(target, new Vector2(p.X, p.Y - 0.032f), Step).SetDelay(Step);
        Tween.ScaleTo(target, Vector2.One, Step).SetDelay(2f * Step);
        Tween.MoveTo(target, new Vector2(p.X, p.Y), Step).SetDelay(2f * Step);
    }

    /// <summary>Sets "_HighlightPower" on every renderer of the view.</summary>
    public static void SetHighlight(Views.View? view, float power)
    {
        if (view is SimpleChipView chip)
        {
            chip.SetHighlight(power);
        }
        else
        {
            view?.RendersList.SetMaterialPropertyFloat(Renders.RendersList.HighlightPowerPropertyID, power);
        }
    }

    private void TryFindHint()
    {
        Hint = FindHint();
        if (Hint == null)
        {
            Tween.DoAfter(_tryFindHint, Delay);
            return;
        }

        PlayEffect();
    }

    private void PlayEffect()
    {
        if (Hint is not { } hint)
        {
            return;
        }

        // The chips are looked up anew each showing: the previous ones stand at rest again by now.
        From = FindChipView(hint.From);
        To = FindChipView(hint.To);
        if (From != null && To != null)
        {
            FromStartPosition = From.Transform.LocalPosition;
            ToStartPosition = To.Transform.LocalPosition;
            PlayHintEffect(From, To);
        }

        Tween.DoAfter(_playEffect, EffectDelay + EffectDuration);
    }

    private void Lean(ItemView view, Vector2 rest, Vector2 far, Vector2 mid, Action<float> highlight)
    {
        var target = view.TweenTarget;
        const float Back = ToHintPosDuration + ToHintMidPosDuration + ToHintMidPosDuration;
        Tween.MoveFromTo(target, rest, far, ToHintPosDuration);
        Tween.ScaleFromTo(target, Vector2.One, HintScale, ToHintPosDuration);
        Tween.FromTo(highlight, 0f, HintHighlight, ToHintPosDuration);

        Tween.MoveFromTo(target, far, mid, ToHintMidPosDuration).SetDelay(ToHintPosDuration).SetEase(EaseType.SineInOut);
        Tween.ScaleFromTo(target, HintScale, HintMidScale, ToHintMidPosDuration).SetDelay(ToHintPosDuration).SetEase(EaseType.SineInOut);
        Tween.FromTo(highlight, HintHighlight, HintHighlight * 0.5f, ToHintMidPosDuration).SetDelay(ToHintPosDuration);

        Tween.MoveFromTo(target, mid, far, ToHintMidPosDuration).SetDelay(ToHintPosDuration + ToHintMidPosDuration).SetEase(EaseType.SineInOut);
        Tween.ScaleFromTo(target, HintMidScale, HintScale, ToHintMidPosDuration).SetDelay(ToHintPosDuration + ToHintMidPosDuration).SetEase(EaseType.SineInOut);
        Tween.FromTo(highlight, HintHighlight * 0.5f, HintHighlight, ToHintMidPosDuration).SetDelay(ToHintPosDuration + ToHintMidPosDuration);

        Tween.MoveFromTo(target, far, rest, ToHintPosDuration).SetDelay(Back).SetEase(EaseType.SineInOut);
        Tween.ScaleFromTo(target, HintScale, Vector2.One, ToHintPosDuration).SetDelay(Back).SetEase(EaseType.SineInOut);
        Tween.FromTo(highlight, HintHighlight, 0f, ToHintPosDuration).SetDelay(Back);
    }

    private static void Rest(ItemView? view, Vector3 position)
    {
        if (view is not { Killed: false })
        {
            return;
        }

        view.Transform.LocalPosition = position;
        view.Transform.LocalScale = Vector3.One;
        SetHighlight(view, 0f);
    }

    private ItemView? FindChipViewOnField(IndexPoint cell)
    {
        if (FieldView is not { } view || Logic.Field.Cells.Find(cell)?.Chip is not { } chip)
        {
            return null;
        }

        return view.Items.Find(chip.Id);
    }
}
