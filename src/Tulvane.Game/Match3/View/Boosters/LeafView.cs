using System.Numerics;
using Tulvane.Engine.Animation;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Model.Controllers.Randomizers;
using Tulvane.Match3.View.Anims;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Boosters;

/// <summary>
/// A leaf that templates may carry: <see cref="Animate"/> flies its object to a world position along a curve (one
/// axis eased in, the other out, chosen at random) while its clip plays, then destroys the object. It draws at the
/// depth of the effects. Not a pooled view: the object lives until its flight ends.
/// </summary>
public sealed class LeafView : Component
{
    private Action<float>? _onX;
    private Action<float>? _onY;
    private Action? _onDone;
    private float _x;
    private float _y;

    public AnimSwf? Anim { get; private set; }

    public ZorvTween? Tween { get; private set; }

    /// <summary>Flies to <paramref name="position"/> over <paramref name="duration"/> seconds, then destroys the object.</summary>
    public void Animate(Vector2 position, float duration)
    {
        var tween = Tween ??= ZorvTween.Create(ZorvTweenGroup.Match3);
        Anim?.Play(duration);
        var start = Transform.Position;
        _x = start.X;
        _y = start.Y;
        var xIn = PresentationRandom.Range(0f, 1f) < 0.5f;
        tween.Reset(_onDone ??= OnDone);
        tween.FromTo(_onX ??= SetX, start.X, position.X, duration).SetEase(xIn ? EaseType.SineIn : EaseType.SineOut);
        tween.FromTo(_onY ??= SetY, start.Y, position.Y, duration).SetEase(xIn ? EaseType.SineOut : EaseType.SineIn);
    }

    protected override void OnCreate()
    {
        Tween = ZorvTween.Create(ZorvTweenGroup.Match3);
        if (GetComponent<ClipPlayer>() is { } player)
        {
            Anim = new AnimSwf(player);
        }

        if (GetComponent<SortingGroup>() is { } group)
        {
            group.SortingOrder = ViewDepth.Effects;
        }
    }

    protected override void OnDestroy()
    {
        Anim?.Stop();
        Tween?.Kill();
        Tween = null;
    }

    private void SetX(float value)
    {
        _x = value;
        Transform.Position = new Vector3(_x, _y, 0f);
    }

    private void SetY(float value)
    {
        _y = value;
        Transform.Position = new Vector3(_x, _y, 0f);
    }

    private void OnDone()
    {
        Tween?.Reset();
        SceneObject.Destroy();
    }
}
