using Tulvane.Engine.Core;

namespace Tulvane.Engine.Rendering.Materials;

/// <summary>
/// What a material does to the primitives a renderer or graphic has just emitted, applied by the
/// draw-list builder: the face tint of font presets and the highlight pass. Works in place on the list.
/// </summary>
internal static class MaterialPasses
{
    /// <summary>Greys (by "_Desaturate") and tints (by "_FaceColor") the colours of commands from <paramref name="first"/> on.</summary>
    public static void ApplyFaceTint(DrawList list, int first, Material material)
    {
        var face = material.FaceColor;
        var desaturate = material.Desaturate;
        for (var i = first; i < list.Count; i++)
        {
            ref var c = ref list[i];
            var color = c.Color;
            var grey = (0.299f * color.R) + (0.587f * color.G) + (0.114f * color.B);
            c.Color = new Color(
                (color.R + ((grey - color.R) * desaturate)) * face.R,
                (color.G + ((grey - color.G) * desaturate)) * face.G,
                (color.B + ((grey - color.B) * desaturate)) * face.B,
                color.A * face.A);
        }
    }

    /// <summary>The additive passes a highlight of <paramref name="power"/> (clamped to 0..10) needs: one per started unit.</summary>
    public static int PassCount(float power) => (int)MathF.Ceiling(ShaderProperty.ClampHighlight(power));

    /// <summary>
    /// Brightens the commands from <paramref name="first"/> on by <paramref name="power"/>: after each
    /// picture come additive copies of it that add <paramref name="power"/> times its colour, so a pixel
    /// ends at (1 + power) times its own light and saturates at white. A vertex colour cannot pass 1, so
    /// the power is split into passes of 1 and a last one with the rest (1.5 is a pass of 1 and one of 0.5).
    /// Each copy follows its own picture, so later pictures cover the glow of earlier ones as they cover
    /// the pictures. Mask shapes are left alone.
    /// </summary>
    public static void AddHighlight(DrawList list, int first, float power)
    {
        power = ShaderProperty.ClampHighlight(power);
        var passes = PassCount(power);
        var end = list.Count;
        if (passes == 0 || end <= first)
        {
            return;
        }

        var extra = 0;
        for (var i = first; i < end; i++)
        {
            if (!list[i].WritesStencil)
            {
                extra += passes;
            }
        }

        for (var i = 0; i < extra; i++)
        {
            list.Add();
        }

        // Spread the commands out from the back, so none is overwritten before it has been read.
        var write = list.Count;
        for (var i = end - 1; i >= first; i--)
        {
            var command = list[i];
            if (!command.WritesStencil)
            {
                for (var p = passes - 1; p >= 0; p--)
                {
                    var weight = MathF.Min(1f, power - p);
                    ref var glow = ref list[--write];
                    glow = command;
                    glow.Blend = BlendMode.Additive;
                    glow.Color = new Color(command.Color.R * weight, command.Color.G * weight, command.Color.B * weight, command.Color.A);
                }
            }

            list[--write] = command;
        }
    }
}
