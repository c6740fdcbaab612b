using Tulvane.Anims;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Resources;

namespace Tulvane.Map.Match3;

/// <summary>
/// The picture behind the match-3 field, made once from the template "Match3Bg" and reused: a centre that covers the
/// whole view and two side pieces at the view's left and right edges at full view height, fitted to the interface
/// camera at every <see cref="Show"/> (so after the location has set its camera size).
/// </summary>
public sealed class Match3Bg
{
    public const string PrefabName = "Match3Bg";

    private static readonly string[] Ids = { PrefabName };

    public SceneObject? GameObject { get; private set; }

    public SpriteRenderer? Left { get; private set; }

    public SpriteRenderer? Right { get; private set; }

    public SpriteRenderer? Center { get; private set; }

    public IEnumerable<string> GetIdsToLoad() => Ids;

    /// <summary>Puts the background under <paramref name="parent"/> and fits it to the interface camera; logs when the template is not loaded.</summary>
    public void Show(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (GameObject == null || GameObject.IsDestroyed)
        {
            GameObject = Res.Prefabs.Instantiate(PrefabName, parent.SceneObject);
            if (GameObject == null)
            {
                Log.Error($"Match3Bg: the template \"{PrefabName}\" is not loaded");
                return;
            }

            GameObject.Name = PrefabName;
            Replacer.ReplaceSprites(GameObject);
            Left = GameObject.Find("Left")?.GetComponent<SpriteRenderer>();
            Right = GameObject.Find("Right")?.GetComponent<SpriteRenderer>();
            Center = GameObject.Find("Center")?.GetComponent<SpriteRenderer>();
        }
        else
        {
            GameObject.SetActive(true);
            GameObject.SetParent(parent.SceneObject);
        }

        Fit();
    }

    /// <summary>Fits the three pieces to the interface camera's current view (a window resize calls it again).</summary>
    public void Fit()
    {
        if (Game.Interfaces.Camera is not { } camera)
        {
            return;
        }

        if (Left != null)
        {
            SpritesUtils.StretchLeft(Left, camera);
        }

        if (Right != null)
        {
            SpritesUtils.StretchRight(Right, camera);
        }

        if (Center != null)
        {
            SpritesUtils.StretchCenter(Center, camera);
        }
    }
}
