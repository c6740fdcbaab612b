using Tulvane.Resources.Content;

namespace Tulvane.Resources;

/// <summary>Materials (named property sets) by id, from bundles.</summary>
public sealed class ResMaterials : ResDict<MaterialAsset>
{
}
