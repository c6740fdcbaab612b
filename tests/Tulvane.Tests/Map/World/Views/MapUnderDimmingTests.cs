/*
 * Runs the game in a UiFixture, lays one of three covers over the map and inspects the draw list
 * of a finished frame. The cover is found in that list by the look of its first command, and the
 * map's pictures by their textures, gathered from the active renderers. No command after the cover
 * may use a map texture. Textures that the interface draws too are taken out first, since they
 * would not tell the two apart.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Ui;
using Tulvane.Map;
using Tulvane.Tests.Tween;
using Tulvane.Tests.Ui;
using Tulvane.Ui;
using Tulvane.Ui.Effects;
using Tulvane.Ui.LevelPopups;

namespace Tulvane.Tests.Map.World.Views;

/// <summary>
/// What the interface lays over the map is drawn after every picture of the map: the square's pictures, its
/// characters and their animations, and, after a jump of the camera, the loading clouds. The level start popup's
/// dimming layer opened from the play button, and the mist's message played over the raccoon by the fountain.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class MapUnderDimmingTests
{
    public enum Cover
    {
        PopupOverTheSquare,
        PopupOverClouds,
        MistMessageOverTheRaccoon,
    }

    [Theory]
    [InlineData(Cover.PopupOverTheSquare)]
    [InlineData(Cover.PopupOverClouds)]
    [InlineData(Cover.MistMessageOverTheRaccoon)]
    public void WhatTheInterfaceLaysOverTheMapDrawsAfterEveryPictureOfIt(Cover cover)
    {
        using var ui = new UiFixture();
        var map = (Kv27)Game.Locations.Current!;
        // Files arrive while the game is running, so the test waits until the play button takes
        // input and the views are loaded; a tap before that could be lost.
        Assert.True(ui.WaitForFiles(() => map.Panels.BtnPlay is { MouseListening: true, BtnPlay: not null } && map.World.CheckAllViewsLoaded()));
        var raccoon = map.World.FindView("kv27_char_raccoon_fountain")!;
        // The raccoon is put into the render set explicitly, because its textures must be on the
        // map for the check by its id further down.
        map.World.AddToRender(raccoon.Id);
        map.World.Redraw();
        Image layer;
        if (cover == Cover.MistMessageOverTheRaccoon)
        {
            LockedAreaEffect.Play(raccoon.Position + new Vector2(0.7f, -0.8f));
            // Waits for the fade to be nearly complete, so that the backing is really drawn and
            // has an opacity above 0.9.
            Assert.True(ui.WaitForFiles(() => LockedAreaEffect.Instance?.Backing is { IsActiveAndEnabled: true, Color.A: > 0.9f }));
            layer = LockedAreaEffect.Instance!.Backing!;
        }
        else
        {
            ui.Tap(map.Panels.BtnPlay.BtnPlay!.SceneObject);
            // The popup being active is not enough: the mouse lock must be released as well before
            // the scene is taken as settled.
            Assert.True(ui.WaitForFiles(() => Game.Interfaces.PanelsTransform!.SceneObject.Find(LevelStartPopup.PopupName) is { ActiveInHierarchy: true } && !Game.Mouse.Locked));
            if (cover == Cover.PopupOverClouds)
            {
                // Far from the square the views are not loaded yet: clouds stand over them.
                map.World.SetCameraPosition(60f, 0f);
                map.World.Redraw();
            }

            layer = FindDimmingLayer();
        }

        // Produces the frame that is examined. Nothing advances the game after this, so the
        // renderers, graphics and layer read below still match its draw list.
        ui.Game.Advance(0.1);

        var mapRenderers = new List<Renderer>();
        map.World.GameObject!.GetComponentsInChildren(mapRenderers);
        var mapTextures = TexturesOf(mapRenderers.Where(r => r.IsActiveAndEnabled), static (r, list, at) => r.Emit(list, at));
        var graphics = new List<Graphic>();
        Game.Interfaces.Canvas!.SceneObject.GetComponentsInChildren(graphics);
        // A draw command is recognised by its texture alone, so one shared with the interface
        // could be reported as a map picture over the layer when it is not.
        mapTextures.ExceptWith(TexturesOf(graphics.Where(g => g.IsActiveAndEnabled), static (g, list, at) => g.Emit(list, at)));
        var expected = cover switch
        {
            Cover.PopupOverClouds => "cloud",
            _ => raccoon.Id,
        };
        // Guards the final check, which would pass with nothing to look for if the map's texture
        // set were empty or lacked the picture this case is about.
        Assert.Contains(mapTextures, t => t.Name.Contains(expected, StringComparison.Ordinal));

        var list = new DrawList();
        // Emits the layer on its own to learn what its command looks like. The identity matrix
        // differs from the real placement, so only texture, UV corners and colour are compared
        // below, not positions.
        layer.Emit(list, new DrawContext(Matrix3x2.Identity, 1f, 0));
        var own = list.Commands[0];
        var commands = ui.Game.Host.Loop.DrawList.Commands.ToArray();
        var layerAt = Array.FindIndex(commands, c => ReferenceEquals(c.Texture, own.Texture) && c.Uv0 == own.Uv0 && c.Uv2 == own.Uv2 && c.Color == own.Color);
        Assert.True(layerAt >= 0, "the layer is not drawn");
        // Commands are drawn in list order, so whatever follows the layer's index lies over it.
        // The names are collected for the failure message.
        var over = commands.Skip(layerAt + 1).Where(c => c.Texture != null && mapTextures.Contains(c.Texture)).Select(c => c.Texture!.Name).Distinct().ToList();
        Assert.True(over.Count == 0, "drawn over the layer: " + string.Join(", ", over));
    }

    private static Image FindDimmingLayer()
    {
        var images = new List<Image>();
        Game.Interfaces.PanelsTransform!.SceneObject.GetComponentsInChildren(images);
        // Single fails the test if no dimming layer is active or if there are several, so the
        // order check cannot run on the wrong one.
        return images.Single(i => i.IsActiveAndEnabled && i.SceneObject.Name == BlackScreen.PrefabName);
    }

    /// <summary>
    /// Collects the textures that the items would draw by letting each emit into a scratch list,
    /// cleared between items. The emit call is passed in so that renderers and interface graphics
    /// can share the loop; commands without a texture are skipped.
    /// </summary>
    private static HashSet<Texture> TexturesOf<T>(IEnumerable<T> items, Action<T, DrawList, DrawContext> emit)
    {
        var textures = new HashSet<Texture>();
        var list = new DrawList();
        var at = new DrawContext(Matrix3x2.Identity, 1f, 0);
        foreach (var item in items)
        {
            list.Clear();
            emit(item, list, at);
            foreach (var c in list.Commands)
            {
                if (c.Texture != null)
                {
                    textures.Add(c.Texture);
                }
            }
        }

        return textures;
    }
}
