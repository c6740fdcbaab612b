using Tulvane.Engine.Core;
using Tulvane.Match3.Rules;
using Tulvane.Match3.View;

namespace Tulvane.LevelPlayer;

/// <summary>
/// After every turn, on the calm field: every chip view stands on its chip's cell, at rest, and is registered in
/// that cell's view; what disagrees (a chip without any view included) is logged as an error, so a run (and the
/// window test) shows it.
/// </summary>
public static class FieldViewCheck
{
    public static int Check(FieldView view, Field field)
    {
        var faults = 0;
        foreach (var cell in field.Cells.ListLinear)
        {
            if (cell.Chip is not { } chip)
            {
                continue;
            }

            var where = $"chip {chip.Id} ({chip.Type}) at ({cell.I}, {cell.J})";
            if (!view.Items.Has(chip.Id) || view.Items.Get(chip.Id) is not { Killed: false } chipView)
            {
                faults += Report(where + " has no view");
                continue;
            }

            var cellView = view.Cells.Find(cell.I, cell.J);
            if (cellView == null || chipView.Cell != cellView)
            {
                faults += Report(where + " is registered in another cell view: " + (chipView.Cell?.Indexes.ToString() ?? "none"));
                continue;
            }

            var offset = chipView.Transform.LocalPosition - (cellView.Position + chipView.Offset);
            if (offset.Length() > 0.01f || !chipView.SceneObject.ActiveSelf || chipView.GetAlpha() < 0.99f)
            {
                faults += Report($"{where} is not at rest: offset {offset}, active {chipView.SceneObject.ActiveSelf}, alpha {chipView.GetAlpha()}");
            }
        }

        return faults;
    }

    private static int Report(string text)
    {
        Log.Error("LevelPlayer: " + text);
        return 1;
    }
}
