namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>Builds the headless effect of a kind when its pool is empty.</summary>
public static class HeadlessEffectsFactory
{
    /// <exception cref="NotSupportedException">A kind the headless display does not play yet.</exception>
    public static HeadlessEffect Create(EffectType type) => type switch
    {
        EffectType.ITEM_CREATE => new HeadlessItemCreateEffect(),
        EffectType.ITEM_UPDATE => new HeadlessItemUpdateEffect(),
        EffectType.ITEM_DESTROY => new HeadlessItemDestroyEffect(),
        EffectType.SIMPLE_CHIP => new HeadlessSimpleChipEffect(),
        EffectType.DROP_CHIPS => new HeadlessDropChipsEffect(),
        EffectType.BONUS_CREATE => new HeadlessBonusCreateEffect(),
        EffectType.ITEM_SHAKE => new HeadlessItemShakeEffect(),
        EffectType.ITEM_HIT_BY_SUN => new HeadlessItemHitBySunEffect(),
        EffectType.HIT_MATCH => new HeadlessHitMatchEffect(),
        EffectType.SWAP_CHIPS => new HeadlessSwapChipsEffect(),
        EffectType.FAKE_SWAP_CHIPS => new HeadlessFakeSwapChipsEffect(),
        EffectType.RESHUFFLE => new HeadlessReshuffleEffect(),
        EffectType.UPDATE_STEPS => new HeadlessUpdateStepsEffect(),
        EffectType.UPDATE_SCORES => new HeadlessUpdateScoresEffect(),
        EffectType.UPDATE_TASK => new HeadlessUpdateTaskEffect(),
        EffectType.LAST_BLAST_CREATE_BONUS => new HeadlessLastBlastBonusCreateEffect(),
        EffectType.CONSTRUCT_FIELD => new HeadlessConstructFieldEffect(),
        EffectType.COMPLETE_LEVEL_EFFECT => new HeadlessCompleteLevelEffect(),
        EffectType.BONUS_LIGHT_DESTROY => new HeadlessLightDestroyEffect(),
        EffectType.BOMB_EFFECT => new HeadlessBombEffect(),
        EffectType.BONUS_SUN_DESTROY => new HeadlessBonusSunDestroyEffect(),
        EffectType.BONUS_SUN_SUN_DESTROY => new HeadlessBonusUnionSunSunDestroyEffect(),
        EffectType.BOOSTER_SHOVEL_USE => new HeadlessBoosterShovelUseEffect(),
        EffectType.BOOSTER_RAKE_USE => new HeadlessBoosterRakeUseEffect(),
        EffectType.BOX_UPDATE or EffectType.BOX_DESTROY or EffectType.ICE_UPDATE or EffectType.ICE_DESTROY or EffectType.SAND_UPDATE
            or EffectType.SAND_DESTROY or EffectType.WEB_DESTROY or EffectType.STONE_DESTROY or EffectType.CANDY_DESTROY
            or EffectType.COCOON_CREATE or EffectType.COCOON_DESTROY or EffectType.LIFT_DESTROY or EffectType.EMITTER_UPDATE
            or EffectType.EMITTER_DESTROY or EffectType.LIFT_SWITCH_UPDATE => new HeadlessItemPresentationEffect(),
        EffectType.LIFT_MOVE or EffectType.ITEM_MOVE_WITH_LIFT => new HeadlessLiftMoveEffect(),
        _ => throw new NotSupportedException($"HeadlessEffectsFactory: no headless effect plays {type} yet"),
    };
}
