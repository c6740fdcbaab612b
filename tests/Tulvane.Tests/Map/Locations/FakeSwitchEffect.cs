using Tulvane.Map.Locations.Switch;

namespace Tulvane.Tests.Map.Locations;

/// <summary>An effect that logs its steps and finishes each when told (<see cref="Finish"/>), or at once with <see cref="FinishesAtOnce"/>.</summary>
internal sealed class FakeSwitchEffect : LocationSwitchEffect
{
    private readonly List<string> _log;

    public FakeSwitchEffect(List<string> log) => _log = log;

    public bool FinishesAtOnce { get; set; }

    public override void Appear()
    {
        _log.Add("Effect.Appear");
        if (FinishesAtOnce)
        {
            Complete();
        }
    }

    public override void Disappear()
    {
        _log.Add("Effect.Disappear");
        if (FinishesAtOnce)
        {
            Complete();
        }
    }

    public override void Clear()
    {
        _log.Add("Effect.Kill");
        base.Clear();
    }

    public void Finish() => Complete();
}
