/*
 * Checks the real figure art against the shipped content and against the clip names that the
 * animators declare. Templates lists a template path with its expected clips for the characters,
 * the decorations of two types and the builder; the theory then instantiates each one and inspects
 * its animator, rig and sprites. A separate test compares the painted heads of the three
 * characters. The tests share one scene, filled on first use.
 */
using Brenlo;
using Engine;
using Game.Art.Figures;
using Engine.Figures;
using Game.Tests.Model;
using KAV.Models;

namespace Game.Tests.Map.Figures;

/// <summary>The figures against the content set and the clip names the containers ask for.</summary>
public class FigureArtTests
{
    /// <summary>
    /// Static because xUnit makes a new class instance for each case; the art is thus registered
    /// once, and instantiated figures stay in this scene from case to case.
    /// </summary>
    private static readonly Lazy<Scene> Scene = new(() =>
    {
        var scene = new Scene(DesignCanvas.Size);
        new FigureArt().RegisterInto(scene.Resources);
        return scene;
    });

    public static TheoryData<string, string[]> Templates()
    {
        var data = new TheoryData<string, string[]>();
        foreach (var id in FigureTemplates.CharacterFigureIds) data.Add(FigureTemplates.Character(id), CharacterAnimator.ClipNames);
        var content = ShippedContent.Content;
        // Decorations of other types get no row, so a missing template for one of them goes
        // unnoticed here.
        foreach (var d in content.Rows<Decoration>().Where(d => d.Type is "Pet" or "DecoPiece"))
            data.Add(FigureTemplates.Decoration(d.DecorationId), DecorationAnimator.ClipNames);
        data.Add(string.Format(FigureTemplates.BuilderPath, FigureArt.BuilderId), BuilderPanelAnimation.ClipNames);
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_figure_has_its_template_clips_and_painted_parts(string path, string[] clips)
    {
        var template = Scene.Value.Resources.LoadTemplate(path);
        Assert.NotNull(template);
        var figure = Scene.Value.Instantiate(template!);
        var animator = figure.GetComponent<SkeletonAnimator>()!;
        animator.Init();
        // Both sides are sorted, so order is free, but a missing, extra or doubled clip fails.
        Assert.Equal(clips.OrderBy(c => c), animator.AnimationNameList.OrderBy(c => c));
        Assert.Equal("idle", animator.CurrentAnimation);
        var skeleton = animator.Skeleton!;
        foreach (var part in skeleton.Rig!.Parts.Where(p => p.Sprite != null))
            Assert.True(part.Sprite!.Pixels.Width > 0, part.Name);
        // Every clip poses without touching a part the rig lacks.
        foreach (var clip in skeleton.Rig.Clips.Values)
            Assert.All(clip.Channels, ch => Assert.Contains(skeleton.Rig.Parts, p => p.Name == ch.Part));
    }

    [Fact]
    public void The_three_characters_differ_in_silhouette_not_only_in_colour()
    {
        var heads = FigureTemplates.CharacterFigureIds.Select(id => Scene.Value.Resources.LoadSprite(FigureArt.Folder, $"fig_{CharacterArt.Looks[id].Key}_head")!.Pixels).ToList();
        // Counts the pixels that are more than half opaque. The bytes run four to a pixel with
        // alpha last, so the walk starts at 3 and steps by 4.
        static int Cover(Engine.Rendering.PixelImage image)
        {
            int n = 0;
            for (int i = 3; i < image.Rgba.Length; i += 4)
                if (image.Rgba[i] > 127) n++;
            return n;
        }
        var covers = heads.Select(Cover).ToList();
        Assert.Equal(3, covers.Distinct().Count());
        // Pairs neighbours only, first with second and second with third. Covers of 1000, 1200 and
        // 1001 would pass, since the first and third need merely differ. Area is what is compared,
        // so two different outlines of like area would fail.
        Assert.All(covers.Zip(covers.Skip(1)), pair => Assert.True(Math.Abs(pair.First - pair.Second) > 100));
    }

}
