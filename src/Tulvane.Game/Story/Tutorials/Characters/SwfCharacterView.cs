using Tulvane.Engine.Animation;
using Tulvane.Resources.Loaders;

namespace Tulvane.Story.Tutorials.Characters;

/// <summary>
/// A character drawn by a clip ("CharacterSwf", the clip player on its child "Clip"). No tutorial of the game uses
/// one yet: it loads the resource its record names and appears like the other kinds.
/// </summary>
public class SwfCharacterView : CharacterView
{
    public override string TemplateId => "CharacterSwf";

    public ClipPlayer? Swf { get; private set; }

    public override void Init(Engine.Scene.Transform parent)
    {
        base.Init(parent);
        Swf = GameObject?.Find("Clip")?.GetComponent<ClipPlayer>();
        if (Swf != null)
        {
            DefaultTransparency = Swf.Tint.A;
        }

        SetTransparency(0f);
    }

    public override void SetTransparency(float transparency)
    {
        if (Swf != null)
        {
            Swf.Tint = Swf.Tint with { A = transparency };
        }
    }

    public override void LoadSprite(string path, Action callback)
    {
        var loader = ResLoader.Create();
        Loader = loader;
        loader.Add(path);
        loader.Load(() =>
        {
            loader.Kill();
            Loader = null;
            callback();
        });
    }

    public override void Kill()
    {
        Swf = null;
        base.Kill();
    }
}
