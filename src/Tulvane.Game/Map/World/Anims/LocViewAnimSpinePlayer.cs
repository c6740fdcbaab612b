/*
 * Plays a view's clips through the skeleton player that Build puts over a pooled object; before
 * Build and after Forget there is none, so Play does nothing and its callback is not called.
 */
using Tulvane.Anims;
using Tulvane.Engine.Scene;
using Tulvane.Map.World.Views;

namespace Tulvane.Map.World.Anims;

/// <summary>The skeletal form: objects of the view's own skeletal template (<see cref="LocViewAnim.PrefabId"/>), pooled by template; clips are the skeleton's named animations.</summary>
public sealed class LocViewAnimSpinePlayer : LocViewAnimPlayer
{
    private AnimSpine? _anim;

    public override Anim? Anim => _anim;

    public AnimSpine? Spine => _anim;

    public override List<string> GetIdsToLoad(LocViewAnim view) => new() { view.PrefabId };

    public override SceneObject? Take(LocViewAnim view) => LocViewsPool.InstantiateSpine(view.PrefabId);

    /// <summary>
    /// The pool is chosen by the id the view has now, so PrefabId must not change between Take and
    /// Return.
    /// </summary>
    public override void Return(LocViewAnim view, SceneObject obj) => LocViewsPool.AddSpine(view.PrefabId, obj);

    public override void Build(SceneObject obj, int sortingOrder)
    {
        _anim = new AnimSpine(obj);
        _anim.SetSortingOrder(sortingOrder);
    }

    /// <summary>
    /// True whatever the leaf's SoundCountPlay, which the frame-clip form tests for 0.
    /// </summary>
    public override bool RepeatsSound(AnimsLogicMc leaf) => true;

    public override void Play(AnimsLogicMc leaf, float fps, Action onComplete) => _anim?.SetAndPlay(leaf.Mc, onComplete);

    /// <summary>
    /// The removeClip flag has no effect here.
    /// </summary>
    public override void Stop(bool removeClip) => _anim?.Stop();

    public override void Forget() => _anim = null;
}
