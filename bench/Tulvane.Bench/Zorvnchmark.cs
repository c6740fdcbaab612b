using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Templates;

namespace Tulvane.Bench;

/// <summary>
/// The tween engine's load scene: when started, places <see cref="Amount"/> copies of <see cref="Template"/> (an
/// object carrying a <see cref="RandomMover"/>) at random points of the square from -5 to 5, unrotated, under its
/// own object. A measuring aid; no part of the game.
/// </summary>
public sealed class Zorvnchmark : Component
{
    /// <summary>The object copied; its root carries a <see cref="RandomMover"/>.</summary>
    public Template? Template { get; set; }

    public int Amount { get; set; } = 10;

    /// <summary>The copies placed, in the order placed.</summary>
    public List<SceneObject> Copies { get; } = new();

    protected override void Start()
    {
        var template = Template ?? throw new InvalidOperationException("Zorvnchmark: no template to copy");
        for (var k = 0; k < Amount; k++)
        {
            var copy = template.Instantiate(SceneObject);
            copy.Transform.LocalPosition = new Vector3(DisplayRandom.Range(-5f, 5f), DisplayRandom.Range(-5f, 5f), 0f);
            Copies.Add(copy);
        }
    }
}
