using Holdout.Foundation;

namespace Holdout.Screens.Armory;

/// <summary>
/// A gun's damage a second as the firing range states it, from the same numbers the weapon
/// hand fires by: a held trigger fires once every fire period, a tap fires at once but the fire
/// lock holds the next for the same period, and the magazine's reload is part of the time.
/// </summary>
public static class RangeNumbers
{
    /// <summary>How fast a quick player taps.</summary>
    public const float TapsPerSecond = 4f;

    public static float HeldDps(GunData gun) => Sustained(gun, gun.fTimeFireRate);

    public static float TappedDps(GunData gun) => Sustained(gun, Math.Max(gun.fTimeFireRate, 1f / TapsPerSecond));

    // Damage of one magazine over the time to fire it and load the next.
    private static float Sustained(GunData gun, float period)
    {
        int damage = gun.GetDamage(gun.DATA.eLevel);
        int magazine = Math.Max(1, gun.iAmmoInMagazine);
        float firing = magazine * Math.Max(period, 1e-3f);
        float time = firing + Math.Max(0f, gun.fTimeLoadMagazine);
        return time <= 0f ? 0f : damage * magazine / time;
    }
}
