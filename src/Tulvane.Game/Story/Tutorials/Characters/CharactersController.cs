/*
 * Holds the characters of one tutorial and walks through its steps. SetData builds a presenter for
 * each record, and ShowBubble picks the speaker by using the step's HeadId as an index into that
 * list. On a click, TutorialPresenter calls HideBubble, whose completion calls NextStep and then
 * ShowBubble again. HideBubble counts the closings still due in _waitingHides, and OnOneHidden
 * runs the stored callback when the last one reports.
 */
using Tulvane.Engine.Scene;
using Tulvane.Story.Tutorials.Settings;

namespace Tulvane.Story.Tutorials.Characters;

/// <summary>
/// The characters of the tutorial on show and its steps: who speaks which bubble, step after step. Owned by the
/// presenter, which feeds it with <see cref="SetData"/> and empties it with <see cref="Clear"/>.
/// </summary>
public sealed class CharactersController
{
    private readonly List<CharacterPresenter> _characters = new();
    private int _waitingHides;
    private readonly Action _onOneHidden;
    private Action? _onAllHidden;

    public CharactersController(Transform container)
    {
        Container = container;
        _onOneHidden = OnOneHidden;
    }

    public Transform Container { get; }

    public IReadOnlyList<CharacterPresenter> Characters => _characters;

    public IReadOnlyList<TutorialStepSettings> Steps { get; private set; } = Array.Empty<TutorialStepSettings>();

    public int CurrentStep { get; private set; }

    /// <summary>
    /// Polled every frame by TutorialPresenter.Show, which starts the fade only once this is false
    /// for the whole list.
    /// </summary>
    public bool IsLoading
    {
        get
        {
            foreach (var character in _characters)
            {
                if (character.IsLoading)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>No step, or the last one is on show.</summary>
    public bool AreStepsCompleted => Steps.Count == 0 || CurrentStep + 1 == Steps.Count;

    public void Clear()
    {
        CurrentStep = 0;
        foreach (var character in _characters)
        {
            character.Kill();
        }

        _characters.Clear();
        _waitingHides = 0;
        // A bubble that reports its closing after this finds no callback, so it can't advance a
        // tutorial that has been cleared.
        _onAllHidden = null;
    }

    public void SetData(IReadOnlyList<TutorialCharacterSettings> characters, IReadOnlyList<TutorialStepSettings> steps)
    {
        Clear();
        Steps = steps;
        foreach (var settings in characters)
        {
            var presenter = new CharacterPresenter();
            // A record of unknown type gets no Init but is still added below, so list positions
            // keep matching the records that HeadId points to.
            if (settings.Type != CharacterType.Unknown)
            {
                presenter.Init(Container, settings.Type);
            }

            presenter.Set(settings);
            _characters.Add(presenter);
        }
    }

    public void FadeIn(float duration)
    {
        foreach (var character in _characters)
        {
            character.CharacterView?.FadeIn(duration);
        }
    }

    public void FadeOut(float duration)
    {
        foreach (var character in _characters)
        {
            character.CharacterView?.FadeOut(duration);
        }
    }

    public bool HasBubble()
    {
        foreach (var character in _characters)
        {
            if (character.HasBubble())
            {
                return true;
            }
        }

        // Steps carry their own bubbles, so having any counts even when no character has one of
        // its own.
        return Steps.Count > 0;
    }

    /// <summary>Opens the bubble of the current step (or the first character's own bubble when there are no steps).</summary>
    public void ShowBubble(Action? onComplete)
    {
        // The callback must run even with nothing to open, because TutorialPresenter.Show has
        // already set IsBubbleScaling and only the callback clears it.
        if (!HasBubble() || _characters.Count == 0)
        {
            onComplete?.Invoke();
            return;
        }

        if (Steps.Count == 0)
        {
            _characters[0].ShowBubble(onComplete);
            return;
        }

        var step = Steps[CurrentStep];
        // HeadId must lie between 0 and the number of characters minus one; any other value throws
        // here.
        var speaker = _characters[step.HeadId];
        speaker.SetBubble(step.Bubble);
        speaker.ShowBubble(onComplete);
        if (speaker.CharacterModel?.Type == CharacterType.EmotionHead)
        {
            speaker.SetEmotion(step.Emotion);
        }
    }

    /// <summary>Closes every open bubble; <paramref name="onComplete"/> runs once they are all closed (at once when none is open).</summary>
    public void HideBubble(Action? onComplete)
    {
        var open = 0;
        foreach (var character in _characters)
        {
            if (character.IsBubbleActive())
            {
                open++;
            }
        }

        if (!HasBubble() || open == 0)
        {
            onComplete?.Invoke();
            return;
        }

        // The full count is set before the first bubble is told to close. Counting inside the loop
        // below would let a bubble that reports at once bring the count to zero while others are
        // still open. With two open, it goes 2, 1, 0 and the callback runs on the second report.
        _waitingHides = open;
        _onAllHidden = onComplete;
        foreach (var character in _characters)
        {
            if (character.IsBubbleActive())
            {
                character.HideBubble(_onOneHidden);
            }
        }
    }

    public void NextStep()
    {
        // Stops on the last step: with three steps, CurrentStep goes 0, 1, 2 and stays at 2, which
        // keeps it a valid index for ShowBubble.
        if (CurrentStep + 1 < Steps.Count)
        {
            CurrentStep++;
        }
    }

    private void OnOneHidden()
    {
        _waitingHides--;
        if (_waitingHides > 0)
        {
            return;
        }

        var then = _onAllHidden;
        // Cleared before the call, since the callback may start another HideBubble; clearing
        // afterwards would erase the callback it had just stored.
        _onAllHidden = null;
        then?.Invoke();
    }
}
