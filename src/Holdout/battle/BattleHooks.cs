using Holdout.Arsenal;
using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>
/// Where the battle reaches the parts built around it. Each is filled by its owner; an empty
/// one makes that part do nothing (no banner, no sound...). Effects fall back to the battle's
/// own pools (<see cref="LocalBattlePools"/>) when the scene has no pooling manager.
/// </summary>
public static class BattleHooks
{
    static BattleHooks()
    {
        StaticReset.Register(Reset);
    }

    public static IBattleServices? Services { get; set; }

    public static IBattleEffects? Effects { get; set; }

    public static IBattleAudio? Audio { get; set; }

    /// <summary>Magazine fraction of the active weapon hand (0..1); none until the soldier is there.</summary>
    public static Func<float>? ActiveHandFactor { get; set; }

    internal static void PlaySound(TheSoundManager.SOUND sound) => Audio?.PlaySound(sound);

    internal static void PlaySound(TheSoundManager.SOUND sound, System.Numerics.Vector3 where) => Audio?.PlaySound(sound, where);

    public static void Reset()
    {
        Services = null;
        Effects = null;
        Audio = null;
        ActiveHandFactor = null;
    }
}
