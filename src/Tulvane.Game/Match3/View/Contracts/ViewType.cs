namespace Tulvane.Match3.View.Contracts;

/// <summary>The kinds of plain field views (not effects) the rules create through <see cref="IFieldViews.Create"/>; views are pooled by kind.</summary>
public enum ViewType
{
    NONE = 0,
    CELL_SELECTOR = 5,
    BOMB_MAIN_EFFECT = 8,
    SUN_LEAF = 10,
}
