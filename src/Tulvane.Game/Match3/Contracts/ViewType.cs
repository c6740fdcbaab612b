namespace Tulvane.Match3.Contracts;

/// <summary>
/// The kinds of field views that are not item views (item views are all <see cref="ITEM"/>); settings files name
/// them by these names, and views are pooled by kind. The rules create a few of them through <see cref="IFieldViews.Create"/>.
/// </summary>
public enum ViewType
{
    NONE = 0,
    CELL = 1,
    BORDER = 2,
    ITEM = 3,
    BOOSTER_USING_AREA = 4,
    CELL_SELECTOR = 5,
    TELEPORT_MASK = 6,
    EFFECTS_MASK = 7,
    BOMB_MAIN_EFFECT = 8,
    BOMB_FIRST_EFFECT = 9,
    SUN_LEAF = 10,
    SUN_UNDERGLOW = 11,
    FRIDGE_SHOOT = 12,
    LIGHT_EFFECT = 13,
    NIGHT_FLY = 14,
    FIREFLY = 15,
    SPIDER = 16,
    SPIDER_SHOOT = 17,
    CLOCK_FLY_EFFECT = 18,
    GROUND_DISAPPEAR_EFFECT = 19,
    CARROT_FLY_EFFECT = 20,
    COMPLETE_LEVEL_EFFECT = 21,
    SNAIL_PETARD = 22,
    VOLCANO_LAVA = 23,
    CANDY_CAGE_FLY_ITEM = 24,
    LANTERN_LIGHT_PARTICLE = 25,
    LIFT_BORDER = 26,
    COIN_FLY_EFFECT = 27,
    SUN_HIT_EFFECT = 28,
    SIMPLE_CHIP_GREEN_DESTROY_EFFECT = 29,
    SIMPLE_CHIP_YELLOW_DESTROY_EFFECT = 30,
    SIMPLE_CHIP_PURPLE_DESTROY_EFFECT = 31,
    SIMPLE_CHIP_RED_DESTROY_EFFECT = 32,
    SIMPLE_CHIP_BLUE_DESTROY_EFFECT = 33,
    BONUS_CREATE_EFFECT = 34,
    BOOSTER_SHOVEL = 35,
    BOOSTER_GLOVE = 36,
    BOOSTER_RAKE = 37,
}
