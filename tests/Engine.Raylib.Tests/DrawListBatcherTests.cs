/*
 * Checks how a draw list becomes GPU calls and vertices, without a GPU. Small builders make items
 * at known places, fake textures give them fixed numbers, and a recording output keeps the calls
 * and corners the batcher sends. The case tables compare whole call sequences or pixel bounds by
 * name, while the single tests look at corner positions, texture coordinates and colours. Nearly
 * all expected numbers follow from one view, in which a world unit is a pixel and the origin lies
 * at (320, 568).
 */
using System.Numerics;
using Engine.Raylib;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib.Tests;

public class DrawListBatcherTests
{
    /// <summary>
    /// The numbers differ so that a recorded call tells which texture a run used: "7x2" can only be
    /// two glyphs from the lower-case page.
    /// </summary>
    private const uint White = 1, PageA = 2, PageB = 3, GlyphPage = 7, CapitalsPage = 8, TargetTexture = 9;
    private static readonly PixelRect Canvas = new(0, 0, 640, 1136);
    /// <summary>World (0, 0) lands on pixel (320, 568); up is smaller y.</summary>
    private static readonly Matrix3x2 View = ViewTransform.ForWindow(TestCanvas.FullView(), Letterbox.Fit(TestCanvas.Size, 640, 1136));
    /// <summary>
    /// Across 20 units U runs from 0.25 to 0.75, and down 10 units V runs from 0.5 to 1, so a point
    /// 10 units in from the left has U 0.5.
    /// </summary>
    private static readonly QuadUv RegionA = new(0.25f, 0.5f, 0.75f, 1f);

    /// <summary>
    /// Both sprites stand with their lower-left corner on the origin: this one covers pixels
    /// 320..340 by 558..568, the 8 x 8 one below 320..328 by 560..568, so untranslated they
    /// overlap.
    /// </summary>
    private static readonly Sprite OnPageA = new("a", 20, 10, Vector2.Zero, 1f, () => new PixelImage(20, 10));
    private static readonly Sprite OnPageB = new("b", 8, 8, Vector2.Zero, 1f, () => new PixelImage(8, 8));
    private static readonly Color4 Red = new(1, 0, 0), Blue = new(0, 0, 1);
    /// <summary>
    /// In pixels the first clip is 0 0 640 568, the canvas's upper half. The second spans 620..720
    /// across and 558..578 down; cut at the canvas edge of 640 it becomes 620 558 20 20.
    /// </summary>
    private static readonly RectF ClipTop = new(-320, 0, 640, 568), ClipBeyondRight = new(300, -10, 100, 20);

    private sealed class FakeTextures : IQuadTextures
    {
        /// <summary>
        /// The outer class has to be named: a plain White here would mean this property, which
        /// would then call itself without end.
        /// </summary>
        public uint White => DrawListBatcherTests.White;

        /// <summary>
        /// Tells sprites apart by comparing with OnPageA; any other sprite lands on page B with the
        /// full texture as its region.
        /// </summary>
        public (uint Texture, QuadUv Uv) Sprite(Sprite sprite) => sprite == OnPageA ? (PageA, RegionA) : (PageB, new QuadUv(0, 0, 1, 1));

        /// <summary>Every glyph is half an em wide and one em tall and advances 0.6 em; a space has no texels; capitals lie on a page of their own.</summary>
        public (uint Texture, Glyph Glyph) Glyph(int codepoint) => codepoint == ' '
            ? (0, default(Glyph) with { AdvanceEm = 0.6f })
            : (char.IsUpper((char)codepoint) ? CapitalsPage : GlyphPage, new Glyph(null, new QuadUv(0, 0, 0.1f, 0.1f), LeftEm: 0, TopEm: 1, WidthEm: 0.5f, HeightEm: 1, AdvanceEm: 0.6f));

        public uint Target(RenderTarget target) => TargetTexture;
    }

    /// <summary>Writes down what reaches the GPU, one line per call, and keeps a copy of every batch's corners.</summary>
    private sealed class RecordingOutput : IQuadOutput
    {
        /// <summary>
        /// Blend, scissor and draw lines share one list, so a test sees their order relative to
        /// each other.
        /// </summary>
        public List<string> Calls { get; } = new();
        public List<QuadVertex[]> Batches { get; } = new();

        public void Scissor(PixelRect r) => Calls.Add($"scissor {r.X} {r.Y} {r.Width} {r.Height}");

        public void Blend(QuadBlend blend) => Calls.Add("blend " + blend);

        public void Draw(QuadBatch batch)
        {
            // A run is written as texture, "x", quad count: "draw 2x1 1x1" is one batch holding a
            // quad on texture 2 and then one on texture 1. A second "draw" line means a second
            // batch.
            Calls.Add("draw " + string.Join(" ", batch.Runs.ToArray().Select(r => $"{r.Texture}x{r.QuadCount}")));
            Batches.Add(batch.Vertices.ToArray());
        }
    }

    /// <summary>
    /// Each call gets a new batcher and output, so no state passes from one case to the next. A
    /// small capacity forces a batch to fill up early.
    /// </summary>
    private static RecordingOutput Batch(DrawList list, bool intoTarget = false, int capacity = QuadBatch.DefaultCapacity)
    {
        var output = new RecordingOutput();
        new DrawListBatcher(new FakeTextures(), output, capacity).Draw(list, View, Canvas, intoTarget);
        return output;
    }

    private static DrawList List(params DrawItem[] items)
    {
        var list = TestCanvas.FullView();
        list.Items.AddRange(items);
        return list;
    }

    /// <summary>
    /// Covers pixels 320..330 by 558..568 on the white texture. Without a clip its scissor is the
    /// whole canvas; without a tint it is white.
    /// </summary>
    private static DrawItem Rect(RectF? clip = null, Color4? tint = null) => new()
    {
        Kind = DrawKind.Rect, Transform = Matrix3x2.Identity, Rect = new RectF(0, 0, 10, 10), Tint = tint ?? Color4.White, Clip = clip,
    };

    private static DrawItem SpriteItem(Sprite sprite, Color4? tint = null) => new()
    {
        Kind = DrawKind.Sprite, Sprite = sprite, Transform = Matrix3x2.Identity, Tint = tint ?? Color4.White,
    };

    /// <summary>
    /// At font size 20 the fake glyphs are 10 pixels wide and 20 tall, and the pen moves 12.
    /// </summary>
    private static DrawItem TextItem(string text) => new()
    {
        Kind = DrawKind.Text, Text = text, FontSize = 20, Transform = Matrix3x2.Identity, Tint = Color4.White,
    };

    /// <summary>
    /// The half alpha is what lets a test tell premultiplied colour from straight: white must come
    /// out as half white.
    /// </summary>
    private static DrawItem TargetItem() => new()
    {
        Kind = DrawKind.Target, Target = new RenderTarget("t", 64, 64), Rect = new RectF(0, 0, 64, 64), Transform = Matrix3x2.Identity, Tint = new Color4(1, 1, 1, 0.5f),
    };

    /// <summary>
    /// Each entry holds a batch to run and the exact calls expected. A quad may join an earlier run
    /// of its texture only if it shares no pixel with the runs it passes. Sprite A ends at pixel
    /// 340, so a page B sprite moved by 20 starts at 340 and can be passed, while one moved by 19.5
    /// starts at 339.5 and keeps the next A behind it. With the right-hand clip starting at 620, a
    /// rectangle moved by 290 ends at 620 and is dropped, and one moved by 295 reaches 625 and is
    /// drawn.
    /// </summary>
    private static readonly Dictionary<string, (Func<RecordingOutput> Run, string[] Calls)> RunCases = new()
    {
        ["colours change within a run"] = (() => Batch(List(SpriteItem(OnPageA, Red), SpriteItem(OnPageA, Blue), SpriteItem(OnPageA))),
            ["blend Straight", "scissor 0 0 640 1136", "draw 2x3"]),
        ["a texture change starts a run, not a batch"] = (() => Batch(List(SpriteItem(OnPageA), Rect(), SpriteItem(OnPageA), SpriteItem(OnPageB), TextItem("hi"))),
            ["blend Straight", "scissor 0 0 640 1136", "draw 2x1 1x1 2x1 3x1 7x2"]),
        ["a quad joins its page's run past quads it shares no pixel with"] = (() => Batch(List(SpriteItem(OnPageA), At(SpriteItem(OnPageB), 100), SpriteItem(OnPageA))),
            ["blend Straight", "scissor 0 0 640 1136", "draw 2x2 3x1"]),
        ["quads that only touch at an edge share no pixel"] = (() => Batch(List(SpriteItem(OnPageA), At(SpriteItem(OnPageB), 20), SpriteItem(OnPageA))),
            ["blend Straight", "scissor 0 0 640 1136", "draw 2x2 3x1"]),
        ["a quad stays over a quad it shares pixels with"] = (() => Batch(List(SpriteItem(OnPageA), At(SpriteItem(OnPageB), 19.5f), SpriteItem(OnPageA))),
            ["blend Straight", "scissor 0 0 640 1136", "draw 2x1 3x1 2x1"]),
        ["a quad looks back no further than the first run it shares pixels with"] = (() => Batch(List(SpriteItem(OnPageA), SpriteItem(OnPageB), At(Rect(), 100), SpriteItem(OnPageA))),
            ["blend Straight", "scissor 0 0 640 1136", "draw 2x1 3x1 1x1 2x1"]),
        ["a clip change draws the batch first"] = (() => Batch(List(Rect(), Rect(ClipTop), Rect(ClipTop), Rect())),
            ["blend Straight", "scissor 0 0 640 1136", "draw 1x1", "scissor 0 0 640 568", "draw 1x2", "scissor 0 0 640 1136", "draw 1x1"]),
        ["a clip reaching out of the canvas is cut to it"] = (() => Batch(List(At(Rect(ClipBeyondRight), 305))),
            ["blend Straight", "scissor 620 558 20 20", "draw 1x1"]),
        ["a quad with no pixel inside its scissor is left out"] = (() => Batch(List(Rect(ClipBeyondRight), At(Rect(ClipBeyondRight), 290), At(Rect(ClipBeyondRight), 295))),
            ["blend Straight", "scissor 620 558 20 20", "draw 1x1"]),
        ["a batch with no pixel inside its scissor draws nothing"] = (() => Batch(List(Rect(ClipBeyondRight), Rect())),
            ["blend Straight", "scissor 620 558 20 20", "scissor 0 0 640 1136", "draw 1x1"]),
        ["clips on the same pixels keep one batch"] = (() => Batch(List(Rect(ClipTop), Rect(ClipTop with { Y = 0.2f, Height = 567.5f }))),
            ["blend Straight", "scissor 0 0 640 568", "draw 1x2"]),
        ["a target's picture is drawn alone, premultiplied"] = (() => Batch(List(Rect(), TargetItem(), Rect())),
            ["blend Straight", "scissor 0 0 640 1136", "draw 1x1", "blend Premultiplied", "draw 9x1", "blend Straight", "draw 1x1"]),
        ["into a target, the target's blending comes back after a picture"] = (() => Batch(List(Rect(), TargetItem(), Rect()), intoTarget: true),
            ["blend IntoTarget", "scissor 0 0 640 1136", "draw 1x1", "blend Premultiplied", "draw 9x1", "blend IntoTarget", "draw 1x1"]),
        ["the window's background is the first quad"] = (() => Batch(WithBackground(List(Rect()))),
            ["blend Straight", "scissor 0 0 640 1136", "draw 1x2"]),
        ["a target's background is the caller's clear"] = (() => Batch(WithBackground(List(Rect())), intoTarget: true),
            ["blend IntoTarget", "scissor 0 0 640 1136", "draw 1x1"]),
        ["a full batch is drawn and the next begins"] = (() => Batch(List(Rect(), SpriteItem(OnPageA), Rect()), capacity: 2),
            ["blend Straight", "scissor 0 0 640 1136", "draw 1x1 2x1", "draw 1x1"]),
        ["an empty list draws nothing"] = (() => Batch(List()),
            ["blend Straight"]),
    };

    /// <summary>
    /// Only the names go to the theory; the test looks the case up again, which keeps delegates out
    /// of the test data.
    /// </summary>
    public static TheoryData<string> RunCaseNames => new(RunCases.Keys);

    /// <summary>
    /// Replaces the item's transform instead of adding to it, and leaves the clip where it was:
    /// clips are in world units and do not move with the item.
    /// </summary>
    private static DrawItem At(DrawItem item, float x) => item with { Transform = Matrix3x2.CreateTranslation(x, 0) };

    /// <summary>
    /// Changes the list it is given and hands the same one back.
    /// </summary>
    private static DrawList WithBackground(DrawList list)
    {
        list.Background = Blue;
        return list;
    }

    [Theory]
    [MemberData(nameof(RunCaseNames))]
    public void Quads_go_out_in_runs_and_batches(string name)
    {
        var (run, calls) = RunCases[name];

        // The batch is built and drawn only here, when the delegate runs. The whole list is
        // compared, so a needless blend or scissor call fails the case too.
        Assert.Equal(calls, run().Calls);
    }

    [Fact]
    public void A_quad_that_joins_an_earlier_run_is_drawn_with_it_and_the_run_keeps_its_order()
    {
        var vertices = Batch(List(SpriteItem(OnPageA), At(SpriteItem(OnPageB), 100), At(SpriteItem(OnPageA), -50))).Batches.Single();

        // A quad has four vertices, so every fourth one is a quad's first corner. The third
        // sprite, at 270, moves ahead of the page B sprite at 420 to join the first run, but stays
        // after the sprite at 320 that was there before it.
        Assert.Equal([320f, 270f, 420f], vertices.Where((_, i) => i % 4 == 0).Select(v => v.Position.X));
    }

    [Fact]
    public void Every_corner_carries_its_own_colour()
    {
        // Single also demands that two tints fit in one batch; vertices 0 to 3 belong to the red
        // rectangle and the rest to the blue.
        var vertices = Batch(List(Rect(tint: Red), Rect(tint: Blue))).Batches.Single();

        Assert.All(vertices[..4], v => Assert.Equal(new Color(255, 0, 0, 255), v.Color));
        Assert.All(vertices[4..], v => Assert.Equal(new Color(0, 0, 255, 255), v.Color));
    }

    /// <summary>
    /// A flip swaps the two U or the two V values and nothing else; the corner positions expected
    /// below are the same for all three rows.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.25f, 0.5f, 0.75f, 1f)]
    [InlineData(true, false, 0.75f, 0.5f, 0.25f, 1f)]
    [InlineData(false, true, 0.25f, 1f, 0.75f, 0.5f)]
    public void A_sprite_quad_runs_top_left_down_and_round_with_its_region(bool flipX, bool flipY, float u0, float v0, float u1, float v1)
    {
        // 20 x 10 units standing on the origin: pixels 320..340 across, 558..568 down.
        var item = SpriteItem(OnPageA) with { FlipX = flipX, FlipY = flipY };

        var v = Batch(List(item)).Batches.Single();

        // Corners go top left, bottom left, bottom right, top right; the other tests index
        // vertices by this order.
        Assert.Equal(
            [(new Vector2(320, 558), new Vector2(u0, v0)), (new Vector2(320, 568), new Vector2(u0, v1)),
             (new Vector2(340, 568), new Vector2(u1, v1)), (new Vector2(340, 558), new Vector2(u1, v0))],
            v.Select(c => (c.Position, c.Uv)));
    }

    [Fact]
    public void A_mirrored_sprite_keeps_its_corners_in_place_and_turns_the_quad_round()
    {
        // Mirrors through the transform, not FlipX: x 0..20 becomes 0..-20, so the corners
        // themselves move, to pixels 320..300.
        var item = SpriteItem(OnPageA) with { Transform = Matrix3x2.CreateScale(-1, 1) };

        var v = Batch(List(item)).Batches.Single();

        // The left edge of the sprite now lies at the right; its texture stays with it.
        Assert.Equal(new Vector2(320, 558), v[0].Position);
        // Corner 2 is the sprite's own bottom right, 20 units along the mirrored axis: 320 - 20 =
        // 300.
        Assert.Equal(new Vector2(300, 568), v[2].Position);
        Assert.Equal(new Vector2(RegionA.U0, RegionA.V0), v[0].Uv);
    }

    [Fact]
    public void A_cut_takes_the_texels_under_its_corners()
    {
        // The lower-left half of the sprite's rectangle as a triangle: the last corner repeats.
        var cut = QuadCut.Triangle(new Vector2(0, 10), new Vector2(0, 0), new Vector2(10, 0));
        var item = SpriteItem(OnPageA) with { Cut = cut };

        var v = Batch(List(item)).Batches.Single();

        // World (10, 0) lands on pixel (330, 568). Its U is 0.25 + 10/20 of the region's 0.5 width
        // = 0.5, and its V is 1 at the region's bottom. The triangle still goes out as four
        // vertices, the last two equal.
        Assert.Equal([new Vector2(320, 558), new Vector2(320, 568), new Vector2(330, 568), new Vector2(330, 568)], v.Select(c => c.Position));
        Assert.Equal([new Vector2(0.25f, 0.5f), new Vector2(0.25f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)], v.Select(c => c.Uv));
    }

    [Fact]
    public void A_cut_rectangle_keeps_its_own_corners_on_the_white_texture()
    {
        // Corners are given in the item's own units with y up, in the usual order from the top
        // left; the cut keeps the left 5 of the 10 units, pixels 320..325.
        var item = Rect() with { Cut = new QuadCut(new(0, 10), new(0, 0), new(5, 0), new(5, 10)) };

        var output = Batch(List(item));

        Assert.Equal("draw 1x1", output.Calls[^1]);
        Assert.Equal([new Vector2(320, 558), new Vector2(320, 568), new Vector2(325, 568), new Vector2(325, 558)], output.Batches.Single().Select(c => c.Position));
    }

    [Fact]
    public void A_target_picture_reads_upwards_with_its_tint_premultiplied()
    {
        var v = Batch(List(TargetItem())).Batches.Single();

        // V is 1 at the top corners and 0 at the bottom ones, the reverse of a sprite's region,
        // which grows downwards.
        Assert.Equal([new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1)], v.Select(c => c.Uv));
        // White times alpha 0.5 is 127.5 in each channel, rounded to 128, and alpha is the same.
        Assert.All(v, c => Assert.Equal(new Color(128, 128, 128, 128), c.Color));
    }

    [Fact]
    public void Glyphs_follow_the_pen_and_a_space_only_moves_it()
    {
        // At 20 pixels an em: each glyph is 10 wide and the pen moves 12 per character.
        var v = Batch(List(TextItem("a b"))).Batches.Single();

        // Two quads of four corners: the space adds none, yet its 12 pixels put b at 320 + 24 =
        // 344.
        Assert.Equal(8, v.Length);
        Assert.Equal([320f, 344f], [v[0].Position.X, v[4].Position.X]);
        Assert.Equal(new Vector2(330, 568), v[2].Position);
    }

    [Fact]
    public void A_line_on_two_glyph_pages_takes_one_run_per_page_with_every_glyph_in_its_place()
    {
        // At 20 pixels an em the pen moves 12 per character: A at 320, b at 332, C at 344, d at 356.
        var output = Batch(List(TextItem("AbCd")));

        // C covers 344..354 and b covers 332..342, so C shares no pixel with b and joins A's run;
        // d then joins b's. Positions therefore come out by page, not in reading order.
        Assert.Equal("draw 8x2 7x2", output.Calls[^1]);
        Assert.Equal([320f, 344f, 332f, 356f], output.Batches.Single().Where((_, i) => i % 4 == 0).Select(v => v.Position.X));
    }

    [Fact]
    public void Skipped_items_leave_their_neighbours_in_one_batch_and_the_background_can_stay_out()
    {
        // The skipped first and third items have no clip, so drawing either would bring in the
        // full-canvas scissor and split the two clipped rectangles into separate batches.
        var list = WithBackground(List(Rect(), Rect(ClipTop), SpriteItem(OnPageA), Rect(ClipTop)));
        var output = new RecordingOutput();

        new DrawListBatcher(new FakeTextures(), output).Draw(list, View, Canvas, intoTarget: false, skip: [true, false, true, false], background: false);

        Assert.Equal(["blend Straight", "scissor 0 0 640 568", "draw 1x2"], output.Calls);
    }

    /// <summary>
    /// These items are built while the field is initialised, and static fields initialise in
    /// textual order, so the sprites and clips they use must stay declared above. For the rotated
    /// rectangle, the half diagonal is 7.07: x spans 312.93..327.07 and y 553.86..568, which
    /// rounded outwards gives 312..328 by 553..568, or 16 by 15.
    /// </summary>
    private static readonly Dictionary<string, (DrawItem Item, PixelRect Bounds)> BoundsCases = new()
    {
        ["a sprite covers its rectangle"] = (SpriteItem(OnPageA), new PixelRect(320, 558, 20, 10)),
        ["a rotated rectangle covers its corners, rounded outwards"] = (Rect() with { Transform = Matrix3x2.CreateRotation(MathF.PI / 4) },
            new PixelRect(312, 553, 16, 15)),
        ["a sprite's cut covers the cut, not the whole sprite"] = (SpriteItem(OnPageA) with { Cut = QuadCut.Of(new RectF(5, 0, 5, 10)) },
            new PixelRect(325, 558, 5, 10)),
        ["a rectangle's cut covers the cut, not the whole rectangle"] = (Rect() with { Cut = QuadCut.Triangle(new(0, 0), new(4, 0), new(0, 4)) },
            new PixelRect(320, 564, 4, 4)),
        ["a text covers its glyphs, not the space after them"] = (TextItem("ab "), new PixelRect(320, 548, 22, 20)),
        ["a clip cuts what an item covers"] = (Rect(ClipBeyondRight) with { Transform = Matrix3x2.CreateTranslation(305, -5) }, new PixelRect(625, 563, 10, 10)),
        ["an item beyond the canvas covers nothing"] = (Rect() with { Transform = Matrix3x2.CreateTranslation(400, 0) }, new PixelRect(0, 0, 0, 0)),
    };

    public static TheoryData<string> BoundsCaseNames => new(BoundsCases.Keys);

    [Theory]
    [MemberData(nameof(BoundsCaseNames))]
    public void An_item_covers_the_pixels_of_its_quads(string name)
    {
        var (item, bounds) = BoundsCases[name];

        // Bounds is asked of a new batcher with no Draw before it, so it has to work out the quads
        // itself.
        Assert.Equal(bounds, new DrawListBatcher(new FakeTextures(), new RecordingOutput()).Bounds(item, View, Canvas));
    }

    /// <summary>Lines are laid out once and kept: one kept at one size must not stand in for another.</summary>
    [Fact]
    public void A_line_kept_at_one_size_is_laid_out_again_at_another()
    {
        // One batcher serves all three calls; a new one each time would have no kept line to
        // confuse.
        var batcher = new DrawListBatcher(new FakeTextures(), new RecordingOutput());

        var small = batcher.Bounds(TextItem("ab"), View, Canvas);
        var large = batcher.Bounds(TextItem("ab") with { FontSize = 40 }, View, Canvas);
        // Asked again after the large one, to show that the small layout was not replaced: 12 + 10
        // = 22 wide at size 20, and 24 + 20 = 44 at size 40.
        var smallAgain = batcher.Bounds(TextItem("ab"), View, Canvas);

        Assert.Equal([(22, 20), (44, 40), (22, 20)], new[] { small, large, smallAgain }.Select(b => (b.Width, b.Height)));
    }
}
