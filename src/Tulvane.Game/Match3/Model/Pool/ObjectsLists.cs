using Tulvane.Match3.Model.Controllers.Randomizers;

namespace Tulvane.Match3.Model.Pool;

/// <summary>
/// A keyed bag of objects drawn at random with the presentation's random numbers (never the field's): the display's
/// idle animations keep their animated views here by kind. (The keyed stack pool of the model is
/// <see cref="Tulvane.Util.ObjectsPool{TKey, TValue}"/>.)
/// </summary>
public sealed class ObjectsLists<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, List<TValue>> _lists = new();
    private readonly IRandomSource? _random;

    /// <param name="random">The source of the draws; null uses <see cref="PresentationRandom"/>.</param>
    public ObjectsLists(IRandomSource? random = null)
    {
        _random = random;
    }

    /// <summary>True when the key has at least one value (a key whose list was emptied answers false).</summary>
    public bool Has(TKey key) => _lists.TryGetValue(key, out var list) && list.Count > 0;

    /// <summary>Removes and returns the value at a uniformly drawn index; the key must have a value.</summary>
    public TValue TakeRandom(TKey key)
    {
        if (!_lists.TryGetValue(key, out var list) || list.Count == 0)
        {
            throw new InvalidOperationException($"ObjectsLists.TakeRandom: no value under the key '{key}'; ask Has(key) first");
        }

        var index = _random?.Range(0, list.Count) ?? PresentationRandom.Range(0, list.Count);
        var value = list[index];
        list.RemoveAt(index);
        return value;
    }

    /// <summary>Appends the value, creating the key's list on first use.</summary>
    public void Add(TKey key, TValue value)
    {
        if (!_lists.TryGetValue(key, out var list))
        {
            list = new List<TValue>();
            _lists.Add(key, list);
        }

        list.Add(value);
    }

    /// <summary>Every value: the lists in the map's order, each in insertion order.</summary>
    public IEnumerable<TValue> All()
    {
        foreach (var list in _lists.Values)
        {
            foreach (var value in list)
            {
                yield return value;
            }
        }
    }

    /// <summary>Empties every list, then forgets every key.</summary>
    public void Clear()
    {
        foreach (var list in _lists.Values)
        {
            list.Clear();
        }

        _lists.Clear();
    }
}
