using Tulvane.Engine.Particles;
using Tulvane.Engine.Scene;
using Tulvane.Match3.View.Renders;

namespace Tulvane.Match3.View.Views.Bonuses;

/// <summary>
/// The particles of one beam colour: a <see cref="ParticlesController"/> whose first system and the system of the
/// child "Color" share an adjustable start lifetime, which sets how far the beam's particles travel. Made by
/// <see cref="LightLineView"/> in its construction and kept with it.
/// </summary>
public sealed class LightLineParticlesController
{
    /// <summary>Seconds of start lifetime per cell of a stopped beam.</summary>
    public const float LifetimePerCell = 0.1f;

    public LightLineParticlesController(Transform transform)
    {
        Controller = new ParticlesController(transform);
        ColorSystem = transform.SceneObject.Find("Color")?.GetComponent<ParticleSystem>();
        DefaultLifetime = Controller.SystemsCount > 0 ? Controller.Systems[0].StartLifetime : 0f;
    }

    public ParticlesController Controller { get; }

    public ParticleSystem? ColorSystem { get; }

    /// <summary>The start lifetime of the first system as the template made it.</summary>
    public float DefaultLifetime { get; }

    /// <summary>The start lifetime of the first system now.</summary>
    public float StartLifetime => Controller.SystemsCount > 0 ? Controller.Systems[0].StartLifetime : 0f;

    public void SetStartLifetime(float lifetime)
    {
        if (Controller.SystemsCount > 0)
        {
            Controller.Systems[0].StartLifetime = lifetime;
        }

        if (ColorSystem != null)
        {
            ColorSystem.StartLifetime = lifetime;
        }
    }

    /// <summary>A lifetime of 0.1 s per whole cell.</summary>
    public void SetLineLength(int lengthInCells) => SetStartLifetime(lengthInCells * LifetimePerCell);

    public void ResetLength() => SetStartLifetime(DefaultLifetime);
}
