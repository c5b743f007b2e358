using Engine;
using Engine.Figures;

namespace Game.Tests.Map.Figures;

/// <summary>Rigs whose clips have round lengths, so that timings read plainly in the tests.</summary>
internal static class FigureFixture
{
    public static FigureClip Clip(string name, float duration) =>
        new(name, duration, new[] { new FigureChannel("body", FigureProperty.Y, new[] { new FigureKey(0f, 0f), new FigureKey(duration, 10f) }) });

    public static FigureRig Rig(params (string Name, float Duration)[] clips) =>
        new(new[] { new FigurePart("body", null, default) }, clips.Select(c => Clip(c.Name, c.Duration)));

    public static FigureRig CharacterRig() => Rig(CharacterAnimator.ClipNames.Select(n => (n, 1f)).ToArray());

    public static FigureRig DecorationRig() => Rig(DecorationAnimator.ClipNames.Select(n => (n, 1f)).ToArray());

    /// <summary>Records the events of a state as "start:name", "end:name", "complete:name".</summary>
    public static List<string> Record(AnimationState state)
    {
        var events = new List<string>();
        state.Start += e => events.Add("start:" + e.Name);
        state.End += e => events.Add("end:" + e.Name);
        state.Complete += e => events.Add("complete:" + e.Name);
        return events;
    }

    /// <summary>Steps a state in frames of 0.05 s, fine enough that a clip's events land within a frame of their times.</summary>
    public static void Step(AnimationState state, float seconds, float frame = 0.05f)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) state.Update(frame);
    }

    public static void Step(Scene scene, float seconds, float frame = 0.05f)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) scene.Tick(frame);
    }
}
