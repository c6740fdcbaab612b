using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Effects;

/// <summary>
/// COMPLETE_LEVEL_EFFECT: shows the banner announcing that every goal is reached and completes when it has finished.
/// Without a field view it runs the sprite banner's timers (appear, idle, hide: 2.05 s) on its own tween, so the
/// win keeps one pace with and without a window.
/// </summary>
public sealed class CompleteLevelEffect : Effect, ICompleteLevelEffect
{
    private Action? _complete;
    private Action? _appeared;
    private Action? _idled;

    public CompleteLevelEffectView? View { get; private set; }

    public void Start()
    {
        var field = FieldView;
        if (field != null)
        {
            View = (CompleteLevelEffectView)field.Views.Create(ViewType.COMPLETE_LEVEL_EFFECT);
            View.Transform.Position = field.SceneObject.Parent?.Transform.Position ?? System.Numerics.Vector3.Zero;
            View.Play(_complete ??= Complete);
            return;
        }

        Tween.Reset(_appeared ??= OnAppeared);
        Hold(CompleteLevelEffectViewSprite.DurationAppear);
    }

    protected internal override void Clear()
    {
        if (View != null && !View.Killed)
        {
            View.Kill();
        }

        View = null;
        base.Clear();
    }

    private void OnAppeared() => After(CompleteLevelEffectViewSprite.DurationIdle, _idled ??= OnIdled);

    private void OnIdled()
    {
        Tween.Reset(_complete ??= Complete);
        Hold(CompleteLevelEffectViewSprite.DurationHide);
    }
}
