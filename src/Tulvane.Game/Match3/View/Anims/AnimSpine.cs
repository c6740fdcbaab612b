/*
 * Gives skeletal clips their timing only: progress runs and the completion callback fires through
 * the base timer, while the constructor and attachment arguments go unused.
 */
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Anims;

/// <summary>The skeletal kind of the display's animations: it only runs the timer and draws nothing.</summary>
public sealed class AnimSpine : Anim
{
    public AnimSpine(SceneObject gameObject)
    {
    }

    public AnimSpine(Transform transform)
    {
    }

    /// <summary>
    /// Never assigned, like the two properties below, so readers must accept null.
    /// </summary>
    public Material? RuntimeMaterial { get; }

    public object? RuntimeAtlas { get; }

    public Renderer? MeshRenderer { get; }

    public void SetAttachment(string slot, Sprite? sprite)
    {
    }

    public void SetAttachment(string slot, string attachmentName)
    {
    }

    /// <summary>
    /// The name is not read; duration alone sets the length, and a play still running is killed
    /// with its callback dropped, not called.
    /// </summary>
    public Tic SetAndPlay(string animation, float duration, Action? onComplete = null) => Start(0f, 1f, duration, onComplete);

    public override void Redraw()
    {
    }
}
