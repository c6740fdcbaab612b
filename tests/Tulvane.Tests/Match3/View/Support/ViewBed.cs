using Tulvane.Engine.Animation;
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Particles;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.View;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Tests.Match3.View.Support;

/// <summary>
/// A window field view without templates: a small grid of cell views and item views built in code by the kinds
/// the test registers, on the real effect registry, with a manual clock of 10 ms steps.
/// </summary>
internal sealed class ViewBed
{
    private readonly Dictionary<ItemType, Func<ItemView>> _kinds = new();

    public ViewBed(int cols = 4, int rows = 4)
    {
        Host = new HeadlessHost();
        ProcessState.ResetAll();
        Tulvane.Match3.View.Effects.Effect.ClearCache();
        Field = new SceneObject("Field").AddComponent<FieldView>();
        Field.UseFactory(new SceneObject("Factory").AddComponent<Factory>().With(this));
        Field.Cells.Init(cols, rows);
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < cols; i++)
            {
                Field.Cells.Add(CellView.Create(Field, i, j, i + (j * cols)));
            }
        }
    }

    public HeadlessHost Host { get; }

    public FieldView Field { get; }

    public int Now { get; private set; }

    public void Kind(ItemType type, Func<ItemView> make) => _kinds[type] = make;

    /// <summary>A registered item view of a new model (id, power, colour) standing in cell (i, j).</summary>
    public T Put<T>(ItemType type, int id, int i, int j, int power = 0, ChipColor color = ChipColor.NONE)
        where T : ItemView
    {
        var model = new ItemModel { Id = id, Type = type, Power = power, Color = color };
        return (T)Field.Items.Construct(model, i + (j * Field.Cells.Cols));
    }

    public CellView Cell(int i, int j) => Field.Cells.Get(i, j);

    public IEffect Effect(EffectType type) => Field.Effects.Create(type);

    /// <summary>The times (ms from now) of the effect's critical point and completion, stepping at most <paramref name="maxMs"/>.</summary>
    public (int Critical, int Complete) Times(IEffect effect, Action start, int maxMs = 4000)
    {
        var begin = Now;
        var critical = -1;
        var complete = -1;
        effect.OnCompleteCriticalListeners.Add(_ => critical = Now - begin);
        effect.OnCompleteListeners.Add(_ => complete = Now - begin);
        start();
        while (complete < 0 && Now - begin < maxMs)
        {
            Step(10);
        }

        return (critical, complete);
    }

    public void Step(int ms)
    {
        for (var t = 0; t < ms; t += 10)
        {
            Now += 10;
            ZorvTween.Update(0.01f);
        }
    }

    /// <summary>A scene object with a clip player child "Swf" and particle children of the given lengths, ready for a view component.</summary>
    public static SceneObject Obstacle(string name, float updateParticles = 0.2f, float destroyParticles = 0.2f)
    {
        var root = new SceneObject(name);
        new SceneObject("Swf", root).AddComponent<ClipPlayer>();
        Particles(root, "UpdateParticles", updateParticles);
        Particles(root, "DestroyParticles", destroyParticles);
        return root;
    }

    private static void Particles(SceneObject root, string name, float duration)
    {
        var system = new SceneObject(name, root).AddComponent<ParticleSystem>();
        system.Duration = duration;
        system.Looping = false;
        system.PlayOnAwake = false;
    }

    /// <summary>Makes the views of cells and of the registered kinds; any other item kind is a plain item view.</summary>
    internal sealed class Factory : ViewsFactory
    {
        private ViewBed? _bed;

        public Factory With(ViewBed bed)
        {
            _bed = bed;
            return this;
        }

        public override Tulvane.Match3.View.Views.View? Create(ViewType viewType) => viewType switch
        {
            ViewType.CELL => new SceneObject("Cell").AddComponent<CellView>(),
            _ => new SceneObject(viewType.ToString()).AddComponent<Tulvane.Match3.View.Views.View>(),
        };

        public override ItemView? Create(ItemType itemType) =>
            _bed != null && _bed._kinds.TryGetValue(itemType, out var make) ? make() : new SceneObject(itemType.ToString()).AddComponent<ItemView>();
    }
}
