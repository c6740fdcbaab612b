/*
 * Tests the tutorial bridge through the shared Game services, which the constructor creates before
 * each test because xUnit builds a new instance of the class per test.
 */
using Tulvane.App;
using Tulvane.Map.Match3.Bridges;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Map.Match3.Bridges;

[Collection(TweenCollection.Name)]
public sealed class TutorialBridgeTulvaneTests
{
    public TutorialBridgeTulvaneTests() => Game.CreateServices();

    [Fact]
    public void ALevelWithoutTutorialHearsTheCompletionInsideOnLevelStartBeforeItAnswersFalse()
    {
        var bridge = new TutorialBridgeTulvane();
        var calls = new List<string>();
        bridge.AddOnTutorialsComplete(() => calls.Add("complete"));

        // The callback and the result go into one list: OnLevelStart runs while the string is
        // being built, so "complete" lands before "started: False".
        calls.Add("started: " + bridge.OnLevelStart(1, "level_1"));
        calls.Add("started: " + bridge.OnLevelStart(2, "level_2"));

        Assert.Equal(new[] { "complete", "started: False", "complete", "started: False" }, calls);
        // The callback, added once, was heard on both starts, yet the manager's own list ends
        // empty, so nothing stays registered there.
        Assert.Equal(0, Game.Tutorial.OnCompleteListeners.Count);
    }

    [Fact]
    public void TheBridgeForwardsTheFieldsPlacementAndAnswersForTheTutorialsManager()
    {
        var bridge = new TutorialBridgeTulvane();

        bridge.Init(new System.Numerics.Vector2(-2.5f, 1.25f), 0.64f);

        Assert.Equal((new System.Numerics.Vector2(-2.5f, 1.25f), 0.64f), (Game.Tutorial.GetCellPosition(), Game.Tutorial.GetCellSide()));
        Assert.False(bridge.IsActive());
        Assert.False(bridge.IsCellInActiveArea(8, 8));
    }
}
