using Tulvane.Match3.Contracts;
using Tulvane.Match3.View.Headless;


namespace Tulvane.Match3.View;

/// <summary>
/// The plain views the rules create on the window's field view: the kinds the display draws come from its own
/// registry and pools; the bomb blast and the sun leaves, whose drawing comes later, are played by their headless
/// stand-ins, which keep the same timing, so the boosters run the same in the window and headless.
/// </summary>
public sealed class RulesFieldViews : IFieldViews
{
    private readonly FieldView _field;
    private readonly HeadlessFieldViews _standIns = new();

    public RulesFieldViews(FieldView field)
    {
        _field = field;
    }

    public IView Create(ViewType type) => type is ViewType.BOMB_MAIN_EFFECT or ViewType.SUN_LEAF
        ? _standIns.Create(type)
        : _field.Views.Create(type);

    /// <summary>Kills the stand-ins still alive; the field view's own views die with its registry.</summary>
    public void Clear() => _standIns.Clear();

    public void ClearCache() => _standIns.ClearCache();
}
