/*
 * Checks the rifle data in two ways: how a SniperItem turns upgrade levels into fire rate, reload
 * and zoom values, and how SniperItemFile reads rifles from JSON. The level tests work on the
 * made-up rifle that Item builds, so they do not depend on game balance. The file tests read the
 * shipped rifles from the Content folder beside the test program, or damage a temporary copy of
 * one and expect a precise error.
 */
using System.Text.Json.Nodes;
using Bonehunt.Game.ScriptableObjects;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Tests.Managers;

public sealed class SniperItemTests
{
    /// <summary>
    /// Every level has a value of its own, so a result tells which level was applied. Each call
    /// returns a new rifle, because setting a level changes the object.
    /// </summary>
    private static SniperItem Item() => new()
    {
        RechargeBulletSpeedMultiplier_Level1 = 1.1f,
        RechargeBulletSpeedMultiplier_Level2 = 1.2f,
        RechargeBulletSpeedMultiplier_Level3 = 1.3f,
        DelayFireRate_Level1 = 0.9f,
        DelayFireRate_Level2 = 0.8f,
        DelayFireRate_Level3 = 0.7f,
        ReloadSpeedMultiplier_Level1 = 2.1f,
        ReloadSpeedMultiplier_Level2 = 2.2f,
        ReloadSpeedMultiplier_Level3 = 2.3f,
        FOV_ZoomLevel1 = 30f,
        FOV_ZoomLevel2 = 15f,
    };

    /// <summary>
    /// Levels 1 and 3 switch to their own values. Levels 0 and 4 are stored as given, but the
    /// values stay at 1.2, 0.8 and 2.2, those of the level 2 applied first.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1.1f, 0.9f, 2.1f)]
    [InlineData(3, 3, 1.3f, 0.7f, 2.3f)]
    [InlineData(0, 0, 1.2f, 0.8f, 2.2f)]
    [InlineData(4, 4, 1.2f, 0.8f, 2.2f)]
    public void A_level_outside_one_to_three_is_stored_but_keeps_the_values_applied_before(
        int level, int stored, float bolt, float delay, float reload)
    {
        var item = Item();
        // Starting from level 2 lets the test tell values that were kept from a fallback to level
        // 1 or 3.
        item.SetFireRateLevel(2);
        item.SetReloadSpeedLevel(2);

        item.SetFireRateLevel(level);
        item.SetReloadSpeedLevel(level);

        Assert.Equal(stored, item.GetFireRateLevel());
        Assert.Equal(stored, item.GetReloadSpeedLevel());
        Assert.Equal(bolt, item.GetCurrentRechargeBulletSpeedMultiplier());
        Assert.Equal(delay, item.GetCurrentDelayFireRate());
        Assert.Equal(reload, item.GetCurrentReloadSpeedMultiplier());
    }

    [Fact]
    public void Raising_has_no_upper_bound_and_from_zero_applies_level_one()
    {
        var item = Item();
        // Raising from 3 stores 4, which has no values, so the delay stays at the 0.7 of level 3.
        item.SetFireRateLevel(3);
        item.IncreaseFireRateLevel();
        Assert.Equal(4, item.CurrentFireRateLevel);
        Assert.Equal(0.7f, item.GetCurrentDelayFireRate());

        // Raising from 0 arrives at 1, a level with values, so the multiplier becomes 2.1.
        item.SetReloadSpeedLevel(0);
        item.IncreaseReloadSpeedLevel();
        Assert.Equal(2.1f, item.GetCurrentReloadSpeedMultiplier());

        item.SetMaxZoomLevel(2);
        item.IncreaseMaxZoomLevel();
        Assert.Equal(3, item.GetMaxZoomLevel());
    }

    /// <summary>
    /// Steps 0 and 3 lie outside the two zoom levels and get the wider view of level 1 instead of
    /// an error.
    /// </summary>
    [Theory]
    [InlineData(0, 30f)]
    [InlineData(1, 30f)]
    [InlineData(2, 15f)]
    [InlineData(3, 30f)]
    public void Only_zoom_step_two_has_its_own_field_of_view(int step, float fieldOfView) =>
        Assert.Equal(fieldOfView, Item().GetFOVZoomValue(step));

    [Fact]
    public void The_shipped_rifles_feel_different_and_every_level_bought_is_better()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "Content", SniperAssets.Folder);
        var a = SniperItemFile.Read(Path.Combine(content, "SniperA.json"));
        var b = SniperItemFile.Read(Path.Combine(content, "SniperB.json"));

        Assert.Equal(SniperType.SniperA, a.SniperType);
        Assert.Equal(SniperType.SniperB, b.SniperType);
        // These rules bind whoever edits the shipped files: numbers may change as long as the
        // order between levels and rifles holds.
        Assert.True(a.MaxAmmoInMagazine > b.MaxAmmoInMagazine, "rifle A carries the larger magazine");
        // A cycles its bolt faster with each level; B waits less after each shot with each level.
        Assert.True(a.RechargeBulletSpeedMultiplier_Level1 < a.RechargeBulletSpeedMultiplier_Level2 && a.RechargeBulletSpeedMultiplier_Level2 < a.RechargeBulletSpeedMultiplier_Level3);
        // The delay shrinks with each level, so it also needs a floor: the last one must remain
        // above zero.
        Assert.True(b.DelayFireRate_Level1 > b.DelayFireRate_Level2 && b.DelayFireRate_Level2 > b.DelayFireRate_Level3 && b.DelayFireRate_Level3 > 0f);
        foreach (var rifle in new[] { a, b })
        {
            Assert.True(rifle.ReloadSpeedMultiplier_Level1 < rifle.ReloadSpeedMultiplier_Level2 && rifle.ReloadSpeedMultiplier_Level2 < rifle.ReloadSpeedMultiplier_Level3);
            Assert.True(rifle.FOV_ZoomLevel2 < rifle.FOV_ZoomLevel1, "the second zoom step magnifies more");
        }
    }

    [Theory]
    [InlineData("missing", "'MaxAmmoInMagazine' is missing")]
    [InlineData("unknown", "'MaxAmoInMagazine' is not a rifle field")]
    [InlineData("empty magazine", "'MaxAmmoInMagazine' must lie between 1 and 1000, not 0")]
    [InlineData("half a round", "'MaxAmmoInMagazine' must be a whole number, not 4.5")]
    [InlineData("text", "'FOV_ZoomLevel1' must be a number, not \"wide\"")]
    [InlineData("type", "'SniperType' must be one of SniperA, SniperB, not \"SniperC\"")]
    [InlineData("not json", "is not valid JSON")]
    public void A_broken_rifle_file_is_refused_with_the_file_the_field_and_the_reason(string fault, string message)
    {
        // A folder with a random name keeps the rows, and test runs going on at the same time,
        // from touching each other's file.
        var folder = Path.Combine(Path.GetTempPath(), "bonehunt-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "SniperA.json");
        try
        {
            // Starts from a shipped file that is valid and changes one thing, so the error can
            // come from that fault alone.
            var data = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", SniperAssets.Folder, "SniperA.json")))!.AsObject();
            switch (fault)
            {
                case "missing": data.Remove("MaxAmmoInMagazine"); break;
                // The correctly spelled field stays in place, so the complaint must be about the
                // extra name and not about a missing one.
                case "unknown": data["MaxAmoInMagazine"] = 5; break;
                case "empty magazine": data["MaxAmmoInMagazine"] = 0; break;
                case "half a round": data["MaxAmmoInMagazine"] = 4.5; break;
                case "text": data["FOV_ZoomLevel1"] = "wide"; break;
                case "type": data["SniperType"] = "SniperC"; break;
            }
            // Broken JSON has to be written as text cut off after a colon, since a parsed object
            // always serialises to valid JSON.
            File.WriteAllText(path, fault == "not json" ? "{ \"SniperType\": " : data.ToJsonString());

            var error = Assert.Throws<InvalidDataException>(() => SniperItemFile.Read(path));

            // The full path is part of the promise, so that whoever reads the message knows which
            // file to mend.
            Assert.Contains(path, error.Message);
            Assert.Contains(message, error.Message);
        }
        finally
        {
            // Runs after a failed check too, so no broken rifle files pile up in the temporary
            // folder.
            Directory.Delete(folder, recursive: true);
        }
    }
}
