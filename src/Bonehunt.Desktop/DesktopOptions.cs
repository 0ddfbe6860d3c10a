/*
 * Turns the command-line arguments into an immutable set of start options, or into one line of
 * text saying why they were refused. Parse first collects the options that take a value into a
 * dictionary, then checks and converts them together, so their order on the command line does not
 * matter. The screenshot path also goes through ScreenshotProblem, which touches the disk. Parse
 * knows neither --help nor -h and reports them as unknown, so AsksForHelp has to be asked first.
 */
using System.Globalization;

namespace Bonehunt.Desktop;

/// <summary>The command line of the executable. Every option is for tests and tools; a plain start needs none.</summary>
public sealed class DesktopOptions
{
    public const string Usage =
        "Usage: Bonehunt [--data-dir DIR] [--screenshot FILE.png --after SECONDS] [--scene NAME] [--test-driver]\n" +
        "  --data-dir DIR                         keep saves and logs in DIR; one game at a time per folder\n" +
        "  --screenshot FILE.png --after SECONDS  write one PNG of the window after SECONDS of real time, then quit\n" +
        "  --scene NAME                           start that scene alone, as the editor would\n" +
        "  --test-driver                          place the automated test driver in the start screen\n" +
        "  --help, -h                             print this and quit";

    /// <summary>
    /// The options that consume the argument after them. A name added here is accepted by Parse,
    /// but has no effect until its value is read from the dictionary after the loop.
    /// </summary>
    private static readonly string[] ValuedOptions = ["--data-dir", "--screenshot", "--after", "--scene"];

    public required string DataFolder { get; init; }
    public string? ScreenshotFile { get; init; }
    public float ScreenshotAfterSeconds { get; init; }
    public string? SceneName { get; init; }
    public bool WithTestDriver { get; init; }

    /// <summary>
    /// DoNotVerify returns the path even when the folder does not exist yet; nothing here creates
    /// it.
    /// </summary>
    public static string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Bonehunt");

    /// <summary>True when any argument asks for the usage, whatever else is given.</summary>
    public static bool AsksForHelp(IReadOnlyList<string> args) => args.Any(arg => arg is "--help" or "-h");

    /// <summary>
    /// Null, with the reason in <paramref name="error"/>, when an option is unknown, repeated, or lacks a good
    /// value. A screenshot that could not be written is refused here, before the game waits to take it.
    /// </summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var testDriver = false;
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            if (option == "--test-driver")
            {
                testDriver = true;
                continue;
            }
            if (Array.IndexOf(ValuedOptions, option) < 0)
            {
                error = $"Unknown option '{option}'.";
                return null;
            }
            if (values.ContainsKey(option))
            {
                error = $"The option {option} is given twice.";
                return null;
            }
            // Only a double dash marks a missing value: "--after --scene" stops here, while
            // "--after -5" passes and is refused by the range check below.
            if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"The option {option} needs a value.";
                return null;
            }
            // Advancing i here steps over the value, so the loop does not read it as an option.
            values[option] = args[++i];
        }

        var screenshot = values.GetValueOrDefault("--screenshot");
        var after = values.GetValueOrDefault("--after");
        if ((screenshot is null) != (after is null))
        {
            error = "--screenshot and --after go together.";
            return null;
        }
        var seconds = 0f;
        // The invariant culture makes "1.5" parse alike under any regional setting, and "1,5" is
        // refused. The IsFinite test is needed because "NaN" parses and is not below 0.
        if (after is not null && (!float.TryParse(after, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || !float.IsFinite(seconds) || seconds < 0f))
        {
            error = $"--after needs a number of seconds (0 or more), not '{after}'.";
            return null;
        }
        // Made absolute against the current directory, so a bare "shot.png" gets a folder that
        // ScreenshotProblem can check.
        var screenshotFile = screenshot is null ? null : Path.GetFullPath(screenshot);
        if (screenshotFile is not null && ScreenshotProblem(screenshotFile) is { } problem)
        {
            error = problem;
            return null;
        }
        return new DesktopOptions
        {
            DataFolder = Path.GetFullPath(values.GetValueOrDefault("--data-dir") ?? DefaultDataFolder),
            ScreenshotFile = screenshotFile,
            ScreenshotAfterSeconds = seconds,
            SceneName = values.GetValueOrDefault("--scene"),
            WithTestDriver = testDriver,
        };
    }

    /// <summary>
    /// Null means the file can be written. The cheap checks run first for their clearer messages;
    /// the last one really opens the file, which also catches missing permissions and locks.
    /// </summary>
    private static string? ScreenshotProblem(string file)
    {
        if (!string.Equals(Path.GetExtension(file), ".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot writes a PNG picture; '{file}' does not end in .png.";
        var folder = Path.GetDirectoryName(file)!;
        if (!Directory.Exists(folder)) return $"--screenshot: the folder '{folder}' does not exist.";
        if (Directory.Exists(file)) return $"--screenshot: '{file}' is a folder.";
        // Must be read before the open below, which creates a missing file; afterwards a new file
        // and the player's own picture would look the same.
        var existed = File.Exists(file);
        try
        {
            // Opening for writing neither empties a picture that is there nor leaves a new one behind.
            using (new FileStream(file, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(file);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot cannot write '{file}': {exception.Message}";
        }
    }
}
