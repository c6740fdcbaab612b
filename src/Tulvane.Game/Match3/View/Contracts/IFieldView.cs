namespace Tulvane.Match3.View.Contracts;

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
}
