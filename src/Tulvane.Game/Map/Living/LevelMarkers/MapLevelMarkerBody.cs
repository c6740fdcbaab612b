using System.Globalization;
using System.Numerics;
using Tulvane.Anims;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;
using Tulvane.Map.World.Views;
using Tulvane.Resources;
using Tulvane.Ui.Buttons;
using FrameClips = Tulvane.Match3.View.Anims.FrameClips;

namespace Tulvane.Map.Living.LevelMarkers;

/// <summary>
/// The scene part of a level marker: while shown, a pooled "MapLevelMarkerView" object (a sprite on its root, the
/// number label as its first child, the highlight's clip player as its second) drawn from <see cref="LevelNumber"/>,
/// <see cref="State"/> and <see cref="PrevState"/>: the sprite of the state, the label lower while pressed and greyed
/// while disabled, and the highlight looping while the marker is the next level to play (also while it is pressed).
/// </summary>
public sealed class MapLevelMarkerBody
{
    public const string PrefabName = "MapLevelMarkerView";
    public const string TextureNormal = "map_level_marker_n";
    public const string TexturePressed = "map_level_marker_p";
    public const string TextureDisabled = "map_level_marker_d";
    public const string ActiveAnimName = "level_marker_active";

    /// <summary>How far the label moves while the marker is pressed.</summary>
    public static readonly Vector3 PressedOffset = new(0f, -0.04f, 0f);

    public int LevelNumber { get; private set; }

    public ZorvButtonState State { get; private set; } = ZorvButtonState.Disabled;

    public ZorvButtonState PrevState { get; private set; } = ZorvButtonState.Disabled;

    public bool Showing { get; private set; }

    public SceneObject? GameObject { get; private set; }

    public SpriteRenderer? SpriteRenderer { get; private set; }

    public SceneObject? Highlight { get; private set; }

    public AnimSwf? ActiveAnim { get; private set; }

    public WorldText? LevelText { get; private set; }

    public Material? TextNormalMaterial { get; private set; }

    public Vector3 TextNormalPosition { get; private set; }

    public void AddToParent(SceneObject parent, int sortingOrder, string id, Vector2 position)
    {
        Showing = true;
        CreateGameObject(parent, id);
        UpdateView();
        SetSortingOrder(sortingOrder);
        SetPosition(position);
    }

    public void CreateGameObject(SceneObject parent, string id)
    {
        var obj = LocViewsPool.Instantiate(LocViewType.LevelMarker);
        if (obj == null)
        {
            Log.Error("MapLevelMarkerBody: cant instantiate " + PrefabName + " for " + id);
            return;
        }

        obj.SetParent(parent);
        obj.Name = id;
        if (obj.ChildCount >= 2)
        {
            LevelText = obj.GetChild(0).GetComponent<WorldText>();
            Highlight = obj.GetChild(1);
            ActiveAnim = new AnimSwf(Highlight);
        }

        if (LevelText != null)
        {
            TextNormalMaterial = LevelText.SharedMaterial;
            TextNormalPosition = LevelText.SceneObject.Transform.LocalPosition;
        }

        SpriteRenderer = obj.GetComponent<SpriteRenderer>();
        GameObject = obj;
        obj.SetActive(true);
    }

    public void RemoveFromParent()
    {
        Showing = false;
        ActiveAnim?.Stop();
        var obj = GameObject;
        if (obj != null)
        {
            if (LevelText != null)
            {
                LevelText.SceneObject.Transform.LocalPosition = TextNormalPosition;
                LevelText.SharedMaterial = TextNormalMaterial;
            }

            obj.SetActive(false);
            if (!obj.IsDestroyed)
            {
                LocViewsPool.Add(LocViewType.LevelMarker, obj);
            }
        }

        GameObject = null;
        SpriteRenderer = null;
        Highlight = null;
        ActiveAnim = null;
        LevelText = null;
    }

    /// <summary>The sprite at <paramref name="sortingOrder"/>, the label just above it and the highlight just below.</summary>
    public void SetSortingOrder(int sortingOrder)
    {
        if (SpriteRenderer != null)
        {
            SpriteRenderer.SortingOrder = sortingOrder;
        }

        if (LevelText != null)
        {
            LevelText.SortingOrder = sortingOrder + 1;
        }

        ActiveAnim?.SetSortingOrder(sortingOrder - 1);
    }

    public void SetPosition(Vector2 position)
    {
        if (GameObject != null)
        {
            GameObject.Transform.LocalPosition = new Vector3(position, 0f);
        }
    }

    /// <summary>Draws the number, the label's place and look, the highlight and the sprite from the state.</summary>
    public void UpdateView()
    {
        if (LevelText != null)
        {
            LevelText.Text = LevelNumber.ToString(CultureInfo.InvariantCulture);
            LevelText.SceneObject.Transform.LocalPosition = State == ZorvButtonState.Pressed ? TextNormalPosition + PressedOffset : TextNormalPosition;
            LevelText.SharedMaterial = State == ZorvButtonState.Disabled ? MaterialRegistry.Shared.Find(MaterialRegistry.FontButtonDisabled) : TextNormalMaterial;
        }

        var playing = IsPlayActiveAnim();
        if (Highlight != null && Highlight.ActiveSelf != playing)
        {
            Highlight.SetActive(playing);
        }

        if (ActiveAnim != null)
        {
            if (playing)
            {
                if (!ActiveAnim.IsActive)
                {
                    ActiveAnim.SetMc(FrameClips.Find(ActiveAnimName + "_clip"));
                    ActiveAnim.PlayLoop();
                }
            }
            else
            {
                ActiveAnim.Stop();
            }
        }

        if (SpriteRenderer != null)
        {
            SpriteRenderer.Sprite = Res.Sprites.Find(GetTexture());
        }
    }

    public void TryUpdateView()
    {
        if (Showing)
        {
            UpdateView();
        }
    }

    public void SetLevelNumber(int levelNumber)
    {
        LevelNumber = levelNumber;
        TryUpdateView();
    }

    /// <summary>Changes the state, keeping the old one as <see cref="PrevState"/> (or the new one too with <paramref name="withPrev"/>); the same state changes nothing.</summary>
    public void SetState(ZorvButtonState state, bool withPrev)
    {
        if (state == State)
        {
            return;
        }

        PrevState = withPrev ? state : State;
        State = state;
        TryUpdateView();
    }

    /// <summary>Ends the pressed look: the state before the press comes back, the pressed one becomes the previous.</summary>
    public void SwapStates()
    {
        if (State == PrevState)
        {
            return;
        }

        (State, PrevState) = (PrevState, State);
        TryUpdateView();
    }

    /// <summary>The highlight plays for the next level to play, also while it is pressed.</summary>
    public bool IsPlayActiveAnim() => State == ZorvButtonState.Active || (State == ZorvButtonState.Pressed && PrevState == ZorvButtonState.Active);

    public string GetTexture() => State switch
    {
        ZorvButtonState.Disabled => TextureDisabled,
        ZorvButtonState.Pressed => TexturePressed,
        _ => TextureNormal,
    };
}
