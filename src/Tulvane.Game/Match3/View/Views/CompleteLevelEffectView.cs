namespace Tulvane.Match3.View.Views;

/// <summary>
/// The banner of the complete-level effect: <see cref="Play"/> shows it and runs the callbacks of
/// <see cref="OnPlayComplete"/> when it has finished; clearing the view stops it first.
/// </summary>
public abstract class CompleteLevelEffectView : View
{
    public const float Duration = 2.7f;
    public const string SoundId = "m3_effect_all_tasks_completed_sound";

    /// <summary>The callbacks to run when the banner has finished.</summary>
    public List<Action> OnPlayComplete { get; } = new();

    public abstract void Play(Action onComplete);

    public abstract void StopPlay();

    public abstract void OnPlay();

    public override void Clear()
    {
        StopPlay();
        base.Clear();
    }

    /// <summary>Takes and runs the pending completion callbacks.</summary>
    protected void RunPlayComplete()
    {
        if (OnPlayComplete.Count == 0)
        {
            return;
        }

        var callbacks = OnPlayComplete.ToArray();
        OnPlayComplete.Clear();
        foreach (var callback in callbacks)
        {
            callback();
        }
    }
}
