/*
 * Stands in for the map, the story and the popups behind the static ActsTargets, so acts can be
 * tested without the real ones. Install puts one instance in all three places; acts then call it,
 * and it only records what they ask. Nothing is answered by itself: the test ends a popup with
 * ClosePopup, a placeholder's appearance with ShowPlaceholder and a redraw with FinishRedraw,
 * which lets it check the state while an act is still waiting.
 */
using Tulvane.Engine.Core;
using Tulvane.Map.Locations;
using Tulvane.Map.World;
using Tulvane.Story.Acts;
using Tulvane.Story.Acts.Targets;
using Tulvane.Ui.Panels;

namespace Tulvane.Tests.Story.Acts;

/// <summary>Map, story and popups targets that record what the acts ask and let the test answer.</summary>
public sealed class FakeActsTargets : IActsMap, IActsStory, IActsPopups, IActsPlaceholder
{
    public LocationId Id => LocationId.Kv27;

    /// <summary>
    /// Null until a test or MapActsFixture.NewWorld sets it; acts must cope with a map that has no
    /// world.
    /// </summary>
    public MapWorld? World { get; set; }

    public ActsDictionary Acts { get; } = new();

    public PanelsList? Panels { get; set; }

    public ListenerList OnRedrawCompleteListeners { get; } = new();

    /// <summary>
    /// No method here raises the dialogue and tutorial listeners, so a test that needs them raises
    /// them itself.
    /// </summary>
    public ListenerList OnDialogueCompleteListeners { get; } = new();

    public ListenerList OnTutorialCompleteListeners { get; } = new();

    /// <summary>
    /// Starts empty, so HasDialogue answers false until the test adds the id; Tutorials works the
    /// same way.
    /// </summary>
    public HashSet<int> Dialogues { get; } = new();

    public HashSet<int> Tutorials { get; } = new();

    /// <summary>
    /// Dialogues, tutorials, popups and the placeholder share this one list in the order asked,
    /// while zooms and redraws are kept apart.
    /// </summary>
    public List<string> Requests { get; } = new();

    /// <summary>The callback of the popup opened last, run by the test when the popup is done.</summary>
    public Action? PendingPopup { get; private set; }

    public Action? PendingPlaceholderShown { get; private set; }

    public int RedrawsFast { get; private set; }

    public int RedrawsWithEffects { get; private set; }

    public static FakeActsTargets Install()
    {
        var fake = new FakeActsTargets();
        ActsTargets.Map = fake;
        ActsTargets.Story = fake;
        ActsTargets.Popups = fake;
        return fake;
    }

    /// <summary>The zoom requests, as (zoom, duration).</summary>
    public List<(float Zoom, float Duration)> Zooms { get; } = new();

    public void SetZoom(float zoom, float duration) => Zooms.Add((zoom, duration));

    public void RedrawFast() => RedrawsFast++;

    public void RedrawWithEffects() => RedrawsWithEffects++;

    /// <summary>Ends the redraw with effects as the map would.</summary>
    public void FinishRedraw() => OnRedrawCompleteListeners.Raise();

    public bool HasDialogue(int id) => Dialogues.Contains(id);

    public void ShowDialogue(int id) => Requests.Add("dialogue " + id);

    public bool HasTutorial(int id) => Tutorials.Contains(id);

    public void ShowTutorial(int id) => Requests.Add("tutorial " + id);

    public void OpenPhoto(int index, Action onComplete) => Open("photo " + index, onComplete);

    public void OpenChapterCard(int chapterId, Action onClosed) => Open("chapter " + chapterId, onClosed);

    public void OpenInfographic(Action onClose) => Open("infographic", onClose);

    public IActsPlaceholder OpenPlaceholder(Action onShown)
    {
        Requests.Add("placeholder");
        PendingPlaceholderShown = onShown;
        // The fake is its own placeholder handle, so the act's later Close lands in the same
        // Requests list.
        return this;
    }

    public void Close() => Requests.Add("placeholder closed");

    /// <summary>Runs and forgets the pending popup callback.</summary>
    public void ClosePopup()
    {
        var pending = PendingPopup;
        // Cleared before the call, because the callback may open another popup, whose own callback
        // would otherwise be wiped.
        PendingPopup = null;
        pending?.Invoke();
    }

    public void ShowPlaceholder()
    {
        var pending = PendingPlaceholderShown;
        PendingPlaceholderShown = null;
        pending?.Invoke();
    }

    private void Open(string what, Action callback)
    {
        Requests.Add(what);
        // There is a single slot: opening a second popup before ClosePopup replaces the first
        // callback, which can then no longer be run.
        PendingPopup = callback;
    }
}
