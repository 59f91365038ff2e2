using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>What a hit came from, for the report: a gun, a strike, or neither.</summary>
public readonly record struct DamageSource(WEAPON? Gun, SUPPORT? Strike)
{
    public static readonly DamageSource None = default;
    public static DamageSource Of(WEAPON gun) => new(gun, null);
    public static DamageSource Of(SUPPORT strike) => new(null, strike);
}
