using Tulvane.Engine.Animation;
using Tulvane.Engine.Core;
using Tulvane.Resources;
using Tulvane.Resources.Content;

namespace Tulvane.Match3.View.Anims;

/// <summary>
/// Turns the clip assets a template names ("…_clip" files of a bundle) into the frame clips the clip players show,
/// once per clip for the process; the views of the field ask while they are built from their templates and share
/// the results. A clip that cannot be read is logged once (by the clip reader) and answers null.
/// </summary>
public static class SwfClipCache
{
    private static readonly Dictionary<string, FrameClip?> Clips = new(StringComparer.Ordinal);

    static SwfClipCache() => ProcessState.Register("SwfClipCache.Clips", Clear);

    /// <summary>The frame clip of <paramref name="asset"/>; null for no asset or an unreadable clip.</summary>
    public static FrameClip? Find(SwfClipAsset? asset)
    {
        if (asset is null)
        {
            return null;
        }

        if (Clips.TryGetValue(asset.Name, out var known))
        {
            return known;
        }

        var clip = FrameClip.Parse(asset.Name, asset.Root.ToJson(), Res.Resolver);
        Clips[asset.Name] = clip;
        return clip;
    }

    /// <summary>The frame clips of <paramref name="assets"/> in their order (null entries for missing ones).</summary>
    public static FrameClip?[] FindAll(SwfClipAsset?[]? assets)
    {
        if (assets is null || assets.Length == 0)
        {
            return Array.Empty<FrameClip?>();
        }

        var clips = new FrameClip?[assets.Length];
        for (var k = 0; k < assets.Length; k++)
        {
            clips[k] = Find(assets[k]);
        }

        return clips;
    }

    /// <summary>Forgets every clip (the resource store was reloaded).</summary>
    public static void Clear() => Clips.Clear();
}
