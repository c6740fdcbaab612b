using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Ui;
using Tulvane.Tween;

namespace Tulvane.Ui.Effects;

/// <summary>
/// An integer on a label that counts up or down to a new value in 0.3 s, with the counting sound unless its owner
/// switched it off. A new count while counting starts from the value shown at that moment.
/// </summary>
public sealed class TmpCounterEffect
{
    public const float Duration = 0.3f;
    public const string CountSound = "count_score_sound";

    private readonly Action _onComplete;
    private readonly Action<float> _onProgress;

    public TmpCounterEffect()
    {
        _onComplete = OnComplete;
        _onProgress = OnProgress;
    }

    public Label? Tmp { get; private set; }

    public int Count { get; private set; }

    public ZorvTween? Tween { get; private set; }

    public int CountFrom { get; private set; }

    public int CountTo { get; private set; }

    public bool IsEnableSound { get; set; } = true;

    public void Init(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        Tmp = label;
        Show();
    }

    /// <summary>Shows <paramref name="count"/> at once, stopping a count.</summary>
    public void SetCount(int count)
    {
        Count = count;
        Show();
        Tween?.Kill();
        Tween = null;
    }

    /// <summary>Counts from the value shown to <paramref name="count"/>.</summary>
    public void ChangeCount(int count)
    {
        CountFrom = Count;
        CountTo = count;
        Tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        if (IsEnableSound)
        {
            Game.Sounds.Play(CountSound);
        }

        Tween.Reset(_onComplete);
        Tween.DoProgress(_onProgress, Duration);
    }

    /// <summary>Counts only when <paramref name="count"/> differs from the value shown.</summary>
    public void TryChangeCount(int count)
    {
        if (count != Count)
        {
            ChangeCount(count);
        }
    }

    public void ActivateSound() => IsEnableSound = true;

    public void DeactivateSound() => IsEnableSound = false;

    /// <summary>The value shown at <paramref name="progress"/>: the start at or below 0, the end at or above 1, truncated between.</summary>
    public int CalcCount(float progress)
    {
        if (progress <= 0f)
        {
            return CountFrom;
        }

        if (progress >= 1f)
        {
            return CountTo;
        }

        return (int)(CountFrom + ((CountTo - CountFrom) * progress));
    }

    private void OnProgress(float progress)
    {
        var value = CalcCount(progress);
        if (value != Count)
        {
            Count = value;
            Show();
        }
    }

    private void OnComplete()
    {
        Game.Sounds.Stop(CountSound);
        Tween?.Kill();
        Tween = null;
    }

    private void Show()
    {
        if (Tmp != null)
        {
            Tmp.Text = Count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
