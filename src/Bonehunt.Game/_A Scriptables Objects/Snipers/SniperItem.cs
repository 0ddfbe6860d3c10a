using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.ScriptableObjects;

/// <summary>
/// One sniper rifle's data: the levels bought for it, each level's tuning, the field of view of each zoom step
/// and the magazine size. The two rifles' objects are shared by the rifle shop, which applies and raises the
/// levels, and the in-mission rifle, which only reads them (<see cref="SniperAssets"/>). A level outside 1 to 3
/// is stored but keeps the derived values of the level applied before.
/// </summary>
public sealed class SniperItem
{
    public SniperType SniperType;

    public int CurrentFireRateLevel;
    public float RechargeBulletSpeedMultiplier_Level1;
    public float RechargeBulletSpeedMultiplier_Level2;
    public float RechargeBulletSpeedMultiplier_Level3;
    private float currentRechargeBulletSpeedMultiplier;
    public float DelayFireRate_Level1;
    public float DelayFireRate_Level2;
    public float DelayFireRate_Level3;
    private float currentDelayFireRate;

    public int CurrentReloadSpeedLevel;
    public float ReloadSpeedMultiplier_Level1;
    public float ReloadSpeedMultiplier_Level2;
    public float ReloadSpeedMultiplier_Level3;
    private float currentReloadSpeedMultiplier;

    /// <summary>The highest zoom step the scope allows; nothing derives from it.</summary>
    public int CurrentMaxZoomLevel;
    public float FOV_ZoomLevel1;
    public float FOV_ZoomLevel2;
    public int MaxAmmoInMagazine;

    public void SetFireRateLevel(int Level)
    {
        CurrentFireRateLevel = Level;
        switch (Level)
        {
            case 1:
                currentDelayFireRate = DelayFireRate_Level1;
                currentRechargeBulletSpeedMultiplier = RechargeBulletSpeedMultiplier_Level1;
                break;
            case 2:
                currentDelayFireRate = DelayFireRate_Level2;
                currentRechargeBulletSpeedMultiplier = RechargeBulletSpeedMultiplier_Level2;
                break;
            case 3:
                currentDelayFireRate = DelayFireRate_Level3;
                currentRechargeBulletSpeedMultiplier = RechargeBulletSpeedMultiplier_Level3;
                break;
        }
    }

    public void IncreaseFireRateLevel() => SetFireRateLevel(CurrentFireRateLevel + 1);

    public void SetReloadSpeedLevel(int Level)
    {
        CurrentReloadSpeedLevel = Level;
        switch (Level)
        {
            case 1: currentReloadSpeedMultiplier = ReloadSpeedMultiplier_Level1; break;
            case 2: currentReloadSpeedMultiplier = ReloadSpeedMultiplier_Level2; break;
            case 3: currentReloadSpeedMultiplier = ReloadSpeedMultiplier_Level3; break;
        }
    }

    public void IncreaseReloadSpeedLevel() => SetReloadSpeedLevel(CurrentReloadSpeedLevel + 1);

    public void SetMaxZoomLevel(int Level) => CurrentMaxZoomLevel = Level;

    public void IncreaseMaxZoomLevel() => CurrentMaxZoomLevel++;

    public int GetFireRateLevel() => CurrentFireRateLevel;

    public int GetReloadSpeedLevel() => CurrentReloadSpeedLevel;

    public int GetMaxZoomLevel() => CurrentMaxZoomLevel;

    /// <summary>Rifle B's wait after a shot, in seconds.</summary>
    public float GetCurrentDelayFireRate() => currentDelayFireRate;

    /// <summary>Playback speed of rifle A's bolt cycle.</summary>
    public float GetCurrentRechargeBulletSpeedMultiplier() => currentRechargeBulletSpeedMultiplier;

    public float GetCurrentReloadSpeedMultiplier() => currentReloadSpeedMultiplier;

    /// <summary>The field of view in degrees while aiming at a zoom step: step 2 has its own, every other step the first's.</summary>
    public float GetFOVZoomValue(int Level) => Level == 2 ? FOV_ZoomLevel2 : FOV_ZoomLevel1;
}
