using Tulvane.Resources.Loaders;

namespace Tulvane.Story.Tutorials.Characters;

/// <summary>An animated head: the clips of its head animation (<see cref="HeadsAnimations"/>) loaded before it appears; an unknown name loads nothing.</summary>
public sealed class AnimHeadCharacterView : SwfCharacterView
{
    public IReadOnlyList<string> Anims { get; private set; } = Array.Empty<string>();

    public override void LoadSprite(string path, Action callback)
    {
        Anims = HeadsAnimations.Find(path);
        var loader = ResLoader.Create();
        Loader = loader;
        loader.Add(Anims);
        loader.Load(() =>
        {
            loader.Kill();
            Loader = null;
            callback();
        });
    }
}
