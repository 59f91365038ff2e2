/*
 * Assembles the player's half of a battle and returns the pieces in an ArsenalSide. Build first
 * makes sure that the templates and audio exist, then creates the pools, effects, camera shake,
 * soldier, barricade, supports and weapon buttons. Templates must come before the pools, because a
 * pool is listed only if its template is found, and the soldier before the supports, because the
 * support manager keeps a reference to him. Either panel may be null, in which case its buttons
 * are left out and the rest is still built.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Arsenal;

/// <summary>What the builder made, for the scene that called it.</summary>
public sealed class ArsenalSide
{
    /// <summary>
    /// The null! fields start out null and are filled by Build before it returns, so they can be
    /// relied on only in the object it hands back.
    /// </summary>
    public Soldier Soldier = null!;
    public TheObjectPoolingManager Pools = null!;
    public TheEffectManager Effects = null!;
    public TheSupportManager Supports = null!;
    /// <summary>
    /// Stays null when no camera is found, either as the runtime's main camera or by its tag.
    /// </summary>
    public EffectCamera? CameraShake;
    /// <summary>
    /// Both lists stay empty, not null, when their panel was not given.
    /// </summary>
    public List<ButtonChooseWeapon> WeaponButtons = [];
    public List<Button> SupportButtons = [];
}

/// <summary>
/// Builds the player's side of a battle into the scene being built: pools and effects, the
/// soldier with his hands, the default barricade, the support manager and marker, and the
/// weapon and support buttons in the battle's two panels.
/// </summary>
public static class ArsenalBattleBuilder
{
    public const int WeaponButtonCount = 3;
    // Sized to the battle's control row (100 high), which no enemy walks behind.
    public static readonly Vector2 WeaponButtonSize = new(96, 96);
    public static readonly Vector2 SupportButtonSize = new(88, 88);
    /// <summary>
    /// The steps run from centre to centre: 112 against a width of 96 leaves 16 between weapon
    /// buttons, and 100 against 88 leaves 12 between support buttons.
    /// </summary>
    public const float WeaponButtonStep = 112f;
    public const float SupportButtonStep = 100f;

    /// <summary>
    /// The order decides both the place in the row and the key: entry i gets the action Support1 +
    /// i.
    /// </summary>
    private static readonly SUPPORT[] SupportOrder = [SUPPORT.grenade, SUPPORT.freeze, SUPPORT.poison, SUPPORT.big_bomb];

    /// <summary>Battle's own templates of the enemy-side pools ("Battle/Pool/&lt;kind&gt;"), used for the kinds the arsenal does not make.</summary>
    public const string BattlePoolPrefix = "Battle/Pool/";

    /// <summary>
    /// Call it after the battle's own pool templates are registered, since kinds that have no
    /// template at this moment get no pool.
    /// </summary>
    public static ArsenalSide Build(GameRuntime runtime, GameObject? weaponPanel, GameObject? supportPanel)
    {
        // The shotgun's template stands for the whole set: if it is there, registration is
        // skipped. A shotgun template registered on its own would therefore keep the others from
        // being added.
        if (!runtime.Resources.HasTemplate(GunTemplates.Prefix + WEAPON.shotgun)) ArsenalTemplates.Register(runtime.Resources);
        ArsenalAudio.Ensure(runtime);

        var side = new ArsenalSide();
        side.Pools = BuildPools(runtime);
        side.Effects = runtime.CreateObject("TheEffectManager").AddComponent<TheEffectManager>();

        // The scene's camera may still be waking up with the rest of the build: look it up by its tag.
        GameObject? cameraObject = runtime.MainCamera?.GameObject ?? runtime.FindWithTag("MainCamera");
        // An EffectCamera already on the camera is reused, so a second one is not added.
        if (cameraObject is not null)
            side.CameraShake = cameraObject.GetComponent<EffectCamera>() ?? cameraObject.AddComponent<EffectCamera>();

        side.Soldier = BuildSoldier(runtime);
        // The barricade is not part of the returned ArsenalSide; its result is dropped here.
        BarricadeTemplates.Barricade(runtime, DEFENSE.home);
        side.Supports = BuildSupports(runtime, side.Soldier, supportPanel, side.SupportButtons);
        if (weaponPanel is not null) BuildWeaponButtons(runtime, weaponPanel.Transform, side.WeaponButtons);
        return side;
    }

    /// <summary>Initial pool sizes: the busy ones larger.</summary>
    public static int PoolSize(POOLING_OBJECT kind) => kind switch
    {
        POOLING_OBJECT.bullet => 30,
        POOLING_OBJECT.exploison_bullet => 30,
        POOLING_OBJECT.bullet_fire => 20,
        POOLING_OBJECT.smock_of_bazoka => 40,
        POOLING_OBJECT.text_blood => 30,
        POOLING_OBJECT.blood_of_zombie => 20,
        POOLING_OBJECT.bullet_of_shotgun => 10,
        POOLING_OBJECT.support_grenade or POOLING_OBJECT.support_freeze or POOLING_OBJECT.support_poison or POOLING_OBJECT.support_bigbom => 5,
        _ => 10,
    };

    /// <summary>
    /// Lists what the pools should hold, as kind, template path and size, and gives the manager the
    /// paths of the one-off effects.
    /// </summary>
    private static TheObjectPoolingManager BuildPools(GameRuntime runtime)
    {
        var go = runtime.CreateObject("TheObjectPoolingManager");
        var pools = go.AddComponent<TheObjectPoolingManager>();
        // Goes through the whole enum, so a new kind is picked up once it has a template. The
        // arsenal's own path is tried first, then the battle's; a kind with neither is skipped
        // without an error.
        foreach (POOLING_OBJECT kind in Enum.GetValues<POOLING_OBJECT>())
        {
            string path = ArsenalTemplates.PoolPath(kind);
            if (!runtime.Resources.HasTemplate(path)) path = BattlePoolPrefix + kind;
            if (!runtime.Resources.HasTemplate(path)) continue;
            // The size comes from PoolSize: bullet gets 30, while a kind not named there, such as
            // main_exploison, gets the default of 10.
            pools.LIST_POOLING_OBECJT.Add(new TheObjectPoolingManager.PoolingObject(kind, path, PoolSize(kind)));
        }
        // These fields take template paths, not objects. The suffixes 1 to 3 must match the stages
        // that ArsenalEffectTemplates registers.
        pools.preabFireOfHome_level1 = ArsenalTemplates.FireOfHomePrefix + 1;
        pools.preabFireOfHome_level2 = ArsenalTemplates.FireOfHomePrefix + 2;
        pools.preabFireOfHome_level3 = ArsenalTemplates.FireOfHomePrefix + 3;
        pools.preabFlashWhite = ArsenalTemplates.FlashWhitePath;
        pools.preabBigBlood = ArsenalTemplates.BigBloodPath;
        // The two boss paths are set without checking that such templates exist.
        pools.preabBossBlood = "Battle/Effect/boss_blood";
        pools.preabBossExplosion = "Battle/Effect/boss_explosion";
        return pools;
    }

    /// <summary>
    /// Builds the soldier as a root with two children, the body point and the throwing arm, and
    /// then wires them into the Soldier component.
    /// </summary>
    private static Soldier BuildSoldier(GameRuntime runtime)
    {
        var go = runtime.CreateObject("Soldier");
        go.Transform.Position = ArsenalLayout.SoldierAt;
        ArsenalTemplates.Sprite(go, "soldier", ArsenalLayout.PlayerLayer, ArsenalLayout.OrderSoldier);
        var animator = go.AddComponent<Animator>();
        animator.BaseKey = "soldier";
        // The clip names are plain strings, so the spelling "idie" has to be the same here, in
        // Play below and wherever the clip is asked for. Idle and walk loop, while shooting and
        // throw run once.
        animator.SetClipLength("idie", 0.8f, loop: true);
        animator.SetClipLength("walk", 0.5f, loop: true);
        animator.SetClipLength("shooting", 0.1f, loop: false);
        animator.SetClipLength("throw", 0.2f, loop: false);
        animator.Play("idie");

        var body = runtime.CreateObject("Body", go.Transform);
        body.Transform.LocalPosition = ArsenalLayout.BodyOnSoldier;

        var arm = runtime.CreateObject("HandToThrow", go.Transform);
        arm.Transform.LocalPosition = ArsenalLayout.ThrowArmOnSoldier;
        arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, 35f);
        ArsenalTemplates.Sprite(arm, "soldier_arm_throw", ArsenalLayout.PlayerLayer, ArsenalLayout.OrderThrowArm);
        var item = runtime.CreateObject("Item", arm.Transform);
        // The item hangs on the arm, so it inherits the 35 degree tilt: 0.75 along the arm comes
        // to about 0.61 across and 0.43 up from the arm's origin, if the arm is not scaled.
        item.Transform.LocalPosition = new Vector3(0.75f, 0f, 0f);
        // There is no sprite yet, because the item depends on the support being thrown. The order
        // one above the arm's draws it in front of the hand.
        var itemSprite = ArsenalTemplates.Sprite(item, null, ArsenalLayout.PlayerLayer, ArsenalLayout.OrderThrowArm + 1);
        itemSprite.Size = new Vector2(0.5f, 0.5f);

        // The fields are set after AddComponent returns, so code that Soldier runs while being
        // added would still find them unset.
        var soldier = go.AddComponent<Soldier>();
        soldier.m_Animator = animator;
        soldier._tranOfSoldier = go.Transform;
        soldier._tranOfBody = body.Transform;
        soldier.objHandToThrow = arm;
        soldier.sprSpriteOfItemsSupport = itemSprite;
        return soldier;
    }

    /// <summary>
    /// Creates the marker and the manager in every case, and adds a button per support if there is
    /// a panel.
    /// </summary>
    private static TheSupportManager BuildSupports(GameRuntime runtime, Soldier soldier, GameObject? panel, List<Button> buttons)
    {
        var marker = runtime.CreateObject("PointOfSupport");
        ArsenalTemplates.Sprite(marker, "support_marker", ArsenalLayout.PlayerLayer, ArsenalLayout.OrderMarker);

        var go = runtime.CreateObject("TheSupportManager");
        var manager = go.AddComponent<TheSupportManager>();
        manager.MAIN_SOLDIER = soldier;
        manager.m_tranOfPointOfSupport = marker.Transform;

        if (panel is null) return manager;
        // Centres the row on the panel: four buttons with a step of 100 start at -150 and go on to
        // -50, 50 and 150.
        float left = -(SupportOrder.Length - 1) * SupportButtonStep / 2f;
        for (int i = 0; i < SupportOrder.Length; i++)
        {
            SUPPORT support = SupportOrder[i];
            Button button = SupportButton(runtime, panel.Transform, support, new Vector2(left + i * SupportButtonStep, 0f));
            // Adding i to the enum value needs Support1 and its followers to have consecutive
            // values in the same order as SupportOrder.
            KeyHint.Add(runtime, button.Transform, BattleAction.Support1 + i);
            // The shade is looked up by the name that SupportButton gives it. If the two names
            // differ, objCooldown becomes null without any error here.
            var unit = new TheSupportManager.Unit { eSupport = support, buUse = button, objCooldown = button.Transform.Find("Cooldown")?.GameObject };
            manager.SUPPORT_UI.LIST_UI_SUPPORT.Add(unit);
            button.OnClick.AddListener(unit.Use);
            buttons.Add(button);
        }
        return manager;
    }

    /// <summary>
    /// Builds the slot face with three children: icon, count badge and cooldown shade. Raycasts are
    /// off on the child images, so presses go to the face that the button uses.
    /// </summary>
    private static Button SupportButton(GameRuntime runtime, Transform parent, SUPPORT support, Vector2 offset)
    {
        var go = runtime.CreateUIObject("Support_" + support, parent);
        go.RectTransform!.Place(new Vector2(0.5f, 0.5f), SupportButtonSize, offset);
        var face = go.AddComponent<Image>();
        face.Sprite = "ui_hud_support_slot";
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;

        var icon = runtime.CreateUIObject("Icon", go.Transform);
        icon.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(58, 58), Vector2.Zero);
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = "icon_support_" + support;
        iconImage.RaycastTarget = false;

        var badge = runtime.CreateUIObject("Badge", go.Transform);
        badge.RectTransform!.Place(new Vector2(1f, 1f), new Vector2(36, 36), new Vector2(-8, -8));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = "ui_badge_count";
        badgeImage.RaycastTarget = false;
        Label(runtime, badge.Transform, "0", 24f);

        var cooldown = runtime.CreateUIObject("Cooldown", go.Transform);
        cooldown.RectTransform!.Stretch();
        var shade = cooldown.AddComponent<Image>();
        shade.Sprite = "ui_hud_cooldown";
        shade.RaycastTarget = false;
        // Starts hidden; the support unit keeps the object as objCooldown so that it can be shown
        // later.
        cooldown.SetActive(false);
        return button;
    }

    private static void BuildWeaponButtons(GameRuntime runtime, Transform parent, List<ButtonChooseWeapon> buttons)
    {
        // For three buttons with a step of 112 this gives -112, so they stand at -112, 0 and 112.
        float left = -(WeaponButtonCount - 1) * WeaponButtonStep / 2f;
        for (int i = 0; i < WeaponButtonCount; i++)
        {
            var go = runtime.CreateUIObject("Weapon_" + i, parent);
            go.RectTransform!.Place(new Vector2(0.5f, 0.5f), WeaponButtonSize, new Vector2(left + i * WeaponButtonStep, 0f));
            var face = go.AddComponent<Image>();
            face.Sprite = "ui_hud_weapon_slot";
            var button = go.AddComponent<Button>();
            button.TargetGraphic = face;

            // Child 0: the gun's icon; child 1: its ammunition.
            var icon = runtime.CreateUIObject("Icon", go.Transform);
            icon.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(76, 50), new Vector2(0, 8));
            // No sprite is given here, as the gun in this slot is not known to the builder.
            var iconImage = icon.AddComponent<Image>();
            iconImage.PreserveAspect = true;
            iconImage.RaycastTarget = false;
            var ammo = runtime.CreateUIObject("Ammo", go.Transform);
            ammo.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(92, 28), new Vector2(0, 16));
            var text = ammo.AddComponent<Text>();
            text.FontSize = 22f;
            text.Bold = true;
            text.Outline = true;
            text.OutlineColor = Color.FromBytes(28, 26, 36);
            text.Alignment = TextAlignment.MiddleCenter;

            // Comes after the icon and the ammunition, so anything it adds to the button cannot
            // shift them from child 0 and child 1.
            KeyHint.Add(runtime, go.Transform, BattleAction.Gun1 + i);

            // The chooser receives its slot index, button and face, but no reference to the icon
            // or the text, which is why their child order has to be kept.
            var chooser = go.AddComponent<ButtonChooseWeapon>();
            chooser.iIndexOfWeapon = i;
            chooser.buChoose = button;
            chooser.imaFace = face;
            buttons.Add(chooser);
        }
    }

    /// <summary>
    /// Makes a bold, centred text that fills its parent, so the badge's size sets the room for the
    /// count.
    /// </summary>
    private static Text Label(GameRuntime runtime, Transform parent, string value, float size)
    {
        var go = runtime.CreateUIObject("Text", parent);
        go.RectTransform!.Stretch();
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = true;
        text.Alignment = TextAlignment.MiddleCenter;
        return text;
    }
}
