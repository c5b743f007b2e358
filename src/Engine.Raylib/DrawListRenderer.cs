using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Issues the engine's draw lists on the GPU: the batcher turns each list into batches of quads,
/// drawn here under the scissor and blending it asks for, into the window or a render target.
/// Sprites and glyphs new in a frame are placed before its first quad.
/// </summary>
internal sealed class DrawListRenderer : IQuadTextures, IQuadOutput, IDisposable
{
    private readonly TextureAtlas _sprites;
    private readonly GlyphAtlas _glyphs;
    private readonly DrawListBatcher _batcher;
    private readonly Dictionary<RenderTarget, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _fresh = new();
    private readonly HashSet<Sprite> _freshSeen = new(ReferenceEqualityComparer.Instance);
    private QuadBatchGpu? _gpu;

    public DrawListRenderer(TextureAtlas sprites, GlyphAtlas glyphs)
    {
        _sprites = sprites;
        _glyphs = glyphs;
        _batcher = new DrawListBatcher(this, this);
    }

    public void Render(IReadOnlyList<DrawList> lists, Letterbox box)
    {
        DriverMs = 0;
        DrawCalls = 0;
        Prepare(lists);
        for (int i = 0; i < lists.Count; i++)
        {
            var list = lists[i];
            if (list.Target is { } target) RenderToTarget(list, target);
            else RenderToWindow(list, box);
        }
    }

    /// <summary>Textures cannot change between quads of one batch, so everything new is uploaded first.</summary>
    private void Prepare(IReadOnlyList<DrawList> lists)
    {
        for (int i = 0; i < lists.Count; i++)
        {
            var items = CollectionsMarshal.AsSpan(lists[i].Items);
            for (int k = 0; k < items.Length; k++)
            {
                ref readonly var item = ref items[k];
                if (item.Kind == DrawKind.Sprite && item.Sprite is { } sprite)
                {
                    if (!_sprites.Contains(sprite) && _freshSeen.Add(sprite)) _fresh.Add(sprite);
                }
                else if (item.Kind == DrawKind.Text && !string.IsNullOrEmpty(item.Text)) _glyphs.Ensure(item.Text);
            }
        }
        if (_fresh.Count > 0)
        {
            _sprites.Add(_fresh);
            _fresh.Clear();
            _freshSeen.Clear();
        }
        _sprites.Upload();
        _glyphs.Upload();
    }

    private void RenderToWindow(DrawList list, Letterbox box)
    {
        var (x, y, w, h) = box.ScreenRect;
        var canvas = new PixelRect((int)MathF.Round(x), (int)MathF.Round(y), (int)MathF.Round(w), (int)MathF.Round(h));
        _batcher.Draw(list, ViewTransform.ForWindow(list, box), canvas, intoTarget: false);
        RL.EndScissorMode();
    }

    private void RenderToTarget(DrawList list, RenderTarget target)
    {
        RL.BeginTextureMode(TextureOf(target));
        if (list.Background is { } background)
        {
            RL.ClearBackground(ToColor(DrawListBatcher.Premultiplied(background)));
            DrawCalls++;
        }
        _batcher.Draw(list, ViewTransform.ForTarget(list, target), new PixelRect(0, 0, target.Width, target.Height), intoTarget: true);
        RL.EndBlendMode();
        RL.EndScissorMode();
        RL.EndTextureMode();
    }

    void IQuadOutput.Scissor(PixelRect rect) => RL.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>
    /// Straight-alpha drawing, except that a target's own alpha adds up as coverage (one, one
    /// minus source alpha) instead of being squared: a target's texels are premultiplied, so a
    /// picture on a transparent background composes correctly wherever it is shown.
    /// </summary>
    void IQuadOutput.Blend(QuadBlend blend)
    {
        switch (blend)
        {
            case QuadBlend.Straight:
                RL.EndBlendMode();
                break;
            case QuadBlend.IntoTarget:
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                RL.BeginBlendMode(BlendMode.CustomSeparate);
                break;
            case QuadBlend.Premultiplied:
                RL.BeginBlendMode(BlendMode.AlphaPremultiply);
                break;
        }
    }

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>Main-thread CPU the GL driver spent drawing batches during the last <see cref="Render"/>.</summary>
    public double DriverMs { get; private set; }

    /// <summary>Draw calls (one per texture run, and clearing a target) during the last <see cref="Render"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Timed on its own, so the driver's time stays apart from the time spent making the quads.</summary>
    void IQuadOutput.Draw(QuadBatch batch)
    {
        DrawCalls += batch.Runs.Length;
        var start = FrameProbe.ThreadCpuMs();
        (_gpu ??= new QuadBatchGpu(QuadBatch.DefaultCapacity)).Draw(batch);
        DriverMs += FrameProbe.ThreadCpuMs() - start;
    }

    uint IQuadTextures.White => Rlgl.GetTextureIdDefault();

    (uint Texture, QuadUv Uv) IQuadTextures.Sprite(Sprite sprite)
    {
        var region = _sprites[sprite];
        return (region.Page.TextureId, region.Uv);
    }

    (uint Texture, Glyph Glyph) IQuadTextures.Glyph(int codepoint)
    {
        var glyph = _glyphs.Get(codepoint);
        return (glyph.Page?.TextureId ?? 0, glyph);
    }

    uint IQuadTextures.Target(RenderTarget target) => TextureOf(target).Texture.Id;

    private RenderTexture2D TextureOf(RenderTarget target)
    {
        if (_targets.TryGetValue(target, out var texture)) return texture;
        texture = RL.LoadRenderTexture(target.Width, target.Height);
        RL.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        _targets.Add(target, texture);
        return texture;
    }

    internal static Color ToColor(Color4 c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var texture in _targets.Values) RL.UnloadRenderTexture(texture);
        _targets.Clear();
        _gpu?.Dispose();
        _gpu = null;
    }
}
