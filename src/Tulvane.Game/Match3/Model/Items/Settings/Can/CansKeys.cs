/*
 * Translates the ability names found in the settings into single bits, with one read-only table
 * for each flag enum, so a name's table also decides which bit group it lands in. The tables are
 * built once, when the class is initialized, and do not depend on each other. Every flag except
 * NONE has exactly one key, so a new flag needs both an enum member and an entry here. The same
 * names serve a kind's own abilities and its inherited mask, since ItemSettings fills both through
 * Cans.InitByData.
 */
using Tulvane.Match3.Model.Items.Settings.Can.Flags;

namespace Tulvane.Match3.Model.Items.Settings.Can;

/// <summary>The key tables of <see cref="Cans"/>: each ability key of "match3_settings" to its flag; keys compare case-sensitively and no key is in two tables.</summary>
internal static class CansKeys
{
    /// <summary>
    /// The index form of the initializer overwrites silently: a key written twice keeps its last
    /// flag instead of throwing, as Add would. Flags combine by OR, so fall with swap gives 1 | 2 =
    /// 3.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, CansFlagsCommon> Common = new Dictionary<string, CansFlagsCommon>(StringComparer.Ordinal)
    {
        ["fall"] = CansFlagsCommon.FALL,
        ["swap"] = CansFlagsCommon.SWAP,
        ["match"] = CansFlagsCommon.MATCH,
        ["reshuffle"] = CansFlagsCommon.RESHUFFLE,
        ["stopLight"] = CansFlagsCommon.STOP_LIGHT,
        ["pauseItems"] = CansFlagsCommon.PAUSE_ITEMS,
        ["pause"] = CansFlagsCommon.PAUSE,
    };

    /// <summary>
    /// The seven flags add up to 127, which leaves one free bit (128) in the byte enum; a ninth
    /// flag would need a wider underlying type.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, CansFlagsBooster> Booster = new Dictionary<string, CansFlagsBooster>(StringComparer.Ordinal)
    {
        ["useBoosterShovel"] = CansFlagsBooster.USE_BOOSTER_SHOVEL,
        ["useBoosterLightX"] = CansFlagsBooster.USE_BOOSTER_LIGHT_X,
        ["useBoosterBomb"] = CansFlagsBooster.USE_BOOSTER_BOMB,
        ["useBoosterSun"] = CansFlagsBooster.USE_BOOSTER_SUN,
        ["useBoosterLightH"] = CansFlagsBooster.USE_BOOSTER_LIGHT_H,
        ["useBoosterLightV"] = CansFlagsBooster.USE_BOOSTER_LIGHT_V,
        ["useBoosterReplacement"] = CansFlagsBooster.USE_BOOSTER_REPLACEMENT,
    };

    /// <summary>
    /// With three flags the highest combined value is 1 + 2 + 4 = 7.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, CansFlagsUnique> Unique = new Dictionary<string, CansFlagsUnique>(StringComparer.Ordinal)
    {
        ["allowsRabbitMove"] = CansFlagsUnique.ALLOWS_RABBIT_MOVE,
        ["swapWithCaterpillar"] = CansFlagsUnique.SWAP_WITH_CATERPILLAR,
        ["decreasePetardCounter"] = CansFlagsUnique.DECREASE_PETARD_COUNTER,
    };

    /// <summary>
    /// These keys spell out the block prefix, so blockWater here and hitWater in Hit are separate
    /// abilities that set bits in different enums.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, CansFlagsBlock> Block = new Dictionary<string, CansFlagsBlock>(StringComparer.Ordinal)
    {
        ["blockLoach"] = CansFlagsBlock.BLOCK_LOACH,
        ["blockWater"] = CansFlagsBlock.BLOCK_WATER,
        ["blockRoad"] = CansFlagsBlock.BLOCK_ROAD,
        ["blockNeighborHit"] = CansFlagsBlock.BLOCK_NEIGHBOR_HIT,
        ["blockSubstrateHit"] = CansFlagsBlock.BLOCK_SUBSTRATE_HIT,
    };

    /// <summary>
    /// The last flag is 8192 (2^13), beyond a byte, so the enum is a ushort with two bits left.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, CansFlagsCreating> Creating = new Dictionary<string, CansFlagsCreating>(StringComparer.Ordinal)
    {
        ["createBonus"] = CansFlagsCreating.CREATE_BONUS,
        ["createCocoon"] = CansFlagsCreating.CREATE_COCOON,
        ["createNightJar"] = CansFlagsCreating.CREATE_NIGHT_JAR,
        ["createSnow"] = CansFlagsCreating.CREATE_SNOW,
        ["createSoapBubble"] = CansFlagsCreating.CREATE_SOAP_BUBBLE,
        ["createGnomeBox"] = CansFlagsCreating.CREATE_GNOME_BOX,
        ["createLumpStone"] = CansFlagsCreating.CREATE_LUMP_STONE,
        ["createHoney"] = CansFlagsCreating.CREATE_HONEY,
        ["createBalloon"] = CansFlagsCreating.CREATE_BALLOON,
        ["createVolcanoRock"] = CansFlagsCreating.CREATE_VOLCANO_ROCK,
        ["createCandy"] = CansFlagsCreating.CREATE_CANDY,
        ["createLadybug"] = CansFlagsCreating.CREATE_LADYBUG,
        ["createIce"] = CansFlagsCreating.CREATE_ICE,
        ["createPrematchBooster"] = CansFlagsCreating.CREATE_PREMATCH_BOOSTER,
    };

    /// <summary>
    /// Direction is part of the name: hitGnome sets 8192 while hitByGnome sets 4096, and neither
    /// implies the other. Likewise hitByAnySun (8) and hitBySun (16) are independent bits. The
    /// twenty flags end at 524288 (2^19), which needs the uint enum.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, CansFlagsHit> Hit = new Dictionary<string, CansFlagsHit>(StringComparer.Ordinal)
    {
        ["hitNeighbors"] = CansFlagsHit.HIT_NEIGHBORS,
        ["hitSand"] = CansFlagsHit.HIT_SAND,
        ["hitWater"] = CansFlagsHit.HIT_WATER,
        ["hitByAnySun"] = CansFlagsHit.HIT_BY_ANY_SUN,
        ["hitBySun"] = CansFlagsHit.HIT_BY_SUN,
        ["hitByNeighborDeath"] = CansFlagsHit.HIT_BY_NEIGHBOR_DEATH,
        ["hitByNeighborMatch"] = CansFlagsHit.HIT_BY_NEIGHBOR_MATCH,
        ["hitAfterNeighborMatch"] = CansFlagsHit.HIT_AFTER_NEIGHBOR_MATCH,
        ["hitByReceiver"] = CansFlagsHit.HIT_BY_RECEIVER,
        ["hitByNightJar"] = CansFlagsHit.HIT_BY_NIGHT_JAR,
        ["hitSnow"] = CansFlagsHit.HIT_SNOW,
        ["hitLoach"] = CansFlagsHit.HIT_LOACH,
        ["hitByGnome"] = CansFlagsHit.HIT_BY_GNOME,
        ["hitGnome"] = CansFlagsHit.HIT_GNOME,
        ["hitBySnail"] = CansFlagsHit.HIT_BY_SNAIL,
        ["hitByCaterpillar"] = CansFlagsHit.HIT_BY_CATERPILLAR,
        ["hitByTruck"] = CansFlagsHit.HIT_BY_TRUCK,
        ["hitByVolcano"] = CansFlagsHit.HIT_BY_VOLCANO,
        ["hitByLight"] = CansFlagsHit.HIT_BY_LIGHT,
        ["hitByTrain"] = CansFlagsHit.HIT_BY_TRAIN,
    };
}
