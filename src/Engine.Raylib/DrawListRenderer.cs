using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Issues the engine's draw lists on the GPU: the batcher turns each list into batches of quads,
/// drawn here under the scissor and blending it asks for, into the window or a render target.
/// Sprites and glyphs new in a frame are placed before its first quad. What stands still in the
/// window's first list is drawn into a picture of the window when it changes and copied into the
/// window every frame, under what moves (see <see cref="StillItems"/>).
/// </summary>
internal sealed class DrawListRenderer : IQuadTextures, IQuadOutput, IDisposable
{
    private readonly TextureAtlas _sprites;
    private readonly GlyphAtlas _glyphs;
    private readonly DrawListBatcher _batcher;
    private readonly StillItems _stillItems;
    private WindowPicture? _stillPicture, _drawingPicture;
    /// <summary>While the picture is drawn again in part: the part (every scissor is cut to it).</summary>
    private PixelRect? _pictureArea;
    private int _spritesPlaced, _glyphsPlaced;
    private readonly Dictionary<RenderTarget, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _fresh = new();
    private readonly HashSet<Sprite> _freshSeen = new(ReferenceEqualityComparer.Instance);
    private QuadBatchGpu? _gpu;

    public DrawListRenderer(TextureAtlas sprites, GlyphAtlas glyphs)
    {
        _sprites = sprites;
        _glyphs = glyphs;
        _batcher = new DrawListBatcher(this, this);
        _stillItems = new StillItems(_batcher);
    }

    /// <param name="clear">The colour of the window under the canvas (its bars).</param>
    public void Render(IReadOnlyList<DrawList> lists, Letterbox box, Color clear)
    {
        DriverMs = 0;
        DrawCalls = 0;
        Prepare(lists);
        bool first = true;
        for (int i = 0; i < lists.Count; i++)
        {
            var list = lists[i];
            if (list.Target is { } target) RenderToTarget(list, target);
            else if (first)
            {
                RenderFirstToWindow(list, box, clear);
                first = false;
            }
            else RenderToWindow(list, box);
        }
        if (first) ClearWindow(clear);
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
                // A line laid out before has its glyphs.
                else if (item.Kind == DrawKind.Text && !string.IsNullOrEmpty(item.Text) && !_batcher.Lines.IsKept(item.Text, item.FontSize))
                    _glyphs.Ensure(item.Text);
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
        // New texels on a page also change the page's smaller mip levels around them.
        if (_sprites.Count != _spritesPlaced || _glyphs.GlyphCount != _glyphsPlaced) _stillItems.Invalidate();
        _spritesPlaced = _sprites.Count;
        _glyphsPlaced = _glyphs.GlyphCount;
    }

    /// <summary>
    /// Draws the still items again where they changed (everywhere when the picture is new), each
    /// scissor cut to that area: outside it the picture keeps what the same items drew before.
    /// </summary>
    private void DrawPicture(WindowPicture picture, DrawList list, Matrix3x2 view, PixelRect canvas, Color clear)
    {
        picture.BeginDrawing();
        _drawingPicture = picture;
        _pictureArea = _stillItems.RedrawWhole ? null : _stillItems.RedrawArea;
        if (_pictureArea is { } area) ((IQuadOutput)this).Scissor(area);
        RL.ClearBackground(clear);
        DrawCalls++;
        _batcher.Draw(list, view, canvas, intoTarget: false, skip: _stillItems.SkipInPicture, background: true);
        RL.EndScissorMode();
        picture.EndDrawing();
        _drawingPicture = null;
    }

    /// <summary>
    /// Clearing is the rasteriser's work: it counts with the driver's, as drawing the batches does.
    /// A frame that copies the still picture does not clear the window: the copy covers every pixel.
    /// </summary>
    private void ClearWindow(Color clear)
    {
        var start = FrameProbe.ThreadCpuMs();
        RL.ClearBackground(clear);
        DrawCalls++;
        DriverMs += FrameProbe.ThreadCpuMs() - start;
    }

    private void RenderToWindow(DrawList list, Letterbox box)
    {
        _batcher.Draw(list, ViewTransform.ForWindow(list, box), Canvas(box), intoTarget: false);
        RL.EndScissorMode();
    }

    private static PixelRect Canvas(Letterbox box)
    {
        var (x, y, w, h) = box.ScreenRect;
        return new PixelRect((int)MathF.Round(x), (int)MathF.Round(y), (int)MathF.Round(w), (int)MathF.Round(h));
    }

    /// <summary>
    /// The picture is the whole window, drawn as the window is (the same clear, the same pixel
    /// grid and blending), so copying it gives the pixels drawing its items would.
    /// </summary>
    private void RenderFirstToWindow(DrawList list, Letterbox box, Color clear)
    {
        int width = RL.GetScreenWidth(), height = RL.GetScreenHeight();
        if (_stillPicture is not { } picture || picture.Width != width || picture.Height != height)
        {
            _stillPicture?.Dispose();
            picture = new WindowPicture(width, height);
            _stillPicture = picture;
            _stillItems.Invalidate();
        }
        var view = ViewTransform.ForWindow(list, box);
        var canvas = Canvas(box);
        _stillItems.Split(list, view, canvas);
        if (_stillItems.StillCount == 0)
        {
            ClearWindow(clear);
            RenderToWindow(list, box);
            return;
        }
        if (_stillItems.PictureChanged) DrawPicture(picture, list, view, canvas, clear);
        var start = FrameProbe.ThreadCpuMs();
        picture.CopyToWindow();
        DrawCalls++;
        DriverMs += FrameProbe.ThreadCpuMs() - start;
        _batcher.Draw(list, view, canvas, intoTarget: false, skip: _stillItems.SkipOverCopy, background: false);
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

    void IQuadOutput.Scissor(PixelRect rect)
    {
        if (_drawingPicture is { } picture) rect = picture.ScissorFor(_pictureArea is { } area ? rect.Intersect(area) : rect);
        RL.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
    }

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
        _stillPicture?.Dispose();
        _stillPicture = null;
        _gpu?.Dispose();
        _gpu = null;
    }
}
