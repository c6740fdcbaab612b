using Tulvane.Engine.Json;
using Tulvane.Resources;

namespace Tulvane.Match3.View.Settings;

/// <summary>The resources every level needs, read from "match3_base_resources" (an array of ids).</summary>
public sealed class Match3BaseResources
{
    public const string FileName = "match3_base_resources";

    public string[] Resources { get; private set; } = Array.Empty<string>();

    /// <summary>Reads the list from the resource store's text files; a missing or broken file leaves it empty (logged).</summary>
    public void Init() => Init(Res.TextFiles.Find(FileName));

    public void Init(string? text)
    {
        Resources = Array.Empty<string>();
        if (text == null)
        {
            return;
        }

        if (!JNode.TryParse(text, out var root, out var error) || root.Kind != JKind.Array)
        {
            Engine.Core.Log.Error("Match3BaseResources: \"" + FileName + "\" is not an array of ids: " + error);
            return;
        }

        var ids = new string[root.Count];
        for (var k = 0; k < ids.Length; k++)
        {
            ids[k] = root[k].AsString();
        }

        Resources = ids;
    }

    public void Clear() => Resources = Array.Empty<string>();
}
