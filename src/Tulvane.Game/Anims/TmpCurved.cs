using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;

namespace Tulvane.Anims;

/// <summary>
/// Bends the characters of the label on its object along an arc (curved titles and ribbons): the label's centre
/// sits at <see cref="AngularOffset"/> degrees on a circle of <see cref="Radius"/> whose top touches the label's
/// origin, each character <see cref="ArcKoeff"/> degrees of arc per unit of its line's length away from it, turned
/// to follow the circle; lower lines lie on smaller circles. It rebends only when a parameter or the label's
/// content changed, or after it was enabled; otherwise a frame costs three float compares.
/// </summary>
public sealed class TmpCurved : Component
{
    private const float DegreesToRadians = 0.017453292f;
    private const float RadiansToDegrees = 57.29578f;

    public float Radius { get; set; } = 1200f;

    public float AngularOffset { get; set; } = -90f;

    public float ArcKoeff { get; set; } = 0.05f;

    public float OldRadius { get; private set; } = float.MaxValue;

    public float OldAngularOffset { get; private set; } = float.MaxValue;

    public float OldArcKoeff { get; private set; } = float.MaxValue;

    /// <summary>The label whose mesh is bent, taken when the component is created.</summary>
    public Label? Tmp { get; private set; }

    /// <summary>Rebend at the next frame whatever changed.</summary>
    public bool ForceUpdate { get; set; }

    protected override void OnCreate()
    {
        Tmp = GetComponent<Label>();
        if (Tmp == null)
        {
            Log.Error($"TmpCurved on '{Name}': the object has no Label");
        }
    }

    protected override void OnEnable() => ForceUpdate = true;

    protected override void Update()
    {
        var tmp = Tmp;
        if (tmp == null || tmp.IsDestroyed)
        {
            return;
        }

        // The shape is remembered on every pass, so a forced or content-driven bend is not repeated next frame.
        var changed = OldRadius != Radius || OldArcKoeff != ArcKoeff || OldAngularOffset != AngularOffset;
        OldRadius = Radius;
        OldArcKoeff = ArcKoeff;
        OldAngularOffset = AngularOffset;
        if (!ForceUpdate && !tmp.HavePropertiesChanged && !changed)
        {
            return;
        }

        ForceUpdate = false;
        tmp.ForceMeshUpdate();
        var count = tmp.CharacterCount;
        if (count == 0)
        {
            return;
        }

        var bounds = tmp.MeshBounds;
        var minX = bounds.X;
        var width = bounds.Width;
        var firstLineTop = tmp.GetLineExtents(0).YMax;
        for (var i = 0; i < count; i++)
        {
            var character = tmp.GetCharacterInfo(i);
            if (!character.Visible)
            {
                continue;
            }

            var vertices = tmp.GetMeshVertices(character.Material).Slice(character.FirstVertex, 4);
            var anchor = new Vector2((vertices[0].X + vertices[2].X) * 0.5f, character.Baseline);

            // One character alone (or a line collapsed to a point) has no extent to spread over: it takes the middle.
            var t = width > 0f ? (anchor.X - minX) / width : 0.5f;
            var matrix = CharacterMatrix(t, tmp.GetLineLength(character.Line), character.Line, firstLineTop);
            for (var k = 0; k < 4; k++)
            {
                vertices[k] = Vector2.Transform(vertices[k] - anchor, matrix);
            }
        }

        tmp.UpdateVertexData();
    }

    /// <summary>Turns a character about its anchor and carries the anchor onto the arc, for position t along line <paramref name="line"/>.</summary>
    internal Matrix3x2 CharacterMatrix(float t, float lineLength, int line, float firstLineTop)
    {
        var angle = (AngularOffset + ((t - 0.5f) * lineLength * ArcKoeff)) * DegreesToRadians;
        var c = MathF.Cos(angle);
        var s = MathF.Sin(angle);
        var r = Radius - (firstLineTop * line);
        var anchor = new Vector2(c * r, (-s * r) - Radius);
        var turn = (MathF.Atan2(s, c) * -RadiansToDegrees) - 90f;
        var matrix = Matrix3x2.CreateRotation(turn * DegreesToRadians);
        matrix.Translation = anchor;
        return matrix;
    }
}
