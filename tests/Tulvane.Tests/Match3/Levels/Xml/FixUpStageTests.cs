/*
 * Checks the stages that adjust a level once its sections are read: they add chips under webs and
 * cocoons, refuse items in void cells, create or remove shooters, drop goals that cannot be met
 * and pack containers. Some tests run the whole read through Doc and Parse, so the stages act
 * together. Others fill a blank record by hand and call the Parse of a single stage, which shows
 * its effect alone. A stage changes the level it is given, so the assertions look at the same
 * object afterwards.
 */
using System.Xml;
using Tulvane.Engine.Core;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Levels.Xml.LevelParsers.Std.Utils;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Container;
using Tulvane.Match3.Model.Items.Emitters.Shooters;
using Tulvane.Match3.Model.Settings;
using Tulvane.Match3.Rules.Data;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Match3.Model.Support;
using static Tulvane.Tests.Match3.Levels.Xml.LegacyLevels;

namespace Tulvane.Tests.Match3.Levels.Xml;

public class FixUpStageTests
{
    /// <summary>
    /// Handed to stages that are called directly. It is empty, so whatever they do in these tests
    /// comes from the level record.
    /// </summary>
    private static readonly XmlDocument NoDocument = new();

    [Theory]
    [InlineData("<blocks><b id=\"2\" power=\"1\" cell=\"3,3\"/></blocks>", "WEB@3,3 SIMPLE_CHIP:EMITTER@3,3")]
    [InlineData("<background><r>2</r></background><blocks><b id=\"4\" power=\"1\" cell=\"0,0\"/></blocks>", "SAND@0,0 COCOON@0,0 SIMPLE_CHIP:EMITTER@0,0")]
    [InlineData("<colors><c id=\"1\" cell=\"3,3\"/></colors><blocks><b id=\"2\" power=\"1\" cell=\"3,3\"/></blocks>", "SIMPLE_CHIP:GREEN@3,3 WEB@3,3")]
    [InlineData("<blocks><b id=\"2\" power=\"1\" cell=\"3,3\"/><b id=\"4\" power=\"1\" cell=\"3,3\"/></blocks>", "WEB@3,3 COCOON@3,3 SIMPLE_CHIP:EMITTER@3,3 SIMPLE_CHIP:EMITTER@3,3")]
    [InlineData("<blocks><b id=\"1\" power=\"1\" cell=\"3,3\"/></blocks>", "BOX@3,3")]
    public void WebsAndCocoonsWithoutContentGetAChipToColour(string sections, string items)
    {
        // A chip of colour EMITTER is added at the end of the list for a web or cocoon with no
        // content. Sand in the cell does not count as content, but a green chip does. A web and a
        // cocoon in one cell get a chip each, so the first added chip does not serve the second. A
        // box gets none.
        var level = Parse(Doc(sections));
        Assert.Equal(items, string.Join(" ", level.Items.Select(it => it.Type == ItemType.SIMPLE_CHIP ? $"{it.Type}:{it.Color}@{it.I},{it.J}" : $"{it.Type}@{it.I},{it.J}")));
    }

    [Fact]
    public void AWebWithoutACellFailsOnTheWebBeforeItsChip()
    {
        // Column 1 of the row has no cell. The added chip stands in the same void cell but comes
        // after the web in the list, so the message must name WEB.
        var failure = Assert.Throws<FormatException>(() => Parse(Doc("<background><r>10</r></background><blocks><b id=\"2\" power=\"1\" cell=\"1,0\"/></blocks>")));
        Assert.Equal("FlyingItemChecker::Parse [ERROR] Item (WEB) in void cell (1,0)", failure.Message);
    }

    [Fact]
    public void EmittersReceiversAndLiftsMayStandWithoutACell()
    {
        // The background has no cell anywhere. The lift has to be a snake, because a normal lift
        // would skip the place and leave only three items.
        var level = Parse(Doc("""
            <background><r>0000</r></background>
            <emitters><e cell="0,0"/></emitters><receivers><r cell="1,0"/></receivers><receiversFixed><r cell="2,0"/></receiversFixed>
            <lifts><lift snake="true"><cells><c i="3" j="0"/></cells><steps><g><s di="0" dj="1"/></g></steps></lift></lifts>
            """));
        Assert.Equal(4, level.Items.Count);
    }

    [Theory]
    [InlineData("<t type=\"color\" color=\"101\" total=\"5\"/>", 1)]
    [InlineData("<t type=\"score\" total=\"5\"/>", 0)]
    public void ACandyLevelKeepsItsCandyShooterOnlyForACandyGoal(string goal, int shooters)
    {
        // The candy on the field leads to a candy shooter. With a score goal alone nothing needs
        // it and it is gone again at the end of the read, so the list is empty and the type check
        // below has nothing to look at.
        var level = Parse(Doc($"<colors><c id=\"102\" cell=\"4,4\"/></colors><tasks>{goal}</tasks>"));
        var rule = level.Emitters.Rules![0];
        Assert.Equal(shooters, rule.Shooters.Count);
        Assert.All(rule.Shooters, s => Assert.Equal(ItemType.CANDY, Assert.IsType<StuffShooterData>(s).ItemType));
    }

    [Theory]
    [InlineData(10, "", false)]
    [InlineData(10, "<stones count=\"0\" stepsDelay=\"1\" stepsInterval=\"1\"/>", false)]
    [InlineData(10, "<stones count=\"3\" stepsDelay=\"1\" stepsInterval=\"1\"/>", true)]
    [InlineData(0, "<stones count=\"3\" stepsDelay=\"1\" stepsInterval=\"1\"/>", false)]
    public void AStoneGoalWithoutStonesStaysOnlyWhenAShooterMakesThem(int total, string stones, bool kept)
    {
        using var log = RecordingLogSink.Attach();
        // There is no stone on the field, so the goal of 10 depends on a shooter with a count
        // above 0. A total of 0 asks for the stones already in the level, and no shooter saves
        // that goal. The goals after it must survive its removal in their order.
        var level = Parse(Doc($"<tasks><t type=\"color\" color=\"100\" total=\"{total}\"/><t type=\"score\" total=\"9\"/><t type=\"color\" color=\"1\" total=\"9\"/></tasks>{stones}"));

        var expected = kept ? new[] { TaskType.DESTROY_ITEMS, TaskType.SCORE, TaskType.DESTROY_COLOR } : new[] { TaskType.SCORE, TaskType.DESTROY_COLOR };
        Assert.Equal(expected, level.Tasks.Select(t => t.Type));
        Assert.Equal(!kept, log.Has(LogLevel.Warning, "CompletedTasksCleaner::Parse [WARNING] Remove useless task. Type=DESTROY_ITEMS"));
    }

    [Theory]
    [InlineData("111111111", false)]
    [InlineData("111131111", true)]
    public void ASandGoalNeedsSandInTheBackground(string row, bool kept)
    {
        using var log = RecordingLogSink.Attach();
        // The digit 3 in column 4 puts sand into the level, which is enough to keep the goal; a
        // row of ones gives cells without sand.
        var level = Parse(Doc($"<background><r>{row}</r></background><tasks><t type=\"sand\" total=\"1\"/></tasks>"));
        Assert.Equal(kept, level.Tasks.Count == 1);
        Assert.Equal(!kept, log.Has(LogLevel.Warning, "Remove useless task. Type=DESTROY_POWERED_ITEMS"));
    }

    [Theory]
    [InlineData(ItemType.CANDY, false)]
    [InlineData(ItemType.STONE, true)]
    public void ACandyGoalWithACountStaysWhileTheFirstRuleHasAnyStuffShooter(ItemType shot, bool isInfin)
    {
        var level = Blank();
        // No candy stands in the level and the count is above 0, so only a shooter can keep this
        // goal. It stays even when the stuff shooter makes stones, as the item is not compared.
        level.Tasks.Add(new TaskDestroyItemsData { Type = TaskType.DESTROY_ITEMS, Item = ItemType.CANDY, Count = 4 });
        level.Emitters.Rules![0].Shooters.Add(new StuffShooterData { ItemType = shot });
        level.Emitters.Rules[0].Shooters.Add(new ShooterWithInfinCountData { Type = ShooterType.STUFF, IsInfin = isInfin });

        new CompletedTasksCleaner().Parse(NoDocument, level);

        Assert.Single(level.Tasks);
        Assert.True(CompletedTasksCleaner.HasShooter(ShooterType.STUFF, level));
        // The question is about the shooter's type and not its item: a stuff shooter that makes
        // STONE is still no STONE shooter.
        Assert.False(CompletedTasksCleaner.HasShooter(ShooterType.STONE, level));
    }

    [Fact]
    public void ItemsInsideContainersCountForGoalsAndCandies()
    {
        var level = Blank();
        // The candy lies two containers deep, in a box inside ice. HasItemInLevel goes all the way
        // down and also finds the box on the way; the container whose Items is null must not stop
        // the search.
        var inner = new ItemsContainerData { Type = ItemType.BOX, Items = new List<ItemData> { new() { Type = ItemType.CANDY } } };
        level.Items.Add(new ItemsContainerData { Type = ItemType.ICE, Items = new List<ItemData> { inner } });
        level.Items.Add(new ItemsContainerData { Type = ItemType.ICE, Items = null });

        Assert.True(CompletedTasksCleaner.HasItemInLevel(ItemType.CANDY, level));
        Assert.True(CompletedTasksCleaner.HasItemInLevel(ItemType.BOX, level));
        Assert.False(CompletedTasksCleaner.HasItemInLevel(ItemType.STONE, level));

        // The candy shooter looks one level deep only.
        new CandyShooterCreator().Parse(NoDocument, level);
        Assert.Empty(level.Emitters.Rules![0].Shooters);
        // This candy lies directly in a container on the field, so it is found. The stage then
        // runs twice, and the second run must not add another shooter.
        level.Items.Add(new ItemsContainerData { Type = ItemType.ICE, Items = new List<ItemData> { new() { Type = ItemType.CANDY } } });
        new CandyShooterCreator().Parse(NoDocument, level);
        new CandyShooterCreator().Parse(NoDocument, level);
        Assert.Single(level.Emitters.Rules![0].Shooters);
    }

    [Fact]
    public void UselessStuffShootersGoFromEveryRule()
    {
        var level = Blank();
        var stone = new StoneShooterData { CountToCreate = 2 };
        // The candy shooter goes although a goal names candy, because that goal is
        // DESTROY_POWERED_ITEMS and only DESTROY_ITEMS keeps a stuff shooter. The box shooter has
        // such a goal, and the stone shooter is not a stuff shooter, so it must remain as the same
        // instance.
        level.Emitters.Rules![0].Shooters.AddRange(new ShooterData?[] { new StuffShooterData { ItemType = ItemType.CANDY }, stone, new StuffShooterData { ItemType = ItemType.BOX } });
        level.Tasks.Add(new TaskDestroyItemsData { Type = TaskType.DESTROY_POWERED_ITEMS, Item = ItemType.CANDY });
        level.Tasks.Add(new TaskDestroyItemsData { Type = TaskType.DESTROY_ITEMS, Item = ItemType.BOX });

        new UselessShootersCleaner().Parse(NoDocument, level);

        var left = level.Emitters.Rules[0].Shooters;
        Assert.Equal(2, left.Count);
        Assert.Same(stone, left[0]);
        Assert.Equal(ItemType.BOX, Assert.IsType<StuffShooterData>(left[1]).ItemType);
        Assert.True(UselessShootersCleaner.HasTask(level, TaskType.DESTROY_POWERED_ITEMS));
    }

    [Fact]
    public void TheContainerPackerMovesACellsItemsIntoItsContainer()
    {
        // The packer learns from these settings what is a chip, what is a container and what may
        // not be contained. They must be initialised and handed over before Parse.
        var settings = new FieldSettings(_ => SettingsJson.Build(
            "\"SIMPLE_CHIP\"",
            """{ "type": "SIMPLE_CHIP", "isChip": true }""",
            """{ "type": "ICE", "isContainer": true }""",
            """{ "type": "EMITTER", "cantBeContained": true }"""));
        settings.Init();
        var level = Blank();
        var container = new ItemsContainerData { Type = ItemType.ICE, I = 2, J = 2, Items = new List<ItemData> { new() { Type = ItemType.SIMPLE_CHIP, Color = ChipColor.RED } } };
        var chip = new ItemData { Type = ItemType.SIMPLE_CHIP, Color = ChipColor.EMITTER, I = 2, J = 2 };
        var elsewhere = new ItemData { Type = ItemType.SIMPLE_CHIP, I = 3, J = 2 };
        var emitter = new ItemData { Type = ItemType.EMITTER, I = 2, J = 2 };
        // The chip stands before its container in the list, so packing may not rely on the
        // container coming first. Of the three items beside it, one is in another cell and the
        // emitter cannot be contained, so only the chip moves in.
        level.Items.AddRange(new[] { chip, container, elsewhere, emitter });
        var packer = new ContainerPacker();
        packer.SetFieldSettings(settings);

        // Asked before the packing, while the container still holds its own red chip.
        Assert.Same(container.Items![0], packer.GetChipFromContainer(container));
        packer.Parse(NoDocument, level);

        Assert.Equal(new[] { container, elsewhere, emitter }, level.Items);
        // The chip from the cell replaces the contained one and takes over its colour: it had
        // EMITTER and ends up RED.
        Assert.Same(chip, Assert.Single(container.Items));
        Assert.Equal(ChipColor.RED, chip.Color);
    }

    /// <summary>
    /// A 9 by 9 level without goals or items. Its first emitter rule already exists, so tests can
    /// use Rules![0] straight away.
    /// </summary>
    private static Match3LevelData Blank()
    {
        var level = new Match3LevelData();
        level.Construct(9, 9);
        return level;
    }
}
