using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Rules.Data;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Boosters;

/// <summary>
/// The boosters of a field root (its <c>Boosters</c>): the pool that keeps killed boosters by type for the next
/// selection. The pool lives with the root across levels: <see cref="Field.Clear"/> leaves it, only
/// <see cref="ClearCache"/> empties it.
/// </summary>
public sealed class FieldBoosters : Controller
{
    public FieldBoosters(Field field)
        : base(field)
    {
    }

    public ObjectsPool<Match3BoosterType, Booster> Cache { get; } = new();

    /// <summary>A booster of the type from the pool when it holds one, else a new one; it gets the type and this field.</summary>
    /// <exception cref="ArgumentException">"Unknown BoosterType = " and the type, for NONE or a value that is no booster.</exception>
    public Booster CreateBoosterByType(Match3BoosterType type)
    {
        var booster = Cache.Has(type) ? Cache.Take(type) : BoostersFactory.CreateByType(type);
        booster.Reborn(Field, type);
        return booster;
    }

    /// <summary>Pushes the booster into the pool under its type (a booster pushed twice throws).</summary>
    public void CacheBooster(Booster booster) => Cache.Push(booster.Type, booster);

    public void ClearCache() => Cache.Clear();
}
