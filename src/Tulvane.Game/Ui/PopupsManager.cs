using Tulvane.Engine.Core;
using Tulvane.Ui.Popups;

namespace Tulvane.Ui;

/// <summary>
/// Counts the popups that are open and hands out pooled popups. <see cref="CountOpened"/> is raised when a popup is
/// requested (before anything of it has loaded) and lowered when it is killed; <see cref="OnChangeListeners"/> hear
/// every change, <see cref="OnCloseAllListeners"/> a decrease to zero. Panel lists hide while the count is above
/// zero, and the match-3 level reads no touches then. <see cref="History"/> keeps the names of the popups opened in
/// the run, in order, for the developers' tools and the tests.
/// </summary>
public sealed class PopupsManager
{
    private readonly List<string> _history = new();
    private readonly Dictionary<string, Popup> _lastOpened = new(StringComparer.Ordinal);

    public PopupsPool Pool { get; } = new();

    public int CountOpened { get; private set; }

    public IReadOnlyList<string> History => _history;

    public ListenerList OnChangeListeners { get; } = new();

    /// <summary>Raised after <see cref="OnChangeListeners"/> when a decrease brings the count to zero.</summary>
    public ListenerList OnCloseAllListeners { get; } = new();

    /// <summary>The popup last handed out under <paramref name="name"/> (open, or since closed), or null.</summary>
    public Popup? FindLastOpened(string name) => _lastOpened.GetValueOrDefault(name);

    /// <summary>
    /// Counts a new popup and gives the pooled popup of <paramref name="name"/>, or a new <typeparamref name="T"/>,
    /// reborn under that name.
    /// </summary>
    public T CreateToOpen<T>(string name)
        where T : Popup, new()
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        IncCountOpened();
        _history.Add(name);
        Popup popup = Pool.Has(name) ? Pool.Take(name) : new T();
        if (popup is not T typed)
        {
            throw new InvalidOperationException($"The pool of {name} holds a {popup.GetType().Name}, not a {typeof(T).Name}");
        }

        typed.Reborn(name);
        _lastOpened[name] = typed;
        return typed;
    }

    /// <summary>The same for a popup class known only at run time.</summary>
    /// <exception cref="ArgumentException"><paramref name="type"/> is not a popup class with a constructor without arguments.</exception>
    public Popup CreateToOpen(string name, Type type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Popup).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
        {
            throw new ArgumentException($"{type.Name} is not a popup class", nameof(type));
        }

        IncCountOpened();
        _history.Add(name);
        var popup = Pool.Has(name) ? Pool.Take(name) : (Popup)Activator.CreateInstance(type)!;
        popup.Reborn(name);
        _lastOpened[name] = popup;
        return popup;
    }

    public void IncCountOpened()
    {
        CountOpened++;
        OnChangeListeners.Raise();
    }

    /// <exception cref="InvalidOperationException">The count would go below zero (it stays lowered, nothing is raised).</exception>
    public void DecCountOpened()
    {
        CountOpened--;
        if (CountOpened < 0)
        {
            throw new InvalidOperationException("Popups CountOpened < 0!");
        }

        OnChangeListeners.Raise();
        if (CountOpened == 0)
        {
            OnCloseAllListeners.Raise();
        }
    }

    /// <summary>A killed popup: it goes back to its pool, then the count is lowered.</summary>
    public void OnPopupHideComplete(string name, Popup popup)
    {
        Pool.Push(name, popup);
        DecCountOpened();
    }
}
