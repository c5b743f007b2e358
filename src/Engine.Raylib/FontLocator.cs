using System.Diagnostics;

namespace Engine.Raylib;

/// <summary>
/// Finds the font files to draw with, in fallback order: a Latin face first, then faces that
/// cover Chinese (both scripts) and Korean; the text drawer takes each code point from the
/// first face that has it. The environment variables the game names (<see cref="FontVariables"/>)
/// name files that win over the search; known paths of common systems come next, and fontconfig is
/// asked only for a script no known path covers, since each question starts a process and costs
/// the start-up tens of milliseconds. Collections (.ttc/.otc) are skipped: raylib opens only the
/// first face of a plain font file.
/// </summary>
public sealed class FontLocator(Func<string, string?> environment, Func<string, string[], string?> runCommand, Func<string, bool> fileExists,
    FontVariables? variables = null)
{
    private static readonly string[] KnownLatin =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] KnownChinese =
    [
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
        "/usr/share/fonts/google-droid-sans-fonts/DroidSansFallbackFull.ttf",
        @"C:\Windows\Fonts\simhei.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
    ];

    // The Chinese fallback faces lack precomposed Hangul syllables, so Korean needs a face of its own.
    private static readonly string[] KnownKorean =
    [
        "/usr/share/fonts/truetype/nanum/NanumGothic.ttf",
        "/usr/share/fonts/truetype/unfonts-core/UnDotum.ttf",
        @"C:\Windows\Fonts\malgun.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
    ];

    /// <summary>Every face is held in memory; a few cover all four languages.</summary>
    private const int MaxFaces = 5;

    public static FontLocator ForThisMachine(FontVariables? variables = null) =>
        new(Environment.GetEnvironmentVariable, RunQuietly, File.Exists, variables);

    /// <summary>Existing single-face font files, best first, without duplicates.</summary>
    public IReadOnlyList<string> Locate()
    {
        var found = new List<string>();
        bool Add(string? path)
        {
            if (string.IsNullOrWhiteSpace(path)) return false;
            path = path.Trim();
            if (IsCollection(path) || !fileExists(path) || found.Contains(path)) return false;
            found.Add(path);
            return true;
        }
        bool AddKnown(string[] paths)
        {
            var any = false;
            foreach (var path in paths) any |= Add(path) || found.Contains(path);
            return any;
        }
        void AskFontconfig(string lang) => Add(FirstLine(runCommand("fc-match", ["-f", "%{file}", $"sans-serif:lang={lang}"])));

        Add(variables is null ? null : environment(variables.Latin));
        if (!AddKnown(KnownLatin)) AskFontconfig("en");

        Add(variables is null ? null : environment(variables.Cjk));
        // Chinese before Korean: a Korean face's few ideographs would otherwise win over a full Chinese face.
        if (!AddKnown(KnownChinese))
        {
            AskFontconfig("zh-cn");
            AskFontconfig("zh-tw");
        }
        if (!AddKnown(KnownKorean)) AskFontconfig("ko");
        return found.Take(MaxFaces).ToList();
    }

    private static bool IsCollection(string path) =>
        path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otc", StringComparison.OrdinalIgnoreCase);

    private static string? FirstLine(string? text) => text?.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();

    /// <summary>Runs a system tool and returns its output, or null when it is missing or fails.</summary>
    private static string? RunQuietly(string program, string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in arguments) start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) { process.Kill(); return null; }
            return process.ExitCode == 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}

/// <summary>The names of the environment variables that choose the Latin and the Chinese and Korean font files; the game hands them in.</summary>
public sealed record FontVariables(string Latin, string Cjk);
