/*
 * Runs Program.Main in the test's own process and checks its exit code and what it writes to the
 * console. The constructor puts string writers in place of the console's two streams, and Dispose
 * puts the real ones back before it deletes the temporary folder. The console is shared by the
 * whole process, so without that step later tests would write into these buffers.
 */
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Testing;

namespace Bonehunt.Desktop.Tests;

/// <summary>The executable's answers that come before any window opens.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so these two hold the real streams and
    /// not the replacements.
    /// </summary>
    private readonly TextWriter standardOutput = Console.Out;
    private readonly TextWriter standardError = Console.Error;

    public ProgramTests()
    {
        Console.SetOut(output);
        Console.SetError(errors);
    }

    public void Dispose()
    {
        Console.SetOut(standardOutput);
        Console.SetError(standardError);
        folder.Dispose();
    }

    [Fact]
    public void Help_prints_the_usage_to_standard_output_and_succeeds()
    {
        Assert.Equal(0, Program.Main(["--scene", "Menu", "--help"]));

        Assert.Equal(DesktopOptions.Usage + Environment.NewLine, output.ToString());
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void A_screenshot_that_could_not_be_written_ends_the_start_with_a_usage_error()
    {
        Assert.Equal(2, Program.Main(["--screenshot", folder.PathOf("shot.bmp"), "--after", "30"]));

        Assert.StartsWith("--screenshot writes a PNG picture", errors.ToString());
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_in_one_line_and_stops()
    {
        // The test itself plays the first game. It holds the lock until the method ends, which is
        // before Dispose deletes the folder.
        using var running = DataFolderLock.TryTake(folder.FullPath);

        Assert.Equal(1, Program.Main(["--data-dir", folder.FullPath]));

        Assert.Equal($"Bonehunt is already running with the data folder {folder.FullPath}." + Environment.NewLine, errors.ToString());
        Assert.Equal("", output.ToString());
    }
}
