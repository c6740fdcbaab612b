/*
 * Gives named boolean access to the ability flags that `Cans` keeps packed in six integer groups:
 * common, booster, unique, block, creating and hitting. A getter masks its group field with one
 * enum constant, and a setter hands the value and that constant to the group's flag setter, so the
 * properties hold no state of their own. `Merge`, `Multiply`, `Compare` and `InitByData` work on
 * the same fields, so their results show here at once. `Cans` is a struct: a write reaches only
 * the instance it is made on, and changing a local copy of a `Container` entry leaves the table as
 * it was.
 */
using Tulvane.Match3.Model.Items.Settings.Can.Flags;

namespace Tulvane.Match3.Model.Items.Settings.Can;

// One property per ability flag, named by its key in upper camel case: reading tests the bit, writing sets or clears it alone.
public partial struct Cans
{
    // CansFlagsCommon
    public bool Fall
    {
        // The accessor is `readonly`, so reading through an `in` parameter or a readonly field
        // makes no defensive copy. The cast is a constant expression: a flag value above 255 would
        // stop the build here.
        readonly get => (_common & ((byte)CansFlagsCommon.FALL)) != 0;
        // False clears the bit, unlike a 0 in the map given to `InitByData`, which skips the key
        // and leaves an already set flag standing.
        set => CommonFlagSetter(value, CansFlagsCommon.FALL);
    }

    public bool Swap
    {
        readonly get => (_common & ((byte)CansFlagsCommon.SWAP)) != 0;
        set => CommonFlagSetter(value, CansFlagsCommon.SWAP);
    }

    /// <summary>
    /// `ObstacleScore.Prepare` reads this on the cell of the hit ice or web: when it is false the
    /// search for a coloured item is skipped and the cell score gets `ChipColor.NONE`.
    /// </summary>
    public bool Match
    {
        readonly get => (_common & ((byte)CansFlagsCommon.MATCH)) != 0;
        set => CommonFlagSetter(value, CansFlagsCommon.MATCH);
    }

    public bool Reshuffle
    {
        readonly get => (_common & ((byte)CansFlagsCommon.RESHUFFLE)) != 0;
        set => CommonFlagSetter(value, CansFlagsCommon.RESHUFFLE);
    }

    /// <summary>
    /// `Merge` ORs the groups, so one merged source with this flag is enough to set it in the
    /// result, and merging further sources cannot take it away. Only a false write, `Multiply` or
    /// `Clear` removes it.
    /// </summary>
    public bool StopLight
    {
        readonly get => (_common & ((byte)CansFlagsCommon.STOP_LIGHT)) != 0;
        set => CommonFlagSetter(value, CansFlagsCommon.STOP_LIGHT);
    }

    public bool PauseItems
    {
        readonly get => (_common & ((byte)CansFlagsCommon.PAUSE_ITEMS)) != 0;
        set => CommonFlagSetter(value, CansFlagsCommon.PAUSE_ITEMS);
    }

    public bool Pause
    {
        readonly get => (_common & ((byte)CansFlagsCommon.PAUSE)) != 0;
        // The setter reads the whole group, changes it and writes it back. Two threads writing
        // different flags of one group could lose a write, which is one reason for the main thread
        // rule.
        set => CommonFlagSetter(value, CansFlagsCommon.PAUSE);
    }

    // CansFlagsBooster
    public bool UseBoosterShovel
    {
        // The masked `Merge` lets a booster flag through only when both the source and the mask
        // have it. With source bits 0110 and mask 0011, only 0010 is added to the group.
        readonly get => (_usingBooster & ((byte)CansFlagsBooster.USE_BOOSTER_SHOVEL)) != 0;
        set => BoosterFlagSetter(value, CansFlagsBooster.USE_BOOSTER_SHOVEL);
    }

    public bool UseBoosterLightX
    {
        readonly get => (_usingBooster & ((byte)CansFlagsBooster.USE_BOOSTER_LIGHT_X)) != 0;
        set => BoosterFlagSetter(value, CansFlagsBooster.USE_BOOSTER_LIGHT_X);
    }

    public bool UseBoosterBomb
    {
        readonly get => (_usingBooster & ((byte)CansFlagsBooster.USE_BOOSTER_BOMB)) != 0;
        set => BoosterFlagSetter(value, CansFlagsBooster.USE_BOOSTER_BOMB);
    }

    /// <summary>
    /// Bits of different groups may have the same numeric value, so a constant has meaning only
    /// with its own field. The separate enum types keep a booster flag from being passed to another
    /// group's setter.
    /// </summary>
    public bool UseBoosterSun
    {
        readonly get => (_usingBooster & ((byte)CansFlagsBooster.USE_BOOSTER_SUN)) != 0;
        set => BoosterFlagSetter(value, CansFlagsBooster.USE_BOOSTER_SUN);
    }

    public bool UseBoosterLightH
    {
        readonly get => (_usingBooster & ((byte)CansFlagsBooster.USE_BOOSTER_LIGHT_H)) != 0;
        set => BoosterFlagSetter(value, CansFlagsBooster.USE_BOOSTER_LIGHT_H);
    }

    public bool UseBoosterLightV
    {
        readonly get => (_usingBooster & ((byte)CansFlagsBooster.USE_BOOSTER_LIGHT_V)) != 0;
        set => BoosterFlagSetter(value, CansFlagsBooster.USE_BOOSTER_LIGHT_V);
    }

    public bool UseBoosterReplacement
    {
        readonly get => (_usingBooster & ((byte)CansFlagsBooster.USE_BOOSTER_REPLACEMENT)) != 0;
        // Setting a flag twice equals setting it once. For a group of 0101 and a flag of 0100,
        // true leaves 0101 and false gives 0001.
        set => BoosterFlagSetter(value, CansFlagsBooster.USE_BOOSTER_REPLACEMENT);
    }

    // CansFlagsUnique
    public bool AllowsRabbitMove
    {
        readonly get => (_unique & ((byte)CansFlagsUnique.ALLOWS_RABBIT_MOVE)) != 0;
        set => UniqueFlagSetter(value, CansFlagsUnique.ALLOWS_RABBIT_MOVE);
    }

    /// <summary>
    /// Changing any flag changes `GetHashCode` and equality, so a value used as a dictionary key
    /// must not be written while it is in there.
    /// </summary>
    public bool SwapWithCaterpillar
    {
        readonly get => (_unique & ((byte)CansFlagsUnique.SWAP_WITH_CATERPILLAR)) != 0;
        set => UniqueFlagSetter(value, CansFlagsUnique.SWAP_WITH_CATERPILLAR);
    }

    public bool DecreasePetardCounter
    {
        readonly get => (_unique & ((byte)CansFlagsUnique.DECREASE_PETARD_COUNTER)) != 0;
        set => UniqueFlagSetter(value, CansFlagsUnique.DECREASE_PETARD_COUNTER);
    }

    // CansFlagsBlock
    public bool BlockLoach
    {
        readonly get => (_block & ((byte)CansFlagsBlock.BLOCK_LOACH)) != 0;
        set => BlockFlagSetter(value, CansFlagsBlock.BLOCK_LOACH);
    }

    /// <summary>
    /// `Multiply` keeps this only when both operands have it, the opposite of `Merge`, where one is
    /// enough. Choose between them with care for blocking flags, since a true value here stands for
    /// a restriction.
    /// </summary>
    public bool BlockWater
    {
        readonly get => (_block & ((byte)CansFlagsBlock.BLOCK_WATER)) != 0;
        set => BlockFlagSetter(value, CansFlagsBlock.BLOCK_WATER);
    }

    public bool BlockRoad
    {
        readonly get => (_block & ((byte)CansFlagsBlock.BLOCK_ROAD)) != 0;
        set => BlockFlagSetter(value, CansFlagsBlock.BLOCK_ROAD);
    }

    public bool BlockNeighborHit
    {
        readonly get => (_block & ((byte)CansFlagsBlock.BLOCK_NEIGHBOR_HIT)) != 0;
        set => BlockFlagSetter(value, CansFlagsBlock.BLOCK_NEIGHBOR_HIT);
    }

    public bool BlockSubstrateHit
    {
        readonly get => (_block & ((byte)CansFlagsBlock.BLOCK_SUBSTRATE_HIT)) != 0;
        set => BlockFlagSetter(value, CansFlagsBlock.BLOCK_SUBSTRATE_HIT);
    }

    // CansFlagsCreating
    public bool CreateBonus
    {
        // This group is a `ushort` because its fourteen flags do not fit in a byte. Both the
        // getter's cast and the field must be widened together if it outgrows 16 bits.
        readonly get => (_creating & ((ushort)CansFlagsCreating.CREATE_BONUS)) != 0;
        set => CreatingFlagSetter(value, CansFlagsCreating.CREATE_BONUS);
    }

    /// <summary>
    /// `FieldCocoons.FindNeighbors` takes a cell as a growth candidate only when this is true and a
    /// cocoon stands exactly one step away by row or column; a diagonal cocoon is at distance 2 and
    /// does not count. After adding the new cocoon, `CreateCocoon` calls `RefreshCans` on that
    /// cell.
    /// </summary>
    public bool CreateCocoon
    {
        readonly get => (_creating & ((ushort)CansFlagsCreating.CREATE_COCOON)) != 0;
        set => CreatingFlagSetter(value, CansFlagsCreating.CREATE_COCOON);
    }

    public bool CreateNightJar
    {
        readonly get => (_creating & ((ushort)CansFlagsCreating.CREATE_NIGHT_JAR)) != 0;
        set => CreatingFlagSetter(value, CansFlagsCreating.CREATE_NIGHT_JAR);
    }

    public bool CreateSnow
    {
        readonly get => (_creating & ((ushort)CansFlagsCreating.CREATE_SNOW)) != 0;
        set => CreatingFlagSetter(value, CansFlagsCreating.CREATE_SNOW);
    }

    public bool CreateSoapBubble
    {
        readonly get => (_creating & ((ushort)CansFlagsCreating.CREATE_SOAP_BUBBLE)) != 0;
        set => CreatingFlagSetter(value, CansFlagsCreating.CREATE_SOAP_BUBBLE);
    }

    public bool CreateGnomeBox
    {
        readonly get => (_creating & ((ushort)CansFlagsCreating.CREATE_GNOME_BOX)) != 0;
        set => CreatingFlagSetter(value, CansFlagsCreating.CREATE_GNOME_BOX);
    }

    /// <summary>
    /// Settings reach this bit through the key tables and `SetByKey`, not through the property, so
    /// renaming the property does not change which key is read, and a new flag needs a table entry
    /// as well as a property.
    /// </summary>
    public bool CreateLumpStone
    {
        readonly get => (_creating & ((ushort)CansFlagsCreating.CREATE_LUMP_STONE)) != 0;
        set => CreatingFlagSetter(value, CansFlagsCreating.CREATE_LUMP_STONE);
    }

    public bool CreateHoney
    {
        readonly get => (_creating & ((ushort)CansFlagsCreating.CREATE_HONEY)) != 0;
        set => CreatingFlagSetter(value, CansFlagsCreating.CREATE_HONEY);
    }

    public bool CreateBalloon
    {
        readonly get => (_creating & ((ushort)CansFlagsCreating.CREATE_BALLOON)) != 0;
        set => CreatingFlagSetter(value, CansFlagsCreating.CREATE_BALLOON);
    }

    public bool CreateVolcanoRock
    {
        readonly get => (_creating & ((ushort)CansFlagsCreating.CREATE_VOLCANO_ROCK)) != 0;
        set => CreatingFlagSetter(value, CansFlagsCreating.CREATE_VOLCANO_ROCK);
    }

    public bool CreateCandy
    {
        readonly get => (_creating & ((ushort)CansFlagsCreating.CREATE_CANDY)) != 0;
        set => CreatingFlagSetter(value, CansFlagsCreating.CREATE_CANDY);
    }

    public bool CreateLadybug
    {
        readonly get => (_creating & ((ushort)CansFlagsCreating.CREATE_LADYBUG)) != 0;
        set => CreatingFlagSetter(value, CansFlagsCreating.CREATE_LADYBUG);
    }

    public bool CreateIce
    {
        readonly get => (_creating & ((ushort)CansFlagsCreating.CREATE_ICE)) != 0;
        set => CreatingFlagSetter(value, CansFlagsCreating.CREATE_ICE);
    }

    public bool CreatePrematchBooster
    {
        readonly get => (_creating & ((ushort)CansFlagsCreating.CREATE_PREMATCH_BOOSTER)) != 0;
        set => CreatingFlagSetter(value, CansFlagsCreating.CREATE_PREMATCH_BOOSTER);
    }

    // CansFlagsHit
    public bool HitNeighbors
    {
        // The twenty flags of this group need more than 16 bits, hence the `uint` field. Its
        // setter needs no narrowing cast, because OR and AND of two `uint` values stay `uint`.
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_NEIGHBORS)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_NEIGHBORS);
    }

    public bool HitSand
    {
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_SAND)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_SAND);
    }

    public bool HitWater
    {
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_WATER)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_WATER);
    }

    public bool HitByAnySun
    {
        // The test is for any common bit, while the setter writes all bits of the constant. The
        // two agree only while a constant is a single bit; a combined one would read true with
        // just part of it set.
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_BY_ANY_SUN)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_BY_ANY_SUN);
    }

    public bool HitBySun
    {
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_BY_SUN)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_BY_SUN);
    }

    public bool HitByNeighborDeath
    {
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_BY_NEIGHBOR_DEATH)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_BY_NEIGHBOR_DEATH);
    }

    public bool HitByNeighborMatch
    {
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_BY_NEIGHBOR_MATCH)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_BY_NEIGHBOR_MATCH);
    }

    public bool HitAfterNeighborMatch
    {
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_AFTER_NEIGHBOR_MATCH)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_AFTER_NEIGHBOR_MATCH);
    }

    /// <summary>
    /// This flag does not decide alone for a candy: `Candy.Hit` looks at the cell's mark and
    /// cancels the hit unless it is `MarkType.RECEIVER`.
    /// </summary>
    public bool HitByReceiver
    {
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_BY_RECEIVER)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_BY_RECEIVER);
    }

    public bool HitByNightJar
    {
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_BY_NIGHT_JAR)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_BY_NIGHT_JAR);
    }

    public bool HitSnow
    {
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_SNOW)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_SNOW);
    }

    public bool HitLoach
    {
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_LOACH)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_LOACH);
    }

    public bool HitByGnome
    {
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_BY_GNOME)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_BY_GNOME);
    }

    public bool HitGnome
    {
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_GNOME)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_GNOME);
    }

    /// <summary>
    /// `Compare` asks whether all flags of its argument are present, so an argument with only this
    /// flag set gives the same answer as this getter, and an empty argument always answers true.
    /// </summary>
    public bool HitBySnail
    {
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_BY_SNAIL)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_BY_SNAIL);
    }

    public bool HitByCaterpillar
    {
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_BY_CATERPILLAR)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_BY_CATERPILLAR);
    }

    public bool HitByTruck
    {
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_BY_TRUCK)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_BY_TRUCK);
    }

    public bool HitByVolcano
    {
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_BY_VOLCANO)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_BY_VOLCANO);
    }

    /// <summary>
    /// `SetByKey` tries the hit table only after common, creating, booster and unique. A key also
    /// present in one of those would set that flag and never reach this one, so keys must stay
    /// unique across the tables.
    /// </summary>
    public bool HitByLight
    {
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_BY_LIGHT)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_BY_LIGHT);
    }

    public bool HitByTrain
    {
        readonly get => (_hitting & ((uint)CansFlagsHit.HIT_BY_TRAIN)) != 0;
        set => HittingFlagSetter(value, CansFlagsHit.HIT_BY_TRAIN);
    }
}
