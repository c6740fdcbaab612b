namespace Tulvane.Match3.Contracts;

/// <summary>
/// What the match-3 model asks of the field's display: its effect registry. A field root without a view (the
/// headless field that previews a level's goals) creates no effects at all.
/// </summary>
public interface IFieldView
{
    IFieldEffects Effects { get; }

    /// <summary>Removes every effect and view of the field (the field root clears before each level).</summary>
    void Clear();

    /// <summary>Empties the view pools.</summary>
    void ClearCache();

    /// <summary>The plain views the rules create; null for a display without them (the rules then skip the view and go on at once).</summary>
    IFieldViews? Views => null;

    /// <summary>The field's sounds; null for a silent display.</summary>
    IFieldSounds? Sounds => null;
}
