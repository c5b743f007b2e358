using Engine;
using Engine.Rendering;

/// <summary>A countdown written on a text in the world, when the scene gives it one. Nothing in the game uses it.</summary>
public sealed class CountDownTextObject : Component
{
    public WorldText? TextCountDown { get; set; }

    public void SetText(string text)
    {
        if (TextCountDown is { } mesh)
            mesh.Value = text;
    }
}
