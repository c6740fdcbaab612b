using Tulvane.Economy.Accesses;

namespace Tulvane.Story.Acts;

/// <summary>
/// One scripted step. Life cycle: made by <see cref="ActsFactory"/> and initialised once by <see cref="Init"/>
/// (or made bare from its type), then any number of runs: <see cref="Start(Action?)"/> → playing → idle again
/// after <see cref="Stop"/> or <see cref="Complete"/>. A run finishes only through <see cref="Complete"/>, which
/// stops the act and then calls the callback it was started with, exactly once; an act with nothing to wait for
/// completes inside its own <see cref="Start()"/>, so every caller must accept a completion before
/// <see cref="Start(Action?)"/> returns. <see cref="Stop"/> forgets the callback and never calls it. Nothing
/// resets an act's own parameters between runs. Main thread only.
/// </summary>
public abstract class Act
{
    public ActType Type { get; private set; }

    /// <summary>The condition that enables the act; none means always enabled.</summary>
    public Access? Access { get; private set; }

    /// <summary>True from <see cref="Start()"/> until the act stops or completes.</summary>
    public bool Playing { get; private set; }

    /// <summary>Called once when the act completes; forgotten by <see cref="Stop"/>.</summary>
    public Action? OnCompleteCallback { get; set; }

    /// <summary>Where the act was read from (file, owner and path in the tree), for messages; empty for a bare act.</summary>
    public string Source { get; internal set; } = string.Empty;

    /// <summary>Sets the type and the condition; subclasses read their own keys after calling this.</summary>
    /// <param name="type">The act's type.</param>
    /// <param name="json">The act's record.</param>
    /// <exception cref="FormatException">A key does not read.</exception>
    /// <exception cref="InvalidOperationException">The condition names a kind that cannot be built.</exception>
    public virtual void Init(ActType type, ActJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        Type = type;
        Access = Access.TryCreate(json.Access);
    }

    /// <summary>True without a condition, otherwise the condition's value at this moment.</summary>
    public virtual bool Enabled() => Access == null || Access.IsEnabled();

    /// <summary>Keeps <paramref name="onComplete"/> as the completion callback and starts the act.</summary>
    public void Start(Action? onComplete)
    {
        OnCompleteCallback = onComplete;
        Start();
    }

    /// <summary>Starts a run with the callback already set; overrides call the base first.</summary>
    public virtual void Start() => Playing = true;

    /// <summary>Ends the run without calling back; overrides release their timers, listeners and children too.</summary>
    public virtual void Stop()
    {
        OnCompleteCallback = null;
        Playing = false;
    }

    /// <summary>Ends the run: stops the act, then calls the callback it had. Nothing when the act is not playing.</summary>
    protected void Complete()
    {
        if (!Playing)
        {
            return;
        }

        var callback = OnCompleteCallback;
        Stop();
        callback?.Invoke();
    }

    /// <summary>A name for log lines: the source when read from a file, else the type.</summary>
    protected string Describe() => Source.Length > 0 ? Source : Type.ToString();
}
