using Tulvane.Resources.Content;

namespace Tulvane.Resources;

/// <summary>Frame clip assets by id, from bundles.</summary>
public sealed class ResSwfClips : ResDict<SwfClipAsset>
{
}
