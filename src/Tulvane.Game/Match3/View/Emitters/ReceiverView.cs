using System.Numerics;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Emitters;

/// <summary>
/// The mark of a receiver on the lower edge of its cell (RECEIVER and RECEIVER_STATIONAR), where candies leave the
/// field: its arrow bounces once every 8 s (2 s of bounce after 6 s of rest), from 6 s after the view was revived, on
/// the view's tween, so the bounce pauses with the level. A stationary receiver shows only over ground.
/// </summary>
public class ReceiverView : ItemView
{
    public const float JumpHeight = 0.15f;
    public const float JumpDelay = 6f;
    public const float JumpDuration = 2f;

    private float _v;
    private Action? _jump;
    private Action? _restart;
    private Action<float>? _setV;

    /// <summary>The arrow object (the child "Arrow").</summary>
    public SceneObject? Arrow { get; private set; }

    public float StartArrowY { get; private set; }

    public override void Construct()
    {
        base.Construct();
        Offset = new Vector3(0f, -FieldView.CellSizeHalf, 0f);

        // The jump's callbacks are made with the view, so its jumps make nothing, the first ones included.
        _jump = Jump;
        _restart = StartJumpAnim;
        _setV = SetV;
        Arrow = SceneObject.Find("Arrow");
        StartArrowY = Arrow?.Transform.LocalPosition.Y ?? 0f;
    }

    public override void Reborn(int id, ViewType type, FieldView field)
    {
        base.Reborn(id, type, field);
        StartJumpAnim();
    }

    public void StartJumpAnim()
    {
        if (Tween is not { } tween)
        {
            return;
        }

        tween.Reset();
        tween.DoAfter(_jump ??= Jump, JumpDelay);
    }

    /// <summary>Four legs on one value v (arrow y = start + v × 0.15): 0→1 SineIn, 1→−0.5 SineInOut, −0.5→0.5 linear, 0.5→0 SineOut, 0.5 s each.</summary>
    public void Jump()
    {
        if (Tween is not { } tween)
        {
            return;
        }

        var set = _setV ??= SetV;
        tween.Reset(_restart ??= StartJumpAnim);
        tween.FromTo(set, 0f, 1f, 0.5f).SetEase(EaseType.SineIn);
        tween.FromTo(set, 1f, -0.5f, 0.5f).SetDelay(0.5f).SetEase(EaseType.SineInOut);
        tween.FromTo(set, -0.5f, 0.5f, 0.5f).SetDelay(1f);
        tween.FromTo(set, 0.5f, 0f, 0.5f).SetDelay(1.5f).SetEase(EaseType.SineOut);
    }

    public void StopJumpAnim() => Tween?.Reset();

    /// <summary>The arrow's height above its rest, in units of <see cref="JumpHeight"/>.</summary>
    public float JumpValue => _v;

    public override void UpdateView()
    {
        if (Item.Type == ItemType.RECEIVER_STATIONAR)
        {
            CheckIfHasBackground();
        }
    }

    public void CheckIfHasBackground() => SceneObject.SetActive(Cell != null && Cell.HasItemView(ItemType.BACKGROUND));

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public override void Clear()
    {
        StopJumpAnim();
        base.Clear();
        SetV(0f);
    }

    private void SetV(float v)
    {
        _v = v;
        if (Arrow != null)
        {
            var p = Arrow.Transform.LocalPosition;
            Arrow.Transform.LocalPosition = new Vector3(p.X, StartArrowY + (v * JumpHeight), p.Z);
        }
    }
}
