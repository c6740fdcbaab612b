using Tulvane.Engine.Scene;
using Tulvane.Map.World;
using Tulvane.Map.World.Views;

namespace Tulvane.Tests.Map.World;

/// <summary>A map view whose loading the test finishes by hand (or fails), and whose showing is counted.</summary>
internal sealed class TestView : LocView
{
    private bool _loaded;

    public TestView(string id, float x, float y, float width, float height)
    {
        Type = LocViewType.Texture;
        Init(new LocViewJson { Id = id, X = x, Y = y, Width = width, Height = height }, null, 0);
    }

    public int LoadStarts { get; private set; }

    public int Shows { get; private set; }

    public override bool Loaded => _loaded;

    public override void SetFile()
    {
    }

    public override void LoadResources() => LoadStarts++;

    /// <summary>Ends the loading that the render started, with or without the resources.</summary>
    public void FinishLoading(bool success)
    {
        _loaded = success;
        LoadComplete();
    }

    public override void AddToParent(SceneObject parent) => Shows++;

    public override void RemoveFromParent()
    {
    }
}
