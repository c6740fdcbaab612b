using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Items.Settings.Can.Flags;

namespace Tulvane.Match3.Model.Items.Settings.Can;

/// <summary>
/// The ability flags of an item kind or of a cell: six bit groups, each flag named in "match3_settings" by
/// its lower-camel-case key ("fall", "hitByLight"). A plain value: copied on assignment, never allocated.
/// The kind tables live in <see cref="ItemSettings"/>; the merged flags of the cells live only in
/// <see cref="Container"/>, one process-wide table of 81 entries indexed by a cell's linear index
/// (column + 9 × row) that every field root reads and writes. Main thread only.
/// </summary>
public partial struct Cans : IEquatable<Cans>
{
    /// <summary>The number of entries of <see cref="Container"/>: the largest field has 9 columns and 9 rows.</summary>
    public const int ContainerSize = 81;

    /// <summary>The merged flags of every cell, by linear index; the cell reads and writes its own entry.</summary>
    public static readonly Cans[] Container = new Cans[ContainerSize];

    static Cans() => ProcessState.Register("Cans.Container", static () => Array.Clear(Container));

    public static readonly IReadOnlyDictionary<string, CansFlagsCommon> CommonCanToFlag = CansKeys.Common;

    public static readonly IReadOnlyDictionary<string, CansFlagsCreating> CreatingCanToFlag = CansKeys.Creating;

    public static readonly IReadOnlyDictionary<string, CansFlagsHit> HitCanToFlag = CansKeys.Hit;

    public static readonly IReadOnlyDictionary<string, CansFlagsBooster> BoosterCanToFlag = CansKeys.Booster;

    public static readonly IReadOnlyDictionary<string, CansFlagsUnique> UniqueCanToFlag = CansKeys.Unique;

    public static readonly IReadOnlyDictionary<string, CansFlagsBlock> BlockCanToFlag = CansKeys.Block;

    private byte _common;
    private byte _usingBooster;
    private byte _unique;
    private byte _block;
    private ushort _creating;
    private uint _hitting;

    public readonly byte Common => _common;

    public readonly byte UsingBooster => _usingBooster;

    public readonly byte Unique => _unique;

    public readonly byte Block => _block;

    public readonly ushort Creating => _creating;

    public readonly uint Hitting => _hitting;

    /// <summary>True when no flag of any group is set.</summary>
    public readonly bool IsEmpty => _common == 0 && _usingBooster == 0 && _unique == 0 && _block == 0 && _creating == 0 && _hitting == 0;

    /// <summary>Sets (true) or clears (false) the given bits of the common group, leaving the others.</summary>
    public void CommonFlagSetter(bool value, CansFlagsCommon flag) =>
        _common = value ? (byte)(_common | (byte)flag) : (byte)(_common & ~(byte)flag);

    public void CreatingFlagSetter(bool value, CansFlagsCreating flag) =>
        _creating = value ? (ushort)(_creating | (ushort)flag) : (ushort)(_creating & ~(ushort)flag);

    public void BoosterFlagSetter(bool value, CansFlagsBooster flag) =>
        _usingBooster = value ? (byte)(_usingBooster | (byte)flag) : (byte)(_usingBooster & ~(byte)flag);

    public void UniqueFlagSetter(bool value, CansFlagsUnique flag) =>
        _unique = value ? (byte)(_unique | (byte)flag) : (byte)(_unique & ~(byte)flag);

    public void BlockFlagSetter(bool value, CansFlagsBlock flag) =>
        _block = value ? (byte)(_block | (byte)flag) : (byte)(_block & ~(byte)flag);

    public void HittingFlagSetter(bool value, CansFlagsHit flag) =>
        _hitting = value ? _hitting | (uint)flag : _hitting & ~(uint)flag;

    /// <summary>Every group becomes 0.</summary>
    public void Clear()
    {
        _common = 0;
        _usingBooster = 0;
        _unique = 0;
        _block = 0;
        _creating = 0;
        _hitting = 0;
    }

    /// <summary>Every group becomes itself OR the same group of <paramref name="cans"/>.</summary>
    public void Merge(in Cans cans)
    {
        _common |= cans._common;
        _usingBooster |= cans._usingBooster;
        _unique |= cans._unique;
        _block |= cans._block;
        _creating |= cans._creating;
        _hitting |= cans._hitting;
    }

    /// <summary>Every group becomes itself OR (the group of <paramref name="cans"/> AND the group of <paramref name="mask"/>).</summary>
    public void Merge(in Cans cans, in Cans mask)
    {
        _common |= (byte)(cans._common & mask._common);
        _usingBooster |= (byte)(cans._usingBooster & mask._usingBooster);
        _unique |= (byte)(cans._unique & mask._unique);
        _block |= (byte)(cans._block & mask._block);
        _creating |= (ushort)(cans._creating & mask._creating);
        _hitting |= cans._hitting & mask._hitting;
    }

    /// <summary>Every group becomes itself AND the same group of <paramref name="cans"/>.</summary>
    public void Multiply(in Cans cans)
    {
        _common &= cans._common;
        _usingBooster &= cans._usingBooster;
        _unique &= cans._unique;
        _block &= cans._block;
        _creating &= cans._creating;
        _hitting &= cans._hitting;
    }

    /// <summary>True when all six groups are equal.</summary>
    public readonly bool CompareStrict(in Cans otherCans) =>
        _common == otherCans._common
        && _usingBooster == otherCans._usingBooster
        && _unique == otherCans._unique
        && _block == otherCans._block
        && _creating == otherCans._creating
        && _hitting == otherCans._hitting;

    /// <summary>
    /// True when every flag set in <paramref name="otherCans"/> is set here; the groups are compared in the
    /// order common, creating, hitting, booster, unique, block and the first difference answers false.
    /// </summary>
    public readonly bool Compare(in Cans otherCans) =>
        (_common & otherCans._common) == otherCans._common
        && (_creating & otherCans._creating) == otherCans._creating
        && (_hitting & otherCans._hitting) == otherCans._hitting
        && (_usingBooster & otherCans._usingBooster) == otherCans._usingBooster
        && (_unique & otherCans._unique) == otherCans._unique
        && (_block & otherCans._block) == otherCans._block;

    /// <summary>
    /// ORs in the flags named by the keys of <paramref name="data"/> whose value is not 0. A key is looked up in the
    /// tables common, creating, booster, unique, hit, block, in this order; an unknown key is ignored and nothing
    /// is cleared first, so reading the same map twice equals reading it once.
    /// </summary>
    public void InitByData(IEnumerable<KeyValuePair<string, int>> data)
    {
        foreach (var entry in data)
        {
            if (entry.Value != 0)
            {
                SetByKey(entry.Key);
            }
        }
    }

    /// <summary>Sets the flag of one key; false when no table holds the key.</summary>
    public bool SetByKey(string key)
    {
        if (CansKeys.Common.TryGetValue(key, out var common))
        {
            CommonFlagSetter(true, common);
        }
        else if (CansKeys.Creating.TryGetValue(key, out var creating))
        {
            CreatingFlagSetter(true, creating);
        }
        else if (CansKeys.Booster.TryGetValue(key, out var booster))
        {
            BoosterFlagSetter(true, booster);
        }
        else if (CansKeys.Unique.TryGetValue(key, out var unique))
        {
            UniqueFlagSetter(true, unique);
        }
        else if (CansKeys.Hit.TryGetValue(key, out var hit))
        {
            HittingFlagSetter(true, hit);
        }
        else if (CansKeys.Block.TryGetValue(key, out var block))
        {
            BlockFlagSetter(true, block);
        }
        else
        {
            return false;
        }

        return true;
    }

    public readonly bool Equals(Cans other) => CompareStrict(other);

    public override readonly bool Equals(object? obj) => obj is Cans other && CompareStrict(other);

    public override readonly int GetHashCode() => HashCode.Combine(_common, _usingBooster, _unique, _block, _creating, _hitting);

    public static bool operator ==(Cans left, Cans right) => left.CompareStrict(right);

    public static bool operator !=(Cans left, Cans right) => !left.CompareStrict(right);

    public override readonly string ToString() =>
        $"Cans(common {_common:X2}, booster {_usingBooster:X2}, unique {_unique:X2}, block {_block:X2}, creating {_creating:X4}, hitting {_hitting:X8})";
}
