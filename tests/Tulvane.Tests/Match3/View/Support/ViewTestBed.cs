using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Rules;
using Tulvane.Match3.View;
using Tulvane.Match3.View.Settings;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tween;

namespace Tulvane.Tests.Match3.View.Support;

/// <summary>
/// A field view in a fresh world, under a container, with views made by a <see cref="FakeViewsFactory"/>, and the
/// process-wide state of the display (tweens, effect pools, view settings) reset before and after.
/// </summary>
public sealed class ViewTestBed : IDisposable
{
    public ViewTestBed()
    {
        ProcessState.ResetAll();
        World = new World().MakeActive();
        Container = World.CreateObject("FieldContainer");
        View = new SceneObject("FieldView", Container).AddComponent<FieldView>();
        Factory = new SceneObject("Factory").AddComponent<FakeViewsFactory>();
        View.UseFactory(Factory);
    }

    public World World { get; }

    public SceneObject Container { get; }

    public FieldView View { get; }

    public FakeViewsFactory Factory { get; }

    /// <summary>Milliseconds advanced so far.</summary>
    public int Now { get; private set; }

    /// <summary>A logic field of the shipped item settings drawn by this view.</summary>
    public Field CreateField(int cols = 9, int rows = 9) => TestFields.Create(ItemsTestBed.ShippedJson, View, cols, rows);

    /// <summary>Steps the tween engine in 10 ms frames.</summary>
    public void Advance(int ms)
    {
        for (var t = 0; t < ms; t += 10)
        {
            Now += 10;
            ZorvTween.Update(0.01f);
        }
    }

    public void Dispose()
    {
        View.Clear();
        ProcessState.ResetAll();
    }
}
