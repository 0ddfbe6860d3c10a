/*
 * Checks how DesktopOptions treats the command line: spotting a help request, filling in the
 * default data folder, and accepting or refusing options. Parse is expected to return null with a
 * reason on refusal, and options with an empty error on success. The two data sets feed the
 * refusal tests, and file cases work in a temporary folder.
 */
using Bonehunt.Engine.Testing;
namespace Bonehunt.Desktop.Tests;

public sealed class DesktopOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case and disposes it afterwards, so cases do not
    /// share this folder.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Whole messages, compared exactly. An option name after --data-dir does not count as its
    /// value, whereas '-1' after --after does and is then refused as a number.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--fullscreen"], "Unknown option '--fullscreen'." },
        { ["--scene", "Menu", "--scene", "Menu"], "The option --scene is given twice." },
        { ["--data-dir"], "The option --data-dir needs a value." },
        { ["--data-dir", "--test-driver"], "The option --data-dir needs a value." },
        { ["--after", "3"], "--screenshot and --after go together." },
        { ["--screenshot", "shot.png", "--after", "soon"], "--after needs a number of seconds (0 or more), not 'soon'." },
        { ["--screenshot", "shot.png", "--after", "-1"], "--after needs a number of seconds (0 or more), not '-1'." },
    };

    // Where the picture would go, inside the test's folder, and what the refusal says.
    public static TheoryData<string, string> UnwritableScreenshots => new()
    {
        { "shot.jpg", "does not end in .png" },
        { "shot", "does not end in .png" },
        { Path.Combine("missing", "shot.png"), "the folder" },
        { "a-folder.png", "is a folder" },
        // No one may make files in the process folder, not even root.
        { "/proc/bonehunt-shot.png", "cannot write" },
    };

    /// <summary>
    /// Help must be found even after an unknown option or another option's value.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--data-dir", "saves", "--help")]
    [InlineData("--bogus", "-h")]
    public void Asking_for_help_anywhere_is_a_help_request(params string[] args) =>
        Assert.True(DesktopOptions.AsksForHelp(args));

    [Fact]
    public void A_plain_start_uses_the_default_data_folder()
    {
        var options = DesktopOptions.Parse([], out _);

        Assert.False(DesktopOptions.AsksForHelp([]));
        Assert.Equal(Path.GetFullPath(DesktopOptions.DefaultDataFolder), options!.DataFolder);
        Assert.Null(options.ScreenshotFile);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Bad_options_are_refused_with_the_reason(string[] args, string expected)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Equal(expected, error);
    }

    [Theory]
    [MemberData(nameof(UnwritableScreenshots))]
    public void A_screenshot_that_could_not_be_written_is_refused_before_the_game_starts(string file, string reason)
    {
        // Made for every case, but only 'a-folder.png' meets it: the name has the right ending, so
        // the refusal must come from its being a folder.
        Directory.CreateDirectory(folder.PathOf("a-folder.png"));

        // The delay is valid, which leaves the file as the only ground for refusal.
        Assert.Null(DesktopOptions.Parse(["--screenshot", folder.PathOf(file), "--after", "2"], out var error));

        Assert.Contains(reason, error);
        Assert.Contains("--screenshot", error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_writable_screenshot_is_accepted_and_nothing_is_written_yet(bool alreadyThere)
    {
        // The capital ending shows that .png is matched without regard to case.
        var file = folder.PathOf("shot.PNG");
        if (alreadyThere) File.WriteAllText(file, "earlier picture");

        var options = DesktopOptions.Parse(["--screenshot", file, "--after", "1.5", "--data-dir", folder.FullPath], out var error);

        Assert.Equal("", error);
        Assert.Equal(file, options!.ScreenshotFile);
        Assert.Equal(1.5f, options.ScreenshotAfterSeconds);
        Assert.Equal(folder.FullPath, options.DataFolder);
        // A file that was there must keep its text, and one that was not must still be absent:
        // even an empty file left by Parse would read as "" instead of null and fail.
        Assert.Equal(alreadyThere ? "earlier picture" : null, File.Exists(file) ? File.ReadAllText(file) : null);
    }
}
