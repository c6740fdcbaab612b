using Tulvane.Engine.Core;
using Tulvane.Tween;
using Tulvane.Ui.Popups.Quests;

namespace Tulvane.Map.Locations.Switch;

/// <summary>
/// Leaving the intro comic: chapter 1's card covers the switch. The effect counts as appeared as soon as the card's
/// opaque layer is up, so the next location loads behind the card, and the card stays at least <see cref="TimeShow"/> seconds even when the
/// location is ready sooner; the effect has disappeared when the card has closed.
/// </summary>
public sealed class LocationSwitchEffectCompleteChapters : LocationSwitchEffect
{
    public const float TimeShow = 2f;
    public const int FirstChapterId = 1;

    /// <summary>The longest wait for the card to close once asked to, in seconds.</summary>
    public const float MaxCloseWait = 10f;

    private readonly Action _onTimeShown;
    private readonly Action _onPopupClosed;
    private readonly Action _appeared;
    private readonly Action _onCloseWaitOver;
    private bool _completedClose;

    public LocationSwitchEffectCompleteChapters()
    {
        _onTimeShown = OnTimeShown;
        _onPopupClosed = OnPopupClosed;
        _appeared = Complete;
        _onCloseWaitOver = OnCloseWaitOver;
    }

    public ChapterPopup? ChapterPopup { get; private set; }

    /// <summary>The card has been shown for <see cref="TimeShow"/>.</summary>
    public bool IsGetDisappear { get; private set; }

    /// <summary>The manager asked the effect to disappear before <see cref="TimeShow"/> had passed.</summary>
    public bool IsAfterDisappear { get; private set; }

    public ZorvTween? Tween { get; private set; }

    public override void Appear()
    {
        Tween = ZorvTween.Create(ZorvTweenGroup.Default);
        ChapterPopup = ChapterPopup.Open(FirstChapterId);

        // The next location loads behind the card, once the card's opaque layer has covered the location being
        // left: that one leaves the scene as soon as the next has loaded, which may be at once.
        Tween.DoAfter(_appeared, ChapterPopup.BackScreenDuration);
        Tween.DoAfter(_onTimeShown, TimeShow);
    }

    public override void Disappear()
    {
        if (!IsGetDisappear)
        {
            IsAfterDisappear = true;
            return;
        }

        if (ChapterPopup == null)
        {
            Complete();
            return;
        }

        // The card may never close (it can fail to load): the switch does not wait for it for ever.
        Tween?.DoAfter(_onCloseWaitOver, MaxCloseWait);
        ChapterPopup.Close(_onPopupClosed);
    }

    public override void Clear()
    {
        base.Clear();
        ChapterPopup = null;
        IsGetDisappear = false;
        IsAfterDisappear = false;
        _completedClose = false;
        Tween?.Kill();
        Tween = null;
    }

    private void OnPopupClosed()
    {
        if (_completedClose || ChapterPopup == null)
        {
            return;
        }

        _completedClose = true;
        Tween?.Reset();
        Complete();
    }

    private void OnCloseWaitOver()
    {
        Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"The chapter card of the switch has not closed after {MaxCloseWait} s; the switch ends"));
        OnPopupClosed();
    }

    private void OnTimeShown()
    {
        IsGetDisappear = true;
        if (IsAfterDisappear)
        {
            Disappear();
        }
    }
}
