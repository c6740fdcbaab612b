/*
 * Builds small scene trees by hand, fills a RendersList or ParticlesController from the root,
 * changes a value on the list and reads the result back from the components. That shows both what
 * a change reaches and what it leaves alone. The tree must be complete before FillByGameObject,
 * since the tests add nothing afterwards. The active world is global state: the field initializer
 * sets a new one for each test and Dispose clears it.
 */
using Tulvane.Engine.Core;
using Tulvane.Engine.Particles;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;
using Tulvane.Match3.View.Renders;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.View.Renders;

/// <summary>The renderer list of a view's tree: its order, the sorting group a particle system takes, and what each change reaches.</summary>
[Collection(TweenCollection.Name)]
public sealed class RendersListTests : IDisposable
{
    private readonly World _world = new World().MakeActive();

    [Fact]
    public void TheListIsInPreOrderWithEachObjectsKindsInTheirOrderAndParticlesTakeTheNearestGroup()
    {
        var root = new SceneObject("Root");
        root.AddComponent<SpriteRenderer>();
        var child = new SceneObject("Child", root);
        child.AddComponent<WorldText>();
        child.AddComponent<ParticleSystem>();
        var grouped = new SceneObject("Grouped", root);
        var group = grouped.AddComponent<SortingGroup>();
        var sparks = new SceneObject("Sparks", grouped);
        var particles = sparks.AddComponent<ParticleSystem>();
        // An inactive object still belongs in the list, which is why Sparks is expected as its
        // fourth entry.
        sparks.SetActive(false);
        var list = new RendersList();

        list.FillByGameObject(root, null);
        list.OrderInLayer = 42;

        Assert.Equal(new[] { "RenderSprite", "RenderText", "RenderParticles", "RenderParticles" }, list.Renders.Select(r => r.GetType().Name));
        Assert.Equal(new[] { "Root", "Child", "Child", "Sparks" }, list.Renders.Select(r => r.GetName()));
        Assert.Same(group, ((RenderParticles)list.Renders[3]).SortingGroup);
        // Sparks lies under a sorting group, so the order 42 lands on the group and the particle
        // system's own order stays 0.
        Assert.Equal((42, 0), (group.SortingOrder, particles.SortingOrder));
    }

    [Fact]
    public void AlphaLeavesParticlesAloneAndTheListKeepsTheValuesSetNotThePartsOnes()
    {
        var root = new SceneObject("Root");
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 0.5f, 0.25f);
        var particles = new SceneObject("P", root).AddComponent<ParticleSystem>();
        particles.Color = new Color(0.2f, 0.3f, 0.4f, 0.9f);
        var list = new RendersList();
        list.FillByGameObject(root, null);
        var tint = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        // Setting alpha replaces only the fourth channel: the sprite keeps (1, 0.5, 0.25) and ends
        // at 0.5.
        list.Alpha = 0.5f;
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.5f), sprite.Color);
        list.Tint = tint;
        // Changing the sprite behind the list's back must not show in the list's getters. The
        // tint's own alpha of 0.4 does not replace the list's Alpha of 0.5 either.
        sprite.Color = Color.White;

        Assert.Equal(tint, list.Tint);
        Assert.Equal(0.5f, list.Alpha);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 0.9f), particles.Color);
    }

    [Fact]
    public void AMaskedTextIsReMarkedEveryFrameAndUnmaskingMarksItOnce()
    {
        var text = new SceneObject("Label").AddComponent<WorldText>();
        var list = new RendersList();
        list.FillByGameObject(text.SceneObject, null);

        list.Masked = true;
        // Overwrites the mark by hand, so the 6 read below can only come from LateUpdate writing
        // it again.
        text.Material.SetInt(ShaderProperty.StencilComp, 0);
        list.LateUpdate();
        Assert.Equal((6, 0), (text.Material.GetInt(ShaderProperty.StencilComp), text.Material.GetInt(ShaderProperty.StencilId)));

        list.Masked = false;
        // The same overwrite after unmasking now has to survive LateUpdate, which shows that an
        // unmasked list no longer touches the material each frame.
        text.Material.SetInt(ShaderProperty.StencilComp, 0);
        list.LateUpdate();
        Assert.Equal(0, text.Material.GetInt(ShaderProperty.StencilComp));
    }

    [Fact]
    public void AFloatPropertyReachesEveryPartAndTakingARendererOutStopsItFollowing()
    {
        var root = new SceneObject("Root");
        var body = root.AddComponent<SpriteRenderer>();
        var glow = new SceneObject("Glow", root).AddComponent<SpriteRenderer>();
        var list = new RendersList();
        list.FillByGameObject(root, null);

        // Set while Glow is still in the list, so both sprites get 0.75, and Glow keeps it after
        // its removal. The order 9 is set after the removal and reaches only the body.
        list.SetMaterialPropertyFloat(RendersList.HighlightPowerPropertyID, 0.75f);
        var removed = list.RemoveRender("Glow");
        list.OrderInLayer = 9;

        Assert.Equal((0.75f, 0.75f), (body.HighlightPower, glow.HighlightPower));
        Assert.Equal(0.75f, list.GetMaterialPropertyFloat(RendersList.HighlightPowerProperty));
        Assert.NotNull(removed);
        Assert.Null(list.FindRender("Glow"));
        Assert.Equal((9, 0), (body.SortingOrder, glow.SortingOrder));
        // A list that was never filled has no renderer to read the value from, and it throws
        // instead of returning a default.
        Assert.Throws<InvalidOperationException>(() => new RendersList().GetMaterialPropertyFloat("_HighlightPower"));
    }

    [Fact]
    public void TheParticlesTotalDurationIsTheLongestOfDurationAndDelayTimesSpeed()
    {
        var root = new SceneObject("Burst");
        var a = root.AddComponent<ParticleSystem>();
        (a.Duration, a.StartDelay, a.SimulationSpeed) = (1f, 0.5f, 1f);
        // Burst gives (1 + 0.5) × 1 = 1.5 and Trail (2 + 0) × 0.5 = 1, so the longest is 1.5.
        // Dividing by the speed would make Trail 4 and win instead.
        var b = new SceneObject("Trail", root).AddComponent<ParticleSystem>();
        (b.Duration, b.StartDelay, b.SimulationSpeed) = (2f, 0f, 0.5f);

        var controller = new ParticlesController(root.Transform);

        Assert.Equal(1.5f, controller.TotalDuration);
        Assert.Equal(2, controller.SystemsCount);
        // Setting an order throws for this controller, whose tree was built without a
        // SortingGroup.
        Assert.Throws<InvalidOperationException>(() => controller.SetOrderInLayer(3));
    }

    /// <summary>
    /// xUnit calls this after each test, failed ones included, so the world does not stay active
    /// for the next test.
    /// </summary>
    public void Dispose() => World.ClearActive();
}
