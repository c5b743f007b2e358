using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Issues the engine's draw lists through rlgl. Every item becomes textured quads whose four
/// corners go through the item's transform and the view, so mirrored and rotated items need
/// no special cases. Quads that follow each other on one texture page go out as one run (one
/// texture bind, one begin and end); sprites and glyphs new in a frame are placed before its
/// first quad.
/// </summary>
internal sealed class DrawListRenderer(TextureAtlas sprites, GlyphAtlas glyphs) : IDisposable
{
    private readonly Dictionary<RenderTarget, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _fresh = new();
    private readonly HashSet<Sprite> _freshSeen = new(ReferenceEqualityComparer.Instance);
    private uint _runTexture;
    private bool _inRun;
    private Color _runColor;

    public void Render(IReadOnlyList<DrawList> lists, Letterbox box)
    {
        DriverMs = 0;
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
            var items = lists[i].Items;
            for (int k = 0; k < items.Count; k++)
            {
                var item = items[k];
                if (item.Kind == DrawKind.Sprite && item.Sprite is { } sprite)
                {
                    if (!sprites.Contains(sprite) && _freshSeen.Add(sprite)) _fresh.Add(sprite);
                }
                else if (item.Kind == DrawKind.Text && !string.IsNullOrEmpty(item.Text)) glyphs.Ensure(item.Text);
            }
        }
        if (_fresh.Count > 0)
        {
            sprites.Add(_fresh);
            _fresh.Clear();
            _freshSeen.Clear();
        }
        sprites.Upload();
        glyphs.Upload();
    }

    private void RenderToWindow(DrawList list, Letterbox box)
    {
        var (x, y, w, h) = box.ScreenRect;
        (int X, int Y, int W, int H) canvas = ((int)MathF.Round(x), (int)MathF.Round(y), (int)MathF.Round(w), (int)MathF.Round(h));
        Flush();
        RL.BeginScissorMode(canvas.X, canvas.Y, canvas.W, canvas.H);
        if (list.Background is { } background) RL.DrawRectangle(canvas.X, canvas.Y, canvas.W, canvas.H, ToColor(background));
        DrawItems(list, ViewTransform.ForWindow(list, box), canvas, intoTarget: false);
        EndRun();
        Flush();
        RL.EndScissorMode();
    }

    private void RenderToTarget(DrawList list, RenderTarget target)
    {
        var texture = TextureOf(target);
        Flush();
        RL.BeginTextureMode(texture);
        if (list.Background is { } background) RL.ClearBackground(ToColor(Premultiplied(background)));
        UseBlend(intoTarget: true);
        DrawItems(list, ViewTransform.ForTarget(list, target), (0, 0, target.Width, target.Height), intoTarget: true);
        EndRun();
        Flush();
        RL.EndBlendMode();
        RL.EndScissorMode();
        RL.EndTextureMode();
    }

    /// <summary>
    /// Straight-alpha drawing, except that a target's own alpha adds up as coverage (one, one
    /// minus source alpha) instead of being squared: a target's texels are premultiplied, so a
    /// picture on a transparent background composes correctly wherever it is shown.
    /// </summary>
    private static void UseBlend(bool intoTarget)
    {
        if (!intoTarget)
        {
            RL.EndBlendMode();
            return;
        }
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private static Color4 Premultiplied(Color4 c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    private void DrawItems(DrawList list, Matrix3x2 view, (int X, int Y, int W, int H) bounds, bool intoTarget)
    {
        RectF? clip = null;
        bool first = true;
        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (first || item.Clip != clip)
            {
                EndRun();
                Flush();
                SetClip(item.Clip, view, bounds);
                clip = item.Clip;
                first = false;
            }
            var toPixels = item.Transform * view;
            switch (item.Kind)
            {
                case DrawKind.Sprite when item.Sprite is { } sprite:
                    DrawSprite(sprite, item, toPixels);
                    break;
                case DrawKind.Rect when item.Cut is { } cut:
                    CutQuad(Rlgl.GetTextureIdDefault(), cut, item.Rect, toPixels, item.Tint, new QuadUv(0, 0, 1, 1));
                    break;
                case DrawKind.Rect:
                    Quad(Rlgl.GetTextureIdDefault(), item.Rect, toPixels, item.Tint, new QuadUv(0, 0, 1, 1));
                    break;
                case DrawKind.Target when item.Target is { } target:
                    // Render textures are stored bottom row first, so v runs upwards; their texels are premultiplied.
                    EndRun();
                    Flush();
                    RL.BeginBlendMode(BlendMode.AlphaPremultiply);
                    Quad(TextureOf(target).Texture.Id, item.Rect, toPixels, Premultiplied(item.Tint), new QuadUv(0, 1, 1, 0));
                    EndRun();
                    Flush();
                    UseBlend(intoTarget);
                    break;
                case DrawKind.Text when !string.IsNullOrEmpty(item.Text):
                    DrawText(item.Text, item.FontSize, toPixels, item.Tint);
                    break;
            }
        }
    }

    private static void SetClip(RectF? clip, Matrix3x2 view, (int X, int Y, int W, int H) bounds)
    {
        var (x, y, w, h) = bounds;
        if (clip is { } rect)
        {
            var (cx, cy, cw, ch) = ViewTransform.PixelBounds(rect, view);
            int x0 = Math.Max(x, cx), y0 = Math.Max(y, cy);
            int x1 = Math.Min(x + w, cx + cw), y1 = Math.Min(y + h, cy + ch);
            (x, y, w, h) = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        RL.BeginScissorMode(x, y, w, h);
    }

    private void DrawSprite(Sprite sprite, DrawItem item, Matrix3x2 toPixels)
    {
        var region = sprites[sprite];
        var uv = region.Uv.Flipped(item.FlipX, item.FlipY);
        if (item.Cut is { } cut) CutQuad(region.Page.TextureId, cut, QuadGeometry.SpriteRect(sprite), toPixels, item.Tint, uv);
        else Quad(region.Page.TextureId, QuadGeometry.SpriteRect(sprite), toPixels, item.Tint, uv);
    }

    /// <summary>A piece of a textured rectangle: each corner takes the texture coordinate of where it lies in the rectangle.</summary>
    private void CutQuad(uint texture, QuadCut cut, RectF rect, Matrix3x2 toPixels, Color4 tint, QuadUv uv)
    {
        StartQuad(texture, ToColor(tint));
        foreach (var corner in (ReadOnlySpan<Vector2>)[cut.A, cut.B, cut.C, cut.D])
        {
            var (u, v) = QuadGeometry.UvAt(corner, rect, uv);
            var p = Vector2.Transform(corner, toPixels);
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    private void DrawText(string text, float fontSize, Matrix3x2 toPixels, Color4 tint)
    {
        float pen = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = glyphs.Get(rune.Value);
            if (glyph.Page is { } page)
            {
                Quad(page.TextureId, QuadGeometry.GlyphRect(glyph, pen, fontSize), toPixels, tint, glyph.Uv);
            }
            pen += glyph.AdvanceEm;
        }
    }

    private void Quad(uint texture, RectF local, Matrix3x2 toPixels, Color4 tint, QuadUv uv)
    {
        var c = QuadGeometry.Corners(local, toPixels);
        StartQuad(texture, ToColor(tint));
        Rlgl.TexCoord2f(uv.U0, uv.V0); Rlgl.Vertex2f(c.TopLeft.X, c.TopLeft.Y);
        Rlgl.TexCoord2f(uv.U0, uv.V1); Rlgl.Vertex2f(c.BottomLeft.X, c.BottomLeft.Y);
        Rlgl.TexCoord2f(uv.U1, uv.V1); Rlgl.Vertex2f(c.BottomRight.X, c.BottomRight.Y);
        Rlgl.TexCoord2f(uv.U1, uv.V0); Rlgl.Vertex2f(c.TopRight.X, c.TopRight.Y);
    }

    /// <summary>Opens a run on the quad's texture unless one is open, and sets its colour when it differs from the last quad's.</summary>
    private void StartQuad(uint texture, Color color)
    {
        if (!_inRun || texture != _runTexture)
        {
            EndRun();
            Rlgl.SetTexture(texture);
            Rlgl.Begin((int)DrawMode.Quads);
            (_runTexture, _inRun) = (texture, true);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        }
        else if (!SameColor(color, _runColor))
        {
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        }
        _runColor = color;
    }

    /// <summary>Main-thread CPU the GL driver spent drawing batches during the last <see cref="Render"/>.</summary>
    public double DriverMs { get; private set; }

    /// <summary>
    /// Draws rlgl's batch now. It would draw anyway when the scissor, the blending or the target
    /// changes; drawing it here keeps the driver's time apart from the time spent issuing quads.
    /// </summary>
    private void Flush()
    {
        var start = FrameProbe.ThreadCpuMs();
        Rlgl.DrawRenderBatchActive();
        DriverMs += FrameProbe.ThreadCpuMs() - start;
    }

    /// <summary>Closes the run of quads in progress; before anything that flushes rlgl's batch (scissor, blending) or ends the list.</summary>
    private void EndRun()
    {
        if (!_inRun) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        _inRun = false;
    }

    private static bool SameColor(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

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
    }
}
