using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;

namespace Tulvane.Engine.MonoGame.Rendering;

/// <summary>
/// Collects textured quads into one dynamic vertex array and draws them with a <see cref="BasicEffect"/>
/// projecting target pixels (origin top-left, y down). A batch is flushed when the texture, the blend
/// mode or the mask state changes, when it is full, and at <see cref="End"/>. Mask shapes (stencil
/// writes) go through an <see cref="AlphaTestEffect"/>, so only their visible pixels (alpha above
/// <see cref="MaskAlphaCutoff"/>) enter the mask. The draw-list renderer owns one and drives it on the
/// main thread: <see cref="Begin"/>, then <see cref="SetState"/> and quads, then <see cref="End"/>.
/// Arrays and states are kept between frames, so a steady frame allocates nothing.
/// </summary>
public sealed class QuadBatcher : IQuadSink, IDisposable
{
    /// <summary>Quads per draw call; 4 vertices each keeps every index within 16 bits.</summary>
    public const int MaxQuadsPerBatch = 8192;

    /// <summary>Mask pixels at or below this alpha (0..255) do not mask.</summary>
    public const int MaskAlphaCutoff = 51;

    private readonly BasicEffect _effect;
    private readonly AlphaTestEffect _maskEffect;
    private readonly RenderStates _states = new();
    private readonly short[] _indices = new short[MaxQuadsPerBatch * 6];
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[1024];
    private int _quadCount;
    private Texture2D? _texture;
    private BlendMode _blend;
    private int _stencilRef;
    private bool _writesStencil;
    private bool _inFrame;
    private int _width;
    private int _height;

    public QuadBatcher(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
        _maskEffect = new AlphaTestEffect(device)
        {
            VertexColorEnabled = true,
            AlphaFunction = CompareFunction.Greater,
            ReferenceAlpha = MaskAlphaCutoff,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };

        // Two triangles per quad over the corners stored clockwise from the top-left.
        for (int quad = 0, v = 0, i = 0; quad < MaxQuadsPerBatch; quad++, v += 4, i += 6)
        {
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)v;
            _indices[i + 4] = (short)(v + 2);
            _indices[i + 5] = (short)(v + 3);
        }
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Draw calls issued since the last <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts a frame over a target of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height)
    {
        if (_inFrame)
        {
            throw new InvalidOperationException("QuadBatcher.Begin called twice: call End before beginning the next frame.");
        }

        _inFrame = true;
        DrawCalls = 0;
        _texture = null;
        _blend = BlendMode.Alpha;
        _stencilRef = 0;
        _writesStencil = false;
        if (width != _width || height != _height)
        {
            _width = width;
            _height = height;
            var projection = Matrix.CreateOrthographicOffCenter(0f, Math.Max(1, width), Math.Max(1, height), 0f, 0f, 1f);
            _effect.Projection = projection;
            _maskEffect.Projection = projection;
        }
    }

    /// <summary>Sets the blend and mask state for the quads that follow; flushes when it changes.</summary>
    public void SetState(BlendMode blend, int stencilRef, bool writesStencil)
    {
        if (blend == _blend && stencilRef == _stencilRef && writesStencil == _writesStencil)
        {
            return;
        }

        Flush();
        _blend = blend;
        _stencilRef = stencilRef;
        _writesStencil = writesStencil;
    }

    /// <summary>Adds a quad with its corners clockwise from the top-left (the draw command's order).</summary>
    public void AddQuad(
        Texture2D texture,
        in VertexPositionColorTexture topLeft,
        in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomRight,
        in VertexPositionColorTexture bottomLeft)
    {
        var v = Reserve(texture);
        _vertices[v] = topLeft;
        _vertices[v + 1] = topRight;
        _vertices[v + 2] = bottomRight;
        _vertices[v + 3] = bottomLeft;
    }

    public void DrawQuad(
        Texture2D texture,
        ref VertexPositionColorTexture topLeft,
        ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft,
        ref VertexPositionColorTexture bottomRight) =>
        AddQuad(texture, topLeft, topRight, bottomRight, bottomLeft);

    /// <summary>Draws what is left and ends the frame.</summary>
    public void End()
    {
        if (!_inFrame)
        {
            throw new InvalidOperationException("QuadBatcher.End called without Begin.");
        }

        Flush();
        _inFrame = false;
        _texture = null;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _maskEffect.Dispose();
        _states.Dispose();
    }

    private int Reserve(Texture2D texture)
    {
        if (!_inFrame)
        {
            throw new InvalidOperationException("Quads can be added only between QuadBatcher.Begin and End.");
        }

        if (!ReferenceEquals(texture, _texture) || _quadCount == MaxQuadsPerBatch)
        {
            Flush();
            _texture = texture;
        }

        var v = _quadCount * 4;
        if (v + 4 > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Min(_vertices.Length * 2, MaxQuadsPerBatch * 4));
        }

        _quadCount++;
        return v;
    }

    private void Flush()
    {
        if (_quadCount == 0 || _texture == null)
        {
            _quadCount = 0;
            return;
        }

        var device = GraphicsDevice;
        device.BlendState = _writesStencil ? _states.NoColor : _states.ForMode(_blend);
        device.DepthStencilState = _states.Stencil(_stencilRef, _writesStencil);
        device.RasterizerState = RasterizerState.CullNone;
        Effect effect;
        if (_writesStencil)
        {
            _maskEffect.Texture = _texture;
            effect = _maskEffect;
        }
        else
        {
            _effect.Texture = _texture;
            effect = _effect;
        }

        effect.CurrentTechnique.Passes[0].Apply();
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quadCount * 4, _indices, 0, _quadCount * 2);
        DrawCalls++;
        _quadCount = 0;
    }
}
