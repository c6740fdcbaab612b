using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.View.Views;

/// <summary>
/// The drawing depths of the field: the order in layer of a view's renderers, higher over lower. Every view gets its
/// own depth from <see cref="Find(View)"/> when it is revived; effects move views to other levels for a while
/// (<see cref="View.MoveToDepth"/>) and back (<see cref="View.MoveToOwnDepth"/>). Many levels are reserved bands
/// for kinds of objects the game does not make.
/// </summary>
public static class ViewDepth
{
    public const int Default = 0;

    public const int Masks = 1;

    public const int CellBackground = 2;

    public const int CellBorder = 3;

    public const int TruckRoad = 96;

    public const int CaterpillarRoad = 97;

    public const int RabbitRoad = 98;

    public const int Snowdrop = 99;

    public const int Loach = 100;

    public const int Sand = 101;

    public const int Snow = 102;

    public const int SnowdropEditor = 103;

    public const int LiftsGlowing = 200;

    public const int Lifts = 201;

    public const int LiftsSnowdrop = 202;

    public const int LiftsSubstrate = 203;

    public const int TeleportsBg = 204;

    public const int TrainRoad = 205;

    public const int TruckHome = 210;

    public const int RabbitHome = 211;

    public const int CellSelector = 212;

    public const int BeeGround = 249;

    public const int HoneyBgLow = 250;

    public const int HoneyBgMid = 251;

    public const int HoneyBg = 252;

    public const int BalloonSpikes = 253;

    public const int SunUnderglow = 299;

    public const int Chips = 300;

    public const int EmittersDestroyable = 301;

    public const int ChipsVip = 302;

    public const int MoleGround = 303;

    public const int ChipsFalling = 304;

    public const int ChipsFallingTeleporting1 = 305;

    public const int ChipsFallingTeleporting2 = 306;

    public const int TvLower = 395;

    public const int TvIcon = 396;

    public const int Tv = 397;

    public const int AntGladeLower = 398;

    public const int AntGlade = 399;

    public const int Blocks = 400;

    public const int Liana = 409;

    public const int PadlockLowerChain = 410;

    public const int Padlock = 411;

    public const int PadlockChain = 412;

    public const int PadlockTarget = 413;

    public const int Teleports = 414;

    public const int Emitters = 415;

    public const int Trucks = 416;

    public const int Ants = 417;

    public const int LanternShadow = 420;

    public const int EffectsUnderClouds = 421;

    public const int Clouds = 430;

    public const int Effects = 450;

    public const int EffectsVip = 451;

    public const int EffectsVip1 = 452;

    public const int EffectsWithMask = 490;

    public const int LightsEffectsMin = 500;

    public const int LightsEffectsMax = 599;

    public const int Spider = 899;

    public const int Panels = 900;

    public const int Firefly = 901;

    public const int EffectsOverPanels = 902;

    public const int Popups = 1000;

    public const int EffectsOverPopups = 1001;

    // The own depth of an item view, indexed by item type − 1.
    private static readonly int[] ItemDepths =
    {
        CellBackground, Sand, Emitters, Emitters, Teleports, Teleports, Emitters, Emitters, Lifts,
        Chips, Chips, Chips, Chips, Chips, Chips, Chips, Chips, Chips, Chips, Chips, Chips, Chips, Chips, Chips,
        Blocks, Blocks, Blocks, Blocks,
    };

    /// <summary>The own depth of a view by its kind; an <see cref="ViewType.ITEM"/> view by its item's type.</summary>
    /// <exception cref="InvalidCastException">A view revived as an item view that is not one.</exception>
    public static int Find(View view) =>
        view.Type == ViewType.ITEM ? Find(((ItemView)view).Item.Type) : Find(view.Type);

    /// <summary>The own depth of a kind of view; 0 with the log line "Cant find Depth for View " for a kind outside the table.</summary>
    public static int Find(ViewType type)
    {
        switch (type)
        {
            case ViewType.CELL:
                return Default;
            case ViewType.BORDER:
                return CellBorder;
            case ViewType.CELL_SELECTOR:
                return CellSelector;
            case ViewType.TELEPORT_MASK:
            case ViewType.EFFECTS_MASK:
                return Masks;
            case ViewType.SUN_UNDERGLOW:
                return SunUnderglow;
            case ViewType.NIGHT_FLY:
            case ViewType.CLOCK_FLY_EFFECT:
            case ViewType.CARROT_FLY_EFFECT:
            case ViewType.COIN_FLY_EFFECT:
                return EffectsOverPanels;
            case ViewType.FIREFLY:
                return Firefly;
            case ViewType.SPIDER:
                return Spider;
            case ViewType.COMPLETE_LEVEL_EFFECT:
                return EffectsOverPopups;
            case ViewType.CANDY_CAGE_FLY_ITEM:
                return EffectsVip;
        }

        if ((int)type >= 1 && (int)type <= 37 && type != ViewType.ITEM)
        {
            return Effects;
        }

        Log.Message("Cant find Depth for View " + Name(type));
        return Default;
    }

    /// <summary>The own depth of an item view by item type; 0 with the log line "Cant find Depth for Item " for a type outside the table.</summary>
    public static int Find(ItemType type)
    {
        var index = (int)type - 1;
        if (index >= 0 && index < ItemDepths.Length)
        {
            return ItemDepths[index];
        }

        Log.Message("Cant find Depth for Item " + Name(type));
        return Default;
    }

    private static string Name<T>(T value)
        where T : struct, Enum =>
        Enum.IsDefined(value) ? value.ToString() : Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
