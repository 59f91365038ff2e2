/*
 * Builds the armory scene when the function that Register hands over is run. Build makes one
 * canvas and puts a MainCode_Weapon on it, then the page and slot methods make their widgets and
 * store them in that component's panels and lists, which is how the layout reaches the screen's
 * behaviour. The component must exist before the pages are built, and the pages before the tabs
 * that point at them. Item data is not looked up here, so most labels start blank and the pictures
 * start with a default sprite.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Progress;
using Holdout.Scenes.Shell;
using Holdout.Screens.Armory;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Scenes.Shell.ShellUi;

namespace Holdout.Scenes.Armory;

/// <summary>
/// Builds the armory: tabs over a paper page (list well on the left, detail on the right), the
/// two rows of equip slots and the start button along the bottom.
/// </summary>
public static class WeaponScene
{
    /// <summary>
    /// The key follows the SCENE member through nameof, so renaming that member also changes the
    /// name this scene is registered under.
    /// </summary>
    public const string Name = nameof(TheUiManager.SCENE.Weapon);

    /// <summary>
    /// The well and the detail stand side by side on the page, which is 1240 wide. Measured from
    /// the centre, the well covers -355 ± 245, or -600 to -110, and the detail 265 ± 330, or -65 to
    /// 595. That leaves a gap of 45 and keeps both inside the page's ±620, so change a size
    /// together with its offset.
    /// </summary>
    private static readonly Vector2 WellSize = new(490, 380);
    private static readonly Vector2 WellOffset = new(-355, 40);
    private static readonly Vector2 DetailSize = new(660, 380);
    private static readonly Vector2 DetailOffset = new(265, 40);

    /// <summary>
    /// Nothing is built at this point: the lambda keeps hold of launch and passes it to Build with
    /// the runtime it is given.
    /// </summary>
    public static void Register(GameRuntime runtime, GameLaunch launch) =>
        runtime.Scenes.Register(Name, r => Build(r, launch));

    private static void Build(GameRuntime runtime, GameLaunch launch)
    {
        GameBoot.EnsureManagers(runtime, launch.Debug);
        MenuScene.MainCamera(runtime);
        GameObject background = runtime.CreateObject("Background");
        var sprite = background.AddComponent<SpriteRenderer>();
        sprite.Sprite = "bg_2";
        // The low order keeps the backdrop behind other sprites of its layer that use a higher
        // one.
        sprite.SortingOrder = -100;

        GameObject canvasObj = runtime.CreateUIObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        Transform canvas = canvasObj.Transform;
        // The tint covers the canvas, so its raycast target is turned off to keep it from taking
        // presses.
        Dimmer(runtime, canvas, new Color(0.06f, 0.05f, 0.1f, 0.6f)).RaycastTarget = false;
        MainCode_Weapon screen = canvasObj.AddComponent<MainCode_Weapon>();
        // Fills the list so that the index equals the numeric ITEM_LEVEL: entry 0 is the badge of
        // level value 0, and the <= takes in level_7 itself. This relies on the list being empty
        // beforehand.
        for (int i = 0; i <= (int)ITEM_LEVEL.level_7; i++) screen.LIST_STAR_SPRITE_FOR_WEAPON_LEVEL.Add(ArmoryLook.LevelBadge((ITEM_LEVEL)i));

        Picture(runtime, canvas, "Page", "ui_panel", new Vector2(1240, 420), new Vector2(0, 40), sliced: true);
        // The three pages cover the same area and are all left active here. Choosing which one
        // shows is left to the code that uses the button and page pairs stored below.
        GameObject weaponPage = Stretch(runtime, canvas, "Panel_Weapon");
        GameObject defensePage = Stretch(runtime, canvas, "Panel_Defense");
        GameObject supportPage = Stretch(runtime, canvas, "Panel_Support");
        BuildWeaponPage(runtime, weaponPage.Transform, screen.m_MainPanelWeapon);
        BuildDefensePage(runtime, defensePage.Transform, screen.m_MainPanelDefense);
        BuildSupportPage(runtime, supportPage.Transform, screen.m_MainPanelSupport);

        // tabKeys, pages and the PANEL values run in parallel: index i picks the label, the page
        // and the tab's object name. Reorder one and the others must follow. The third label uses
        // the Explosives key although its page is the support page.
        string[] tabKeys = [nameof(Translation.Weapon), nameof(Translation.Defense), nameof(Translation.Explosives)];
        GameObject[] pages = [weaponPage, defensePage, supportPage];
        for (int i = 0; i < tabKeys.Length; i++)
        {
            // The tabs land at x = -390, -170 and 50. With a step of 220 and a width of 210 they
            // stand 10 apart.
            GameObject tab = Node(runtime, canvas, "Tab_" + (MainCode_Weapon.PANEL)i, new Vector2(210, 72), new Vector2(-390 + i * 220, 278));
            Image face = tab.AddComponent<Image>();
            face.Sprite = ArmoryLook.TabInactive;
            face.Type = ImageType.Sliced;
            Button button = tab.AddComponent<Button>();
            button.TargetGraphic = face;
            Localized(runtime, tab.Transform, "Label", tabKeys[i], 30f, new Vector2(180, 44), new Vector2(0, 4));
            screen.LIST_PANEL_MANAGER.Add(new MainCode_Weapon.PanelManager { buPanel = button, objPanel = pages[i] });
        }

        // Back and the gem board are anchored to the top corners, (0, 1) and (1, 1), so their
        // offsets point inward from there and not from the centre as the tabs' do.
        screen.buBack = RoundButton(runtime, canvas, "Back", "back", new Vector2(64, -60), new Vector2(0, 1), 88f);
        PopupLayerBuilder.GemBoard(runtime, canvas, "Board_Gem", new Vector2(-160, -56), new Vector2(1, 1));

        BuildSlots(runtime, canvas, screen);
        screen.buStart = RoleButton(runtime, canvas, "Start", "primary", "Start", new Vector2(470, -268), new Vector2(280, 96));
    }


    /// <summary>The dark list well with its scrolling content.</summary>
    private static (ScrollList list, Transform content) ListWell(GameRuntime runtime, Transform page)
    {
        // ScrollWell also returns a first value that no page here needs, so it is dropped.
        var (_, list, content) = ScrollWell(runtime, page, WellSize, WellOffset);
        return (list, content);
    }

    private static Transform Detail(GameRuntime runtime, Transform page) =>
        Node(runtime, page, "Detail", DetailSize, DetailOffset).Transform;

    /// <summary>
    /// Fills the weapon panel's fields with the list well on the left and the widgets of the detail
    /// area on the right. Positions after the Detail call are relative to that area, not to the
    /// canvas.
    /// </summary>
    private static void BuildWeaponPage(GameRuntime runtime, Transform page, MainCode_Weapon.MainPanelWeapon panel)
    {
        (panel.m_ScrollRect, panel.GROUP_CONTAIN) = ListWell(runtime, page);
        // The template is a function, not a ready object: a call builds a new weapon row under the
        // parent it is given.
        panel.TrackTemplate = parent => ArmoryViews.WeaponTrack(runtime, parent);

        Transform d = Detail(runtime, page);
        panel.imaWeaponIcon = Picture(runtime, d, "Icon", "icon_gun_shotgun", new Vector2(264, 144), new Vector2(-170, 95));
        panel.imaWeaponIcon.PreserveAspect = true;
        panel.txtWeaponName = Label(runtime, d, "Name", "", 40f, new Vector2(300, 50), new Vector2(160, 144), Ink, outline: false,
            alignment: TextAlignment.MiddleLeft);
        // The level_1 badge is just a starting picture; the image is kept in the panel so that it
        // can be changed for the chosen weapon.
        panel.imaLevelOfWeapon = Picture(runtime, d, "Level", ArmoryLook.LevelBadge(ITEM_LEVEL.level_1), new Vector2(148, 28), new Vector2(84, 96));
        Picture(runtime, d, "AmmoIcon", "icon_ammo", new Vector2(44, 44), new Vector2(32, 50));
        panel.txtAmmo = Label(runtime, d, "Ammo", "", 30f, new Vector2(220, 40), new Vector2(170, 50), Ink, outline: false,
            alignment: TextAlignment.MiddleLeft);
        (panel.imaBarOfDamage, panel.imaBarOfDamage_NextLevel, panel.txtDamage) = ArmoryViews.StatBar(runtime, d, "Damage", nameof(Translation.Damage), 6f);
        (Image rate, Image rateNext, panel.txtFireRate) = ArmoryViews.StatBar(runtime, d, "FireRate", nameof(Translation.FireRate), -30f);
        // StatBar makes a next-level bar as well. Fire rate does not use one, so it is hidden and,
        // unlike the damage bar's, not handed to the panel.
        rateNext.GameObject.SetActive(false);
        panel.imaBarOfFireRate = rate;
        // The magazine line and the lock line stand between the bars and the buttons, clear of both.
        panel.txtMagazine = Label(runtime, d, "Magazine", "", 24f, new Vector2(560, 30), new Vector2(0, -60), Ink, outline: false);
        panel.txtUnlocked = Label(runtime, d, "LockText", "", 24f, new Vector2(560, 28), new Vector2(0, -90), Ink, outline: false);

        // One local receives the price label of each button in turn, so it must be copied into the
        // panel before the next ActionButton call overwrites it.
        Text? price;
        (panel.buUpgrade, price) = ArmoryViews.ActionButton(runtime, d, "Upgrade", "secondary", new Vector2(-130, -150), priced: true);
        panel.txtPriceToUpgrade = price;
        (panel.buBuyAmmo, price) = ArmoryViews.ActionButton(runtime, d, "BuyAmmo", "gold", new Vector2(130, -150), priced: true);
        panel.txtPriceToBuyAmmo = price;
        (panel.buUnlockNow, price) = ArmoryViews.ActionButton(runtime, d, "UnlockNow", "gold", new Vector2(0, -150), priced: true);
        // UnlockNow stands at x = 0 in the same row as Upgrade at -130 and BuyAmmo at 130. All
        // three are left as ActionButton made them, so which of them show together has to be
        // decided elsewhere.
        panel.txtPriceToUnlock = price;
        panel.buTry = RoleButton(runtime, d, "Try", "secondary", nameof(Translation.Try), new Vector2(250, 94), new Vector2(130, 48), small: true);
        panel.buTry.OnClick.AddListener(() =>
        {
            // The guard and the current track are read at the press, not while building, so the
            // range opens for the track chosen at that moment. With no current track, Open
            // receives null as the gun data.
            if (TutorialGuard.Allows(panel.buTry)) FiringRangeBuilder.Open(runtime, panel.CURRENT_TRACK?.GUN_DATA);
        });
    }

    /// <summary>
    /// Follows the pattern of the weapon page with a single stat bar. The price local is again
    /// copied out after each call.
    /// </summary>
    private static void BuildDefensePage(GameRuntime runtime, Transform page, MainCode_Weapon.MainPanelDefense panel)
    {
        // This panel takes just the content transform; the scroll list that comes with it is
        // discarded.
        Transform content;
        (_, content) = ListWell(runtime, page);
        panel.GROUP_CONTAIN = content;
        panel.TrackTemplate = parent => ArmoryViews.DefenseTrack(runtime, parent);

        Transform d = Detail(runtime, page);
        panel.imaWeaponIcon = Picture(runtime, d, "Icon", "icon_defense_home", new Vector2(166, 146), new Vector2(-170, 95));
        panel.imaWeaponIcon.PreserveAspect = true;
        panel.txtWeaponName = Label(runtime, d, "Name", "", 40f, new Vector2(300, 50), new Vector2(160, 140), Ink, outline: false,
            alignment: TextAlignment.MiddleLeft);
        panel.imaLevelOfDefense = Picture(runtime, d, "Level", ArmoryLook.LevelBadge(ITEM_LEVEL.level_1), new Vector2(148, 28), new Vector2(84, 96));
        (panel.imaBarOfDefense, panel.imaBarOfDefenseNextLevel, panel.txtDefense) = ArmoryViews.StatBar(runtime, d, "Strength", nameof(Translation.DefenseLevel), 0f);
        panel.txtUnlockState = Label(runtime, d, "LockText", "", 28f, new Vector2(560, 36), new Vector2(0, -70), Ink, outline: false);

        // Upgrade and UnlockNow share the exact spot (0, -142), so showing both at once would put
        // one over the other. Neither is hidden here.
        Text? price;
        (panel.buUpgrade, price) = ArmoryViews.ActionButton(runtime, d, "Upgrade", "secondary", new Vector2(0, -142), priced: true);
        panel.txtPriceToUpgrade = price;
        (panel.buUnlockNow, price) = ArmoryViews.ActionButton(runtime, d, "UnlockNow", "gold", new Vector2(0, -142), priced: true);
        panel.txtPriteToUnlock = price;
    }

    /// <summary>
    /// Lays out a fixed grid of four cards in place of a scrolling list, in a well with the same
    /// size and offset as the other pages. The cards are created here and added to the panel's
    /// list, not made later from a template.
    /// </summary>
    private static void BuildSupportPage(GameRuntime runtime, Transform page, MainCode_Weapon.MainPanelSupport panel)
    {
        Image well = Picture(runtime, page, "List", "ui_panel_dark", WellSize, WellOffset, sliced: true);
        // The array sets the place of each card and its index in LIST_TRACK.
        SUPPORT[] order = [SUPPORT.grenade, SUPPORT.freeze, SUPPORT.poison, SUPPORT.big_bomb];
        for (int i = 0; i < order.Length; i++)
        {
            // An even i goes left and an odd one right, and the first two form the upper row: i =
            // 0 gives (-117, 94), i = 3 gives (117, -94). Cards of 226 by 176 then stand 8 apart
            // across and 12 apart down, so a fifth entry would land on the third card.
            var offset = new Vector2(i % 2 == 0 ? -117 : 117, i < 2 ? 94 : -94);
            GameObject go = Node(runtime, well.Transform, "TrackSupport_" + order[i], new Vector2(226, 176), offset);
            Image face = go.AddComponent<Image>();
            face.Sprite = "ui_card";
            face.Type = ImageType.Sliced;
            Button button = go.AddComponent<Button>();
            button.TargetGraphic = face;
            button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
            // The sprite name is built from the enum member's name, so renaming a SUPPORT member
            // also needs a sprite of the new name.
            Picture(runtime, go.Transform, "Icon", "icon_support_" + order[i], new Vector2(88, 88), new Vector2(0, 30));
            TrackSupport track = go.AddComponent<TrackSupport>();
            track.eSupport = order[i];
            track.buThis = button;
            track.txtName = Label(runtime, go.Transform, "Name", "", 26f, new Vector2(200, 34), new Vector2(0, -36));
            track.txtCurrentValue = Label(runtime, go.Transform, "Value", "", 24f, new Vector2(200, 28), new Vector2(0, -64));
            panel.LIST_TRACK.Add(track);
        }

        Transform d = Detail(runtime, page);
        panel.imaMainIcon = Picture(runtime, d, "Icon", "icon_support_big_bomb", new Vector2(144, 144), new Vector2(-200, 90));
        panel.txtName = Label(runtime, d, "Name", "", 40f, new Vector2(360, 50), new Vector2(130, 130), Ink, outline: false,
            alignment: TextAlignment.MiddleLeft);
        panel.txtValue = Label(runtime, d, "Value", "", 40f, new Vector2(360, 50), new Vector2(130, 70), Gold, alignment: TextAlignment.MiddleLeft);
        // The text area of 570 by 96 leaves a margin of 15 at the sides and 7 above and below
        // inside this box.
        Image box = Picture(runtime, d, "ContentBox", "ui_panel_inset", new Vector2(600, 110), new Vector2(0, -40), sliced: true);
        panel.txtContent = Body(runtime, box.Transform, "Content", "", 26f, new Vector2(570, 96), Vector2.Zero);
        Text? price;
        (panel.buBuy, price) = ArmoryViews.ActionButton(runtime, d, "Buy", "gold", new Vector2(0, -148), priced: true);
        panel.txtPriceToBuy = price;
    }

    /// <summary>
    /// Draws the two trays first and then places the slots over them, adding the buttons in slot
    /// order so that a list index equals its slot number.
    /// </summary>
    private static void BuildSlots(GameRuntime runtime, Transform canvas, MainCode_Weapon screen)
    {
        float y = -268f;
        Picture(runtime, canvas, "WeaponSlots", "ui_panel_dark", new Vector2(420, 150), new Vector2(-410, y), sliced: true);
        Picture(runtime, canvas, "DefenseSlots", "ui_panel_dark", new Vector2(420, 150), new Vector2(50, y), sliced: true);
        for (int i = 0; i < GameProgress.WeaponSlots; i++)
        {
            // Slots 0, 1 and 2 fall at x = -540, -410 and -280, with the middle one on the tray's
            // centre. The tray spans -620 to -200, so a fourth slot at -150 would stand outside
            // it; widen the tray if WeaponSlots grows.
            Button button = ArmoryViews.Slot(runtime, canvas, "SlotWeapon_" + i, new Vector2(-540 + i * 130, y), new Vector2(104, 57), out Text ammo);
            screen.m_mainEquitpedWeapon.LIST_BUTTON_WEAPON_EQUITPED.Add(new MainCode_Weapon.SubWeapon { _button = button, txtAmmo = ammo });
        }
        for (int i = 0; i < GameProgress.DefenseSlots; i++)
        {
            Button button = ArmoryViews.Slot(runtime, canvas, "SlotDefense_" + i, new Vector2(-80 + i * 130, y), new Vector2(96, 84), out Text ammo);
            // Slot always supplies an ammunition label. A defense has no use for it here, so it is
            // hidden and left out of SubDefense.
            ammo.GameObject.SetActive(false);
            screen.m_mainEquitpedDefense.LIST_BUTTON_DEFENSE_EQUITPED.Add(new MainCode_Weapon.SubDefense { _button = button });
        }
    }
}
