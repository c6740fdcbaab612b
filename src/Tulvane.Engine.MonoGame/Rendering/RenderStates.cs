using Microsoft.Xna.Framework.Graphics;
using Tulvane.Engine.Rendering.Materials;

namespace Tulvane.Engine.MonoGame.Rendering;

/// <summary>
/// The fixed GPU states the quad batcher switches between, made once and reused every frame. Textures
/// and vertex colours are premultiplied, so alpha blending is <see cref="BlendState.AlphaBlend"/> and
/// additive blending adds the premultiplied colour as it is (One, One): <see cref="BlendState.Additive"/>
/// would multiply by alpha a second time. Stencil states are cached per reference value (1..255).
/// </summary>
public sealed class RenderStates : IDisposable
{
    public const int MaxStencilRef = 255;

    private readonly DepthStencilState?[] _stencilTest = new DepthStencilState?[MaxStencilRef + 1];
    private readonly DepthStencilState?[] _stencilWrite = new DepthStencilState?[MaxStencilRef + 1];

    public BlendState Alpha { get; } = BlendState.AlphaBlend;

    public BlendState Additive { get; } = new()
    {
        Name = "Tulvane.PremultipliedAdditive",
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    /// <summary>Mask shapes touch only the stencil buffer.</summary>
    public BlendState NoColor { get; } = new()
    {
        Name = "Tulvane.NoColorWrites",
        ColorWriteChannels = ColorWriteChannels.None,
    };

    public BlendState ForMode(BlendMode mode) => mode == BlendMode.Additive ? Additive : Alpha;

    /// <summary>
    /// The depth-stencil state for a command: none for unmasked drawing, "write <paramref name="stencilRef"/>"
    /// for a mask shape, "draw only where the stencil holds <paramref name="stencilRef"/>" otherwise.
    /// </summary>
    public DepthStencilState Stencil(int stencilRef, bool writes)
    {
        if (stencilRef == 0 && !writes)
        {
            return DepthStencilState.None;
        }

        if (stencilRef < 0 || stencilRef > MaxStencilRef)
        {
            throw new ArgumentOutOfRangeException(nameof(stencilRef), stencilRef, $"A stencil reference must be 0..{MaxStencilRef}: the stencil buffer has 8 bits.");
        }

        var cache = writes ? _stencilWrite : _stencilTest;
        return cache[stencilRef] ??= writes
            ? new DepthStencilState
            {
                Name = "Tulvane.StencilWrite",
                DepthBufferEnable = false,
                DepthBufferWriteEnable = false,
                StencilEnable = true,
                StencilFunction = CompareFunction.Always,
                StencilPass = StencilOperation.Replace,
                StencilFail = StencilOperation.Keep,
                StencilDepthBufferFail = StencilOperation.Keep,
                ReferenceStencil = stencilRef,
                StencilMask = MaxStencilRef,
                StencilWriteMask = MaxStencilRef,
            }
            : new DepthStencilState
            {
                Name = "Tulvane.StencilTest",
                DepthBufferEnable = false,
                DepthBufferWriteEnable = false,
                StencilEnable = true,
                StencilFunction = CompareFunction.Equal,
                StencilPass = StencilOperation.Keep,
                StencilFail = StencilOperation.Keep,
                StencilDepthBufferFail = StencilOperation.Keep,
                ReferenceStencil = stencilRef,
                StencilMask = MaxStencilRef,
                StencilWriteMask = 0,
            };
    }

    public void Dispose()
    {
        Additive.Dispose();
        NoColor.Dispose();
        for (var i = 0; i <= MaxStencilRef; i++)
        {
            _stencilTest[i]?.Dispose();
            _stencilWrite[i]?.Dispose();
        }
    }
}
