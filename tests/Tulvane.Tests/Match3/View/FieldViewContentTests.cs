using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Bridges.Dummy;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.View;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Effects;
using Tulvane.Match3.View.Settings;
using Tulvane.Match3.View.Views;
using Tulvane.Match3.View.Views.Chips;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui;

namespace Tulvane.Tests.Match3.View;

/// <summary>The shipped templates, settings and art build a level's field in the game, and the win banner lets go of its dimming layer.</summary>
[Collection(TweenCollection.Name)]
public sealed class FieldViewContentTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly FieldView _view;
    private readonly FieldLogic _logic;

    public FieldViewContentTests()
    {
        Assert.True(_game.RunUntil(() => _game.Main.Started), string.Join("\n", _game.Log.Errors));
        var loaded = false;
        var loader = ResLoader.Create();
        loader.Add(new[] { "match3_settings", FieldViewSettings.FileName, Match3BaseResources.FileName, LevelFileReader.DefaultLevelId, "level_1", "level_18", "match3_bundle" });
        loader.Load(() => loaded = true);
        Assert.True(_game.RunUntil(() => loaded), string.Join("\n", _game.Log.Errors));

        _view = Res.Prefabs.Instantiate("m3_field")!.GetComponentInChildren<FieldView>(true)!;
        var bridge = new Match3BridgeDummy();
        _logic = new FieldLogic(FieldLogic.FieldSize, FieldLogic.FieldSize, _view, _view.RoutineHost, bridge, id => Res.TextFiles.Find(id), new Match3GameData());
        _view.UIBridge = bridge.UIBridge;
        _view.Init(new Tulvane.Match3.View.Assistants.SoundAssistant(bridge), null);
        _view.ResetField();
    }

    [Fact]
    public void LevelOneIsDrawnWithACheckeredFloorAFramedBorderAndItsChips()
    {
        _logic.ConstructLevel(LevelFileReader.Read(1, "level_1", id => Res.TextFiles.Find(id)));
        Assert.True(_game.RunUntil(() => !_logic.Running && !_logic.EffectsPlaying));

        var floors = _view.Items.List().OfType<CellBackgroundView>().ToList();
        Assert.Equal(49, floors.Count);
        Assert.All(floors, f => Assert.Equal((f.Cell!.I + f.Cell.J) % 2 == 0 ? "m3_cell_even" : "m3_cell_odd", Sprite(f)));
        Assert.Equal(28, _view.Borders.List.Count); // the outline of a 7 x 7 block: 4 corners and 6 pieces along each side
        Assert.All(_view.Borders.List, b => Assert.Equal(CellBorder.Images[b.Code], b.Render!.Sprite!.Name));
        var chips = _view.Items.List().Where(v => v.Item.Type == ItemType.SIMPLE_CHIP).ToList();
        Assert.Equal(49, chips.Count);
        Assert.All(chips, c => Assert.Equal(c.Item.Color, Assert.IsType<SimpleChipView>(c).AnimsSet!.Color));
        Assert.NotNull(_view.ViewEffectsMask.Mask!.Mask!.Sprite);
        Assert.True(_game.Log.Errors.Count == 0, string.Join("\n", _game.Log.Errors));
    }

    [Fact]
    public void AStoneShotIntoTheDropIsDrawnInItsCell()
    {
        // Level 18's stone shooter swaps one fresh chip of the first move's drop for a stone.
        _logic.ConstructLevel(LevelFileReader.Read(18, "level_18", id => Res.TextFiles.Find(id)));
        Assert.True(_game.RunUntil(() => !_logic.Running && !_logic.EffectsPlaying));
        var field = _logic.Field;
        var stonesBefore = field.Cells.ListLinear.Where(c => c.Chip?.Type == ItemType.STONE).Select(c => c.Chip!.Id).ToHashSet();
        field.Cells.Refresh();
        var hint = field.HintFinder.FindRandomHint(Tulvane.Match3.Rules.Hints.HintFinder.Offsets[0])!;

        _logic.Swap(hint.From, hint.To);
        Assert.True(_game.RunUntil(() => !_logic.Running && !_logic.EffectsPlaying));

        Assert.Contains(field.Cells.ListLinear, c => c.Chip is { Type: ItemType.STONE } stone && !stonesBefore.Contains(stone.Id));
        foreach (var cell in field.Cells.ListLinear.Where(c => c.Chip != null))
        {
            var chip = cell.Chip!;
            var where = $"{chip.Type} {chip.Id} at ({cell.I}, {cell.J})";
            Assert.True(_view.Items.Has(chip.Id), where + " has no view");
            var chipView = _view.Items.Get(chip.Id);
            Assert.False(chipView.Killed, where + " has a killed view");
            Assert.True(chipView.Cell == _view.Cells.Find(cell.I, cell.J), where + " is drawn in another cell");
            Assert.True((chipView.Transform.LocalPosition - (chipView.Cell!.Position + chipView.Offset)).Length() < 0.01f, where + " is not at rest in its cell");
            Assert.True(chipView.SceneObject.ActiveSelf && chipView.GetAlpha() > 0.99f, where + " is hidden");
        }

        Assert.True(_game.Log.Errors.Count == 0, string.Join("\n", _game.Log.Errors));
    }

    [Fact]
    public void ClearingTheWinBannerMidPlayHidesAndReleasesItsDimmingLayer()
    {
        var effect = (CompleteLevelEffect)_view.Effects.Create(EffectType.COMPLETE_LEVEL_EFFECT);
        effect.Start();
        var banner = (CompleteLevelEffectViewSprite)effect.View!;
        _game.Advance(0.6);
        var layer = banner.BlackScreen!;
        Assert.Equal(0.55f, layer.Alpha, 3);
        Assert.Equal("all goals done!", banner.Text!.Text);

        _view.Clear();
        _game.Advance(0.5);

        Assert.True(banner.Killed);
        Assert.Null(banner.BlackScreen);
        Assert.Equal(0f, layer.Alpha);
        Assert.Same(layer, BlackScreen.Create()); // hidden and back in its pool
    }

    public void Dispose()
    {
        _logic.Clear();
        _view.Clear();
        _game.Dispose();
    }

    private static string Sprite(ItemView view) => view.GetComponent<SpriteRenderer>()!.Sprite!.Name;
}
