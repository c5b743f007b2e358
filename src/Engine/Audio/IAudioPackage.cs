namespace Engine.Audio;

/// <summary>
/// Audio items addressed by id in two categories, "Music" and "Sound", each with a volume.
/// An item starts as music (one track at a time) or as a sound, with a play volume, a delay
/// and a start position; it stops by id, and the music stops as a whole.
/// </summary>
public interface IAudioPackage
{
    float GetCategoryVolume(string category);

    /// <summary>Applies at once to everything playing in the category.</summary>
    void SetCategoryVolume(string category, float volume);

    /// <summary>The play volume scales the item within its category: 1 plays it at the category volume.</summary>
    void PlayMusic(string id, float volume, float delaySeconds, float startSeconds);

    /// <inheritdoc cref="PlayMusic"/>
    void PlaySound(string id, float volume, float delaySeconds, float startSeconds);

    /// <summary>Stops every voice of the item and cancels its delayed starts.</summary>
    void Stop(string id);

    /// <summary>Stops the music and cancels a delayed music start.</summary>
    void StopMusic();

    bool IsPlaying(string id);

    /// <summary>Once per frame: starts what has waited long enough.</summary>
    void Update(float dt);
}
