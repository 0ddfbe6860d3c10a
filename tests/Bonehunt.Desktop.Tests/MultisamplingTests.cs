/*
 * Checks when the desktop program asks for multisampling: whether the renderer name points to
 * software rendering, which quality levels want it, and which saved level is used. The first two
 * questions are plain calls on a DisplayReport. The saved level goes through a real SaveStore in a
 * temporary folder, with the log's warnings gathered in a list the test can count. xUnit builds a
 * new instance for each case, so neither the folder nor the list carries over.
 */
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Storage;

namespace Bonehunt.Desktop.Tests;

public sealed class MultisamplingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bonehunt-desktop-tests-").FullName;
    private readonly List<string> warnings = new();
    private readonly Log log;

    public MultisamplingTests()
    {
        log = new Log(null, echoToConsole: false);
        log.Written += (level, message) =>
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        };
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer (SWRast)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void OnlyMesaSoftwareRasterisersCountAsSoftware(string? renderer, bool software) =>
        Assert.Equal(software, new DisplayReport(true, renderer).IsSoftwareRenderer);

    /// <summary>
    /// Level 2 is the lowest that asks for it, and software rendering overrides even level 3. An
    /// unknown (null) renderer counts as hardware.
    /// </summary>
    [Theory]
    [InlineData(0, "AMD Radeon RX 6600", false)]
    [InlineData(1, "AMD Radeon RX 6600", false)]
    [InlineData(2, "AMD Radeon RX 6600", true)]
    [InlineData(3, "AMD Radeon RX 6600", true)]
    [InlineData(3, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(2, null, true)]
    public void OnlyTheUpperLevelsOnHardwareAskForIt(int level, string? renderer, bool wanted) =>
        Assert.Equal(wanted, Multisampling.IsWanted(level, new DisplayReport(true, renderer)));

    [Theory]
    [InlineData(null, Multisampling.DefaultQualityLevel, false)]
    [InlineData(0, 0, false)]
    [InlineData(3, 3, false)]
    [InlineData(4, Multisampling.DefaultQualityLevel, true)]
    [InlineData(-1, Multisampling.DefaultQualityLevel, true)]
    public void TheSavedLevelIsUsedWhenItIsOneOfTheFour(int? saved, int used, bool warned)
    {
        var save = new SaveStore(Path.Combine(folder, "save.json"), log);
        // For null nothing is written, so the missing key must give the default without a warning.
        // 4 and -1 are really saved and must be turned down on reading, with a warning.
        if (saved is { } level) save.Save(Multisampling.QualityLevelKey, level);

        Assert.Equal(used, Multisampling.SavedQualityLevel(save, log));
        Assert.Equal(warned, warnings.Count > 0);
    }

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
