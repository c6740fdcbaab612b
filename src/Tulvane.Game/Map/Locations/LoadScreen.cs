using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Tween;

namespace Tulvane.Map.Locations;

/// <summary>
/// The first location: a bar that fills quickly up to each new target and then creeps towards 98 %, so
/// the screen keeps moving while a long load reports nothing new. A target of 1 fills the bar and raises
/// <see cref="OnCompleteListeners"/>. It destroys its scene object when it leaves the scene.
/// </summary>
public sealed class LoadScreen : Location
{
    public const float MaxSlowLoadingProgress = 0.98f;
    public const float MaxSlowLoadingDuration = 120f;
    public const float MaxFastLoadingDuration = 2f;

    public LoadScreen()
        : base(LocationId.LoadScreen, "LoadScreen", null)
    {
    }

    public LoadScreenBar? Bar { get; private set; }

    public float Progress { get; private set; }

    public ZorvTween? Tween { get; private set; }

    public SceneObject? CreatedGameObject { get; private set; }

    public bool Created => CreatedGameObject != null;

    public ListenerList OnCompleteListeners { get; } = new();

    /// <summary>Raised each time the load screen has been added to the scene, so the frame being built shows it.</summary>
    public ListenerList OnShownListeners { get; } = new();

    public void CheckCreated() => CreatedGameObject = Engine.Scene.World.HasActive ? Engine.Scene.World.Active.FindObject("LoadScreen") : null;

    public void GotoProgress(float progress)
    {
        Progress = progress;
        if (Bar != null)
        {
            FastFill();
        }
    }

    public override void CreateGameObject()
    {
        if (Created)
        {
            GameObject = CreatedGameObject;
        }
        else
        {
            base.CreateGameObject();
        }

        var bar = GameObject?.Find("Bar")?.GetComponent<SpriteRenderer>();
        if (bar != null)
        {
            Bar = new LoadScreenBar(bar);
        }
        else
        {
            Log.Error("LoadScreen has no child \"Bar\" with a sprite renderer");
        }

        Tween = ZorvTween.Create(ZorvTweenGroup.Default);
    }

    public override void AddToScene()
    {
        base.AddToScene();
        if (Progress > 0f)
        {
            FastFill();
        }
        else
        {
            SlowFill();
        }

        OnShownListeners.Raise();
    }

    public override void RemoveFromScene()
    {
        base.RemoveFromScene();
        DestroyGameObject();
    }

    public override void DestroyGameObject()
    {
        Tween?.Kill();
        Tween = null;
        Bar = null;
        CreatedGameObject = null;
        base.DestroyGameObject();
    }

    private void FastFill()
    {
        if (Bar == null || Tween == null)
        {
            return;
        }

        var shown = Bar.Progress;
        if (Progress <= shown)
        {
            // The bar holds still until a later target is higher; a full target on a full bar is done.
            Tween.Reset();
            if (Progress >= 1f)
            {
                OnFillFinished();
            }

            return;
        }

        Tween.Reset(OnFillFinished);
        Tween.FromTo(Bar.SetProgress, shown, Progress, (Progress - shown) * MaxFastLoadingDuration).SetEase(EaseType.QuadIn);
    }

    private void SlowFill()
    {
        if (Bar == null || Tween == null)
        {
            return;
        }

        var shown = Bar.Progress;
        var target = MathF.Max(Progress, MaxSlowLoadingProgress);
        Tween.Reset(OnFillFinished);
        if (target > shown)
        {
            Tween.FromTo(Bar.SetProgress, shown, target, (target - shown) * MaxSlowLoadingDuration).SetEase(EaseType.QuadOut);
        }
    }

    private void OnFillFinished()
    {
        if (Progress < 1f)
        {
            SlowFill();
        }
        else
        {
            OnCompleteListeners.Raise();
        }
    }
}
