/*
 * Runs the guide screen and the chapter card on the real game's clock, without a full switch
 * between locations. The guide test plays the manager's part: it takes the effect from the pool,
 * calls Appear, Disappear and Kill in that order, and counts one completion for each of the first
 * two. ProgressLocation reports whatever loading progress the test sets. The card tests open a
 * card directly and check when it may close and when it calls back.
 */
using Tulvane.App;
using Tulvane.Map.Locations;
using Tulvane.Map.Locations.Switch;
using Tulvane.Tests.Tween;
using Tulvane.Tests.Ui;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Quests;

namespace Tulvane.Tests.Map.Locations;

/// <summary>The guide screen and the chapter card on the running game, against a location whose loading the test reports.</summary>
[Collection(TweenCollection.Name)]
public sealed class SwitchEffectsTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly ProgressLocation _next = new();
    private int _completions;

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGuideBarNeverGoesBackAndIsFullBeforeTheScreenFades(bool loadEndsBeforeThePoll)
    {
        var effect = Assert.IsType<LocationSwitchEffectGuide>(Game.Locations.Effects.Get(Game.Locations.Map, _next));
        effect.OnCompleteListeners.Add(() => _completions++);
        effect.Appear();
        _ui.Game.Advance(LocationSwitchEffectGuide.FadeDuration + 0.05);
        Assert.Equal(1, _completions);
        Assert.Contains(effect.HelpImage!.Sprite!.Name, LocationSwitchEffectGuide.HelpSpriteIds);
        Assert.Equal(0f, effect.Fill); // progress 0 is not reported

        // When the load ends before any progress was read, the bar is still at 0 as Disappear
        // begins and has to run the whole way before the fade.
        if (!loadEndsBeforeThePoll)
        {
            _next.Progress = 0.6f;
            // The wait allows half a second for the new progress to be read, then 0.6 of the
            // longest fast fill, and a margin of 0.05 s.
            _ui.Game.Advance(0.5 + (0.6 * LocationSwitchEffectGuide.MaxFastLoadingDuration) + 0.05);
            Assert.InRange(effect.Fill, 0.6f, 0.65f);
            _next.Progress = 0.2f; // a lower report holds the bar
            _ui.Game.Advance(0.6);
            Assert.True(effect.Fill >= 0.6f);
        }

        var last = effect.Fill;
        effect.Disappear();
        // The frame limit turns an effect that never completes into a failed count below instead
        // of an endless loop.
        for (var frame = 0; frame < 120 && _completions < 2; frame++)
        {
            _ui.Game.Host.Step();
            Assert.True(effect.Fill >= last, "the bar went back");
            last = effect.Fill;
            // An alpha below 1 means that the fade has begun, and by then the bar must be full.
            if (effect.CanvasGroup!.Alpha < 1f)
            {
                Assert.Equal(1f, effect.Fill);
            }
        }

        Assert.Equal(2, _completions);
        Assert.Equal(0f, effect.CanvasGroup!.Alpha);
        effect.Kill();
        Assert.False(effect.GameObject!.ActiveSelf);
        // Kill hides the screen and also puts the effect back in the pool for the next switch.
        Assert.True(Game.Locations.Effects.Pool.Has(LocationSwitchEffectType.Guide));
    }

    [Fact]
    public void ACardAskedToCloseWhileAppearingStaysThreeSecondsAfterItHasAppeared()
    {
        var closed = 0;
        var card = ChapterPopup.Open(2);
        // The card is still appearing, so the request is kept; its delay counts from the end of
        // the appearing, not from this call.
        card.Close(() => closed++);
        Assert.True(_ui.Game.RunUntil(() => card.AppearingComplete, 2));
        Assert.Equal("chapter 2", card.Title!.Text);
        Assert.Equal("chapter_popup_2", card.Label!.Sprite!.Name);
        // This stops 0.1 s short of the delay, so the card must still be open; the 0.5 s further
        // down carries it past.
        _ui.Game.Advance(ChapterPopup.DisappearDelay - 0.1);
        Assert.Equal(PopupState.Open, card.State);
        _ui.Tap(new System.Numerics.Vector2(20f, 20f)); // the player cannot close it
        Assert.Equal(PopupState.Open, card.State);
        _ui.Game.Advance(0.5);
        _ui.Settle();
        Assert.Equal(1, closed);
        UiFixture.AssertSettled(card);
    }

    [Fact]
    public void TheCardOfALaterTimeHasNoTitleAndCallsBackOnceItHasAppeared()
    {
        var shown = 0;
        // Here the callback belongs to the appearing, not the closing, so the count is 1 before
        // Close and stays 1 after it.
        var card = ChapterPopup.OpenSomeTimeLater(() => shown++);
        Assert.True(_ui.Game.RunUntil(() => card.AppearingComplete, 2));
        Assert.Equal(1, shown);
        Assert.False(card.Title!.SceneObject.ActiveSelf);
        Assert.Equal(0, card.ChapterId);
        card.Close(null); // shown already: it closes at once
        _ui.Settle(1);
        Assert.Equal(1, shown);
        UiFixture.AssertSettled(card);
    }

    private sealed class ProgressLocation : Location
    {
        public ProgressLocation()
            : base(LocationId.Match3, "Empty", null)
        {
        }

        public float Progress { get; set; }

        public override float GetLoadingProgress() => Progress;
    }
}
