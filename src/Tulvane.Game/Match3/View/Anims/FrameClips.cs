using Tulvane.Engine.Animation;
using Tulvane.Engine.Core;
using Tulvane.Resources;

namespace Tulvane.Match3.View.Anims;

/// <summary>
/// The frame clips of the field's views by id, made once per process from the clip files the resource store has
/// loaded ("…_clip.json" in a bundle) and shared by every view that shows them. Views ask when they are built from
/// their templates; a clip that is not loaded is logged once and answers null (the view then shows nothing for it).
/// </summary>
public static class FrameClips
{
    private static readonly Dictionary<string, FrameClip?> Clips = new(StringComparer.Ordinal);

    static FrameClips() => ProcessState.Register("FrameClips.Clips", Clear);

    /// <summary>The clip of <paramref name="id"/>, or null (logged the first time) when no such clip is loaded.</summary>
    public static FrameClip? Find(string id)
    {
        if (Clips.TryGetValue(id, out var known))
        {
            return known;
        }

        FrameClip? clip = null;
        if (Res.SwfClips.Items.TryGetValue(id, out var asset))
        {
            clip = FrameClip.Parse(id, asset.Root.ToJson(), Res.Resolver);
        }
        else
        {
            Log.Error("FrameClips: the clip \"" + id + "\" is not loaded");
        }

        Clips[id] = clip;
        return clip;
    }

    /// <summary>Forgets every clip (the resource store was cleared or reloaded).</summary>
    public static void Clear() => Clips.Clear();
}
