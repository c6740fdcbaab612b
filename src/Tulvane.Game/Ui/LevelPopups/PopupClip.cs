using System.Numerics;
using Tulvane.Anims;
using Tulvane.App.Adaptation;
using AnimSwf = Tulvane.Anims.AnimSwf;
using Tulvane.Engine.Animation;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Match3.View.Anims;

namespace Tulvane.Ui.LevelPopups;

/// <summary>
/// A popup's clip player on one child of its template ("RaccoonAnim", "LevelCompleteAnim"): plays a loaded clip
/// once or in a loop. The popup lists every clip it plays (<see cref="AssetId"/>) among its files to load; a clip
/// that is still missing
/// is logged and its play completes at once, so a popup waiting for it always goes on.
/// </summary>
public sealed class PopupClip
{
    /// <summary>The resource id of the clip <paramref name="clip"/>: its bundle file is "…_clip.json".</summary>
    public static string AssetId(string clip) => clip + "_clip";

    /// <summary>The resource ids of <paramref name="clips"/>, in their order.</summary>
    public static IEnumerable<string> AssetIds(params string[] clips) => clips.Select(AssetId);

    public SceneObject? Object { get; private set; }

    public AnimSwf? Anim { get; private set; }

    /// <summary>Takes the clip player of <paramref name="obj"/>; without an object or a player the clip shows nothing.</summary>
    public void Init(SceneObject? obj)
    {
        Object = obj;
        Anim = obj?.GetComponent<ClipPlayer>() is { } player ? new AnimSwf(player) : null;
        if (obj != null && Anim == null)
        {
            Log.Error($"PopupClip: '{obj.Name}' has no clip player");
        }
    }

    /// <summary>Takes the clip player of <paramref name="obj"/> and, on a square screen, moves the clip by <paramref name="squareScreenOffset"/>.</summary>
    public void Init(SceneObject? obj, Vector3 squareScreenOffset)
    {
        Init(obj);
        if (Object is { } shown && MobileAdaptationScreen.IsSquareScreen())
        {
            shown.Transform.LocalPosition += squareScreenOffset;
        }
    }

    /// <summary>Plays <paramref name="clip"/> once; <paramref name="onComplete"/> runs when it ends, or at once when the clip cannot be played.</summary>
    public void Play(string clip, Action? onComplete)
    {
        if (Anim == null || FrameClips.Find(AssetId(clip)) is not { } asset)
        {
            onComplete?.Invoke();
            return;
        }

        Anim.SetMc(asset);
        Anim.Play(onComplete);
    }

    /// <summary>Plays <paramref name="clip"/> over and over until stopped.</summary>
    public void Loop(string clip)
    {
        if (Anim == null || FrameClips.Find(AssetId(clip)) is not { } asset)
        {
            return;
        }

        Anim.SetMc(asset);
        Anim.PlayLoop();
    }

    /// <summary>Stops the play without its completion and shows no clip.</summary>
    public void Stop()
    {
        if (Anim == null)
        {
            return;
        }

        Anim.Stop();
        Anim.SetMc(null);
    }

    public void SetSortingOrder(int order) => Anim?.SetSortingOrder(order);
}
