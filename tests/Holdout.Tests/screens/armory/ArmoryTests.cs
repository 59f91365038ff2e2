/*
 * Opens the armory scene on a fresh shell and checks buying, upgrading, equipping and leaving it
 * for guns, barricades and support charges. The nested Armory rig lets a test alter the live
 * weapon data and progress before the screen reads them, then loads the scene and swaps in an
 * audio recorder. Tests click the real buttons and compare the live data, the gem count, the
 * labels and often the progress read back from disk. Small theories check the pure helpers for
 * ammunition offers, charge text, bar fractions and fire rate without opening the scene. The
 * weapon manager, the screen and the slot counts are static, so rigs are disposed after each test
 * and a changed slot count has to be put back.
 */
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Screens.Armory;
using Holdout.Shell;
using Holdout.Tests.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Screens.Armory;

public class ArmoryTests
{
    /// <summary>
    /// Keeps each requested sound in order, whatever SoundMuted says; the music calls do nothing.
    /// </summary>
    private sealed class RecordingAudio : IShellAudio
    {
        public readonly List<TheSoundManager.SOUND> Played = [];
        public void PlaySound(TheSoundManager.SOUND sound) => Played.Add(sound);
        public void PlayMusic() { }
        public void StopMusic() { }
        public bool MusicMuted { get; set; }
        public bool SoundMuted { get; set; }
    }

    private sealed class Armory : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the shell is already up when the
        /// constructor reaches for the static Weapons.
        /// </summary>
        public readonly ShellRig Rig = new();
        public readonly RecordingAudio Audio = new();

        /// <summary>
        /// The prepare callback works on the live objects after the free gun is unlocked and before
        /// the scene loads. Changes that the screen must see on opening, such as too many equipped
        /// guns, belong there.
        /// </summary>
        public Armory(Action<TheWeaponManager, GameProgress>? prepare = null)
        {
            // The first visit's free gun is taken beforehand, so no reward popup covers the screen.
            Weapons.GetWeapon(WEAPON.fn_p90)!.DATA.bUnlocked = true;
            prepare?.Invoke(Weapons, Rig.Progress);
            Rig.Ui.LoadScene(TheUiManager.SCENE.Weapon);
            Rig.SettleScene();
            // Set after the scene has settled, so Played starts empty and its last entry comes
            // from the test's own clicks.
            Rig.Ui.Audio = Audio;
        }

        public static TheWeaponManager Weapons => TheWeaponManager.Instance!;
        public MainCode_Weapon Screen => MainCode_Weapon.Instance!;
        public MainCode_Weapon.MainPanelWeapon Guns => Screen.m_MainPanelWeapon;
        public GameProgress Progress => Rig.Progress;

        public void Click(Button? button) => Rig.Click(button!);

        /// <summary>
        /// Selects the gun by a direct call instead of a click on its row. It fails on a gun that
        /// has no track in the list.
        /// </summary>
        public void ShowGun(WEAPON weapon) => Guns.ShowTrack(Guns.TrackOf(Weapons.GetWeapon(weapon)!)!);

        public static string Label(Button? button) => button!.GetComponent<ArmoryButton>()!.txtLabel!.Value;

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// The amount is the smaller of a pack and the missing rounds, and the cost is its share of the
    /// pack price rounded up. With 29 missing, 29 * 10 / 30 = 9.67 becomes 10; with 1 missing, 0.33
    /// becomes 1.
    /// </summary>
    [Theory]
    [InlineData(100, 85, 30, 10, 15, 5)]   // the missing rounds at the pack's price per round, rounded up
    [InlineData(100, 70, 30, 10, 30, 10)]  // room for a whole pack
    [InlineData(100, 71, 30, 10, 29, 10)]  // one short of a pack: never above the maximum
    [InlineData(100, 99, 30, 10, 1, 1)]
    [InlineData(100, 100, 30, 10, 0, 0)]   // full
    [InlineData(100, 120, 30, 10, 0, 0)]   // over the top (rewards): nothing, never a negative purchase
    [InlineData(100, 0, 0, 10, 0, 0)]      // packs of nothing are not sold at all
    public void Ammunition_offer(int max, int current, int pack, int price, int amount, int cost)
    {
        AmmoOffer offer = AmmoOffer.For(max, current, pack, price);
        Assert.Equal((amount, cost), (offer.Amount, offer.Price));
    }

    [Fact]
    public void Buying_ammunition_tops_up_to_the_maximum_at_a_part_price_saves_and_then_says_no()
    {
        using var armory = new Armory((weapons, _) =>
        {
            GunData colt = weapons.GetWeapon(WEAPON.colt_python)!;
            colt.DATA.bUnlocked = true;
            // Ten rounds short of full, so the expected price below is for ten rounds and not for
            // a whole pack. This relies on the gun's pack holding at least ten.
            colt.DATA.iCurrentAmmo = colt.iMaxAmmo - 10;
        });
        GunData colt = Armory.Weapons.GetWeapon(WEAPON.colt_python)!;
        // The gun must sit in a slot, because the test also checks that the slot's ammunition text
        // follows the purchase.
        armory.Screen.m_mainEquitpedWeapon.AddEquipedWeapon(colt);
        armory.ShowGun(WEAPON.colt_python);
        int gems = armory.Progress.iGem;
        // The cast comes before the division; in whole numbers the price per round would lose its
        // fraction before being multiplied by ten.
        int expected = (int)MathF.Ceiling((float)colt.iPriceToBuyAmmo / colt.iAmmoToBuy * 10);

        armory.Click(armory.Guns.buBuyAmmo);
        Assert.Equal(colt.iMaxAmmo, colt.DATA.iCurrentAmmo);
        Assert.Equal(gems - expected, armory.Progress.iGem);
        Assert.Equal(colt.iMaxAmmo.ToString(), armory.Screen.m_mainEquitpedWeapon.GetSubWeapon(colt)!.txtAmmo!.Value);
        Assert.Equal(colt.iMaxAmmo, armory.Rig.SavedProgress().GetWeapon(WEAPON.colt_python)!.iCurrentAmmo);
        Assert.Equal(Localizer.Get(Translation.Max), Armory.Label(armory.Guns.buBuyAmmo));

        // The gun is full now, so the same button must take no gems and play the refusal.
        armory.Click(armory.Guns.buBuyAmmo);
        Assert.Equal(gems - expected, armory.Progress.iGem);
        Assert.Equal(TheSoundManager.SOUND.ui_cannot, armory.Audio.Played[^1]);
    }

    [Fact]
    public void Upgrading_to_the_last_level_empties_the_next_level_bar_and_the_button_reads_max_level()
    {
        using var armory = new Armory((weapons, progress) =>
        {
            // One level below the last, so a single upgrade reaches the top.
            weapons.GetWeapon(WEAPON.shotgun)!.DATA.eLevel = ITEM_LEVEL.level_6;
            progress.iGem = 5000;
        });
        GunData shotgun = Armory.Weapons.GetWeapon(WEAPON.shotgun)!;
        armory.ShowGun(WEAPON.shotgun);
        // Read before the click, because the price belongs to the level being left, not to the one
        // being reached.
        int price = shotgun.GetPriceToUpgrade(ITEM_LEVEL.level_6);

        armory.Click(armory.Guns.buUpgrade);
        Assert.Equal(ITEM_LEVEL.level_7, shotgun.DATA.eLevel);
        Assert.Equal(5000 - price, armory.Progress.iGem);
        // With no further level to preview, the next-level damage bar is empty.
        Assert.Equal(0f, armory.Guns.imaBarOfDamage_NextLevel!.FillAmount);
        Assert.Equal(Localizer.Get(Translation.MaxLevel), Armory.Label(armory.Guns.buUpgrade));
        Assert.Equal(ITEM_LEVEL.level_7, armory.Rig.SavedProgress().GetWeapon(WEAPON.shotgun)!.eLevel);

        armory.Click(armory.Guns.buUpgrade);
        Assert.Equal(5000 - price, armory.Progress.iGem);
        Assert.Equal(TheSoundManager.SOUND.ui_cannot, armory.Audio.Played[^1]);
    }

    [Fact]
    public void Without_the_gems_nothing_changes_and_the_no_gem_note_opens()
    {
        // Ten gems are meant to fall short of the unlock price; the note must then name the gap,
        // which is the price minus 10.
        using var armory = new Armory((_, progress) => progress.iGem = 10);
        GunData colt = Armory.Weapons.GetWeapon(WEAPON.colt_python)!;
        armory.ShowGun(WEAPON.colt_python);
        // The gun was not unlocked in the setup, so the detail panel has to offer Unlock Now.
        Assert.True(armory.Guns.buUnlockNow!.GameObject.ActiveInHierarchy);

        armory.Click(armory.Guns.buUnlockNow);
        Assert.False(colt.bUNLOCKED);
        Assert.Equal(10, armory.Progress.iGem);
        Assert.True(armory.Rig.Ui.isShowing(POP_UP.note));
        Assert.Equal(nameof(Note.NOTE.no_gem), Note.NOTE_CONTENT);
        // It says how many are missing.
        Assert.EndsWith("You need " + (colt.iPriceToUnlock - 10) + " more gems", Note.Instance!.txtContent!.Value);
    }

    [Fact]
    public void Slots_take_three_guns_the_default_one_stays_and_a_removed_gun_leaves_the_battle()
    {
        using var armory = new Armory((weapons, progress) =>
        {
            // Unlocked but not equipped. The shotgun already holds a slot, so only two of these
            // three can join it.
            foreach (WEAPON w in new[] { WEAPON.colt_python, WEAPON.ak47, WEAPON.m16 }) weapons.GetWeapon(w)!.DATA.bUnlocked = true;
        });
        MainCode_Weapon.MainEquipedWeapon slots = armory.Screen.m_mainEquitpedWeapon;
        GunData colt = Armory.Weapons.GetWeapon(WEAPON.colt_python)!, ak = Armory.Weapons.GetWeapon(WEAPON.ak47)!,
            m16 = Armory.Weapons.GetWeapon(WEAPON.m16)!, shotgun = Armory.Weapons.GetWeapon(WEAPON.shotgun)!;
        TrackWeapon coltTrack = armory.Guns.TrackOf(colt)!;

        armory.Click(coltTrack.buEquip);
        slots.AddEquipedWeapon(ak);
        slots.AddEquipedWeapon(m16);
        // The shotgun, the colt and the ak fill the three slots, so the fourth gun is turned away
        // with neither a slot nor the equipped flag.
        Assert.Null(slots.GetSubWeapon(m16));
        Assert.False(m16.DATA.bEquiped);
        // The comparison is ordered: the default gun comes first, then the others as they were
        // added.
        Assert.Equal([shotgun, colt, ak], Armory.Weapons.LIST_EQUIPED_WEAPON);
        Assert.True(coltTrack.equip!.ActiveSelf);

        // Clicking a filled slot takes its gun off. The flag, the row's equip mark, the battle
        // list and the save must all follow.
        armory.Click(slots.GetSubWeapon(colt)!._button);
        Assert.False(colt.DATA.bEquiped);
        Assert.False(coltTrack.equip!.ActiveSelf);
        Assert.DoesNotContain(colt, Armory.Weapons.LIST_EQUIPED_WEAPON);
        Assert.False(armory.Rig.SavedProgress().GetWeapon(WEAPON.colt_python)!.bEquiped);

        // The same click on the default gun's slot has no effect, so the player cannot empty the
        // slots completely.
        armory.Click(slots.GetSubWeapon(shotgun)!._button);
        Assert.True(shotgun.DATA.bEquiped);
        Assert.Contains(shotgun, Armory.Weapons.LIST_EQUIPED_WEAPON);
    }

    [Fact]
    public void More_equipped_items_than_slots_are_taken_off_when_the_armory_opens()
    {
        WEAPON[] extra = [WEAPON.colt_python, WEAPON.ak47, WEAPON.m16, WEAPON.m134];
        DEFENSE[] barricades = [DEFENSE.metal, DEFENSE.thorn];
        using var armory = new Armory((weapons, _) =>
        {
            // Static and therefore shared with other tests; the finally block below puts it back
            // to 3. It is lowered here, before the scene loads, because the trimming happens as
            // the armory opens.
            GameProgress.DefenseSlots = 2;
            foreach (WEAPON w in extra)
            {
                GunData gun = weapons.GetWeapon(w)!;
                // Being equipped is recorded twice, as a flag on the gun and as membership of the
                // battle list, so the setup has to write both.
                gun.DATA.bUnlocked = gun.DATA.bEquiped = true;
                weapons.LIST_EQUIPED_WEAPON.Add(gun);
            }
            foreach (DEFENSE d in barricades) weapons.GetDefense(d)!.DATA.bUnlocked = weapons.GetDefense(d)!.DATA.bEquiped = true;
        });
        try
        {
            List<GunData> carried = Armory.Weapons.LIST_EQUIPED_WEAPON;
            Assert.Equal(GameProgress.WeaponSlots, carried.Count);
            Assert.Contains(Armory.Weapons.GetWeapon(WEAPON.shotgun)!, carried);
            // A carried gun must have both a slot and the flag, and a gun that is not carried may
            // not have both. This catches a gun dropped from one record but left in the others.
            foreach (GunData gun in Armory.Weapons.LIST_WEAPON)
                Assert.Equal(carried.Contains(gun), armory.Screen.m_mainEquitpedWeapon.GetSubWeapon(gun) is not null && gun.DATA.bEquiped);

            // The default barricade holds the first slot.
            MainCode_Weapon.MainEquipedDefense defenseSlots = armory.Screen.m_mainEquitpedDefense;
            Assert.Same(Armory.Weapons.GetDefense(DEFENSE.home), defenseSlots.LIST_BUTTON_DEFENSE_EQUITPED[0]._data);
            // The home, metal and thorn barricades compete for two slots. Home and metal stay,
            // while thorn comes off and is saved that way.
            Assert.Equal(2, Armory.Weapons.LIST_DEFENSE.Count(d => d.DATA.bEquiped));
            Assert.False(armory.Rig.SavedProgress().GetDefense(DEFENSE.thorn)!.bEquiped);
        }
        finally
        {
            GameProgress.DefenseSlots = 3;
        }
    }

    [Fact]
    public void Barricades_unlock_and_upgrade_for_gems_saved_at_once_and_the_default_one_cannot_leave_its_slot()
    {
        using var armory = new Armory((_, progress) => progress.iGem = 5000);
        MainCode_Weapon.MainPanelDefense panel = armory.Screen.m_MainPanelDefense;
        // The panel enum doubles as the index into LIST_PANEL_MANAGER; defense is 1 and the panel
        // it replaces is 0.
        armory.Click(armory.Screen.LIST_PANEL_MANAGER[(int)MainCode_Weapon.PANEL.defense].buPanel);
        Assert.True(armory.Screen.LIST_PANEL_MANAGER[1].objPanel!.ActiveSelf);
        Assert.False(armory.Screen.LIST_PANEL_MANAGER[0].objPanel!.ActiveSelf);

        DefenseData metal = Armory.Weapons.GetDefense(DEFENSE.metal)!;
        // The row is clicked first because Unlock Now and Upgrade act on the barricade currently
        // shown.
        armory.Click(panel.TrackOf(metal)!.buThis);
        armory.Click(panel.buUnlockNow);
        Assert.True(metal.bUNLOCKED);
        // The unlock shows its reward; take it.
        if (armory.Rig.Ui.isShowing(POP_UP.reward)) armory.Rig.Ui.HidePopup(POP_UP.reward);
        armory.Click(panel.buUpgrade);
        // Two payments are expected: the unlock, then the step from level 1 to level 2, priced by
        // the level being left.
        Assert.Equal(5000 - metal.iPriteToUnlock - metal.GetPriceToUpgrade(ITEM_LEVEL.level_1), armory.Progress.iGem);
        // Read back from disk to prove that both purchases were saved without leaving the armory.
        DeData saved = armory.Rig.SavedProgress().GetDefense(DEFENSE.metal)!;
        Assert.True(saved.bUnlocked);
        Assert.Equal(ITEM_LEVEL.level_2, saved.eLevel);

        MainCode_Weapon.SubDefense home = armory.Screen.m_mainEquitpedDefense.LIST_BUTTON_DEFENSE_EQUITPED[0];
        armory.Click(home._button);
        Assert.True(Armory.Weapons.GetDefense(DEFENSE.home)!.DATA.bEquiped);
        Assert.Equal(TheSoundManager.SOUND.ui_cannot, armory.Audio.Played[^1]);
    }

    [Fact]
    public void Support_charges_are_bought_up_to_the_maximum_and_saved_at_once()
    {
        using var armory = new Armory((weapons, progress) =>
        {
            // One charge below the maximum, so the first purchase fills it and the second must be
            // refused.
            weapons.GetSupport(SUPPORT.big_bomb)!.DATA.iCurrentValue = weapons.GetSupport(SUPPORT.big_bomb)!.iMaxValue - 1;
            progress.iGem = 1000;
        });
        MainCode_Weapon.MainPanelSupport panel = armory.Screen.m_MainPanelSupport;
        SupportData bomb = Armory.Weapons.GetSupport(SUPPORT.big_bomb)!;
        armory.Click(armory.Screen.LIST_PANEL_MANAGER[(int)MainCode_Weapon.PANEL.exploisives].buPanel);
        // The panel has to open with the big bomb already chosen, since the test buys without
        // clicking a row.
        Assert.Equal(SUPPORT.big_bomb, panel.CURRENT_TRACK!.eSupport);

        armory.Click(panel.buBuy);
        Assert.Equal(bomb.iMaxValue, bomb.DATA.iCurrentValue);
        Assert.Equal(1000 - bomb.iPrice, armory.Progress.iGem);
        Assert.Equal(bomb.iMaxValue, armory.Rig.SavedProgress().GetSupport(SUPPORT.big_bomb)!.iCurrentValue);
        Assert.Equal(Localizer.Get(Translation.Max), Armory.Label(panel.buBuy));
        Assert.Equal(bomb.iMaxValue + "/" + bomb.iMaxValue, panel.CURRENT_TRACK.txtCurrentValue!.Value);

        armory.Click(panel.buBuy);
        Assert.Equal(bomb.iMaxValue, bomb.DATA.iCurrentValue);
        Assert.Equal(TheSoundManager.SOUND.ui_cannot, armory.Audio.Played[^1]);
    }

    /// <summary>
    /// Only a count above the maximum is coloured; exactly at the maximum it stays plain.
    /// </summary>
    [Theory]
    [InlineData(3, 5, "3/5")]
    [InlineData(5, 5, "5/5")]
    [InlineData(7, 5, "<color=#D4D400>7</color>/5")]
    public void Charges_text(int charges, int max, string expected) => Assert.Equal(expected, TrackSupport.ChargesText(charges, max));

    /// <summary>
    /// The value divided by the full mark, held to at most 1: 325 / 650 = 0.5, while 900 / 650 is
    /// cut to 1. A full mark of zero gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(325, 650f, 0.5f)]
    [InlineData(900, 650f, 1f)]
    [InlineData(10, 0f, 0f)]
    public void Bar_fraction(int value, float full, float expected) => Assert.Equal(expected, ArmoryLook.Fraction(value, full), 4);

    [Theory]
    [InlineData("Start", "Gameplay")]
    [InlineData("Back", "LevelSelection")]
    public void Start_goes_to_the_battle_and_back_to_the_level_map(string button, string scene)
    {
        using var armory = new Armory();
        armory.Click(button == "Start" ? armory.Screen.buStart : armory.Screen.buBack);
        armory.Rig.SettleScene();
        Assert.Equal(scene, armory.Rig.Runtime.Scenes.ActiveScene);
        // The armory's hook into the catalog must be released on leaving, whichever way the player
        // goes.
        Assert.Null(CatalogHooks.Armory);
    }

    /// <summary>
    /// An open armory whose fn_p90 is equipped with no rounds left, which is what makes Start warn.
    /// The caller owns the result and has to dispose it.
    /// </summary>
    private static Armory WithDryP90(int gems)
    {
        var armory = new Armory((weapons, progress) =>
        {
            GunData p90 = weapons.GetWeapon(WEAPON.fn_p90)!;
            p90.DATA.iCurrentAmmo = 0;
            progress.iGem = gems;
        });
        GunData gun = Armory.Weapons.GetWeapon(WEAPON.fn_p90)!;
        // Adds the gun only when it is not carried yet, so it never goes in twice.
        if (!Armory.Weapons.LIST_EQUIPED_WEAPON.Contains(gun)) armory.Screen.m_mainEquitpedWeapon.AddEquipedWeapon(gun);
        return armory;
    }

    [Fact]
    public void Start_with_a_dry_gun_warns_and_buying_the_offered_rounds_goes_on_to_the_battle()
    {
        using var armory = WithDryP90(500);
        GunData p90 = Armory.Weapons.GetWeapon(WEAPON.fn_p90)!;
        // Taken before the purchase, because the offer depends on the current rounds and would
        // shrink to nothing afterwards.
        AmmoOffer offer = MainCode_Weapon.MainPanelWeapon.AmmoOfferOf(p90);
        armory.Click(armory.Screen.buStart);
        Assert.True(armory.Rig.Ui.isShowing(POP_UP.note));
        Assert.Contains(p90.strNAME, Note.Instance!.txtContent!.Value);
        Assert.Contains(offer.Price.ToString(), Note.Instance.txtContent.Value);
        // Start must wait for the answer, so no scene load may have begun while the note is open.
        Assert.False(armory.Rig.Ui.bLoadingScene);

        armory.Click(Note.Instance.buDone);
        // The gun started at zero, so its rounds now equal the amount offered, which may be less
        // than a full gun.
        Assert.Equal(offer.Amount, p90.DATA.iCurrentAmmo);
        Assert.Equal(500 - offer.Price, armory.Progress.iGem);
        armory.Rig.SettleScene();
        Assert.Equal(TheUiManager.SCENE.Gameplay, armory.Rig.Ui.CURRENT_SCENE);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_with_a_dry_gun_can_go_anyway_or_stay(bool anyway)
    {
        using var armory = WithDryP90(500);
        armory.Click(armory.Screen.buStart);
        // The second button leaves for the battle with the gun still dry, and Back closes the note
        // and stays. Neither may spend gems or add rounds.
        armory.Click(anyway ? Note.Instance!.buSecond : Note.Instance!.buBack);
        armory.Rig.SettleScene();
        Assert.Equal(anyway ? TheUiManager.SCENE.Gameplay : TheUiManager.SCENE.Weapon, armory.Rig.Ui.CURRENT_SCENE);
        Assert.Equal(0, Armory.Weapons.GetWeapon(WEAPON.fn_p90)!.DATA.iCurrentAmmo);
        Assert.Equal(500, armory.Progress.iGem);
    }

    [Fact]
    public void The_gun_shows_its_numbers_and_the_upgrade_button_the_damage_after_it()
    {
        using var armory = new Armory((weapons, _) => weapons.GetWeapon(WEAPON.shotgun)!.DATA.bUnlocked = true);
        GunData shotgun = Armory.Weapons.GetWeapon(WEAPON.shotgun)!;
        armory.ShowGun(WEAPON.shotgun);
        ITEM_LEVEL level = shotgun.DATA.eLevel;
        Assert.Equal(shotgun.GetDamage(level).ToString(), armory.Guns.txtDamage!.Value);
        // The stored value is the seconds between shots, so its inverse is the shots per second.
        // The invariant culture keeps the decimal point the same on every machine.
        Assert.Equal((1f / shotgun.fTimeFireRate).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + "/s", armory.Guns.txtFireRate!.Value);
        Assert.StartsWith("Magazine " + shotgun.iAmmoInMagazine + " · Reload ", armory.Guns.txtMagazine!.Value);
        // Names the damage at the next level, so this holds only while the gun is below its last
        // level.
        Assert.Equal("Upgrade → " + shotgun.GetDamage(level + 1), Armory.Label(armory.Guns.buUpgrade));
    }

    /// <summary>
    /// The flag is what the test expects of a fresh armory, not something it sets; it is asserted
    /// first so that each case really shows its own layout.
    /// </summary>
    [Theory]
    [InlineData(WEAPON.colt_python, false)]  // locked: the line saying how it opens and Unlock Now
    [InlineData(WEAPON.shotgun, true)]       // owned: the magazine line, Upgrade and Buy rounds
    public void No_line_of_the_gun_detail_runs_into_a_button(WEAPON weapon, bool unlocked)
    {
        using var armory = new Armory();
        Assert.Equal(unlocked, Armory.Weapons.GetWeapon(weapon)!.DATA.bUnlocked);
        armory.ShowGun(weapon);
        Transform detail = armory.Guns.txtMagazine!.Transform.Parent!;
        var texts = new List<Text>();
        var buttons = new List<Button>();
        detail.GameObject.GetComponentsInChildren(texts);
        detail.GameObject.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        // Only visible, non-empty texts count, and a button's own label is left out because it
        // lies inside that button by design.
        foreach (Text text in texts.Where(t => t.GameObject.ActiveInHierarchy && t.Value.Length > 0))
        foreach (Button button in buttons.Where(b => b.GameObject.ActiveInHierarchy && !text.Transform.IsChildOf(b.Transform)))
        {
            Rect a = RectOf(text.Transform), b = RectOf(button.Transform);
            // The comparisons are strict, so rectangles that only touch do not overlap: if one
            // ends at x = 10 and the other starts at 10, the pair passes.
            bool overlap = a.XMax > b.X && a.X < b.XMax && a.YMax > b.Y && a.Y < b.YMax;
            Assert.False(overlap, $"'{text.Value}' {a} runs into {button.GameObject.Name} {b}");
        }
    }

    /// <summary>
    /// Screen rectangles put elements with different parents into one coordinate space, where they
    /// can be compared.
    /// </summary>
    private static Rect RectOf(Transform t)
    {
        var rt = (RectTransform)t;
        return rt.Canvas!.ScreenRectOf(rt);
    }

    /// <summary>
    /// 1 / 0.25 gives 4 and 1 / 0.3 gives 3.33, cut to one decimal. An interval of zero reads as
    /// 0/s instead of infinity.
    /// </summary>
    [Fact]
    public void Fire_rate_reads_as_shots_a_second()
    {
        using var rig = new ShellRig();
        Assert.Equal("4/s", ArmoryNumbers.PerSecond(0.25f));
        Assert.Equal("3.3/s", ArmoryNumbers.PerSecond(0.3f));
        Assert.Equal("0/s", ArmoryNumbers.PerSecond(0f));
    }
}
