/*
 * Gives UI tests a scene without the game around it, in which time passes only when a test calls
 * one of the stepping methods.
 */
using System.Numerics;
using Brenlo;
using Engine;
using Engine.Platform;
using Engine.UI;
using Game.Art.UI;

namespace Game.Tests.Screens.Game;

/// <summary>A bare scene with a UI canvas and the screen kit, stepped frame by frame at 30 frames a second.</summary>
internal sealed class UiStage
{
    public const float Frame = 1f / 30f;

    public UiStage()
    {
        Scene = new Scene(DesignCanvas.Size);
        // The art is registered before anything is placed on the canvas, so sprites are there when
        // components ask for them.
        new UiArt().RegisterInto(Scene.Resources);
        Canvas = Scene.CreateObject("Canvas");
        Canvas.AddComponent<Canvas>();
    }

    public Scene Scene { get; }
    public SceneObject Canvas { get; }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) Scene.Tick(dt);
    }

    /// <summary>
    /// Rounds up to whole frames. The small subtraction stops float error from adding one: a
    /// quotient a hair above 30 still gives 30 frames, while 0.05 seconds (1.5 frames) gives 2.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    /// <summary>
    /// Ticks one frame with these touches in the order given, which matters to code that polls
    /// touches by position.
    /// </summary>
    public void Step(params Pointer[] pointers)
    {
        var input = new InputFrame();
        input.Pointers.AddRange(pointers);
        Scene.Tick(Frame, input);
    }

    public static Pointer Touch(int id, PointerPhase phase, Vector2 at) => new(id, at, phase);
}
