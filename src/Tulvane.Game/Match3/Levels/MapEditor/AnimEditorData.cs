using Tulvane.Anims;

namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>The exchange record of an animated map view: its logic tree, its bundle and the ids of the views that play it.</summary>
public sealed class AnimEditorData
{
    public AnimsLogicJson AnimsLogic = new();
    public string BundleId = string.Empty;
    public List<string> Ids = new();
}
