/*
 * Checks the tree that decides which clips play and in what order. Read turns JSON into a tree
 * through AnimsLogicFactory, Leaf writes the JSON of one clip node, and Fill asks a node to queue
 * its leaves and returns their names. Most tests compare that list with the one the masses,
 * repeats and node types call for. The others cover searching the tree, listing clips to load, and
 * how faulty settings are refused or logged.
 */
using Tulvane.Anims;
using Tulvane.Engine.Json;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Anims;

public class AnimsLogicTests
{
    private static AnimsLogic Read(string json) =>
        AnimsLogicFactory.TryCreateByData(JsonMapper.Read<AnimsLogicJson>(json, "test_tree"))!;

    /// <summary>
    /// The clip id is the name with "_clip" added, so tests can tell a leaf's name from what it
    /// loads.
    /// </summary>
    private static string Leaf(string name, int mass = 1, int repeat = 0) =>
        $$"""{ "Type": "Mc", "Name": "{{name}}", "Mc": "{{name}}_clip", "Mass": {{mass}}, "Repeat": {{repeat}} }""";

    /// <summary>
    /// Each call starts with an empty queue, so the result holds what this one fill added, in play
    /// order.
    /// </summary>
    private static List<string> Fill(AnimsLogic node)
    {
        var queue = new Queue<AnimsLogicMc>();
        node.FillMcsQueue(queue);
        return queue.Select(leaf => leaf.Name).ToList();
    }

    [Fact]
    public void ALeafTakesEveryValueOfItsRecord()
    {
        var leaf = (AnimsLogicMc)Read("""
        { "Type": "mc", "Name": "wave", "Repeat": 3, "Mass": 2, "Sound": "hello", "SoundCountPlay": 1,
          "Mc": "map_wave", "Fps": 24, "StartFrame": 4, "EndFrame": 20, "OnClick": true }
        """);

        Assert.Equal(AnimsLogicType.Mc, leaf.Type);
        Assert.Equal(("wave", 3, 2, "hello", 1), (leaf.Name, leaf.Repeat, leaf.Mass, leaf.Sound, leaf.SoundCountPlay));
        Assert.Equal(("map_wave", 24, 4, 20, true), (leaf.Mc, leaf.Fps, leaf.StartFrame, leaf.EndFrame, leaf.OnClick));
    }

    /// <summary>
    /// The number of entries is the repeat count but at least one: 0 and 1 both give a single
    /// entry.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    public void ALeafFillsOnceBelowRepeatTwoAndRepeatTimesFromThere(int repeat, int count) =>
        Assert.Equal(count, Fill(Read(Leaf("a", repeat: repeat))).Count);

    /// <summary>
    /// A leaf is filled Mass times: A twice, B once, Z not at all. A child that has children itself
    /// is filled Mass + 1 times, so the RandomOne of mass 1 gives C twice and the Queue of mass 0
    /// still gives D once.
    /// </summary>
    [Fact]
    public void AQueueFillsEachChildMassTimesAndChildNodesOnceMore()
    {
        var queue = Read($$"""
        { "Type": "Queue", "Children": [ {{Leaf("A", 2)}}, {{Leaf("B", 1)}}, {{Leaf("Z", 0)}},
          { "Type": "RandomOne", "Mass": 1, "Children": [ {{Leaf("C")}} ] },
          { "Type": "Queue", "Mass": 0, "Children": [ {{Leaf("D")}} ] } ] }
        """);

        Assert.Equal(new[] { "A", "A", "B", "C", "C", "D" }, Fill(queue));
    }

    [Fact]
    public void ARandomPutsEveryChildByItsMassInAFreshOrderAtEachFill()
    {
        var random = (AnimsLogicRandom)Read($$"""{ "Type": "Random", "Children": [ {{Leaf("A", 1)}}, {{Leaf("B", 3)}}, {{Leaf("N", 0)}} ] }""");
        // The pool holds one entry per unit of mass: 1 for A, 3 for B and none for N.
        Assert.Equal(4, random.ChildrenByMasses.Count);

        var orders = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            var filled = Fill(random);
            // Sorting removes the shuffle, which shows that each fill uses the whole pool and that
            // only the order changes.
            Assert.Equal(new[] { "A", "B", "B", "B" }, filled.OrderBy(n => n));
            orders.Add(string.Concat(filled));
        }

        // One A among three Bs can stand in four places. With an even shuffle, missing one of them
        // in 200 fills is practically impossible.
        Assert.Equal(4, orders.Count);
    }

    [Fact]
    public void ARandomOnePicksOneChildWithOddsByMass()
    {
        var randomOne = Read($$"""{ "Type": "RandomOne", "Children": [ {{Leaf("A", 1)}}, {{Leaf("B", 3)}} ] }""");
        var a = 0;
        const int draws = 8000;
        for (var i = 0; i < draws; i++)
        {
            var filled = Fill(randomOne);
            Assert.Single(filled);
            a += filled[0] == "A" ? 1 : 0;
        }

        // One in four, well within a wide band (the band is more than seven standard deviations).
        Assert.InRange(a, 1700, 2300);
    }

    /// <summary>
    /// The rows are a total mass of 0, a total below zero (2 - 3 = -1), a node without children,
    /// and a Dict, which adds nothing to a queue even though its child has mass.
    /// </summary>
    [Theory]
    [InlineData("""{ "Type": "RandomOne", "Children": [ { "Type": "Mc", "Name": "A", "Mass": 0 } ] }""")]
    [InlineData("""{ "Type": "RandomOne", "Children": [ { "Type": "Mc", "Name": "A", "Mass": 2 }, { "Type": "Mc", "Name": "B", "Mass": -3 } ] }""")]
    [InlineData("""{ "Type": "OnClick" }""")]
    [InlineData("""{ "Type": "Dict", "Children": [ { "Type": "Mc", "Name": "A", "Mass": 1 } ] }""")]
    public void NodesWithNothingToDrawFromAddNothing(string json) => Assert.Empty(Fill(Read(json)));

    /// <summary>
    /// Mass plays no part in this draw: A has mass 0 and must still turn up within the 200 fills.
    /// </summary>
    [Fact]
    public void AnOnClickFillsOneChildDrawnUniformly()
    {
        var onClick = Read($$"""{ "Type": "OnClick", "OnClick": true, "Children": [ {{Leaf("A", 0)}}, {{Leaf("B", 9)}} ] }""");
        var seen = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            var filled = Fill(onClick);
            Assert.Single(filled);
            seen.Add(filled[0]);
        }

        Assert.True(onClick.OnClick);
        Assert.Equal(new[] { "A", "B" }, seen.OrderBy(n => n));
    }

    /// <summary>
    /// A clip used by two leaves is listed twice, so a caller that wants each id once has to remove
    /// the repeats.
    /// </summary>
    [Fact]
    public void IdsToLoadAreTheLeavesClipsDepthFirstWithDuplicates()
    {
        var tree = Read($$"""{ "Type": "Queue", "Children": [ {{Leaf("A")}}, { "Type": "Random", "Children": [ {{Leaf("B")}}, {{Leaf("A")}} ] } ] }""");

        Assert.Equal(new[] { "A_clip", "B_clip", "A_clip" }, tree.GetIdsToLoad());
    }

    /// <summary>
    /// Type names are read in any letter case, while node names must match exactly, so "Blink"
    /// finds nothing. The search starts with the node itself and goes down each branch before the
    /// next, so the blink under idle wins over the later sibling. It also looks inside a Dict.
    /// </summary>
    [Fact]
    public void FindSearchesDepthFirstByExactName()
    {
        var tree = Read($$"""
        { "Type": "queue", "Name": "root", "Children": [
          { "Type": "RANDOM", "Name": "idle", "Children": [ {{Leaf("blink")}} ] },
          { "Type": "Dict", "Name": "states", "Children": [ {{Leaf("talk")}} ] },
          {{Leaf("blink")}} ] }
        """);

        Assert.Same(tree, tree.Find("root"));
        Assert.Same(((AnimsLogicWithChildren)((AnimsLogicWithChildren)tree).Children[0]).Children[0], tree.Find("blink"));
        Assert.Equal("talk", tree.Find("talk")!.Name);
        Assert.Null(tree.Find("Blink"));
        Assert.Null(tree.Find("nowhere"));
    }

    /// <summary>
    /// Called on the Dict itself, a miss throws, whereas the tree search above returns null for an
    /// unknown name even with a Dict in the tree.
    /// </summary>
    [Fact]
    public void ADictFindsItsStatesAndRefusesAMissingOne()
    {
        var dict = (AnimsLogicDict)Read($$"""{ "Type": "Dict", "Children": [ {{Leaf("idle")}}, {{Leaf("talk")}} ] }""");

        Assert.Equal("talk", dict.Find("talk").Name);
        var e = Assert.Throws<KeyNotFoundException>(() => dict.Find("sleep"));
        Assert.Equal("State sleep not found in dict", e.Message);
    }

    /// <summary>
    /// A record without a type is dropped from its parent and adds nothing to the mass sum, which
    /// here is A's 2. An unknown type name throws instead, and so does the number "3", which a
    /// plain Enum.Parse would accept.
    /// </summary>
    [Fact]
    public void RecordsWithoutATypeAreSkippedAndBrokenTypesFail()
    {
        var queue = (AnimsLogicQueue)Read($$"""{ "Type": "Queue", "Children": [ { "Name": "untyped" }, {{Leaf("A", 2)}} ] }""");
        Assert.Single(queue.Children);
        Assert.Equal(2, queue.SumMass);
        Assert.Null(AnimsLogicFactory.TryCreateByData(null));

        var none = Assert.Throws<InvalidOperationException>(() => AnimsLogicFactory.Create(AnimsLogicType.None));
        Assert.Equal("Cant create AnimLogic. Unknown AnimsLogicType None", none.Message);
        Assert.ThrowsAny<ArgumentException>(() => Read("""{ "Type": "Sequence" }"""));
        Assert.ThrowsAny<ArgumentException>(() => Read("""{ "Type": "3" }"""));
    }

    /// <summary>
    /// TryRead turns each fault into a logged error and a null result. One bad child discards the
    /// whole tree, and the log names the settings text so that the faulty one can be found. The
    /// last row is cut-off JSON, for which just that name is checked.
    /// </summary>
    [Theory]
    [InlineData("""{ "Type": "None" }""", "Unknown AnimsLogicType None")]
    [InlineData("""{ "Type": "Dict", "Children": [ { "Type": "Mc", "Name": "a" }, { "Type": "Mc", "Name": "a" } ] }""", "two children are named 'a'")]
    [InlineData("""{ "Type": "Queue", "Children": [ { "Type": "Loop" } ] }""", "Unknown AnimsLogicType name 'Loop'")]
    [InlineData("""{ "Type": """, "broken_tree")]
    public void ReadingASettingsTextLogsItsFaultsAndGivesNoTree(string json, string error)
    {
        using var log = RecordingLogSink.Attach();

        Assert.Null(AnimsLogicFactory.TryRead(json, "broken_tree"));
        Assert.Contains(log.Errors, e => e.Contains("broken_tree") && e.Contains(error));
    }

    /// <summary>
    /// Null children count as an empty list, a null entry in the list is skipped, and a null name
    /// becomes an empty string. None of these logs an error.
    /// </summary>
    [Theory]
    [InlineData("""{ "Type": "Queue", "Name": "q", "Children": null }""", 0)]
    [InlineData("""{ "Type": "Queue", "Name": "q", "Children": [ null, { "Type": "Mc", "Name": null, "Mc": "idle" } ] }""", 1)]
    public void NullsInASettingsTextAreReadAsMissing(string json, int children)
    {
        using var log = RecordingLogSink.Attach();

        var tree = Assert.IsType<AnimsLogicQueue>(AnimsLogicFactory.TryRead(json, "tree"));

        Assert.Equal(children, tree.Children.Count);
        Assert.All(tree.Children, child => Assert.Equal(string.Empty, child.Name));
        Assert.Empty(log.Errors);
    }
}
