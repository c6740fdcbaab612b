using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Map.World.Gestures;
using Tulvane.Map.World.Views;
using Tulvane.Story.Acts.Targets;

namespace Tulvane.Map.World.Anims;

/// <summary>
/// An on-demand animated view: shown, its object stays invisible and nothing plays until a map act calls
/// <see cref="PlayAnim"/>, which plays the next clip of the logic once (successive calls take the logic's clips in
/// turn) and leaves the object on the last frame until the view is hidden. Its clip's sound plays once, also when the
/// view is off screen; otherwise its sound follows the viewport.
/// </summary>
public abstract class LocViewAnimModify : LocViewAnim, IActsAnimatedView
{
    protected LocViewAnimModify(LocViewAnimPlayer player)
        : base(player)
    {
    }

    public override void Init(LocViewJson model, LocTouch? locTouch, int sortingOrder)
    {
        base.Init(model, locTouch, sortingOrder);
        OnEnterViewportListeners.Add(LocAudio.Active);
        OnExitViewportListeners.Add(LocAudio.Deactivate);
    }

    public override void AddToParent(SceneObject parent)
    {
        CreateGameObject(parent, false, false);
        CreateAnimObject();
    }

    public override void RemoveFromParent() => RemoveGameObject(true);

    /// <summary>Plays the next clip once and calls <paramref name="onClipComplete"/> at its end; a view not shown logs and calls back at once.</summary>
    public virtual void PlayAnim(Action? onClipComplete)
    {
        if (Object == null)
        {
            Log.Error("Cant PlayAnim view not showing: " + Id);
            onClipComplete?.Invoke();
            return;
        }

        Object.SetActive(true);
        FillQueue();
        if (Queue.Count == 0)
        {
            LogNoClip();
            onClipComplete?.Invoke();
            return;
        }

        var leaf = Queue.Dequeue();
        Player.SetFrames(leaf.StartFrame, leaf.EndFrame);
        if (leaf.Sound.Length > 0)
        {
            if (!LocAudio.IsEnable())
            {
                LocAudio.Active();
            }

            LocAudio.Play(leaf.Sound, false);
        }

        Player.Play(leaf, leaf.Fps, onClipComplete ?? NoCallback);
    }

    /// <summary>Stops the clip where it is; its completion is not called and the object stays visible.</summary>
    public virtual void StopAnim() => Player.Stop(false);

    private static void NoCallback()
    {
    }
}
