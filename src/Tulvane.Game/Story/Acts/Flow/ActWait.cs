using System.Globalization;
using Tulvane.App;
using Tulvane.Tween;

namespace Tulvane.Story.Acts.Flow;

/// <summary>Waits <see cref="Delay"/> whole seconds on a timer of the default group, with the pointer locked exactly while it waits.</summary>
public sealed class ActWait : Act
{
    private readonly Action _complete;

    public ActWait() => _complete = Complete;

    /// <summary>The wait in seconds; a whole number read from <c>Value</c>.</summary>
    public float Delay { get; private set; }

    /// <summary>The timer while waiting.</summary>
    public ZorvTween? Tween { get; private set; }

    public override void Init(ActType type, ActJson json)
    {
        base.Init(type, json);
        Delay = ActsFactory.ParseInt(json.Value, "Value");
    }

    public override void Start()
    {
        base.Start();
        Game.Mouse.Lock();
        Tween = ZorvTween.Create(ZorvTweenGroup.Default);
        Tween.DoAfter(_complete, Delay);
    }

    public override void Stop()
    {
        var tween = Tween;
        if (tween != null)
        {
            Tween = null;
            Game.Mouse.Unlock();
            tween.Kill();
        }

        base.Stop();
    }

    public override string ToString() => "ActWait " + Delay.ToString(CultureInfo.InvariantCulture);
}
