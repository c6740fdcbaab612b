using System.Globalization;
using Tulvane.Engine.Core;

namespace Tulvane.Economy.Currencies;

/// <summary>
/// A currency balance saved under its manager's key as {"count"}. <see cref="OnChangeListeners"/> is raised
/// after every change of <see cref="Count"/> and only then: setting the current value, adding 0 and reading a
/// saved map raise nothing. A negative balance is refused. Main thread only.
/// </summary>
public abstract class CurrencyManager
{
    public int Count { get; private set; }

    public ListenerList OnChangeListeners { get; } = new();

    /// <summary>The failure text of a negative balance, with {0} for the requested count.</summary>
    protected abstract string NegativeCountFormat { get; }

    /// <summary>Nothing when the value is the balance; otherwise sets it and raises the change event.</summary>
    /// <exception cref="InvalidOperationException">The value is negative; the balance is unchanged.</exception>
    public void SetCount(int count)
    {
        if (count == Count)
        {
            return;
        }

        if (count < 0)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, NegativeCountFormat, count));
        }

        Count = count;
        OnChangeListeners.Raise();
    }

    /// <summary>Adds to the balance; a sum past the 32-bit range stops at its top, logged.</summary>
    public void Add(int count) => SetCount(SavedValue.AddUpTo(GetType().Name, Count, count, int.MaxValue));

    /// <summary>Takes <paramref name="count"/> from the balance; callers ask the price's <c>CanSpend</c> first.</summary>
    /// <exception cref="InvalidOperationException">The balance is too small; it is unchanged.</exception>
    public void Spend(int count) => SetCount(Count - count);

    /// <summary>The saved map: {"count"}.</summary>
    public Dictionary<string, object?> GetStates() => new() { ["count"] = Count };

    /// <summary>The balance from a saved map; 0 when the map or the key is missing or the value damaged (logged). Raises no event.</summary>
    public void ReadStates(IReadOnlyDictionary<string, object?>? data)
    {
        var count = data is null ? 0 : SavedValue.ReadInt(data, "count", GetType().Name);
        if (count < 0)
        {
            SavedValue.LogDamaged(GetType().Name, "count", count);
            count = 0;
        }

        Count = count;
    }
}
