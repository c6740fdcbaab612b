using Tulvane.Match3.Model.Controllers.Randomizers;
using Tulvane.Match3.Rules;

namespace Tulvane.Match3.Model.Utils;

/// <summary>Random picks from lists: the presentation's (display code) and the field's seeded one (rules that change the field).</summary>
public static class ListExtensions
{
    /// <summary>The element at an index drawn with the presentation's random numbers; for display code.</summary>
    public static T TakeRandomElement<T>(this IReadOnlyList<T> list) => list[PresentationRandom.Range(0, list.Count)];

    /// <summary>The element at index <c>Field.Random.Range(0, count)</c>; for rules, whose draws replays repeat.</summary>
    public static T TakeRandomElementControlled<T>(this IReadOnlyList<T> list) => list[Field.Random.Range(0, list.Count)];
}
