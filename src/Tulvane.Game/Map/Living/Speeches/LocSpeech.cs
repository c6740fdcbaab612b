using Tulvane.App;
using Tulvane.Economy.Accesses;
using Tulvane.Engine.Core;
using Tulvane.Map.World;
using Tulvane.Tween;

namespace Tulvane.Map.Living.Speeches;

/// <summary>
/// One speech of the themed map: a few lines said one after another in speech bubbles. <see cref="Show"/> starts it:
/// each line pops up in its bubble (a new bubble is put into the render list, shown by an immediate redraw and grown
/// in), stays a tenth of a second per character, and gives way to the next line (on the same bubble a change of text,
/// on another the old bubble shrinks away first). After the last line the bubble shrinks and the speech ends normally,
/// calling its callback once. It also ends normally, at once, when the render hides its bubble (the camera moved
/// away) or when a line's bubble cannot be shown. <see cref="HideFast"/> ends it silently.
/// </summary>
public sealed class LocSpeech
{
    /// <summary>Seconds a line stays per character of its text.</summary>
    public const float SecondsPerCharacter = 0.1f;

    private readonly Action _completeNormal;
    private readonly Action _showNextLine;
    private readonly Action _onLineShown;
    private float _lineDuration;

    public LocSpeech(MapWorld world)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
        _completeNormal = CompleteNormal;
        _showNextLine = ShowNextLine;
        _onLineShown = OnLineShown;
    }

    public Access? Access { get; private set; }

    public IReadOnlyList<string> VisibleViews { get; private set; } = Array.Empty<string>();

    public IReadOnlyList<LocSpeechTextJson> Texts { get; private set; } = Array.Empty<LocSpeechTextJson>();

    /// <summary>The index of the next line.</summary>
    public int CurrentTextId { get; private set; }

    /// <summary>The bubble of the current line, or null.</summary>
    public LocViewSpeech? CurrentSpeechView { get; private set; }

    public float Scale { get; private set; } = 1f;

    public MapWorld World { get; }

    /// <summary>The tween that times the lines, alive while the speech runs.</summary>
    public ZorvTween? Tween { get; private set; }

    public Action? OnCompleteCallback { get; private set; }

    /// <summary>The speech runs (between <see cref="Show"/> and its end).</summary>
    public bool Running => Tween != null;

    /// <exception cref="FormatException">The condition does not read.</exception>
    /// <exception cref="InvalidOperationException">The condition names a kind that is never built.</exception>
    public void Init(LocSpeechJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        Access = Access.TryCreate(json.Access);
        VisibleViews = json.VisibleViews?.Where(id => id != null).ToArray() ?? Array.Empty<string>();
        if (json.VisibleViews != null && VisibleViews.Count != json.VisibleViews.Count)
        {
            // An empty place in the list names no view: it is left out, so the speech still waits for the others.
            Log.Error("LocSpeech: a null in \"VisibleViews\" of \"kv27_speeches_settings\" is skipped");
        }

        Texts = json.Texts?.Where(line => line != null).ToArray() ?? Array.Empty<LocSpeechTextJson>();
    }

    /// <summary>
    /// The condition holds (or there is none), every view of <see cref="VisibleViews"/> is shown wholly inside the
    /// camera's viewport, and so is every bubble the lines are said in: a speaker half off the screen's edge (a
    /// narrower screen shows less of the map) would talk from a bubble cut by it. An unknown speaker id never shows.
    /// </summary>
    public bool CanShow()
    {
        if (Access != null && !Access.IsEnabled())
        {
            return false;
        }

        var viewport = World.Camera.Camera.ViewportArea;
        foreach (var id in VisibleViews)
        {
            var view = World.FindView(id);
            if (view == null || !view.IsInViewport || !view.Showing || !viewport.Contains(view.Area))
            {
                return false;
            }
        }

        foreach (var line in Texts)
        {
            if (line.SpeechId is { } bubbleId && World.FindView(bubbleId) is { } bubble && !viewport.Contains(bubble.Area))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Starts the speech from its first line with bubbles of <paramref name="scale"/>; <paramref name="onCompleteCallback"/> runs once when it ends normally.</summary>
    public void Show(float scale, Action? onCompleteCallback)
    {
        CurrentTextId = 0;
        OnCompleteCallback = onCompleteCallback;
        Tween?.Kill();
        Tween = ZorvTween.Create();
        Scale = scale;
        ShowNextLine();
    }

    /// <summary>Says the next line, or ends the speech after its last one.</summary>
    public void ShowNextLine()
    {
        if (CurrentTextId < Texts.Count)
        {
            var line = Texts[CurrentTextId];
            CurrentTextId++;
            SetText(line);
        }
        else
        {
            Hide();
        }
    }

    /// <summary>Puts <paramref name="line"/> on its bubble, with the animation the previous line's bubble calls for.</summary>
    public void SetText(LocSpeechTextJson line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var text = Game.Texts?.Get(line.TextId) ?? string.Empty;
        _lineDuration = text.Length * SecondsPerCharacter;
        if (World.FindView(line.SpeechId) is not LocViewSpeech view)
        {
            Log.Error("LocSpeech: there is no speech view = " + line.SpeechId + "; the speech ends");
            CompleteNormal();
            return;
        }

        var previous = CurrentSpeechView;
        if (previous == null)
        {
            ShowBubble(view, text);
        }
        else if (previous == view)
        {
            view.Scale = Scale;
            view.PlayChangeTextAnim(text, _onLineShown);
        }
        else
        {
            previous.PlayHideAnim(() =>
            {
                // The speech's end moves to the new bubble before the old one leaves the render, whose hiding would
                // otherwise end the speech halfway.
                previous.OnHideListeners.Remove(_completeNormal);
                World.RemoveFromRender(previous.Id);
                World.Redraw();
                ShowBubble(view, text);
            });
        }
    }

    /// <summary>Ends the speech normally: at once without a bubble, otherwise once its bubble has shrunk away.</summary>
    public void Hide()
    {
        var bubble = CurrentSpeechView;
        if (bubble == null || !bubble.IsActive)
        {
            CompleteNormal();
            return;
        }

        bubble.PlayHideAnim(_completeNormal);
    }

    /// <summary>Ends the speech and calls its callback, once.</summary>
    public void CompleteNormal()
    {
        Complete();
        var callback = OnCompleteCallback;
        OnCompleteCallback = null;
        callback?.Invoke();
    }

    /// <summary>Ends the speech at once without calling back.</summary>
    public void HideFast() => CompleteFast();

    public void CompleteFast()
    {
        Complete();
        OnCompleteCallback = null;
    }

    /// <summary>Takes a still shown bubble out of the render at once (no animation), forgets it and stops the lines' timer.</summary>
    public void Complete()
    {
        var bubble = CurrentSpeechView;
        if (bubble != null)
        {
            bubble.OnHideListeners.Remove(_completeNormal);
            if (bubble.IsActive)
            {
                World.RemoveFromRender(bubble.Id);
                World.Redraw();
            }

            CurrentSpeechView = null;
        }

        Tween?.Kill();
        Tween = null;
    }

    public void SetScale(float scale)
    {
        Scale = scale;
        if (CurrentSpeechView != null)
        {
            CurrentSpeechView.Scale = scale;
        }
    }

    // A bubble that the redraw does not show (it lies out of sight) would wait for animations that never call back:
    // the speech ends at once instead.
    private void ShowBubble(LocViewSpeech view, string text)
    {
        CurrentSpeechView = view;
        view.SetText(text);
        World.AddToRender(view.Id);
        World.Redraw();
        view.Scale = Scale;
        view.OnHideListeners.Add(_completeNormal);
        if (!view.IsActive)
        {
            CompleteNormal();
            return;
        }

        view.PlayShowAnim(_onLineShown, 0f);
    }

    private void OnLineShown() => Tween?.DoAfter(_showNextLine, _lineDuration);
}
