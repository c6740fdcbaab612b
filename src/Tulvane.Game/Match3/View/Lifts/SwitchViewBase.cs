using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Match3.View.Anims;
using Tulvane.Match3.View.Counters;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Lifts;

/// <summary>
/// What both lift switch views share: the power counter, the clip player, the glow while hovered that also lights
/// the borders of the lifts the switch locks, and a match-3 timer owner for callbacks that need no clip. Each
/// template's view finds its clip player and clips in its own <see cref="Construct"/> and plays its own clips.
/// </summary>
public abstract class SwitchViewBase : ItemView, ISwitchView, IHoverAnimatedView
{
    public const float HighlightPowerMax = SwitchHighlight.HighlightPowerMax;

    private ZorvTween? _callbacks;

    public CounterView? Counter { get; private set; }

    public AnimSwf? Anim { get; protected set; }

    public SwitchHighlight Highlight { get; private set; } = null!;

    public bool IsGlowing => Highlight.IsGlowing;

    public float HighlightPower => Highlight.HighlightPower;

    public IReadOnlyList<LiftView> LiftViews => Highlight.LiftViews;

    public override void Construct()
    {
        base.Construct();
        Highlight = new SwitchHighlight(this);
        Counter = SceneObject.GetComponentInChildren<CounterView>(includeInactive: true);
    }

    public abstract void PlayNeutralAnim();

    public abstract void PlayMatchAnim(Action onComplete);

    public abstract void PlayPressAnim(Action onComplete);

    public abstract void PlayAttentionAnim();

    public void AnimateHighlight(int loops, float duration) => Highlight.AnimateHighlight(loops, duration);

    public bool CanPlayHoverAnim() => true;

    public void PlayHoverAnimStart()
    {
        AnimateHighlight(-1, 1f);
        Highlight.AnimateLifts();
    }

    public void PlayHoverAnimEnd() => Highlight.End();

    public override void OnLateUpdate() => Highlight.LateUpdate();

    public override void Die()
    {
        base.Die();
        _callbacks?.Kill();
        _callbacks = null;
    }

    protected override ItemModel CreateModel() => new LiftSwitchModel();

    /// <summary>The view's own match-3 timer owner, made on first use.</summary>
    protected ZorvTween Callbacks() => _callbacks ??= ZorvTween.Create(ZorvTweenGroup.Match3);

    /// <summary>Stops the callbacks waiting on the view's timers.</summary>
    protected void ResetCallbacks() => _callbacks?.Reset();
}
