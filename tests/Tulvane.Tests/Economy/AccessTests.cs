/*
 * Checks the access conditions that open or lock parts of the game, from their JSON form to the
 * answer they give. Read turns the text into an AccessJson, Access.Create builds the condition
 * tree, and IsEnabled is then asked while the tests change the levels, boosters, timestamps and
 * tutorials held by Game. Faulty input falls into two groups by exception type: a kind the factory
 * does not build, and text that cannot be parsed. The And and Or nodes are also built directly
 * from Probe children, which record the order in which they are asked.
 */
using Tulvane.App;
using Tulvane.Economy.Accesses;
using Tulvane.Economy.Boosters;
using Tulvane.Economy.Timestamps;
using Tulvane.Engine.Json;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Economy;

[Collection(TweenCollection.Name)]
public sealed class AccessTests : EconomyFixture
{
    /// <summary>
    /// Each row pairs a condition with the completed counts, out of 0, 1, 9, 10 and 40, at which it
    /// holds. A missing Min or Max leaves that side open. Without children an And holds at every
    /// count tried and an Or at none.
    /// </summary>
    [Theory]
    [InlineData("""{"Type": "LevelsCompleted"}""", "0 1 9 10 40")]
    [InlineData("""{"Type": "LevelsCompleted", "Min": "10"}""", "10 40")]
    [InlineData("""{"Type": "LevelsCompleted", "Max": "9"}""", "0 1 9")]
    [InlineData("""{"Type": "LevelsCompleted", "Min": "+1", "Max": "9"}""", "1 9")]
    [InlineData("""{"Type": "5", "Min": "", "Max": "-1"}""", "")]
    [InlineData("""{"Type": "And"}""", "0 1 9 10 40")]
    [InlineData("""{"Type": "Or"}""", "")]
    [InlineData("""{"Type": "Or", "Children": [{"Type": "False"}, {"Type": "LevelsCompleted", "Min": "40"}]}""", "40")]
    [InlineData("""{"Type": "And", "Children": [{"Type": "True"}, {"Type": "LevelsCompleted", "Max": "1"}]}""", "0 1")]
    public void ACountingConditionHoldsWithinItsInclusiveBoundsAndTheNodesCombineTheirChildren(string json, string enabledAt)
    {
        // The condition is built once, before the loop, so it has to read the completed count at
        // each call and not keep the one it was built with.
        var access = Access.Create(Read(json));
        var enabled = new List<int>();
        foreach (var completed in new[] { 0, 1, 9, 10, 40 })
        {
            Game.Levels.SetNumCompleted(completed);
            if (access.IsEnabled())
            {
                enabled.Add(completed);
            }
        }

        Assert.Equal(enabledAt, string.Join(' ', enabled));
    }

    /// <summary>
    /// Assert.IsType accepts the exact class only, which matters because some conditions derive
    /// from others: a class derived from AccessQuestCompleted would fail the first two rows.
    /// </summary>
    [Theory]
    [InlineData("""{"Type": "12", "Id": "5"}""", typeof(AccessQuestCompleted))]
    [InlineData("""{"Type": "QuestCompleted", "Id": "5"}""", typeof(AccessQuestCompleted))]
    [InlineData("""{"Type": "QuestEffectNotActive"}""", typeof(AccessQuestEffectNotActive))]
    [InlineData("""{"Type": "BoosterNumUsed", "Id": "2"}""", typeof(AccessBoosterNumUsed))]
    [InlineData("""{"Type": "UpgradeStage", "Id": "-3", "Min": "1"}""", typeof(AccessUpgradeStage))]
    public void TheTypeIsAnExactNameOrItsDecimalNumber(string json, Type kind) =>
        Assert.IsType(kind, Access.Create(Read(json)));

    /// <summary>
    /// These types parse, as a name or as a number, and are refused only when the factory picks a
    /// class. The message shows the name where the number has one (0 gives None, 19 gives
    /// QuestEffectActive) and the bare number where it has none (22, -1). One refused child fails
    /// the whole tree.
    /// </summary>
    [Theory]
    [InlineData("""{"Type": "None"}""", "Unknown AccessType None")]
    [InlineData("""{"Type": "0"}""", "Unknown AccessType None")]
    [InlineData("""{"Type": "QuestEffectActive"}""", "Unknown AccessType QuestEffectActive")]
    [InlineData("""{"Type": "QuestEnoughMoneyToBuyWithParents", "Id": "1"}""", "Unknown AccessType QuestEnoughMoneyToBuyWithParents")]
    [InlineData("""{"Type": "18", "Id": "1"}""", "Unknown AccessType QuestNotEnoughMoneyToBuyWithParents")]
    [InlineData("""{"Type": "22"}""", "Unknown AccessType 22")]
    [InlineData("""{"Type": "-1"}""", "Unknown AccessType -1")]
    [InlineData("""{"Type": "And", "Children": [{"Type": "True"}, {"Type": "19"}]}""", "Unknown AccessType QuestEffectActive")]
    public void TheFactoryRefusesTheKindsItDoesNotBuildWithItsMessage(string json, string message) =>
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => Access.Create(Read(json))).Message);

    /// <summary>
    /// Plain Enum.Parse would accept the comma lists and the leading spaces, so these rows hold the
    /// reader to one exact name. 99999999999 is a number but does not fit an int. The last row
    /// shows that a child without a Type is a fault, while TryCreate takes the same lack at the top
    /// as no condition.
    /// </summary>
    [Theory]
    [InlineData("""{"Type": "levelsCompleted"}""")]
    [InlineData("""{"Type": " LevelsCompleted"}""")]
    [InlineData("""{"Type": "True, False"}""")]
    [InlineData("""{"Type": "LevelsCompleted", "Min": "1.5"}""")]
    [InlineData("""{"Type": "LevelsCompleted", "Max": "ten"}""")]
    [InlineData("""{"Type": "LevelsCompleted", "Min": "99999999999"}""")]
    [InlineData("""{"Type": "BoosterCount", "Id": "Shovel, Rake"}""")]
    [InlineData("""{"Type": "BoosterCount", "Id": " Shovel"}""")]
    [InlineData("""{"Type": "BoosterCount", "Id": "shovel"}""")]
    [InlineData("""{"Type": "BoosterCount", "Id": "7"}""")]
    [InlineData("""{"Type": "HasTimestamp", "Id": "IntroCartoon, BoosterRake"}""")]
    [InlineData("""{"Type": "TutorialShowed", "Id": ""}""")]
    [InlineData("""{"Type": "QuestActive"}""")]
    [InlineData("""{"Type": "Or", "Children": [{"Min": "1"}]}""")]
    public void ABadTypeBoundOrIdFailsWhenTheConditionIsBuilt(string json) =>
        Assert.Throws<FormatException>(() => Access.Create(Read(json)));

    [Theory]
    [InlineData("""{"Type": "BoosterCount", "Id": "Rake", "Min": "3"}""", BoosterId.Rake)]
    [InlineData("""{"Type": "BoosterCount", "Id": "2", "Min": "3"}""", BoosterId.Rake)]
    [InlineData("""{"Type": "BoosterCount", "Id": "Glove", "Min": "3"}""", BoosterId.Glove)]
    public void ABoosterCountReadsTheOwnedBoostersOfItsIdAtEveryCall(string json, BoosterId id)
    {
        // Built while nothing is owned, so the count is 0 against a Min of 3 and the first answer
        // is false.
        var access = (AccessBoosterCount)Access.Create(Read(json));
        Assert.Equal(id, access.BoosterId);
        Assert.False(access.IsEnabled());

        // Rake is added in the Glove row as well: that condition must stay disabled, which shows
        // that only the stock of its own id counts.
        Game.Boosters.Add(BoosterId.Rake, 3);

        Assert.Equal(id == BoosterId.Rake, access.IsEnabled());
    }

    [Fact]
    public void TimestampAndTutorialConditionsAskTheirManagersAndTheNegationsAnswerTheOpposite()
    {
        var has = Access.Create(Read("""{"Type": "HasTimestamp", "Id": "BoosterRake"}"""));
        // Id 7 is the decimal form of BoosterRake, so the one Set below flips this condition
        // together with the one above.
        var hasNot = Access.Create(Read("""{"Type": "NotHasTimestamp", "Id": "7"}"""));
        var showed = Access.Create(Read("""{"Type": "TutorialShowed", "Id": "19"}"""));
        var notShowed = Access.Create(Read("""{"Type": "TutorialNotShowed", "Id": "19"}"""));
        Assert.Equal((false, true, false, true), (has.IsEnabled(), hasNot.IsEnabled(), showed.IsEnabled(), notShowed.IsEnabled()));

        Game.Timestamps.Set(TimestampId.BoosterRake, Start);
        Game.Tutorial.SetShowed(19);

        // The same four objects are asked again, not rebuilt, so an answer cached at the first
        // call would fail here.
        Assert.Equal((true, false, true, false), (has.IsEnabled(), hasNot.IsEnabled(), showed.IsEnabled(), notShowed.IsEnabled()));
    }

    [Fact]
    public void QuestConditionsCountAsNeverCompletedOrActiveWhileNoQuestHasStarted()
    {
        // With no quest completed the last completed one reads as 0, so a condition on Id 0 holds
        // and one on Id 3 does not.
        Assert.True(Access.Create(Read("""{"Type": "QuestLastCompleted", "Id": "0"}""")).IsEnabled());
        Assert.False(Access.Create(Read("""{"Type": "QuestLastCompleted", "Id": "3"}""")).IsEnabled());
        Assert.True(Access.Create(Read("""{"Type": "QuestNotCompleted", "Id": "3"}""")).IsEnabled());
        Assert.True(Access.Create(Read("""{"Type": "QuestNotActive", "Id": "3"}""")).IsEnabled());
        Assert.True(Access.Create(Read("""{"Type": "QuestEffectNotActive", "Id": "3"}""")).IsEnabled());
    }

    [Fact]
    public void FindYieldsTheDerivedKindsToInPreOrderAndFindFirstTheFirstOfThem()
    {
        var tree = Access.Create(Read("""
            {"Type": "Or", "Children": [
              {"Type": "QuestCompleted", "Id": "3"},
              {"Type": "And", "Children": [{"Type": "QuestNotCompleted", "Id": "4"}, {"Type": "LevelsCompleted", "Min": "6"}]},
              {"Type": "LevelsCompleted", "Min": "8"}]}
            """));

        // Quest 4 comes from a QuestNotCompleted nested in the And: Find matches derived classes
        // too and goes down through the children.
        Assert.Equal(new[] { 3, 4 }, tree.Find<AccessQuestCompleted>().Select(q => q.QuestId));
        // AccessOr derives from AccessAnd, so the root is itself a match and comes before the And
        // below it.
        Assert.Equal(new[] { typeof(AccessOr), typeof(AccessAnd) }, tree.Find<AccessAnd>().Select(a => a.GetType()));
        Assert.Same(tree, tree.FindFirst<AccessAnd>());
        // Depth comes before breadth: the nested condition with Min 6 is reached before the root's
        // own later child with Min 8.
        Assert.Equal(6, tree.FindFirst<AccessLevelsCompleted>()!.Min);
        Assert.Null(tree.FindFirst<AccessHasTimestamp>());
        Assert.Empty(tree.Find<AccessUpgradeStage>());
        var leaf = Access.Create(Read("""{"Type": "NotHasTimestamp", "Id": "BoosterShovel"}"""));
        Assert.Same(leaf, leaf.FindFirst<AccessHasTimestamp>());
    }

    /// <summary>
    /// The evaluated column lists the probes asked, in order. With a disabled first child the
    /// second is never reached, whatever its value.
    /// </summary>
    [Theory]
    [InlineData(false, false, "1")]
    [InlineData(false, true, "1")]
    [InlineData(true, false, "1 2")]
    [InlineData(true, true, "1 2")]
    public void AnAndStopsAtItsFirstDisabledChild(bool first, bool second, string evaluated)
    {
        var calls = new List<int>();
        var and = new AccessAnd(new Probe(1, first, calls), new Probe(2, second, calls));

        Assert.Equal(first && second, and.IsEnabled());
        Assert.Equal(evaluated, string.Join(' ', calls));
    }

    /// <summary>
    /// The mirror of the And: an enabled first child settles the answer, so only probe 1 is asked.
    /// </summary>
    [Theory]
    [InlineData(true, false, "1")]
    [InlineData(false, true, "1 2")]
    [InlineData(false, false, "1 2")]
    public void AnOrStopsAtItsFirstEnabledChild(bool first, bool second, string evaluated)
    {
        var calls = new List<int>();
        var or = new AccessOr(new Probe(1, first, calls), new Probe(2, second, calls));

        Assert.Equal(first || second, or.IsEnabled());
        Assert.Equal(evaluated, string.Join(' ', calls));
    }

    /// <summary>
    /// TryCreate answers null where Create would have no kind to build. The last row has a Min,
    /// which does not make it a condition without a Type.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{}")]
    [InlineData("""{"Type": ""}""")]
    [InlineData("""{"Type": null, "Min": "3"}""")]
    public void AMissingConditionOrOneWithoutATypeIsNoCondition(string? json) =>
        Assert.Null(Access.TryCreate(json is null ? null : Read(json)));

    private static AccessJson Read(string json) => JsonMapper.Read<AccessJson>(json, "test");

    /// <summary>
    /// A condition with a fixed answer that adds its id to the caller's list at every call. Probes
    /// under one node share that list, so its content is the order of evaluation.
    /// </summary>
    private sealed class Probe(int id, bool value, List<int> calls) : Access
    {
        public override bool IsEnabled()
        {
            calls.Add(id);
            return value;
        }
    }
}
