/*
 * Keeps one shadow sprite across calls: the first Show builds it, and later ones reactivate it,
 * move it under the given parent and stretch it again.
 */
using Tulvane.Anims;
using Tulvane.App;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Resources;

namespace Tulvane.Ui.Panels;

/// <summary>The shadow the map draws along the top of the screen under its panels, stretched over the interface camera's width.</summary>
public sealed class PanelsShadow
{
    public const string TextureName = "panels_shadow";

    /// <summary>
    /// Show looks up both the sprite and its renderer template by these same ids.
    /// </summary>
    private static readonly string[] Ids = { TextureName, ResPrefabs.SpriteRenderer };

    public SpriteRenderer? SpriteRenderer { get; private set; }

    public IReadOnlyList<string> GetIdsToLoad() => Ids;

    public void Show(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // A destroyed renderer counts as missing, so it is built anew.
        if (SpriteRenderer == null || SpriteRenderer.IsDestroyed)
        {
            SpriteRenderer = Res.Prefabs.Instantiate<SpriteRenderer>(ResPrefabs.SpriteRenderer, parent.SceneObject);
            // The property stays null here, so the next Show tries again.
            if (SpriteRenderer == null)
            {
                return;
            }

            SpriteRenderer.Sprite = Res.Sprites.Find(TextureName);
            SpriteRenderer.SceneObject.Name = "LocationShadow";
            SpriteRenderer.SortingOrder = 1;
        }
        else
        {
            SpriteRenderer.SceneObject.SetActive(true);
            SpriteRenderer.SceneObject.SetParent(parent.SceneObject);
        }

        // Runs for new and reused sprites alike; with no camera the stretch is skipped.
        if (Game.Interfaces.Camera != null)
        {
            SpritesUtils.StretchTop(SpriteRenderer, Game.Interfaces.Camera);
        }
    }
}
