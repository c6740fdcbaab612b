using Tulvane.Anims;
using Tulvane.Engine.Animation;
using Tulvane.Engine.Scene;
using Tulvane.Map.World.Views;
using FrameClips = Tulvane.Match3.View.Anims.FrameClips;

namespace Tulvane.Map.World.Anims;

/// <summary>The frame-clip form: objects of the template "LocViewAnim" pooled under one view type, clips from the loaded clip files.</summary>
public sealed class LocViewAnimSwfPlayer : LocViewAnimPlayer
{
    private readonly LocViewType _poolKey;
    private AnimSwf? _anim;

    /// <param name="poolKey">The pool the objects come from (the three playing kinds share <see cref="LocViewType.AnimInfin"/>).</param>
    public LocViewAnimSwfPlayer(LocViewType poolKey) => _poolKey = poolKey;

    public override Anim? Anim => _anim;

    public AnimSwf? Swf => _anim;

    public override List<string> GetIdsToLoad(LocViewAnim view) =>
        view.AnimsLogic?.GetIdsToLoad().Distinct(StringComparer.Ordinal).ToList() ?? new List<string>();

    public override SceneObject? Take(LocViewAnim view) => LocViewsPool.Instantiate(_poolKey);

    public override void Return(LocViewAnim view, SceneObject obj) => LocViewsPool.Add(_poolKey, obj);

    public override void Build(SceneObject obj, int sortingOrder)
    {
        var clip = obj.GetComponent<ClipPlayer>() ?? obj.AddComponent<ClipPlayer>();
        _anim = new AnimSwf(clip);
        _anim.SetSortingOrder(sortingOrder);
    }

    public override bool RepeatsSound(AnimsLogicMc leaf) => leaf.SoundCountPlay == 0;

    public override void Play(AnimsLogicMc leaf, float fps, Action onComplete)
    {
        // A clip that is not loaded was logged by the clip store; the view rests instead of looping on an empty play.
        if (_anim == null || FrameClips.Find(leaf.Mc) is not { } clip)
        {
            return;
        }

        _anim.SetFps(fps);
        _anim.SetMc(clip);
        _anim.Play(onComplete);
    }

    public override void SetFrames(int startFrame, int endFrame)
    {
        _anim?.SetStartFrame(startFrame);
        _anim?.SetEndFrame(endFrame);
    }

    /// <summary>Shows the clip <paramref name="clipId"/> at rest on its first frame.</summary>
    public void ShowAtRest(string clipId)
    {
        _anim?.SetMc(FrameClips.Find(clipId));
        _anim?.SetProgress(0f);
    }

    public override void Stop(bool removeClip)
    {
        _anim?.Stop();
        if (removeClip)
        {
            _anim?.SetMc(null);
        }
    }

    public override void Forget() => _anim = null;
}
