/*
 * Runs the real game harness with the shipped files to check that levels are drawn correctly, that
 * effects move and end as they should, and that the preloader lists the right resources. The
 * constructor waits for the game to start, loads the settings, levels and bundle, instantiates the
 * field prefab and joins its view to a FieldLogic through a dummy bridge. Most tests then
 * construct a level, wait until neither the rules nor the effects are busy, and compare the view
 * with the model. Dispose clears the logic and the view before it disposes of the game.
 */
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Levels.Preloading;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules.Bridges.Dummy;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.View;
using Tulvane.Match3.View.Assistants;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Effects;
using Tulvane.Match3.View.Effects.Bonuses;
using Tulvane.Match3.View.Effects.Chips;
using Tulvane.Match3.View.Headless;
using Tulvane.Match3.View.Settings;
using Tulvane.Match3.View.Views;
using Tulvane.Match3.View.Views.Chips;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui;
using Tulvane.Util;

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
        // Nothing can be loaded before the game has started; on a timeout the logged errors become
        // the failure message.
        Assert.True(_game.WaitForFiles(() => _game.Main.Started), string.Join("\n", _game.Log.Errors));
        var loaded = false;
        var loader = ResLoader.Create();
        // Level files are later looked up by id among the loaded text files, so each level a test
        // reads must be in this list.
        loader.Add(new[] { "match3_settings", FieldViewSettings.FileName, Match3BaseResources.FileName, LevelFileReader.DefaultLevelId, "level_1", "level_18", "level_28", "match3_bundle" });
        loader.Load(() => loaded = true);
        Assert.True(_game.WaitForFiles(() => loaded), string.Join("\n", _game.Log.Errors));

        // The true argument lets the search find the view on an inactive object as well.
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
        // Both conditions are needed: the logic can be idle while effects still play, and the
        // other way round.
        Assert.True(_game.RunUntil(() => !_logic.Running && !_logic.EffectsPlaying));

        var floors = _view.Items.List().OfType<CellBackgroundView>().ToList();
        // One floor for each cell of the level's 7 x 7 block.
        Assert.Equal(49, floors.Count);
        // The parity of column plus row picks the sprite: cell (3, 4) has the sum 7 and is odd,
        // its neighbour (4, 4) has 8 and is even.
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
        // Ids rather than a count, because the move can destroy a stone while another arrives,
        // leaving the count unchanged.
        var stonesBefore = field.Cells.ListLinear.Where(c => c.Chip?.Type == ItemType.STONE).Select(c => c.Chip!.Id).ToHashSet();
        field.Cells.Refresh();
        // The test relies on the settled field having at least one possible move.
        var hint = field.HintFinder.FindRandomHint(Tulvane.Match3.Rules.Hints.HintFinder.Offsets[0])!;

        _logic.Swap(hint.From, hint.To);
        // Waits out the whole move, including the drops that follow it, since a chip in motion
        // would fail the position check below.
        Assert.True(_game.RunUntil(() => !_logic.Running && !_logic.EffectsPlaying));

        Assert.Contains(field.Cells.ListLinear, c => c.Chip is { Type: ItemType.STONE } stone && !stonesBefore.Contains(stone.Id));
        // Compares each chip of the model with its view: present, alive, in the matching cell, at
        // rest and visible. The message says which chip failed.
        foreach (var cell in field.Cells.ListLinear.Where(c => c.Chip != null))
        {
            var chip = cell.Chip!;
            var where = $"{chip.Type} {chip.Id} at ({cell.I}, {cell.J})";
            Assert.True(_view.Items.Has(chip.Id), where + " has no view");
            var chipView = _view.Items.Get(chip.Id);
            Assert.False(chipView.Killed, where + " has a killed view");
            Assert.True(chipView.Cell == _view.Cells.Find(cell.I, cell.J), where + " is drawn in another cell");
            // At rest means within 0.01 of the cell's position plus the view's own offset, since a
            // view need not sit exactly on the cell's centre.
            Assert.True((chipView.Transform.LocalPosition - (chipView.Cell!.Position + chipView.Offset)).Length() < 0.01f, where + " is not at rest in its cell");
            Assert.True(chipView.SceneObject.ActiveSelf && chipView.GetAlpha() > 0.99f, where + " is hidden");
        }

        Assert.True(_game.Log.Errors.Count == 0, string.Join("\n", _game.Log.Errors));
    }

    [Fact]
    public void TheBoosterSwapIsCarriedByTheGloveAndHoldsTheRulesAsLongAsWithoutAWindow()
    {
        _logic.ConstructLevel(LevelFileReader.Read(1, "level_1", id => Res.TextFiles.Find(id)));
        Assert.True(_game.RunUntil(() => !_logic.Running && !_logic.EffectsPlaying));
        var cells = _logic.Field.Cells;
        // Two neighbours in one row, with the first chip on the left, so the carry runs along X.
        var (a, b) = (cells.Find(3, 4)!.Chip!, cells.Find(4, 4)!.Chip!);
        var (viewA, viewB) = (_view.Items.Get(a.Id), _view.Items.Get(b.Id));
        var (cellA, cellB) = (viewA.Cell!, viewB.Cell!);
        var effect = (SwapChipsEffect)_view.Effects.Create(EffectType.SWAP_CHIPS);
        var headless = (SwapChipsEffect)new HeadlessFieldView().Effects.Create(EffectType.SWAP_CHIPS);
        // Frames are counted from 1, so a zero in the other two means not finished yet.
        int frame = 0, windowDone = 0, headlessDone = 0;
        effect.OnCompleteListeners.Add(_ => windowDone = frame);
        headless.OnCompleteListeners.Add(_ => headlessDone = frame);

        effect.StartSwapWithBooster(a.Id, b.Id);
        // Started in the same frame as the windowed effect, and advanced by the same game steps,
        // so the two end frames can be compared.
        headless.StartSwapWithBooster(a.Id, b.Id);
        var glove = effect.Glove;
        Assert.NotNull(glove);
        // The cells exchange their views at the start, long before the chips are drawn in their
        // new places.
        Assert.Same(viewB, cellA.GetItemView(ItemType.SIMPLE_CHIP));
        Assert.Same(viewA, cellB.GetItemView(ItemType.SIMPLE_CHIP));
        // Runs until both effects have ended, for at most 120 frames, which is two seconds.
        for (frame = 1; frame <= 120 && (windowDone == 0 || headlessDone == 0); frame++)
        {
            _game.Advance(1 / 60.0);
            // Frame 27 is 0.45 seconds into the swap.
            if (frame == 27)
            {
                // Mid-carry: the glove between the two cells, holding the moved chip.
                Assert.True(glove!.SceneObject.ActiveInHierarchy, "the glove is not shown while it carries the chips");
                Assert.Same(glove.MoveAnim, glove.Swf!.GetMC());
                Assert.InRange(glove.Transform.LocalPosition.X, cellA.Position.X + 0.05f, cellB.Position.X - 0.05f);
                Assert.Equal(viewA.Transform.LocalPosition.X, glove.Transform.LocalPosition.X, 3);
            }
        }

        // The duration in frames, cut down to a whole number, with up to four frames of slack for
        // the steps on which the tweens begin and end.
        Assert.InRange(windowDone, (int)(SwapChipsEffect.BoosterSwapDuration * 60), (int)(SwapChipsEffect.BoosterSwapDuration * 60) + 4);
        Assert.Equal(windowDone, headlessDone);
        Assert.True(glove!.Killed);
        // The glove was read into a local before the run, because the effect drops its reference
        // once it ends.
        Assert.Null(effect.Glove);
        Assert.Equal(cellB.Position.X, viewA.Transform.LocalPosition.X, 3);
        Assert.Equal(cellA.Position.X, viewB.Transform.LocalPosition.X, 3);
        Assert.True(_game.Log.Errors.Count == 0, string.Join("\n", _game.Log.Errors));
    }

    [Fact]
    public void TheGamesPreloaderListsALevelsResourcesAndSoundsFromTheLoadedSettings()
    {
        var preloader = new Match3Preloader(new Match3ViewResources());
        var level = LevelFileReader.Read(18, "level_18", id => Res.TextFiles.Find(id));
        preloader.Init(level, new Match3CoinsSettings { CoinIconSmall = "level_task_icon_diamonds", CoinIconBig = "level_task_icon_diamonds" });

        var resources = preloader.GetResourcesToLoad().ToList();
        // The list is asked for twice because the calls differ: the common sounds come only with
        // the first.
        var first = preloader.GetSoundsToPreload().ToList();
        var second = preloader.GetSoundsToPreload().ToList();

        // The base list, then the skins' own lists (here all within the base bundles), then both coin icons.
        Assert.Equal(new[] { "match3_bundle", "sounds_bundle", "level_task_icon_diamonds", "level_task_icon_diamonds" }, resources);
        Assert.Equal(Match3Preloader.CommonSounds, first.Take(Match3Preloader.CommonSounds.Count));
        // Without its common part, the first list must equal the second, order included.
        Assert.Equal(first.Skip(Match3Preloader.CommonSounds.Count), second);
        Assert.Equal(3, second.Count(s => s == "m3_stone_destroy_sound")); // the three stones the level places
        Assert.True(FieldViewSettings.Instance.Inited);
    }

    [Fact]
    public void ALightsBeamsEndHalfACellPastTheFieldsEdgeInEveryDirection()
    {
        _logic.ConstructLevel(LevelFileReader.Read(28, "level_28", id => Res.TextFiles.Find(id)));
        Assert.True(_game.RunUntil(() => !_logic.Running && !_logic.EffectsPlaying));
        // Only floored cells count towards the field's edge; cells without a floor have views too
        // and would push it outwards.
        var cells = _view.Cells.ListLinear.Where(c => c?.GetItemView(ItemType.BACKGROUND) != null).Select(c => World(c!.Position)).ToList();
        var centre = World(_view.Cells.Find(4, 4)!.Position);
        // The field's edge is half a cell beyond its outer cells' centres; the beams end half a cell further.
        const float Past = FieldView.CellSize;
        // Listed left, bottom, top, right, which is the order the measured ends are sorted into
        // below: by X, then by Y.
        var expected = new[]
        {
            (cells.Min(c => c.X) - Past, centre.Y),
            (centre.X, cells.Min(c => c.Y) - Past),
            (centre.X, cells.Max(c => c.Y) + Past),
            (cells.Max(c => c.X) + Past, centre.Y),
        };
        var finder = new FinderCellsToHitByLight { Horizontal = true, Vertical = true };
        finder.Init(_logic.Field, 4, 4);
        finder.Find();
        var effect = (LightDestroyEffect)_view.Effects.Create(EffectType.BONUS_LIGHT_DESTROY);
        // The origin must be the cell the finder was set up with, since the beams start from
        // there.
        effect.SetFrom(new IndexPoint(4, 4));

        effect.SimpleStart(finder, ChipColor.BLUE);
        // Lets the beams run for 0.2 seconds before they are measured.
        _game.Advance(0.2);

        // Where each beam's mask ends, through the transforms it is drawn with: the far edge of its sprite.
        var ends = effect.LinesViews.Select(beam =>
        {
            var mask = beam.Mask!;
            var far = mask.Transform.TransformPoint(new System.Numerics.Vector3((1f - mask.Sprite!.Pivot.X) * mask.Sprite.UnitSize.X, 0f, 0f));
            return (X: MathF.Round(far.X, 3), Y: MathF.Round(far.Y, 3));
        }).OrderBy(e => e.X).ThenBy(e => e.Y).ToList();
        Assert.Equal(expected.Length, ends.Count);
        for (var k = 0; k < expected.Length; k++)
        {
            Assert.Equal(expected[k].Item1, ends[k].X, 2);
            Assert.Equal(expected[k].Item2, ends[k].Y, 2);
        }
    }

    [Fact]
    public void ClearingTheWinBannerMidPlayHidesAndReleasesItsDimmingLayer()
    {
        var effect = (CompleteLevelEffect)_view.Effects.Create(EffectType.COMPLETE_LEVEL_EFFECT);
        effect.Start();
        var banner = (CompleteLevelEffectViewSprite)effect.View!;
        _game.Advance(0.6);
        // Kept in a local because the clear takes the layer away from the banner.
        var layer = banner.BlackScreen!;
        Assert.Equal(0.55f, layer.Alpha, 3);
        Assert.Equal("all goals done!", banner.Text!.Text);

        _view.Clear();
        // Lets time pass after the clear, so a leftover tween that still changed the layer's alpha
        // would show up.
        _game.Advance(0.5);

        Assert.True(banner.Killed);
        Assert.Null(banner.BlackScreen);
        Assert.Equal(0f, layer.Alpha);
        Assert.Same(layer, BlackScreen.Create()); // hidden and back in its pool
    }

    public void Dispose()
    {
        // The logic and the view are cleared while the game they run in still exists.
        _logic.Clear();
        _view.Clear();
        _game.Dispose();
    }

    /// <summary>
    /// The field is shifted and may be scaled by its parents, so cell positions are converted
    /// before they are compared with the beams' ends.
    /// </summary>
    private System.Numerics.Vector3 World(System.Numerics.Vector3 local) => _view.Transform.TransformPoint(local);

    /// <summary>
    /// Fails with a null reference if the view has no renderer or no sprite, which also counts as a
    /// failed test.
    /// </summary>
    private static string Sprite(ItemView view) => view.GetComponent<SpriteRenderer>()!.Sprite!.Name;
}
