using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Resources;

namespace Tulvane.Ui.Popups.Cheats;

/// <summary>Measures a cheat popup's row template once from its child "Bg" (zero, logged, while it is not loaded).</summary>
public static class CheatsRowSize
{
    public static Vector2 Measure(string prefabName)
    {
        var row = Res.Prefabs.Instantiate(prefabName);
        if (row == null)
        {
            return Vector2.Zero;
        }

        var size = row.FindDeep("Bg")?.RectTransform.Size ?? Vector2.Zero;
        row.Destroy();
        if (size == Vector2.Zero)
        {
            Log.Error(prefabName + ": the row template has no sized child Bg");
        }

        return size;
    }
}
