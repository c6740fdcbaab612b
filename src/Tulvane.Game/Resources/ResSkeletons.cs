using Tulvane.Resources.Content;

namespace Tulvane.Resources;

/// <summary>Skeleton files by id, from bundles.</summary>
public sealed class ResSkeletons : ResDict<SkeletonAsset>
{
}
