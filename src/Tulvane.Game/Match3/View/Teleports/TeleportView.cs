using System.Numerics;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Teleports;
using Tulvane.Match3.View.Anims;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Renders;
using Tulvane.Match3.View.Views;
using Tulvane.Resources.Content;

namespace Tulvane.Match3.View.Teleports;

/// <summary>
/// The view of either end of a teleport pair (TELEPORT_TO, the entrance on its cell's lower edge; TELEPORT_FROM, the
/// exit on its upper edge) in one of four colours by the pair's group (Blue, Green, Purple, Red, repeating): a
/// background clip under the chips, a foreground clip above them, idle particles and an activation burst. It owns a
/// <see cref="TeleportViewMask"/> on its cell at the cell's teleporting depth; an exit sharing its cell with an
/// entrance hides its mask.
/// </summary>
public class TeleportView : ItemView
{
    public static readonly Vector3 TeleportToOffset = new(0f, -FieldView.CellSizeHalf, 0f);
    public static readonly Vector3 TeleportFromOffset = new(0f, FieldView.CellSizeHalf, 0f);

    private static readonly string[] ColourChildren = ["Blue", "Green", "Purple", "Red"];

    /// <summary>Per colour (Blue, Green, Purple, Red) the clips of the four sub-views, set in the template.</summary>
    public SwfClipAsset?[] NeutralAnims = Array.Empty<SwfClipAsset?>();
    public SwfClipAsset?[] BgNeutralAnims = Array.Empty<SwfClipAsset?>();
    public SwfClipAsset?[] ActiveAnims = Array.Empty<SwfClipAsset?>();
    public SwfClipAsset?[] BgActiveAnims = Array.Empty<SwfClipAsset?>();

    public TeleportAnimSet[] AnimSets { get; private set; } = Array.Empty<TeleportAnimSet>();

    public TeleportSubView[] SubViews { get; private set; } = Array.Empty<TeleportSubView>();

    public TeleportSubView? CurrentSubView { get; private set; }

    public TeleportViewMask? Mask { get; private set; }

    public ParticlesController? ActivationParticles { get; private set; }

    public TeleportModel TeleportModel => (TeleportModel)Item;

    public int LinkCellIndex => TeleportModel.LinkCellIndex;

    /// <summary>305 on an even row, 306 on an odd one: where a chip passing a teleport in that row is drawn.</summary>
    public static int GetTeleportingDepthByCell(int row) => row % 2 == 0 ? ViewDepth.ChipsFallingTeleporting1 : ViewDepth.ChipsFallingTeleporting2;

    public static int GetTeleportingDepthByCell(CellView cell) => GetTeleportingDepthByCell(cell.J);

    protected override ItemModel CreateModel() => new TeleportModel();

    public override void Construct()
    {
        base.Construct();
        AnimSets = new TeleportAnimSet[ColourChildren.Length];
        SubViews = new TeleportSubView[ColourChildren.Length];
        for (var k = 0; k < ColourChildren.Length; k++)
        {
            AnimSets[k] = new TeleportAnimSet(Clip(NeutralAnims, k), Clip(BgNeutralAnims, k), Clip(ActiveAnims, k), Clip(BgActiveAnims, k));
            SubViews[k] = new TeleportSubView(SceneObject.Find(ColourChildren[k]), AnimSets[k]);
        }

        if (SceneObject.Find("ActivationParticles") is { } burst)
        {
            ActivationParticles = new ParticlesController(burst.Transform);
            burst.SetActive(false);
        }
    }

    /// <exception cref="InvalidOperationException">The TELEPORT_MASK view is not a <see cref="TeleportViewMask"/>.</exception>
    public override void Reborn(int id, ViewType type, FieldView field)
    {
        base.Reborn(id, type, field);
        InitMask();
        InitOffset();
        UpdateDepths();
    }

    public void InitMask()
    {
        var made = RequireField().Views.Create(ViewType.TELEPORT_MASK);
        Mask = made as TeleportViewMask;
        if (Mask == null)
        {
            made.Kill();
            throw new InvalidOperationException("TeleportView: the TELEPORT_MASK view is not a TeleportViewMask");
        }
    }

    public void InitOffset() => Offset = Item.Type == ItemType.TELEPORT_TO ? TeleportToOffset : TeleportFromOffset;

    public override void UpdateView()
    {
        ActivateSubView(((TeleportModel.Group % 4) + 4) % 4);
        ActivationParticles?.SetActive(false);
        UpdateDepths();
        CheckMask();
    }

    public void ActivateSubView(int index)
    {
        for (var k = 0; k < SubViews.Length; k++)
        {
            SubViews[k].SetActive(k == index);
        }

        CurrentSubView = index >= 0 && index < SubViews.Length ? SubViews[index] : null;
    }

    /// <summary>Every background clip under the chips (204) while the view stands at its own depth (414).</summary>
    public void UpdateDepths()
    {
        foreach (var sub in SubViews)
        {
            sub.SetBgOrder(ViewDepth.TeleportsBg);
        }
    }

    public override void MoveToOwnDepth()
    {
        base.MoveToOwnDepth();
        UpdateDepths();
    }

    /// <summary>An exit's mask is shown exactly when no entrance shares its cell; an entrance keeps its mask.</summary>
    public void CheckMask()
    {
        if (Mask != null && Item.Type == ItemType.TELEPORT_FROM)
        {
            Mask.SceneObject.SetActive(!TeleportModel.HasOtherTpInCell);
        }
    }

    public override void OnChangeCell(CellView? cell)
    {
        base.OnChangeCell(cell);
        if (cell != null && Mask != null)
        {
            Mask.UpdateByCell(cell);
        }
    }

    public void PlayActivationAnim()
    {
        CurrentSubView?.PlayActive();
        if (ActivationParticles != null)
        {
            ActivationParticles.SetActive(false);
            ActivationParticles.SetActive(true);
            ActivationParticles.Play();
        }
    }

    public override void Clear()
    {
        base.Clear();
        if (Mask != null && !Mask.Killed)
        {
            Mask.Kill();
        }

        Mask = null;
        foreach (var sub in SubViews)
        {
            sub.Stop();
        }

        ActivationParticles?.Stop();
        ActivationParticles?.SetActive(false);
    }

    private static Engine.Animation.FrameClip? Clip(SwfClipAsset?[] clips, int index) =>
        index < clips.Length ? SwfClipCache.Find(clips[index]) : null;
}
