using Tulvane.Match3.Contracts;
using Tulvane.Match3.View.Boosters;
using Tulvane.Match3.View.Effects.Bonuses;
using Tulvane.Match3.View.Effects.Chips;
using Tulvane.Match3.View.Settings;

namespace Tulvane.Match3.View.Effects;

/// <summary>
/// Makes a new effect object of a kind when its pool is empty, for the window's display and the headless one alike.
/// Every kind is one class that draws when it has a field view and keeps the same timers and events without one, so
/// the rules run the same either way.
/// </summary>
public static class EffectFactory
{
    /// <summary>A new effect of <paramref name="type"/>; unless <paramref name="ignoreSkin"/>, a current skin other than the default one decides.</summary>
    /// <exception cref="InvalidOperationException">"Can't create Effect. Unknown EffectType = " and the kind, for a kind no class plays.</exception>
    public static Effect CreateByType(EffectType type, bool ignoreSkin)
    {
        var skin = FieldViewSettings.SkinName;
        if (!ignoreSkin && !string.IsNullOrEmpty(skin) && skin != SkinType.DEFAULT)
        {
            return CreateEffectByTypeAndSkin(type, skin);
        }

        return type switch
        {
            EffectType.SIMPLE => new Effect(),
            EffectType.HIT_MATCH => new HitMatchEffect(),
            EffectType.LAST_BLAST_CREATE_BONUS => new LastBlastBonusCreateEffect(),
            EffectType.UPDATE_TASK => new UpdateTaskEffect(),
            EffectType.UPDATE_STEPS => new UpdateStepsEffect(),
            EffectType.UPDATE_SCORES => new UpdateScoresEffect(),
            EffectType.ITEM_DESTROY => new ItemDestroyEffect(),
            EffectType.ITEM_UPDATE => new ItemUpdateEffect(),
            EffectType.ITEM_CREATE => new ItemCreateEffect(),
            EffectType.ITEM_MOVE => new ItemMoveEffect(),
            EffectType.ITEM_SHAKE => new ItemShakeEffect(),
            EffectType.ITEM_HIT_BY_SUN => new ItemHitBySunEffect(),
            EffectType.RESHUFFLE => new ReshuffleEffect(),
            EffectType.CONSTRUCT_FIELD => new ConstructFieldEffect(),
            EffectType.COMPLETE_LEVEL_EFFECT => new CompleteLevelEffect(),
            EffectType.BOOSTER_SHOVEL_USE => new BoosterShovelUseEffect(),
            EffectType.BOOSTER_RAKE_USE => new BoosterRakeUseEffect(),
            EffectType.BOMB_EFFECT => new BombEffect(),
            EffectType.BONUS_LIGHT_DESTROY => new LightDestroyEffect(),
            EffectType.BONUS_SUN_DESTROY => new BonusSunDestroyEffect(),
            EffectType.BONUS_SUN_SUN_DESTROY => new BonusUnionSunSunDestroyEffect(),
            EffectType.BONUS_CREATE => new BonusCreateEffect(),
            EffectType.DROP_CHIPS => new DropChipsEffect(),
            EffectType.SWAP_CHIPS => new SwapChipsEffect(),
            EffectType.FAKE_SWAP_CHIPS => new FakeSwapChipsEffect(),
            EffectType.SIMPLE_CHIP => new SimpleChipEffect(),
            EffectType.BOX_UPDATE => new Obstacles.BoxUpdateEffect(),
            EffectType.BOX_DESTROY => new Obstacles.BoxDestroyEffect(),
            EffectType.ICE_UPDATE => new Obstacles.IceUpdateEffect(),
            EffectType.ICE_DESTROY => new Obstacles.IceDestroyEffect(),
            EffectType.SAND_UPDATE => new Obstacles.SandUpdateEffect(),
            EffectType.SAND_DESTROY => new Obstacles.SandDestroyEffect(),
            EffectType.STONE_DESTROY => new Obstacles.StoneDestroyEffect(),
            EffectType.WEB_DESTROY => new Obstacles.WebDestroyEffect(),
            EffectType.CANDY_DESTROY => new Obstacles.CandyDestroyEffect(),
            EffectType.COCOON_CREATE => new Obstacles.CocoonCreateEffect(),
            EffectType.COCOON_DESTROY => new Obstacles.CocoonDestroyEffect(),
            EffectType.LIFT_MOVE => new Lifts.LiftMoveEffect(),
            EffectType.ITEM_MOVE_WITH_LIFT => new Lifts.ItemMoveWithLiftEffect(),
            EffectType.LIFT_DESTROY => new Lifts.LiftDestroyEffect(),
            EffectType.LIFT_SWITCH_UPDATE => new Lifts.LiftSwitchUpdateEffect(),
            EffectType.TELEPORT_ACTIVATE => new Teleports.TeleportActivateEffect(),
            EffectType.EMITTER_UPDATE => new Emitters.EmitterUpdateEffect(),
            EffectType.EMITTER_DESTROY => new Emitters.EmitterDestroyEffect(),
            _ => throw new InvalidOperationException("Can't create Effect. Unknown EffectType = " + NameOf(type)),
        };
    }

    /// <summary>No skin has effect classes of its own.</summary>
    /// <exception cref="InvalidOperationException">Always: "Unknown skin " and the skin's name.</exception>
    public static Effect CreateEffectByTypeAndSkin(EffectType type, string skin) =>
        throw new InvalidOperationException("Unknown skin " + skin);

    private static string NameOf(EffectType type) =>
        Enum.IsDefined(type) ? type.ToString() : ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
