namespace Bonehunt.Desktop.Tests;

public class MipChainTests
{
    /// <summary>Raylib uploads level after level, halving each side (rounded down, at least 1) down to 1x1.</summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 4, 3, 16 + 4 + 1)]
    [InlineData(5, 3, 3, 15 + 2 + 1)]
    [InlineData(1, 8, 4, 8 + 4 + 2 + 1)]
    [InlineData(960, 540, 10, 960 * 540 + 480 * 270 + 240 * 135 + 120 * 67 + 60 * 33 + 30 * 16 + 15 * 8 + 7 * 4 + 3 * 2 + 1)]
    public void LevelsHalveDownToOnePixel(int width, int height, int levels, int pixels)
    {
        var chain = MipChain.Build(new byte[width * height * 2], width, height, channels: 2, out var levelCount);

        Assert.Equal(levels, levelCount);
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(pixels * 2, chain.Length);
    }

    [Fact]
    public void EachPixelIsTheRoundedMeanOfTheFourAboveIt()
    {
        byte[] top =
        [
            0, 0, 0, 0, /**/ 255, 255, 255, 255,
            255, 255, 255, 255, /**/ 255, 255, 255, 255,
        ];

        var chain = MipChain.Build(top, 2, 2, channels: 4, out _);

        Assert.Equal(top, chain[..16]);
        Assert.Equal(new byte[] { 191, 191, 191, 191 }, chain[16..]);
    }

    [Fact]
    public void AnOddLastColumnIsDroppedAndASideOfOnePixelIsReused()
    {
        // 3x1, one channel: the next level is 1x1 from the first two pixels (the row is paired with itself).
        var chain = MipChain.Build(new byte[] { 10, 20, 250 }, 3, 1, channels: 1, out var levels);

        Assert.Equal(2, levels);
        Assert.Equal(new byte[] { 10, 20, 250, 15 }, chain);
    }
}
