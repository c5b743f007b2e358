/*
 * Tests version parsing, the full name, the registry of builds per skin and the log filter that
 * depends on it. Parsing is a plain static call. The registry and log tests each build their own
 * ApplicationPresets, so no registration carries over. The log test links the pieces: the
 * registered build's LogLevel decides whether LogService passes a message to the sink.
 */
using Brenlo;
using Engine.Platform;
using KAV.Service;

namespace Game.Tests.Framework;

public class ApplicationDetailsTests
{
    [Theory]
    [InlineData(null, new[] { 0, 0, 0 })]
    [InlineData("", new[] { 0, 0, 0 })]
    [InlineData("3", new[] { 3, 0, 0 })]
    [InlineData("1.4", new[] { 1, 4, 0 })]
    [InlineData("2.0.1.7", new[] { 2, 0, 1, 7 })]
    // Stored versions come from an earlier run or an edited file: they read leniently, never throw.
    [InlineData("1.2.0-beta", new[] { 1, 2, 0 })]
    [InlineData(" 1.2 ", new[] { 1, 2, 0 })]
    [InlineData("x.y", new[] { 0, 0, 0 })]
    [InlineData("99999999999.1", new[] { 0, 1, 0 })]
    public void GetApplicationVersion_reads_dotted_parts_padded_to_three(string? version, int[] expected)
    {
        Assert.Equal(expected, ApplicationDetails.GetApplicationVersion(version));
    }

    [Fact]
    public void Full_name_of_a_build_without_version_ends_in_a_dash()
    {
        var details = new ApplicationDetails { AndroidInfo = new AndroidPlatformInfo { ApplicationName = "Sixfold" } };
        Assert.Equal("Sixfold-", details.ApplicationFullName);
    }

    [Fact]
    public void Presets_register_once_per_skin_and_refuse_unknown_skins()
    {
        var presets = new ApplicationPresets();
        Assert.Throws<InvalidOperationException>(() => presets.CurrentDetails);

        var first = new KAVApplicationDetails { ApplicationVersion = "1.0.0" };
        presets.Register(new ApplicationDetails[] { first }, ApplicationSkin.E0_KAV);
        // Registering a skin again is ignored without an error and the first details stay, whereas
        // Add below throws for the same skin.
        presets.Register(new ApplicationDetails[] { new KAVApplicationDetails() }, ApplicationSkin.E0_KAV);

        Assert.Same(first, presets.CurrentDetails);
        Assert.Same(first, presets.CurrentKAVDetails);
        Assert.Throws<ArgumentException>(() => presets.Add(ApplicationSkin.E0_KAV, first));
        Assert.Throws<KeyNotFoundException>(() => presets.Get((ApplicationSkin)5));
    }

    // (log level of the current build or null for no current skin, message level, written?)
    [Theory]
    [InlineData(null, 3, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(1, 3, false)]
    [InlineData(3, 3, true)]
    public void LogService_writes_what_the_current_build_admits(int? buildLevel, int messageLevel, bool written)
    {
        var presets = new ApplicationPresets();
        // A null level registers nothing, and the message must then still be written although
        // CurrentDetails would throw. Otherwise a message passes when its level is not above the
        // build's: level 1 admits 1 and drops 3.
        if (buildLevel is { } level)
            presets.Register(new ApplicationDetails[] { new() { LogLevel = level } }, ApplicationSkin.E0_KAV);
        var sink = new ListLogSink();
        var log = new LogService(sink, presets);

        log.LogError("e", messageLevel);
        log.LogWarning("w", messageLevel);
        log.Log("i", messageLevel);

        var expected = written
            ? new[] { (LogLevel.Error, "e"), (LogLevel.Warning, "w"), (LogLevel.Info, "i") }
            : Array.Empty<(LogLevel, string)>();
        Assert.Equal(expected, sink.Lines);
    }
}
