namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>
/// Builds the stand-in of a kind the display does not draw yet (through <see cref="Tulvane.Match3.View.Effects.EffectFactory"/>,
/// in the window and headless alike).
/// </summary>
public static class HeadlessEffectsFactory
{
    /// <exception cref="NotSupportedException">A kind the headless display does not play yet.</exception>
    public static HeadlessEffect Create(EffectType type) => type switch
    {
        EffectType.BOX_UPDATE or EffectType.BOX_DESTROY or EffectType.ICE_UPDATE or EffectType.ICE_DESTROY or EffectType.SAND_UPDATE
            or EffectType.SAND_DESTROY or EffectType.WEB_DESTROY or EffectType.STONE_DESTROY or EffectType.CANDY_DESTROY
            or EffectType.COCOON_CREATE or EffectType.COCOON_DESTROY or EffectType.LIFT_DESTROY or EffectType.EMITTER_UPDATE
            or EffectType.EMITTER_DESTROY or EffectType.LIFT_SWITCH_UPDATE or EffectType.TELEPORT_ACTIVATE => new HeadlessItemPresentationEffect(),
        EffectType.LIFT_MOVE or EffectType.ITEM_MOVE_WITH_LIFT => new HeadlessLiftMoveEffect(),
        _ => throw new NotSupportedException($"HeadlessEffectsFactory: no headless effect plays {type} yet"),
    };
}
