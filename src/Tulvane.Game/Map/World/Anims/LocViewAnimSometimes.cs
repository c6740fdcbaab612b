using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Map.World.Gestures;
using Tulvane.Map.World.Views;
using Tulvane.Tween;

namespace Tulvane.Map.World.Anims;

/// <summary>
/// An occasional animated view: while shown it plays one round of its clips, rests on the last frame for a pause
/// drawn uniformly from <see cref="DelayMin"/> to <see cref="DelayMax"/> seconds, and starts again. It plays no
/// sound. Hidden during a pause, it cancels the pause; shown again it starts with the next clip at once.
/// </summary>
public abstract class LocViewAnimSometimes : LocViewAnim
{
    private readonly Action _onClipComplete;
    private readonly Action _nextRound;

    protected LocViewAnimSometimes(LocViewAnimPlayer player)
        : base(player)
    {
        _onClipComplete = OnClipComplete;
        _nextRound = NextRound;
    }

    public float DelayMin { get; private set; }

    public float DelayMax { get; private set; }

    /// <summary>The timer of the pauses, alive while shown.</summary>
    public ZorvTween? Tween { get; private set; }

    /// <summary>The length of the last pause drawn, in seconds.</summary>
    public float LastDelay { get; private set; }

    public override void Init(LocViewJson model, LocTouch? locTouch, int sortingOrder)
    {
        base.Init(model, locTouch, sortingOrder);
        DelayMin = model.DelayMin;
        DelayMax = model.DelayMax;
    }

    public override void AddToParent(SceneObject parent)
    {
        FillQueue();
        CreateGameObject(parent, true, false);
        CreateAnimObject();
        Tween = ZorvTween.Create();
        StartAnim();
    }

    public override void RemoveFromParent()
    {
        RemoveGameObject(true);
        Tween?.Kill();
        Tween = null;
    }

    protected override void StartAnim()
    {
        var leaf = TakeNextRegular();
        if (leaf != null)
        {
            Player.Play(leaf, JitteredFps(leaf), _onClipComplete);
        }
    }

    private void OnClipComplete()
    {
        if (Queue.Count > 0)
        {
            StartAnim();
            return;
        }

        LastDelay = DisplayRandom.Range(DelayMin, DelayMax);
        Tween?.DoAfter(_nextRound, LastDelay);
    }

    private void NextRound()
    {
        Queue.Clear();
        FillQueue();
        StartAnim();
    }
}
