namespace Brenlo;

/// <summary>
/// A class-wide play clock: the play time of earlier runs, plus the time spent away from the game
/// (scaled), plus the time played since <see cref="Calculate"/>. Whoever uses it advances
/// <see cref="Time"/>; the class never does. The game does not use it: the rules count a city's
/// time themselves.
/// </summary>
public static class GameTime
{
    public static bool Calculated { get; set; }
    public static float Time { get; set; }
    public static float TimeScale { get; set; }
    public static float PreviousGameTime { get; set; }
    public static float ElapsedOfflineGameTime { get; set; }
    public static float StartTime { get; set; }

    public static float CurrentGameTime => PreviousGameTime + ElapsedOfflineGameTime + (Time - StartTime);

    public static float GetElapsedOfflineGameTime(DateTime signOut, DateTime now) =>
        (float)(now - signOut).TotalSeconds * TimeScale;

    /// <summary>Starts counting from now; a sign-out later than now counts as no time away.</summary>
    public static void Calculate(float previousGameTime, DateTime signOut, DateTime now)
    {
        PreviousGameTime = previousGameTime;
        ElapsedOfflineGameTime = Math.Max(0f, GetElapsedOfflineGameTime(signOut, now));
        StartTime = Time;
        Calculated = true;
    }

    public static void Reset() => Calculated = false;
}
