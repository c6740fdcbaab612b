namespace Tulvane.Ui.Buttons;

/// <summary>The one drawing rule of both booster buttons: free, locked, selected, none owned or the count.</summary>
internal static class BoosterMarks
{
    public static void Redraw(ZorvButton button, BtnBoosterMark? mark, IBoosterButtonSource? settings, bool free, bool selected)
    {
        if (settings == null)
        {
            return;
        }

        if (free)
        {
            button.SetDisabled(false);
            mark?.ShowFree();
            return;
        }

        var count = settings.GetCount();
        var available = settings.IsAvailable();
        button.SetDisabled(!available);
        if (!available)
        {
            mark?.Hide();
        }
        else if (selected)
        {
            mark?.ShowSelected();
        }
        else if (count <= 0)
        {
            mark?.ShowPlus();
        }
        else
        {
            mark?.ShowCount(count);
        }
    }
}
