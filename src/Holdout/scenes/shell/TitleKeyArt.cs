using System.Numerics;
using Holdout.Engine;
using Holdout.Shell;

namespace Holdout.Scenes.Shell;

/// <summary>
/// The title's key art under the logo: the soldier behind his barricade on the left, firing into a horde
/// that comes on from the right (walkers of three builds, dogs, a spider, a boss at the back); the front
/// rank claws at the barricade, the rest keep coming.
/// </summary>
public static class TitleKeyArt
{
    private const float Ground = -4.7f;
    private const float BarricadeX = -5.5f;
    private const float BarricadeScale = 0.62f;

    private readonly record struct Figure(string Key, float X, float Y, float Speed, float Scale, string Move = "moving",
        float MoveSeconds = 4 / 7f, string Attack = "attack", float AttackSeconds = 0.5f);

    private static readonly Figure[] Horde =
    [
        new("boss_mug_1", 6.2f, -2.35f, 0.12f, 0.8f, "walk", 4 / 6f, "attack", 3 / 8f),
        new("zombie_15", 3.6f, -2.55f, 0.3f, 0.78f),
        new("zombie_9", 0.9f, -2.7f, 0.34f, 0.78f),
        new("zombie_spdier_2", 5.0f, -2.9f, 0.5f, 0.7f, "moving", 0.4f),
        new("zombie_3", -2.1f, -2.95f, 0.38f, 0.82f),
        new("zombie_12", 7.6f, -3.1f, 0.36f, 0.82f),
        new("zombie_6", -3.75f, -3.2f, 0.4f, 0.85f),
        new("zombie_dog_1", 2.4f, -3.45f, 0.62f, 0.8f, "moving", 0.4f),
        new("zombie_17", -1.0f, -3.55f, 0.44f, 0.86f),
        new("zombie_1", -3.95f, -3.85f, 0.42f, 0.88f),
        new("zombie_7", 4.8f, -3.95f, 0.36f, 0.88f),
        new("zombie_dog_2", -3.4f, -4.25f, 0.6f, 0.86f, "moving", 0.4f),
        new("zombie_11", 1.4f, -4.3f, 0.4f, 0.9f),
    ];

    /// <summary>Every picture family the key art draws: packed together, the title reads one battle page
    /// instead of one for each level its figures come from.</summary>
    public static IReadOnlyList<string> Families { get; } =
        ["soldier", "gun_ak47", "muzzle_flash", "defense_home", .. Horde.Select(f => f.Key).Distinct()];

    public static void Build(GameRuntime runtime)
    {
        Sprite(runtime, "KeyArt_Barricade", "defense_home", new Vector3(BarricadeX, Ground, 0f), BarricadeScale, -70);
        Soldier(runtime);
        for (int i = 0; i < Horde.Length; i++) Walker(runtime, Horde[i], i);
    }

    private static GameObject Sprite(GameRuntime runtime, string name, string key, Vector3 at, float scale, int order, Transform? parent = null)
    {
        GameObject obj = runtime.CreateObject(name, parent);
        if (parent is null) obj.Transform.Position = at;
        else obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var body = obj.AddComponent<SpriteRenderer>();
        body.Sprite = key;
        body.SortingOrder = order;
        return obj;
    }

    private static void Soldier(GameRuntime runtime)
    {
        GameObject soldier = Sprite(runtime, "KeyArt_Soldier", "soldier", new Vector3(-7.05f, -3.05f, 0f), 0.95f, -72);
        var animator = soldier.AddComponent<Animator>();
        animator.BaseKey = "soldier";
        animator.SetClipLength("idie", 2 / 2.5f, true);
        animator.Play("idie");
        // The gun hand on the painted shoulder, a little down toward the front rank.
        GameObject hand = Sprite(runtime, "Gun", "gun_ak47", new Vector3(0.05f, 1.45f, 0f), 1f, -71, soldier.Transform);
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, -6f);
        GameObject flash = Sprite(runtime, "Flash", "muzzle_flash", new Vector3(1.8f, 0.02f, 0f), 1f, -70, hand.Transform);
        flash.AddComponent<Blink>();
    }

    private static void Walker(GameRuntime runtime, Figure f, int i)
    {
        // Nearer figures (lower on the screen) draw over the ones behind.
        int order = -60 + (int)MathF.Round((-f.Y - 2f) * 10f);
        GameObject obj = Sprite(runtime, "KeyArt_" + f.Key, f.Key, new Vector3(f.X, f.Y, 0f), f.Scale, order);
        var animator = obj.AddComponent<Animator>();
        animator.BaseKey = f.Key;
        animator.SetClipLength(f.Move, f.MoveSeconds, true);
        animator.SetClipLength(f.Attack, f.AttackSeconds, true);
        animator.Play(f.Move, i * 0.3f);
        var walker = obj.AddComponent<TitleWalker>();
        walker.fSpeed = f.Speed;
        walker.m_Animator = animator;
        walker.sMoveState = f.Move;
        walker.sAttackState = f.Attack;
        // The front of the barricade, a step further out for each rank behind.
        walker.fStopAt = BarricadeX + 0.95f + (f.Y + 4.3f) * 0.25f + (i % 3) * 0.35f;
        walker.fAttackFor = 4f + (i % 4) * 1.5f;
    }
}
