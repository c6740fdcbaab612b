using Tulvane.Anims;
using Tulvane.Engine.Scene;

namespace Tulvane.Map.World.Anims;

/// <summary>
/// What differs between the frame-clip and the skeletal form of an animated map view: which resources it needs,
/// which pool its objects come from, the player built over the object at each showing, and how a clip leaf plays.
/// One per view, owned by it.
/// </summary>
public abstract class LocViewAnimPlayer
{
    /// <summary>The player of the current showing, or null while hidden.</summary>
    public abstract Anim? Anim { get; }

    /// <summary>The resource ids the view loads.</summary>
    public abstract List<string> GetIdsToLoad(LocViewAnim view);

    /// <summary>An object for the view from its pool (or a new one of its template); null when the template is not loaded.</summary>
    public abstract SceneObject? Take(LocViewAnim view);

    /// <summary>Gives a deactivated object back to the pool it came from.</summary>
    public abstract void Return(LocViewAnim view, SceneObject obj);

    /// <summary>Builds a fresh player over <paramref name="obj"/> drawing in <paramref name="sortingOrder"/>.</summary>
    public abstract void Build(SceneObject obj, int sortingOrder);

    /// <summary>The sound of a regular clip of a looping view repeats.</summary>
    public abstract bool RepeatsSound(AnimsLogicMc leaf);

    /// <summary>
    /// Plays the clip of <paramref name="leaf"/> once and calls <paramref name="onComplete"/> at its end;
    /// <paramref name="fps"/> is the frame rate of a frame clip (0 or less: the clip's own), unused by a skeleton.
    /// </summary>
    public abstract void Play(AnimsLogicMc leaf, float fps, Action onComplete);

    /// <summary>Narrows the next frame-clip play to the leaf's first and last frames (values of 0 or less keep the previous ones).</summary>
    public virtual void SetFrames(int startFrame, int endFrame)
    {
    }

    /// <summary>Stops the player where it is, without its callback; <paramref name="removeClip"/> also takes a frame clip off.</summary>
    public abstract void Stop(bool removeClip);

    /// <summary>Forgets the player of the showing that ended.</summary>
    public abstract void Forget();
}
