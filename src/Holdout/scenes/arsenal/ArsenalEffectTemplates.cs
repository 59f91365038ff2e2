/*
 * Registers the factories for the player's impacts, explosions, barricade fires, screen flash,
 * blood and poison cloud. Register stores functions under template paths, and the private methods
 * build a fresh object when such a path is used. Pooled kinds go under PoolPath, where
 * ArsenalBattleBuilder looks for them, and the one-off effects under their own paths. It must
 * therefore run before the pools are listed.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Arsenal;

/// <summary>Impacts, explosions and the one-off effects of the player's side.</summary>
public static class ArsenalEffectTemplates
{
    public const int BigBloodSplashes = 6;

    public static void Register(Resources resources)
    {
        resources.Register(ArsenalTemplates.PoolPath(POOLING_OBJECT.exploison_bullet), r => ArsenalTemplates.Effect(r, "exploison_bullet", "exploison_bullet", 0.3f, ArsenalLayout.OrderImpact));
        // The sorting orders are relative to OrderImpact: the main explosions draw one above the
        // impacts, the freeze range one below and the poison cloud two below.
        resources.Register(ArsenalTemplates.PoolPath(POOLING_OBJECT.main_exploison), r => ArsenalTemplates.Effect(r, "main_exploison", "main_exploison", 0.5f, ArsenalLayout.OrderImpact + 1));
        resources.Register(ArsenalTemplates.PoolPath(POOLING_OBJECT.main_exploison_small), r => ArsenalTemplates.Effect(r, "main_exploison_small", "main_exploison_small", 0.5f, ArsenalLayout.OrderImpact + 1));
        resources.Register(ArsenalTemplates.PoolPath(POOLING_OBJECT.zombie_blood_exploison), r => ArsenalTemplates.Effect(r, "zombie_blood_exploison", "zombie_blood_exploison", 0.4f, ArsenalLayout.OrderImpact));
        resources.Register(ArsenalTemplates.PoolPath(POOLING_OBJECT.freeze_range), r => ArsenalTemplates.Effect(r, "freeze_range", "freeze_range", 0.7f, ArsenalLayout.OrderImpact - 1));

        for (int stage = 1; stage <= 3; stage++)
        {
            // A for loop has one variable shared by its lambdas. Without this copy the three
            // factories would see its final value, 4, and ask for "fire_of_home_4".
            int s = stage;
            resources.Register(ArsenalTemplates.FireOfHomePrefix + s, r => FireOfHome(r, s));
        }
        resources.Register(ArsenalTemplates.FlashWhitePath, FlashWhite);
        resources.Register(ArsenalTemplates.BigBloodPath, BigBlood);
        resources.Register(TheEffectManager.PoisonCloudTemplate, PoisonCloud);
    }

    // The poison strike's cloud: it hangs over the mark, fading as the poison wears off.
    private static GameObject PoisonCloud(GameRuntime runtime)
    {
        var go = runtime.CreateObject("poison_cloud");
        go.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        ArsenalTemplates.Sprite(go, "poison_cloud", ArsenalLayout.EffectLayer, ArsenalLayout.OrderImpact - 2);
        var animator = go.AddComponent<Animator>();
        animator.BaseKey = "poison_cloud";
        // The clip loops because the cloud outlasts it: a fade time of 4.4 covers more than six
        // runs of 0.66.
        animator.SetClipLength("play", 0.66f, loop: true);
        animator.Play("play");
        var fade = go.AddComponent<FlashFade>();
        fade.fTime = 4.4f;
        fade.fStartAlpha = 0.9f;
        return go;
    }

    /// <summary>
    /// One key names the object, its sprite and its animation, so the three must agree. Adding the
    /// stage to the order draws a later fire in front of an earlier one.
    /// </summary>
    private static GameObject FireOfHome(GameRuntime runtime, int stage)
    {
        string key = "fire_of_home_" + stage;
        var go = runtime.CreateObject(key);
        go.Transform.Position = ArsenalLayout.BarricadeAt;
        ArsenalTemplates.Sprite(go, key, ArsenalLayout.PlayerLayer, ArsenalLayout.OrderBarricadeFire + stage);
        var animator = go.AddComponent<Animator>();
        animator.BaseKey = key;
        animator.SetClipLength("play", 0.4f, loop: true);
        animator.Play("play");
        return go;
    }

    // The big bomb's flash over the whole view, fading out.
    private static GameObject FlashWhite(GameRuntime runtime)
    {
        var go = runtime.CreateObject("flash_white");
        // The camera is read when the flash is made, not at registration, so it appears where the
        // view is then. Depth is set to 0: a camera at (2, 1, -10) gives (2, 1, 0). Without a
        // camera it falls back to the origin.
        Vector3 at = runtime.MainCamera?.Transform.Position ?? Vector3.Zero;
        go.Transform.Position = new Vector3(at.X, at.Y, 0f);
        go.Transform.LocalScale = new Vector3(9f, 5.2f, 1f);
        ArsenalTemplates.Sprite(go, "flash_white", ArsenalLayout.FrontLayer, 100);
        // A warm blink, not a white-out: the blast itself must stay readable under it.
        var fade = go.AddComponent<FlashFade>();
        fade.fTime = 0.25f;
        fade.fStartAlpha = 0.45f;
        return go;
    }

    /// <summary>
    /// The object has no sprite of its own; it just carries the EffectBigBlood component and the
    /// splash count of 6.
    /// </summary>
    private static GameObject BigBlood(GameRuntime runtime)
    {
        var go = runtime.CreateObject("EffectBigBlood");
        go.AddComponent<EffectBigBlood>().NumberOfBlood = BigBloodSplashes;
        return go;
    }
}
