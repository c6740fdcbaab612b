/*
 * Builds small levels in memory and runs LevelDataValidator on them. Level starts from a valid
 * base and uses the case name to add one kind of fault, while Rejections pairs that name with the
 * message expected for it. A rejected level must return false, and its message must appear both in
 * the error list and, with the level name in front, in the log. The "sound" level combines
 * teleports, lifts, a snake, a queue and shooters, and must give no errors.
 */
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Model.Items.Emitters.Shooters;
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Match3.Model.Items.Teleports;
using Tulvane.Match3.Model.Validation;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Match3.Model.Validation;

/// <summary>Level records the validator rejects, with their messages, and a sound level it accepts.</summary>
public sealed class LevelDataValidatorTests
{
    /// <summary>
    /// Valid indices run from 0 to 4. The case coordinates and the "5 x 5" in the messages rely on
    /// this size, so changing it means changing them too.
    /// </summary>
    private const int Cols = 5;
    private const int Rows = 5;

    /// <summary>Case name → the extra records and rules of a 5 × 5 level whose every cell has a floor and whose emitters follow rule 1.</summary>
    public static TheoryData<string, string> Rejections => new()
    {
        { "from", "the record at (1, 1): Cannot create FROM teleport. Use TO teleport instead." },
        { "exitOutside", "the teleport entrance at (0, 0) has its exit (5, 0) outside the 5 x 5 grid" },
        { "exitOffField", "the teleport entrance at (0, 0) has its exit (4, 4) off the playing field (no BACKGROUND)" },
        { "exitShared", "the teleport entrances at (0, 0) and (1, 0) share the exit (2, 2)" },
        { "cycle", "the teleports form a cycle: (0, 0) -> (2, 2) -> (0, 0)" },
        { "emitterRule", "the EMITTER at (0, 0) follows the emitter rule 7, which does not exist" },
        { "noColours", "the emitter rule 2 has no colours" },
        { "liftRule", "the lift at (2, 2) follows the lift rule 9, which does not exist" },
        { "allFlagged", "the lift rule 1: every step is flagged skipReverse, so no move ever ends" },
        { "liftOutside", "the lift at (4, 2) of rule 1: step 0 leads to (5, 2), outside the 5 x 5 grid" },
        { "liftOntoChip", "the lift from (2, 2) of rule 1 moves onto (3, 2) in move 1, a playing cell that keeps its chip" },
        { "liftOutsideRecord", "the LIFT record at (6, 0) lies outside the 5 x 5 grid" },
        { "noType", "the record at (1, 1): Unknown ItemType = NONE" },
        { "typeOutOfRange", "the record at (1, 2): Unknown ItemType = 99" },
        { "queuedNoType", "the EMITTER at (0, 0), queue batch 1: Unknown ItemType = NONE" },
        { "stuffNotChip", "the stuff shooter of the emitter rule 1 shoots BOX, which is not a chip kind" },
        { "stuffNone", "the stuff shooter of the emitter rule 1 shoots NONE, which is not a chip kind" },
        { "snakeOntoChip", "the lift from (2, 2) of rule 1 moves onto (2, 1) in move 1, a playing cell that keeps its chip" },
        { "snakeOffGrid", "the lift from (0, 2) of rule 1 ends move 1 at (-1, 2), outside the 5 x 5 grid" },
        { "snakeLaterMove", "the lift from (1, 4) of rule 1 moves onto (4, 4) in move 3, a playing cell that keeps its chip" },
        { "stillSnake", "the snake lift rule 1: the move ending with step 2 does not move the head" },
        { "twoLiftsOneCell", "two lifts stand on (2, 2)" },
        { "snakeMeetsNormal", "the lifts from (1, 1) and (2, 2) both move to (2, 1) in move 1" },
    };

    [Theory]
    [MemberData(nameof(Rejections))]
    public void FaultyLevelDataIsRejectedWithItsMessage(string name, string message)
    {
        var (items, emitters, lifts) = Level(name);
        var errors = new List<string>();
        // Attached before Validate runs so that its log lines are captured, and disposed when the
        // test ends.
        using var log = RecordingLogSink.Attach();

        Assert.False(LevelDataValidator.Validate("test_level", Cols, Rows, items, emitters, lifts, errors));

        // Only the presence of the message is checked, so a fault may cause further messages
        // without failing the case.
        Assert.Contains(message, errors);
        Assert.Contains("Level test_level: " + message, log.Errors);
    }

    [Fact]
    public void ASoundLevelPasses()
    {
        var (items, emitters, lifts) = Level("sound");
        var errors = new List<string>();

        // The collected errors become the assertion's failure text, so a broken sound level shows
        // its reasons.
        Assert.True(LevelDataValidator.Validate("test_level", Cols, Rows, items, emitters, lifts, errors), string.Join("; ", errors));
        Assert.Empty(errors);
    }

    /// <summary>
    /// Returns fresh lists on each call, so a case can change its records and rules without
    /// affecting another.
    /// </summary>
    private static (List<ItemData>, EmitterRulesData, List<LiftRuleData>) Level(string name)
    {
        var items = new List<ItemData>();
        for (var i = 0; i < Cols; i++)
        {
            for (var j = 0; j < Rows; j++)
            {
                // Cells left without a floor are off the playing field. They make a teleport exit
                // invalid in one case; in the lift cases they give lifts a cell to enter without
                // meeting a chip that stays there, so that error does not arise at that cell.
                var hole = (name, i, j) is ("exitOffField", 4, 4) or ("sound", 3, 1) or ("snakeLaterMove", 2 or 3, 4) or ("snakeMeetsNormal", 2, 1);
                if (!hole)
                {
                    items.Add(new ItemData { I = i, J = j, Type = ItemType.BACKGROUND });
                }
            }
        }

        var emitters = new EmitterRulesData { Rules = new() { new EmitterRuleData { Id = 1, Colors = new() { new EmitterColor { Color = ChipColor.RED } } } } };
        var lifts = new List<LiftRuleData>();
        // The "emitterRule" fault is set here, which is why that name has no case in the switch
        // below.
        var emitter = new EmitterData { I = 0, J = 0, Type = ItemType.EMITTER, Rules = name == "emitterRule" ? 7 : 1 };
        // The list holds a reference to this emitter, so a Queue assigned later in the switch is
        // part of the level as well.
        items.Add(emitter);

        // For an ordinary lift, a step is an offset from the lift's starting cell, so (1, 0)
        // followed by (0, 0) goes one cell out and then back home. A step flagged skipReverse does
        // not end the move; the next unflagged one does.
        LiftRuleData Rule(int id, params (int Di, int Dj, bool Skip)[] steps) =>
            new() { id = id, steps = steps.Select(s => new LiftStepData { di = s.Di, dj = s.Dj, skipReverse = s.Skip }).ToList() };

        // For a snake, each step is added to where the head already is, and the other lifts follow
        // in Order. The single step (1, 0) therefore carries the head one cell further on every
        // move.
        LiftRuleData Snake(int id, params (int Di, int Dj, bool Skip)[] steps)
        {
            var rule = Rule(id, steps);
            rule.isSnake = true;
            return rule;
        }

        switch (name)
        {
            case "from":
                items.Add(new ItemData { I = 1, J = 1, Type = ItemType.TELEPORT_FROM });
                break;
            case "exitOutside":
                items.Add(new TeleportData { I = 0, J = 0, Type = ItemType.TELEPORT_TO, Ito = 5, Jto = 0 });
                break;
            case "exitOffField":
                items.Add(new TeleportData { I = 0, J = 0, Type = ItemType.TELEPORT_TO, Ito = 4, Jto = 4 });
                break;
            case "exitShared":
                items.Add(new TeleportData { I = 0, J = 0, Type = ItemType.TELEPORT_TO, Ito = 2, Jto = 2 });
                items.Add(new TeleportData { I = 1, J = 0, Type = ItemType.TELEPORT_TO, Ito = 2, Jto = 2 });
                break;
            case "cycle":
                items.Add(new TeleportData { I = 0, J = 0, Type = ItemType.TELEPORT_TO, Ito = 2, Jto = 2 });
                // Each entrance has its exit on the other one's cell, which closes the loop.
                items.Add(new TeleportData { I = 2, J = 2, Type = ItemType.TELEPORT_TO, Ito = 0, Jto = 0 });
                break;
            case "noColours":
                // No emitter follows rule 2, so the check has to cover rules that are not in use.
                emitters.Rules!.Add(new EmitterRuleData { Id = 2 });
                break;
            case "liftRule":
                items.Add(new LiftData { I = 2, J = 2, Type = ItemType.LIFT, LiftRuleId = 9 });
                break;
            case "allFlagged":
                // With both steps flagged, nothing marks the end of a move.
                lifts.Add(Rule(1, (1, 0, true), (0, 0, true)));
                items.Add(new LiftData { I = 2, J = 2, Type = ItemType.LIFT, LiftRuleId = 1 });
                break;
            case "liftOutside":
                lifts.Add(Rule(1, (1, 0, false), (0, 0, false)));
                // Starting in the last column, step 0 leads to 4 + 1 = 5. Steps are counted from 0
                // in the message, moves from 1.
                items.Add(new LiftData { I = 4, J = 2, Type = ItemType.LIFT, LiftRuleId = 1 });
                break;
            case "liftOntoChip":
                lifts.Add(Rule(1, (1, 0, false), (0, 0, false)));
                // The target (3, 2) has a floor and no lift of its own to carry its chip away.
                items.Add(new LiftData { I = 2, J = 2, Type = ItemType.LIFT, LiftRuleId = 1 });
                break;
            case "liftOutsideRecord":
                items.Add(new LiftData { I = 6, J = 0, Type = ItemType.LIFT, LiftRuleId = 1 });
                // The rule exists and stays in place, so only the record's own position is at
                // fault.
                lifts.Add(Rule(1, (0, 0, false)));
                break;
            case "noType":
                items.Add(new ItemData { I = 1, J = 1 });
                break;
            case "typeOutOfRange":
                items.Add(new ItemData { I = 1, J = 2, Type = (ItemType)99 });
                break;
            case "queuedNoType":
                // Batches are counted from 0: the box in batch 0 is valid and the untyped item is
                // in batch 1.
                emitter.Queue = new() { new() { new ItemData { Type = ItemType.BOX } }, new() { new ItemData() } };
                break;
            case "stuffNotChip":
                emitters.Rules![0].Shooters.Add(new StuffShooterData { ItemType = ItemType.BOX });
                break;
            case "stuffNone":
                // A shooter without an ItemType reads as NONE.
                emitters.Rules![0].Shooters.Add(new StuffShooterData());
                break;
            case "snakeOntoChip":
                lifts.Add(Snake(1, (0, -1, false)));
                // The head, Order 0, enters (2, 1), a floored cell outside the snake.
                items.Add(new LiftData { I = 2, J = 2, Type = ItemType.LIFT, LiftRuleId = 1, Order = 0 });
                items.Add(new LiftData { I = 3, J = 2, Type = ItemType.LIFT, LiftRuleId = 1, Order = 1 });
                break;
            case "snakeOffGrid":
                lifts.Add(Snake(1, (-1, 0, false)));
                items.Add(new LiftData { I = 0, J = 2, Type = ItemType.LIFT, LiftRuleId = 1, Order = 0 });
                items.Add(new LiftData { I = 1, J = 2, Type = ItemType.LIFT, LiftRuleId = 1, Order = 1 });
                break;
            case "snakeLaterMove":
                // The head runs into the two holes ahead of it, then into the playing cell beyond them.
                lifts.Add(Snake(1, (1, 0, false)));
                // The head reaches (2, 4), (3, 4) and then (4, 4), so checking the first move
                // alone would miss the fault.
                items.Add(new LiftData { I = 1, J = 4, Type = ItemType.LIFT, LiftRuleId = 1, Order = 0 });
                items.Add(new LiftData { I = 0, J = 4, Type = ItemType.LIFT, LiftRuleId = 1, Order = 1 });
                break;
            case "stillSnake":
                // Step 0 is a complete move. Steps 1 and 2 form the next one and add up to (0, 0),
                // so the head stays put.
                lifts.Add(Snake(1, (1, 0, false), (0, 0, true), (0, 0, false)));
                items.Add(new LiftData { I = 2, J = 2, Type = ItemType.LIFT, LiftRuleId = 1 });
                break;
            case "twoLiftsOneCell":
                lifts.Add(Rule(1, (0, 0, false)));
                items.Add(new LiftData { I = 2, J = 2, Type = ItemType.LIFT, LiftRuleId = 1 });
                items.Add(new LiftData { I = 2, J = 2, Type = ItemType.LIFT, LiftRuleId = 1 });
                break;
            case "snakeMeetsNormal":
                lifts.Add(Snake(1, (0, -1, false)));
                lifts.Add(Rule(2, (1, 0, false), (0, 0, false)));
                // The snake goes from (2, 2) by (0, -1) and the other lift from (1, 1) by (1, 0);
                // both arrive at (2, 1).
                items.Add(new LiftData { I = 2, J = 2, Type = ItemType.LIFT, LiftRuleId = 1 });
                items.Add(new LiftData { I = 1, J = 1, Type = ItemType.LIFT, LiftRuleId = 2 });
                break;
            case "sound":
                // A teleport pair, two lifts that trade places every move, a snake of three lifts going round a
                // square of four cells with one hole, a queued box and a candy shooter.
                lifts.Add(Snake(3, (-1, 0, false), (0, -1, false), (1, 0, false), (0, 1, false)));
                // The head first enters the hole at (3, 1), and the lifts behind it move up,
                // leaving (3, 0) free for its second step. The four steps add up to zero, so the
                // path closes.
                items.Add(new LiftData { I = 4, J = 1, Type = ItemType.LIFT, LiftRuleId = 3, Order = 0 });
                items.Add(new LiftData { I = 4, J = 0, Type = ItemType.LIFT, LiftRuleId = 3, Order = 1 });
                items.Add(new LiftData { I = 3, J = 0, Type = ItemType.LIFT, LiftRuleId = 3, Order = 2 });
                emitter.Queue = new() { new() { new ItemData { Type = ItemType.BOX } } };
                emitters.Rules![0].Shooters.Add(new StuffShooterData { ItemType = ItemType.CANDY });
                emitters.Rules![0].Shooters.Add(new StoneShooterData());
                items.Add(new TeleportData { I = 0, J = 1, Type = ItemType.TELEPORT_TO, Ito = 3, Jto = 3 });
                // The opposite offsets make the lifts at (1, 2) and (2, 2) swap cells, so neither
                // moves onto a chip that stays behind.
                lifts.Add(Rule(1, (1, 0, false), (0, 0, false)));
                lifts.Add(Rule(2, (-1, 0, false), (0, 0, false)));
                items.Add(new LiftData { I = 1, J = 2, Type = ItemType.LIFT, LiftRuleId = 1 });
                items.Add(new LiftData { I = 2, J = 2, Type = ItemType.LIFT, LiftRuleId = 2 });
                break;
        }

        return (items, emitters, lifts);
    }
}
