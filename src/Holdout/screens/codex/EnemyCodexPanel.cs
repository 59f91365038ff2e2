/*
 * Shows enemy kinds in a fixed grid with a detail pane for the chosen one. Open builds a fresh
 * EnemyCodex from the content and the player's progress, paints the cells, joins the escape
 * overlays and makes a first selection. Cells and codex entries share one index, so cell 3 stands
 * for entry 3. Cell presses and difficulty buttons both end in Select, which redraws the whole
 * pane from the codex, the selected index and the difficulty. Close hides the panel and leaves the
 * overlays but keeps the codex until the next Open.
 */
using System.Globalization;
using System.Text;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Screens.Codex;

/// <summary>
/// The enemy codex over the level map: every kind as a picture (a silhouette until met); the
/// chosen one's hit points, speed and damage at the chosen difficulty, its armour, what sets it
/// apart and the level it first comes in. Escape or the close button leaves.
/// </summary>
public sealed class EnemyCodexPanel : Component, IEscapeHandler
{
    public static readonly Color Silhouette = new(0.05f, 0.05f, 0.08f, 0.9f);

    /// <summary>One kind's cell in the grid.</summary>
    public sealed class Cell
    {
        public GameObject? Root;
        public Button? Button;
        public Image? Picture;
        public Image? Selected;
    }

    public GameObject? objPanel;
    public List<Cell> LIST_CELL = [];
    public Image? imaPicture, imaHat, imaShield, imaWeapon;
    public Text? txtName, txtHp, txtSpeed, txtDamage, txtArmour, txtTraits, txtFirstLevel;
    public Button? buClose, buEasy, buNormal, buNightmare;
    public Button? buOpen;

    /// <summary>
    /// Null until the first Open; Select does nothing before then.
    /// </summary>
    private EnemyCodex? _codex;
    private int _selected;
    /// <summary>
    /// The panel's own choice: each Open takes it from the progress record, and changes here are
    /// not written back.
    /// </summary>
    private DIFFICUFT _difficulty = DIFFICUFT.easy;

    public EnemyCodex? Codex => _codex;
    public bool IsShown => objPanel is { ActiveSelf: true };
    public int Selected => _selected;
    public DIFFICUFT Difficulty => _difficulty;

    protected override void Awake()
    {
        buOpen?.OnClick.AddListener(Open);
        buClose?.OnClick.AddListener(Close);
        buEasy?.OnClick.AddListener(() => SetDifficulty(DIFFICUFT.easy));
        buNormal?.OnClick.AddListener(() => SetDifficulty(DIFFICUFT.normal));
        buNightmare?.OnClick.AddListener(() => SetDifficulty(DIFFICUFT.nightmare));
        for (int i = 0; i < LIST_CELL.Count; i++)
        {
            // Each handler needs its own copy: all closures over i would share one variable, which
            // ends at LIST_CELL.Count.
            int index = i;
            LIST_CELL[i].Button?.OnClick.AddListener(() => Select(index));
        }
        objPanel?.SetActive(false);
    }

    protected override void OnDestroy() => EscapeKey.Overlays.Remove(this);

    public bool HandleEscape()
    {
        if (!IsShown) return false;
        Close();
        return true;
    }

    public void Open()
    {
        ShellSounds.Next();
        // Reached from a title that shows a content error too: no catalog, an empty codex.
        List<ZombieData> catalog = TheDataManager.Instance?.CONTENT?.LIST_ZOMBIE_IN_GAME ?? [];
        // Rebuilt on every opening, so levels won and reports kept since the last one count
        // towards what is met.
        _codex = EnemyCodex.Build(Runtime, catalog, CatalogHooks.Services?.Progress);
        _difficulty = CatalogHooks.Services?.Progress.CURRENT_DIFFICUFT ?? DIFFICUFT.easy;
        objPanel?.SetActive(true);
        // Opening twice without a Close must not register the panel twice.
        if (!EscapeKey.Overlays.Contains(this)) EscapeKey.Overlays.Add(this);
        for (int i = 0; i < LIST_CELL.Count; i++)
        {
            Cell cell = LIST_CELL[i];
            // With 12 entries and 16 cells, cells 12 to 15 are hidden; entries beyond the last
            // cell are not shown.
            bool used = i < _codex.Entries.Count;
            cell.Root?.SetActive(used);
            if (!used || cell.Picture is null) continue;
            EnemyCodex.Entry entry = _codex.Entries[i];
            cell.Picture.Sprite = entry.Kind.ToString();
            cell.Picture.Color = entry.Met ? Color.White : Silhouette;
        }
        // FindIndex gives -1 when nothing is met, and entry 0 is then shown as a silhouette; with
        // no entries Select returns at its range check.
        int firstMet = _codex.Entries.FindIndex(e => e.Met);
        Select(firstMet >= 0 ? firstMet : 0);
    }

    public void Close()
    {
        // Asked before the panel is hidden, since IsShown reads its active state.
        if (IsShown) ShellSounds.Back();
        objPanel?.SetActive(false);
        EscapeKey.Overlays.Remove(this);
    }

    public void SetDifficulty(DIFFICUFT difficulty)
    {
        // Set before Select, which reads it for the hit points and the button tints.
        _difficulty = difficulty;
        Select(_selected);
    }

    public void Select(int index)
    {
        if (_codex is null || index < 0 || index >= _codex.Entries.Count) return;
        _selected = index;
        for (int i = 0; i < LIST_CELL.Count; i++) LIST_CELL[i].Selected?.GameObject.SetActive(i == index);
        EnemyCodex.Entry e = _codex.Entries[index];
        if (imaPicture is not null)
        {
            imaPicture.Sprite = e.Kind.ToString();
            imaPicture.Color = e.Met ? Color.White : Silhouette;
        }
        // A first level of 0 means no level that was read sends this kind, so the line stays
        // blank.
        if (txtFirstLevel is not null) txtFirstLevel.Value = e.FirstLevel > 0 ? Localizer.Get(Translation.CodexFirstLevel, e.FirstLevel) : "";
        SetActive(buEasy, buNormal, buNightmare);
        // An unmet kind still shows its silhouette and first level; the rest is cleared because
        // these widgets keep the previous selection's values.
        if (!e.Met)
        {
            if (txtName is not null) txtName.Value = Localizer.Get(Translation.CodexUnmet);
            foreach (Text? t in new[] { txtHp, txtSpeed, txtDamage, txtArmour, txtTraits }) if (t is not null) t.Value = "";
            Show(imaHat, null);
            Show(imaShield, null);
            Show(imaWeapon, null);
            return;
        }
        ZombieData d = e.Data;
        if (txtName is not null) txtName.Value = d.strName;
        if (txtHp is not null) txtHp.Value = Localizer.Get(Translation.CodexHp, e.HitPoints(_difficulty));
        // At least one decimal and at most two: 2 reads "2.0", 1.257 reads "1.26".
        if (txtSpeed is not null) txtSpeed.Value = Localizer.Get(Translation.CodexSpeed, d.GetSpeed().ToString("0.0#", CultureInfo.InvariantCulture));
        // MathF.Round takes halves to the even number, so 12.5 shows 12 and 13.5 shows 14.
        if (txtDamage is not null) txtDamage.Value = Localizer.Get(Translation.CodexDamage, ((int)MathF.Round(d.GetDamage())).ToString(CultureInfo.InvariantCulture));
        // Armoured looks at hat and shield only, so the weapon is tested apart; a kind with just a
        // weapon gets the armour text too.
        if (txtArmour is not null) txtArmour.Value = Localizer.Get(e.Armoured || e.Weapon != WEAPON_OF_ZOMBIE.NO_WEAPON ? Translation.CodexArmour : Translation.CodexNoArmour);
        Show(imaHat, e.Hat == HAT_OF_ZOMBIE.NO_HAT ? null : e.Hat.ToString());
        Show(imaShield, e.Shield == SHIELD_OF_ZOMBIE.NO_SHIELD ? null : e.Shield.ToString());
        Show(imaWeapon, e.Weapon == WEAPON_OF_ZOMBIE.NO_WEAPON ? null : e.Weapon.ToString());
        if (txtTraits is not null)
        {
            var text = new StringBuilder();
            foreach (Translation trait in EnemyCodex.Traits(d, WalkerSpeed())) text.Append("• ").Append(Localizer.Get(trait)).Append('\n');
            txtTraits.Value = text.ToString().TrimEnd('\n');
        }
    }

    // The chosen difficulty's button is pressed in (the others lighter).
    private void SetActive(params Button?[] buttons)
    {
        // Must match the order in which Select passes the buttons, as the two are paired by index.
        DIFFICUFT[] order = [DIFFICUFT.easy, DIFFICUFT.normal, DIFFICUFT.nightmare];
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i]?.GameObject.GetComponent<Image>() is { } face) face.Color = order[i] == _difficulty ? Color.White : new Color(0.6f, 0.6f, 0.6f, 1f);
    }

    /// <summary>
    /// Mean base speed of the plain zombie kinds, met or not, against which Traits judges "fast":
    /// with a mean of 2, a speed of 2.7 passes the 1.3 factor and 2.5 does not. A result of 0
    /// switches that trait off.
    /// </summary>
    private float WalkerSpeed()
    {
        if (_codex is null) return 0f;
        var walkers = _codex.Entries.Where(x => x.Data.GetZombieType() == ZOMBIE_TYPE.zombie).ToList();
        return walkers.Count == 0 ? 0f : walkers.Average(x => x.Data.fSpeed);
    }

    /// <summary>
    /// A null sprite hides the image, so an item from the previous selection does not linger.
    /// </summary>
    private static void Show(Image? image, string? sprite)
    {
        if (image is null) return;
        image.GameObject.SetActive(sprite is not null);
        if (sprite is not null) image.Sprite = sprite;
    }
}
