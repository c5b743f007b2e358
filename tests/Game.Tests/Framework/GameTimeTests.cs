/*
 * Checks how GameTime combines earlier play time, scaled offline time and time since the
 * calculation; its state is static, so the test sets its inputs first and resets at the end.
 */
using Brenlo;

namespace Game.Tests.Framework;

public class GameTimeTests
{
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    // (seconds since sign-out, negative for a sign-out after now; expected offline time at scale 2)
    [Theory]
    [InlineData(30, 60f)]
    [InlineData(-30, 0f)]
    public void Calculate_adds_scaled_time_away_to_earlier_play_time(int secondsAway, float expectedOffline)
    {
        GameTime.TimeScale = 2f;
        GameTime.Time = 100f;

        GameTime.Calculate(500f, Now.AddSeconds(-secondsAway), Now);
        GameTime.Time = 110f;

        Assert.True(GameTime.Calculated);
        Assert.Equal(expectedOffline, GameTime.ElapsedOfflineGameTime);
        // First row: 500 + 30 * 2 + (110 - 100) = 570.
        Assert.Equal(500f + expectedOffline + 10f, GameTime.CurrentGameTime);

        GameTime.Reset();
        Assert.False(GameTime.Calculated);
    }
}
