using Tulvane.Economy.Accesses;
using Tulvane.Resources;

namespace Tulvane.Map.Living.Modifications;

/// <summary>One modification of "kv27_views_modify_settings" as the record mapper reads it (exact keys; a missing key leaves its default).</summary>
public sealed class ModifyJson
{
    /// <summary>A <see cref="ModifyType"/> name.</summary>
    public string Type = string.Empty;

    /// <summary>The trigger view.</summary>
    public string View = string.Empty;

    /// <summary>The camera target's offset from the trigger view's camera position, in map units, y downward.</summary>
    public ResVector2Json? CameraOffset;

    /// <summary>The camera's zoom for the move; 0 for the base zoom.</summary>
    public float Zoom;

    public AccessJson? Access;

    /// <summary>The views shown before the change.</summary>
    public List<string> From = new();

    /// <summary>The animated views that show the change; may be empty.</summary>
    public List<string> By = new();

    /// <summary>The views shown after the change.</summary>
    public List<string> To = new();
}
