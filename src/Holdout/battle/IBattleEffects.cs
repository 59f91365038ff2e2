using System.Numerics;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>The one-off effect templates an enemy makes outside the pools.</summary>
public enum BATTLE_EFFECT
{
    big_blood,
    boss_blood,
    boss_explosion,
}

/// <summary>
/// Pooled objects and one-off effects as the enemies and their shots need them. The pooling
/// manager of the battle side answers; without it the battle's own small pools do.
/// </summary>
public interface IBattleEffects
{
    /// <summary>A hidden object of that pool, to be placed and shown by the caller at once; none if the kind has no pool.</summary>
    GameObject? GetObject(POOLING_OBJECT kind);

    /// <summary>Grows that pool by as many objects now, for a user that will want them later; nothing if the kind has no pool.</summary>
    void Reserve(POOLING_OBJECT kind, int more);

    /// <summary>Makes a one-off effect at a world point.</summary>
    void Create(BATTLE_EFFECT effect, Vector3 position);
}
