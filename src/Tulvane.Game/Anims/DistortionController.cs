using Tulvane.Engine.Core;
using Tulvane.Engine.Particles;
using Tulvane.Engine.Scene;

namespace Tulvane.Anims;

/// <summary>
/// Feeds the four numbers of the distortion effect to the ripple on its object every frame: the floats
/// "_DistortionPower", "_DistortionStart", "_DistortionEnd" and "_DistortionEdge" of its
/// <see cref="DistortionRing"/>. The values are set on the object's template; the blast effects of the match-3
/// display carry one.
/// </summary>
public sealed class DistortionController : Component
{
    public float DistortionPower { get; set; }

    public float DistortionStart { get; set; }

    public float DistortionEnd { get; set; }

    public float DistortionEdge { get; set; }

    /// <summary>The ripple on this object, taken when the component is created.</summary>
    public DistortionRing? Renderer { get; private set; }

    protected override void OnCreate()
    {
        Renderer = GetComponent<DistortionRing>();
        if (Renderer == null)
        {
            Log.Error($"DistortionController on '{Name}': the object has no DistortionRing");
        }
    }

    protected override void Update()
    {
        var ring = Renderer;
        if (ring == null)
        {
            return;
        }

        ring.SetFloat(DistortionRing.PowerProperty, DistortionPower);
        ring.SetFloat(DistortionRing.StartProperty, DistortionStart);
        ring.SetFloat(DistortionRing.EndProperty, DistortionEnd);
        ring.SetFloat(DistortionRing.EdgeProperty, DistortionEdge);
    }
}
