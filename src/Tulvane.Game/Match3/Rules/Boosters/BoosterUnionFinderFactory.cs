using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Rules.Boosters;

/// <summary>
/// Makes the finder of a booster's union with a bonus chip, for the booster's area display: set the pair, the size
/// and the check, then <see cref="Create"/>, which also clears the factory. The pair is ordered sun first, then bomb,
/// then cross line.
/// </summary>
public sealed class BoosterUnionFinderFactory
{
    private ItemType _fromBoosterType;
    private ItemType _toBoosterType;
    private FinderCellsCheckCallback? _checkCallback;

    public bool IsBig { get; private set; }

    public void SetBig(bool value) => IsBig = value;

    public void SetBoosters(ItemType from, ItemType to)
    {
        _fromBoosterType = from;
        _toBoosterType = to;
    }

    public void SetCheckCellCallback(FinderCellsCheckCallback? callback) => _checkCallback = callback;

    public void Clear()
    {
        _fromBoosterType = ItemType.NONE;
        _toBoosterType = ItemType.NONE;
        _checkCallback = null;
        IsBig = false;
    }

    public bool AnyBonusIs(ItemType type) => _fromBoosterType == type || _toBoosterType == type;

    public bool AllBonusesAre(ItemType type) => _fromBoosterType == type && _toBoosterType == type;

    public bool IsWide() => AnyBonusIs(ItemType.BOMB);

    public bool IsDiagonal() => AnyBonusIs(ItemType.LIGHT_X);

    public bool IsVertical() => AnyBonusIs(ItemType.LIGHT_V) || AnyBonusIs(ItemType.LIGHT_X) || AllBonusesAre(ItemType.LIGHT_H);

    public bool IsHorizontal() => AnyBonusIs(ItemType.LIGHT_H) || AnyBonusIs(ItemType.LIGHT_X) || AllBonusesAre(ItemType.LIGHT_V);

    /// <summary>The union's finder initialised at the cell (not run yet); the factory is cleared afterwards.</summary>
    public FinderCellsToHit Create(Field field, Cell cell)
    {
        Order();
        FinderCellsToHit finder;
        if (_fromBoosterType == ItemType.SUN && _toBoosterType == ItemType.SUN)
        {
            finder = new FinderCellsToHitSunSun();
        }
        else if (_fromBoosterType == ItemType.SUN)
        {
            var sun = new FinderCellsToHitByBoosterUnionSun();
            sun.SetCheckCellCallback(_checkCallback);
            finder = sun;
        }
        else if (AllBonusesAre(ItemType.BOMB))
        {
            var bomb = new FinderCellsToHitByBoosterBomb(BoosterBomb.RADIUS);
            bomb.SetCheckCellCallback(_checkCallback);
            finder = bomb;
        }
        else
        {
            var light = new FinderCellsToHitByBoosterLight();
            light.Init(field, cell.I, cell.J);
            light.Wide = IsWide();
            light.WideWidth = IsBig ? FinderCellsToHitByLight.BIG_WIDE_WIDTH : FinderCellsToHitByLight.WIDE_WIDTH;
            light.Diagonal = IsDiagonal();
            light.Vertical = IsVertical();
            light.Horizontal = IsHorizontal();
            Clear();
            return light;
        }

        finder.Init(field, cell.I, cell.J);
        Clear();
        return finder;
    }

    // The stronger kind leads (sun, then bomb, then cross line), so a sun with a bomb is a sun union.
    private void Order()
    {
        if (Rank(_toBoosterType) > Rank(_fromBoosterType))
        {
            (_fromBoosterType, _toBoosterType) = (_toBoosterType, _fromBoosterType);
        }
    }

    private static int Rank(ItemType type) => type switch
    {
        ItemType.SUN => 3,
        ItemType.BOMB => 2,
        ItemType.LIGHT_X => 1,
        _ => 0,
    };
}
