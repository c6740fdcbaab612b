using System.Numerics;
using Tulvane.Anims;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Map.World.Gestures;
using Tulvane.Map.World.Views;

namespace Tulvane.Map.World.Anims;

/// <summary>
/// A looping animated view: while shown it plays its regular clips one after another, each frame clip at its leaf's
/// frame rate give or take 2, with the leaf's sound on the view's sound player (heard only while the view is on
/// screen). A tap whose press and release both fall strictly inside the click rectangle, while no on-click animation
/// runs, plays one of the logic's on-click children, drawn uniformly, and then the loop resumes.
/// </summary>
public abstract class LocViewAnimInfin : LocViewAnim
{
    private readonly Action _onClipComplete;
    private readonly Action _onOnClickClipComplete;
    private readonly Action<Vector2> _onPointerDown;
    private readonly Action<Vector2> _onPointerUp;
    private LocTouch? _listening;
    private bool _clickAreaIsArea;

    protected LocViewAnimInfin(LocViewAnimPlayer player)
        : base(player)
    {
        _onClipComplete = OnClipComplete;
        _onOnClickClipComplete = OnOnClickClipComplete;
        _onPointerDown = OnPointerDown;
        _onPointerUp = OnPointerUp;
    }

    public LocRect ClickArea { get; } = new();

    public Queue<AnimsLogicMc> CurrentOnClickQueue { get; } = new();

    public List<AnimsLogic> FullOnClickList { get; } = new();

    public bool IsOnClickPlaying { get; private set; }

    public bool IsStartClicking { get; private set; }

    public override void Init(LocViewJson model, LocTouch? locTouch, int sortingOrder)
    {
        base.Init(model, locTouch, sortingOrder);
        OnEnterViewportListeners.Add(LocAudio.Active);
        OnExitViewportListeners.Add(LocAudio.Deactivate);
        // Without a click size the view's own area takes the taps, wherever its parent moves it; a given click
        // rectangle stays in map coordinates.
        _clickAreaIsArea = model.ClickWidth == 0f || model.ClickHeight == 0f;
        if (_clickAreaIsArea)
        {
            ClickArea.Set(Area.X, Area.Y, Area.Width, Area.Height);
        }
        else
        {
            ClickArea.Set(model.ClickX, -model.ClickY, model.ClickWidth, model.ClickHeight);
        }
    }

    public override void AddToParent(SceneObject parent)
    {
        FillQueue();
        FullOnClickList.Clear();
        if (AnimsLogic is AnimsLogicWithChildren node)
        {
            foreach (var child in node.Children)
            {
                if (child.OnClick && !FullOnClickList.Contains(child))
                {
                    FullOnClickList.Add(child);
                }
            }
        }

        IsOnClickPlaying = false;
        CurrentOnClickQueue.Clear();
        CreateGameObject(parent, true, Flip);
        if (IsInViewport)
        {
            LocAudio.Active();
        }

        CreateAnimObject();
        StartAnim();
        _listening = LocTouch;
        _listening?.OnPointerDownListeners.Add(_onPointerDown);
        _listening?.OnPointerUpListeners.Add(_onPointerUp);
    }

    public override void RemoveFromParent()
    {
        // A view that got no scene object still listened to the touches.
        _listening?.OnPointerDownListeners.Remove(_onPointerDown);
        _listening?.OnPointerUpListeners.Remove(_onPointerUp);
        _listening = null;
        IsStartClicking = false;
        if (Object == null)
        {
            return;
        }

        RemoveGameObject(true);
        if (IsInViewport && LocAudio.IsRepeating)
        {
            LocAudio.Deactivate();
        }
    }

    protected override void OnAreaMoved()
    {
        if (_clickAreaIsArea)
        {
            ClickArea.Set(Area.X, Area.Y, Area.Width, Area.Height);
        }
    }

    protected override void StartAnim()
    {
        var leaf = TakeNextRegular();
        if (leaf == null)
        {
            return;
        }

        LocAudio.Play(leaf.Sound, Player.RepeatsSound(leaf));
        Player.Play(leaf, JitteredFps(leaf), _onClipComplete);
    }

    protected override void StartOnClickAnim()
    {
        var leaf = CurrentOnClickQueue.Dequeue();
        LocAudio.Play(leaf.Sound, false);
        Player.Play(leaf, JitteredFps(leaf), _onOnClickClipComplete);
    }

    public void OnPointerDown(Vector2 position)
    {
        if (ClickArea.Contains(position.X, position.Y))
        {
            IsStartClicking = true;
        }
    }

    public void OnPointerUp(Vector2 position)
    {
        if (IsStartClicking && !IsOnClickPlaying && FullOnClickList.Count > 0 && ClickArea.Contains(position.X, position.Y))
        {
            FullOnClickList[DisplayRandom.Range(0, FullOnClickList.Count)].FillMcsQueue(CurrentOnClickQueue);
            if (CurrentOnClickQueue.Count > 0)
            {
                IsOnClickPlaying = true;
                StartOnClickAnim();
            }
        }

        IsStartClicking = false;
    }

    private void OnClipComplete()
    {
        if (Queue.Count == 0)
        {
            FillQueue();
        }

        StartAnim();
    }

    private void OnOnClickClipComplete()
    {
        if (CurrentOnClickQueue.Count > 0)
        {
            StartOnClickAnim();
            return;
        }

        IsOnClickPlaying = false;
        CurrentOnClickQueue.Clear();
        StartAnim();
    }
}
