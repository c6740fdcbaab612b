using Tulvane.Engine.Animation;
using Tulvane.Resources.Loaders;

namespace Tulvane.Story.Tutorials.Characters;

/// <summary>
/// An animated head: the clips of its head animation (<see cref="HeadsAnimations"/>) are loaded before it appears and
/// then play one after another, each once, in turn for as long as the head lives; an unknown name loads and plays
/// nothing.
/// </summary>
public sealed class AnimHeadCharacterView : SwfCharacterView
{
    private readonly Queue<FrameClip> _anims = new();
    private readonly Action _playNext;

    public AnimHeadCharacterView() => _playNext = PlayNext;

    /// <summary>The clips still to play, the next first; each goes to the back as it starts.</summary>
    public IReadOnlyCollection<FrameClip> Anims => _anims;

    public override void LoadSprite(string path, Action callback)
    {
        var ids = HeadsAnimations.Find(path);
        var loader = ResLoader.Create();
        Loader = loader;
        loader.Add(ids);
        loader.Load(() =>
        {
            loader.Kill();
            Loader = null;
            _anims.Clear();
            foreach (var id in ids)
            {
                // A clip without frames or a frame rate would end at once, and the turns would spin.
                if (FindClip(id) is { FrameCount: > 0, FrameRate: > 0f } clip)
                {
                    _anims.Enqueue(clip);
                }
            }

            if (GameObject != null)
            {
                PlayNext();
            }

            callback();
        });
    }

    public override void Kill()
    {
        _anims.Clear();
        base.Kill();
    }

    private void PlayNext()
    {
        if (Swf == null || GameObject == null || _anims.Count == 0)
        {
            return;
        }

        var clip = _anims.Dequeue();
        _anims.Enqueue(clip);
        Swf.SetMc(clip);
        Swf.Play(_playNext);
    }
}
