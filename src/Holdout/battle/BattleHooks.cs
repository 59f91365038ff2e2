using Holdout.Arsenal;

namespace Holdout.Battle;

/// <summary>
/// Where the battle reaches the parts built around it: shortcuts onto the running
/// <see cref="BattleContext"/>. An empty one makes that part do nothing (no banner, no
/// sound...). Plug them in through <see cref="BattleSetup.Of"/>.
/// </summary>
public static class BattleHooks
{
    public static IBattleServices? Services => BattleContext.Current.Services;

    public static IBattleEffects? Effects => BattleContext.Current.Effects;

    public static IBattleAudio? Audio => BattleContext.Current.Audio;

    /// <summary>Magazine fraction of the active weapon hand (0..1); none until the soldier is there.</summary>
    public static Func<float>? ActiveHandFactor => BattleContext.Current.ActiveHandFactor;

    internal static void PlaySound(TheSoundManager.SOUND sound) => Audio?.PlaySound(sound);

    internal static void PlaySound(TheSoundManager.SOUND sound, System.Numerics.Vector3 where) => Audio?.PlaySound(sound, where);

    internal static void PlaySound(EnemySound sound, System.Numerics.Vector3 where)
    {
        if (sound.Member is { } member) PlaySound(member, where);
        else Audio?.PlayClip(sound.Name, where);
    }
}
