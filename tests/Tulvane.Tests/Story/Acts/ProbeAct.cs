using Tulvane.Story.Acts;

namespace Tulvane.Tests.Story.Acts;

/// <summary>A test act that records its starts and stops and completes at once or when the test says so.</summary>
public sealed class ProbeAct : Act
{
    private readonly List<string>? _journal;

    public ProbeAct(string name, bool completesAtOnce = false, List<string>? journal = null, Func<bool>? enabled = null)
    {
        Name = name;
        CompletesAtOnce = completesAtOnce;
        _journal = journal;
        EnabledWhen = enabled;
    }

    public string Name { get; }

    public bool CompletesAtOnce { get; set; }

    public Func<bool>? EnabledWhen { get; }

    public int Starts { get; private set; }

    public int Stops { get; private set; }

    public override bool Enabled() => EnabledWhen?.Invoke() ?? true;

    public override void Start()
    {
        base.Start();
        Starts++;
        _journal?.Add("start " + Name);
        if (CompletesAtOnce)
        {
            Finish();
        }
    }

    public override void Stop()
    {
        if (Playing)
        {
            Stops++;
        }

        base.Stop();
    }

    /// <summary>Completes the act as its awaited event would.</summary>
    public void Finish()
    {
        _journal?.Add("done " + Name);
        Complete();
    }
}
