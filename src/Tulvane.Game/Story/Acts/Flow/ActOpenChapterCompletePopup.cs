using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Story.Acts.Targets;
using Tulvane.Tween;

namespace Tulvane.Story.Acts.Flow;

/// <summary>
/// Opens the card of chapter <see cref="ChapterId"/>, asks it to close at once (it closes 3 s after appearing) and
/// completes when it has closed, or after <see cref="MaxWait"/> seconds when the card never gets that far.
/// </summary>
public sealed class ActOpenChapterCompletePopup : Act
{
    /// <summary>The longest wait for the card to close, in seconds.</summary>
    public const float MaxWait = 15f;

    private readonly Action _complete;
    private readonly Action _onWaitOver;
    private ZorvTween? _timer;

    public ActOpenChapterCompletePopup()
    {
        _complete = Complete;
        _onWaitOver = OnWaitOver;
    }

    public int ChapterId { get; private set; }

    public override void Init(ActType type, ActJson json)
    {
        base.Init(type, json);
        ChapterId = ActsFactory.ParseInt(json.Id, "Id");
    }

    public override void Start()
    {
        base.Start();
        _timer ??= ZorvTween.Create(ZorvTweenGroup.Default);
        _timer.Reset();
        _timer.DoAfter(_onWaitOver, MaxWait);
        ActsTargets.Popups.OpenChapterCard(ChapterId, _complete);
    }

    public override void Stop()
    {
        base.Stop();
        _timer?.Kill();
        _timer = null;
    }

    private void OnWaitOver()
    {
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Acts: the card of chapter {ChapterId} has not closed after {MaxWait} s; the act goes on"));
        Complete();
    }
}
