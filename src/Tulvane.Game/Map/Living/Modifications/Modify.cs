using System.Numerics;
using Tulvane.Economy;
using Tulvane.Economy.Accesses;

namespace Tulvane.Map.Living.Modifications;

/// <summary>One map modification as read: which view triggers it, the views before, during and after the change, and where the camera looks.</summary>
public sealed class Modify
{
    /// <exception cref="FormatException">The type is not a <see cref="ModifyType"/> name, or the condition does not read.</exception>
    /// <exception cref="InvalidOperationException">The condition names a kind that is never built.</exception>
    public Modify(ModifyJson json, string source)
    {
        ArgumentNullException.ThrowIfNull(json);
        Type = SettingsEnum.ParseName<ModifyType>(json.Type, source + " Type");
        View = json.View ?? string.Empty;
        CameraOffset = json.CameraOffset?.ToVector2() ?? Vector2.Zero;
        Zoom = json.Zoom;
        Access = Access.TryCreate(json.Access);
        From = json.From?.ToArray() ?? Array.Empty<string>();
        By = json.By?.ToArray() ?? Array.Empty<string>();
        To = json.To?.ToArray() ?? Array.Empty<string>();
        Source = source;
    }

    public ModifyType Type { get; }

    public string View { get; }

    public Vector2 CameraOffset { get; }

    public float Zoom { get; }

    /// <summary>Read with the modification; not asked when modifications are chosen.</summary>
    public Access? Access { get; }

    public IReadOnlyList<string> From { get; }

    public IReadOnlyList<string> By { get; }

    public IReadOnlyList<string> To { get; }

    /// <summary>The file and index of the modification, for messages.</summary>
    public string Source { get; }

    /// <summary><see cref="ModifyType.Appear"/>: the trigger view is new in the next list; <see cref="ModifyType.Disappear"/>: it has left it.</summary>
    public bool CanBeStarted(ICollection<string> prevRenderList, ICollection<string> nextRenderList)
    {
        var before = prevRenderList.Contains(View);
        var after = nextRenderList.Contains(View);
        return Type == ModifyType.Appear ? !before && after : before && !after;
    }
}
