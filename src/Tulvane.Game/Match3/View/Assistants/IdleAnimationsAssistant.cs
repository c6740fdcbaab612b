using Tulvane.Match3.Model.Controllers.Randomizers;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Assistants;

/// <summary>
/// Keeps a calm field alive: a pass every 4 to 6 s plays the idle animations of up to <see cref="CountToStart"/>
/// randomly chosen views of each idle type (VIP first, then common), each at its own moment 0.25 to 0.55 s into the
/// pass, each view at most once a pass. The level host starts it on a calm field and stops it when a turn starts.
/// Views that are playing or frozen when a pass begins answer <see cref="IdleAnimatedType.NONE"/> and are left out.
/// Without a window's field view it does nothing.
/// </summary>
public sealed class IdleAnimationsAssistant
{
    public const float Delay = 5f;
    public const float DelaySpread = 1f;
    public const float AnimDelay = 0.4f;
    public const float AnimDelaySpread = 0.15f;
    public const int CountToStart = 4;

    private static readonly IdleAnimatedType[] PlayOrder = { IdleAnimatedType.VIP, IdleAnimatedType.COMMON };

    // Room for a full 9×9 field's views of each kind and a pass's timers, so no pass grows a list, the first included.
    private const int ViewsRoom = 81;
    private const int TimersRoom = (2 * CountToStart) + 1;

    private readonly FieldView? _field;
    private readonly Dictionary<IdleAnimatedType, List<IIdleAnimatedView>> _enabledViews = new();
    private readonly Action _start;
    private readonly Action _play;
    private readonly Action _playVip;
    private readonly Action _playCommon;
    private ZorvTween? _tween;

    public IdleAnimationsAssistant(FieldView? field = null)
    {
        _field = field;
        _start = Start;
        _play = Play;
        _playVip = () => PlayOne(IdleAnimatedType.VIP);
        _playCommon = () => PlayOne(IdleAnimatedType.COMMON);
        foreach (var type in PlayOrder)
        {
            _enabledViews[type] = new List<IIdleAnimatedView>(ViewsRoom);
        }
    }

    public bool Running { get; private set; }

    /// <summary>The random numbers of the pass times and the picks; null draws from <see cref="PresentationRandom"/>.</summary>
    public IRandomSource? Random { get; set; }

    private IRandomSource Draws => Random ?? PresentationRandom.Source;

    private ZorvTween Tween => _tween ??= ZorvTween.Create(ZorvTweenGroup.Match3).Reserve(TimersRoom);

    /// <summary>The next pass follows in 4 to 6 s.</summary>
    public void Start()
    {
        Running = true;
        if (_field == null)
        {
            return;
        }

        Tween.DoAfter(_play, Delay - DelaySpread + Draws.Range(0f, 2f * DelaySpread));
    }

    /// <summary>Forgets the collected views and cancels the pass; nothing runs until the next <see cref="Start"/>.</summary>
    public void Stop()
    {
        Running = false;
        foreach (var list in _enabledViews.Values)
        {
            list.Clear();
        }

        _tween?.Reset();
    }

    /// <summary>One pass now; the next is scheduled when its last play has fired.</summary>
    public void Play()
    {
        Stop();
        Running = true;
        Tween.Reset(_start);
        Collect();
        var scheduled = false;
        foreach (var type in PlayOrder)
        {
            if (_enabledViews[type].Count == 0)
            {
                continue;
            }

            for (var k = 0; k < CountToStart; k++)
            {
                Tween.DoAfter(type == IdleAnimatedType.VIP ? _playVip : _playCommon, AnimDelay - AnimDelaySpread + Draws.Range(0f, 2f * AnimDelaySpread));
                scheduled = true;
            }
        }

        // A pass without views has no timer to complete it: the next one is simply scheduled.
        if (!scheduled)
        {
            Tween.Reset();
            Start();
        }
    }

    public bool HasEnabledViews(IdleAnimatedType type) => _enabledViews.TryGetValue(type, out var list) && list.Count > 0;

    /// <summary>Kills the tween; the assistant is not used afterwards.</summary>
    public void Destroy()
    {
        Stop();
        _tween?.Kill();
        _tween = null;
    }

    private void Collect()
    {
        if (_field == null)
        {
            return;
        }

        foreach (var view in _field.Items.ItemViews.Values)
        {
            if (view is IIdleAnimatedView animated && !view.Killed)
            {
                var type = animated.GetIdleAnimatedType();
                if (type != IdleAnimatedType.NONE && _enabledViews.TryGetValue(type, out var list))
                {
                    list.Add(animated);
                }
            }
        }
    }

    private void PlayOne(IdleAnimatedType type)
    {
        var list = _enabledViews[type];
        if (list.Count == 0)
        {
            return;
        }

        var k = Draws.Range(0, list.Count);
        var view = list[k];
        list.RemoveAt(k);
        if (view is Views.View { Killed: true })
        {
            return;
        }

        view.PlayIdleAnim();
    }
}
