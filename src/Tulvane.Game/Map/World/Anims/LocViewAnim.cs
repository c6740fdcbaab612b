using System.Numerics;
using Tulvane.Anims;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Map.World.Gestures;
using Tulvane.Map.World.Views;

namespace Tulvane.Map.World.Anims;

/// <summary>
/// The base of the animated map views. The animations file gives each its logic (<see cref="InitAnimation"/>);
/// the render shows and hides it like every view, and while shown it holds a pooled object and a fresh player built
/// by its <see cref="LocViewAnimPlayer"/> (frame clip or skeleton). The record's offsets shift the area the render and
/// the camera use, not the object's position. A view without logic needs nothing and plays nothing. A round of the
/// logic without a regular (not on-click) leaf, or an empty round, plays nothing and is logged once per view.
/// </summary>
public abstract class LocViewAnim : LocView
{
    private bool _noClipLogged;

    protected LocViewAnim(LocViewAnimPlayer player) => Player = player;

    public LocViewAnimPlayer Player { get; }

    /// <summary>The object of the shown view, or null while hidden.</summary>
    public SceneObject? Object { get; private set; }

    public AnimsLogic? AnimsLogic { get; private set; }

    public string BundleId { get; protected set; } = string.Empty;

    /// <summary>The skeletal template of a skeletal view (from the record).</summary>
    public string PrefabId { get; private set; } = string.Empty;

    /// <summary>The regular clips still to play.</summary>
    public Queue<AnimsLogicMc> Queue { get; } = new();

    /// <summary>The resource file that tells whether the view is loaded is that of its first resource id (otherwise its own id's).</summary>
    protected virtual bool FileByFirstId => true;

    public override void Init(LocViewJson model, LocTouch? locTouch, int sortingOrder)
    {
        base.Init(model, locTouch, sortingOrder);
        Area.X += model.OffsetX;
        Area.Y += model.OffsetY;
        PrefabId = model.PrefabId ?? string.Empty;
    }

    /// <summary>Takes an animations-file entry: its bundle id and its logic (none when the record has no type).</summary>
    public void InitAnimation(LocViewAnimJson anim)
    {
        BundleId = anim.BundleId;
        AnimsLogic = AnimsLogicFactory.TryCreateByData(anim.AnimsLogic);
    }

    public override List<string> GetIdsToLoad() => Player.GetIdsToLoad(this);

    public override void SetFile()
    {
        if (FileByFirstId && IdsToLoad.Count > 0)
        {
            SetFileOf(IdsToLoad[0]);
        }
        else
        {
            base.SetFile();
        }
    }

    public override SceneObject? GetGameObject() => Object;

    public override void AddToParent(SceneObject parent)
    {
    }

    public override void RemoveFromParent()
    {
    }

    /// <summary>Builds the player over the object, in the view's sorting order.</summary>
    protected virtual void CreateAnimObject()
    {
        if (Object != null)
        {
            Player.Build(Object, SortingOrder);
        }
    }

    /// <summary>Takes the object from the pool and puts it, named by the view, under <paramref name="parent"/> at the view's position.</summary>
    protected virtual void CreateGameObject(SceneObject parent, bool active, bool flip)
    {
        Object = Player.Take(this);
        if (Object == null)
        {
            return;
        }

        Object.SetParent(parent);
        Object.Transform.LocalPosition = new Vector3(Position.X, Position.Y, 0f);
        Object.Transform.LocalEulerAngles = flip ? new Vector3(0f, 180f, 0f) : Vector3.Zero;
        Object.Name = Id;
        Object.Layer = Layer;
        Object.SetActive(active);
    }

    protected virtual void StopAnimObject(bool removeClip) => Player.Stop(removeClip);

    /// <summary>Deactivates the object, stops the player and returns the object to its pool.</summary>
    protected virtual void RemoveGameObject(bool removeClip)
    {
        if (Object == null)
        {
            return;
        }

        var obj = Object;
        Object = null;
        obj.SetActive(false);
        StopAnimObject(removeClip);
        Player.Forget();
        if (!obj.IsDestroyed)
        {
            Player.Return(this, obj);
        }
    }

    protected virtual void StartAnim()
    {
    }

    protected virtual void StartOnClickAnim()
    {
    }

    /// <summary>Appends one round of the logic to <see cref="Queue"/>.</summary>
    protected void FillQueue() => AnimsLogic?.FillMcsQueue(Queue);

    /// <summary>
    /// The next regular leaf: the queue's head, on-click leaves skipped, refilled by one round when it runs empty.
    /// Null (logged once) when a whole round gives no regular leaf.
    /// </summary>
    protected AnimsLogicMc? TakeNextRegular()
    {
        var filled = false;
        while (true)
        {
            if (Queue.Count == 0)
            {
                if (filled || AnimsLogic == null)
                {
                    LogNoClip();
                    return null;
                }

                FillQueue();
                filled = true;
                continue;
            }

            var leaf = Queue.Dequeue();
            if (!leaf.OnClick)
            {
                return leaf;
            }
        }
    }

    /// <summary>A frame rate for one regular clip: the leaf's plus a whole number from -2 to 2, at least 1.</summary>
    protected static float JitteredFps(AnimsLogicMc leaf) => Math.Max(1, leaf.Fps + DisplayRandom.Range(-2, 3));

    protected void LogNoClip()
    {
        if (_noClipLogged || AnimsLogic == null)
        {
            return;
        }

        _noClipLogged = true;
        Log.Error("LocViewAnim: the animation of view = " + Id + " has no clip to play in a round; it plays nothing");
    }
}
