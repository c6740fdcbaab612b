namespace Tulvane.Map.Living.Modifications;

/// <summary>The file "kv27_views_modify_settings": its modifications in order.</summary>
public sealed class ModifyDictJson
{
    public List<ModifyJson> List = new();
}
