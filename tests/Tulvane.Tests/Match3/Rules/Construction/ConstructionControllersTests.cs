/*
 * Builds levels through the field's constructor and checks what reaches the emitters and the lift
 * rules. Fields get their texts from a function that maps an id to a text, which lets a test
 * supply, replace or withhold the default level. A level without emitter rules takes the default
 * level's, and a default level that cannot be read stops construction. The last tests follow the
 * emitters' rules into the colours of the chips they make.
 */
using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Construction;
using Tulvane.Match3.Rules.Data;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;

namespace Tulvane.Tests.Match3.Rules.Construction;

/// <summary>Building a level hands the level's rules to the item controllers and falls back on the default level.</summary>
[Collection(Match3ModelCollection.Name)]
public sealed class ConstructionControllersTests : ModelTestBase
{
    /// <summary>
    /// Makes a field whose default level is the given object. The text "{}" just has to exist,
    /// because ReadDefaultLevel is replaced and ignores it. Any other id gives null, meaning there
    /// is no such text.
    /// </summary>
    private static Field CreateWithDefaultLevel(Match3LevelData defaultLevel)
    {
        var settings = RulesBoards.Settings();
        var field = new Field(9, 9, null, id => id switch
        {
            "match3_settings" => settings,
            FieldConstructor.DEFAULT_LEVEL => "{}",
            _ => null,
        });
        ((FieldConstructor)field.Constructor).ReadDefaultLevel = _ => defaultLevel;
        return field;
    }

    /// <summary>
    /// Makes one rule for each id, such as "rule3" for 3. With no ids the list is empty but not
    /// null, which is the case of a level without rules.
    /// </summary>
    private static EmitterRulesData Rules(params int[] ids) =>
        new() { Rules = ids.Select(id => new EmitterRuleData { Id = id, Name = "rule" + id }).ToList() };

    [Theory]
    [InlineData(new int[0], new[] { 7 })]
    [InlineData(new[] { 3, 4 }, new[] { 3, 4 })]
    public void ALevelWithoutEmitterRulesUsesTheDefaultLevelsAndOneWithRulesKeepsItsOwn(int[] levelRules, int[] expected)
    {
        var defaultLevel = new Match3LevelData { Emitters = Rules(7) };
        var field = CreateWithDefaultLevel(defaultLevel);
        var level = RulesBoards.Level(new[] { "RG", "GB" });
        level.Emitters = Rules(levelRules);

        field.Constructor.ConstructLevel(level);

        // The two sets are not merged: a level with rules 3 and 4 does not also get the default's
        // 7, and a level with none gets 7 alone.
        Assert.Equal(expected, FieldEmitters.Of(field).GetAllRules().Select(r => r.Id));
    }

    [Theory]
    [InlineData(null, "the level file is not loaded")]
    [InlineData("{\"steps\": ", "Malformed JSON")]
    [InlineData("{\"tasks\": []}", "\"steps\"")]
    public void AMissingOrUnreadableDefaultLevelFailsTheConstructionOfEveryLevel(string? defaultText, string reason)
    {
        var settings = RulesBoards.Settings();
        var field = new Field(9, 9, null, id => id == "match3_settings" ? settings : id == FieldConstructor.DEFAULT_LEVEL ? defaultText : null);
        var level = RulesBoards.Level(new[] { "RG", "GB" });
        // Attached before construction, so that the error logged on the way to the exception is
        // caught too.
        using var log = Tulvane.Tests.Fakes.RecordingLogSink.Attach();

        // The level passed in is a valid board of its own. Construction still fails, because the
        // default level is missing, cut off in the middle of the JSON, or lacks its steps. The
        // exception names the default level, not the one being built.
        var failure = Assert.Throws<LevelReadException>(() => field.Constructor.ConstructLevel(level));

        Assert.Equal(FieldConstructor.DEFAULT_LEVEL, failure.LevelId);
        Assert.Contains(reason, failure.Message);
        Assert.Contains(log.Errors, e => e.Contains(FieldConstructor.DEFAULT_LEVEL, StringComparison.Ordinal));
    }

    [Fact]
    public void ALevelWithoutLiftRulesLeavesTheRulesAsTheClearLeftThem()
    {
        var field = TestFields.Create(RulesBoards.Settings());
        var withLift = RulesBoards.Level(new[] { "RG" });
        withLift.Lifts = new List<LiftRuleData> { new() { id = 5 } };
        field.Constructor.ConstructLevel(withLift);
        Assert.Equal(new[] { 5 }, field.LiftRules.Ids);

        // It is Clear that removes rule 5. Building a level without lifts adds nothing, so the
        // list stays empty.
        field.Clear();
        field.Constructor.ConstructLevel(RulesBoards.Level(new[] { "RG" }));

        Assert.Empty(field.LiftRules.Ids);
    }

    [Fact]
    public void ChipsThatTheFirstFallEmitsTakeTheColoursOfTheirEmittersRule()
    {
        var field = TestFields.Create(RulesBoards.Settings());
        var level = RulesBoards.Level(new[] { "..", ".." });
        level.Emitters = new EmitterRulesData
        {
            Rules = new List<EmitterRuleData>
            {
                new() { Id = 1, Colors = new List<EmitterColor> { new() { Color = ChipColor.RED, Weight = 1 } } },
                new() { Id = 2, Colors = new List<EmitterColor> { new() { Color = ChipColor.BLUE, Weight = 1 } } },
            },
        };
        // The emitter stands at the top of column 1 and names rule 2. Each rule has a single
        // colour, so the outcome does not depend on chance: blue proves that rule 2 was used, and
        // a red chip would betray rule 1.
        level.Items.Add(new EmitterData { Type = ItemType.EMITTER, I = 1, J = 0, Rules = 2 });

        field.Constructor.ConstructLevel(level);

        // Only the emitter of rule 2 feeds the field (one chip slides diagonally); the default rule 1 colours none.
        Assert.Equal(new[] { ".B", "BB" }, RulesBoards.Draw(field, 2, 2));
    }

    [Fact]
    public void AnEmittersQueuedChipIsBuiltByTheConstructorAndInheritsTheReplacedChip()
    {
        var field = RulesBoards.Create(new[] { "." });
        var cell = field.Cells.Get(0, 0);
        var old = TestFields.Put(field, cell, ItemType.SUN, ChipColor.RED);

        // The type comes from the queued data and the colour from the chip being replaced. EMITTER
        // is not kept as a colour, so the new chip turns out red, like the sun.
        FieldEmitters.Of(field).ConstructItem(cell, new ItemData { Type = ItemType.SIMPLE_CHIP, Color = ChipColor.EMITTER });

        Assert.False(cell.HasItem(ItemType.SUN));
        Assert.Equal(ItemType.SIMPLE_CHIP, cell.Chip!.Type);
        Assert.Equal(ChipColor.RED, cell.Chip.Color);
        // The replaced chip must also let go of its cell, so that the two no longer refer to each
        // other.
        Assert.Null(old.Cell);
    }
}
