/*
 * Fills a prepared panel with the figures of one BattleReport and handles its closing and its
 * replay button. Show writes the texts and passes sorted or filtered figures to Fill, which puts
 * them into a fixed set of cells. While shown, the panel is listed in EscapeKey.Overlays, and both
 * Hide and OnDestroy take it out again. SaveReplay has to be set before Show is called, or the
 * replay button stays hidden.
 */
using System.Globalization;
using System.Text;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Screens;

/// <summary>
/// The report of a battle, over everything else: kills by kind, shots and accuracy, damage by
/// gun, strikes and what they killed, armour broken, the barricade's losses by wave and the
/// time. After a battle it also offers to save the battle as a replay. Escape closes it.
/// </summary>
public sealed class BattleReportPanel : Component, IEscapeHandler
{
    /// <summary>An icon with a number under or beside it (prepared by the builder).</summary>
    public sealed class Cell
    {
        public GameObject? Root;
        public Image? Icon;
        public Text? Value;
    }

    /// <summary>
    /// References are nullable throughout, and a part that was not set is skipped instead of
    /// stopping the report.
    /// </summary>
    public GameObject? objPanel;
    public Text? txtTitle, txtSummary, txtBarricade, txtSaved;
    public Text? txtKillsHeader, txtGunsHeader, txtStrikesHeader, txtArmour;
    /// <summary>
    /// The number of cells in a list is the most entries it can show, since none are created later.
    /// </summary>
    public List<Cell> LIST_KILL = [], LIST_GUN = [], LIST_STRIKE = [], LIST_ARMOUR = [];
    public Button? buClose, buSaveReplay;

    /// <summary>Saves the running battle as a replay; its file path, or null (set by the battle scene).</summary>
    public Func<string?>? SaveReplay;

    /// <summary>
    /// Clears the static reference when statics are reset, so a panel from an earlier run is not
    /// taken for the current one.
    /// </summary>
    static BattleReportPanel()
    {
        StaticReset.Register(static () => Instance = null);
    }

    /// <summary>The panel of the scene on show.</summary>
    public static BattleReportPanel? Instance { get => instanceSlot.Value; private set => instanceSlot.Value = value; }
    private static readonly Ambient<BattleReportPanel?> instanceSlot = new();

    /// <summary>
    /// Visibility is read from the panel object and not kept in a flag of its own, so it also reads
    /// false when no panel is set.
    /// </summary>
    public bool IsShown => objPanel is { ActiveSelf: true };

    /// <summary>
    /// Set by Show and left in place by Hide, so it tells which report was last shown and not
    /// whether the panel is open.
    /// </summary>
    public BattleReport? Shown { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        buClose?.OnClick.AddListener(Hide);
        buSaveReplay?.OnClick.AddListener(Save);
        objPanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // If another panel has already taken the slot, its reference must survive the destruction
        // of this one.
        if (ReferenceEquals(Instance, this)) Instance = null;
        EscapeKey.Overlays.Remove(this);
    }

    /// <summary>
    /// Returning false leaves the key unused while the panel is hidden.
    /// </summary>
    public bool HandleEscape()
    {
        if (!IsShown) return false;
        Hide();
        return true;
    }

    public void Hide()
    {
        // Checked before the panel is switched off, so hiding an already hidden panel makes no
        // sound.
        if (IsShown) ShellSounds.Back();
        objPanel?.SetActive(false);
        EscapeKey.Overlays.Remove(this);
    }

    public void Show(BattleReport report, bool offerReplay)
    {
        Shown = report;
        objPanel?.SetActive(true);
        // Show may be called again while the panel is open. A second entry would outlast Hide,
        // because Remove takes out one at a time.
        if (!EscapeKey.Overlays.Contains(this)) EscapeKey.Overlays.Add(this);
        // Also brings the button back after Save hid it during an earlier showing.
        buSaveReplay?.GameObject.SetActive(offerReplay && SaveReplay is not null);
        if (txtSaved is not null) txtSaved.Value = "";

        // A difficulty name that cannot be parsed is shown as easy.
        DIFFICUFT difficulty = Enum.TryParse(report.Difficulty, out DIFFICUFT d) ? d : DIFFICUFT.easy;
        // The level goes into the title exactly as the report holds it, with no one added.
        if (txtTitle is not null)
            txtTitle.Value = Localizer.Get(Translation.LevelX, report.Level) + " · " + Localizer.Get(DifficultyKey(difficulty)) + " · "
                + Localizer.Get(report.Won ? Translation.Victory : Translation.Gameover);
        if (txtKillsHeader is not null) txtKillsHeader.Value = Localizer.Get(Translation.ReportKills, report.TotalKills);
        if (txtGunsHeader is not null) txtGunsHeader.Value = Localizer.Get(Translation.ReportDamageByGun);
        if (txtStrikesHeader is not null) txtStrikesHeader.Value = Localizer.Get(Translation.ReportStrikes);

        // Largest first, because Fill drops what exceeds the cells: with 6 cells and 8 kinds, the
        // two smallest counts are left out. The kill keys serve as sprite names unchanged, while
        // guns and strikes get a prefix.
        Fill(LIST_KILL, report.Kills.OrderByDescending(k => k.Value).Select(k => (k.Key, Number(k.Value))));
        Fill(LIST_GUN, report.DamageByGun.OrderByDescending(g => g.Value).Select(g => ("icon_gun_" + g.Key, Number(g.Value))));
        // A strike is listed if it was used or has kills, so one with neither takes up no cell.
        Fill(LIST_STRIKE, report.Strikes.Where(s => s.Value.Used > 0 || s.Value.Kills > 0)
            .Select(s => ("icon_support_" + s.Key, Localizer.Get(Translation.ReportStrikeLine, s.Value.Used, s.Value.Kills))));

        if (txtSummary is not null)
        {
            // The accuracy is a fraction that P0 multiplies by a hundred: 0.47 reads as 47 %.
            string accuracy = report.Accuracy.ToString("P0", CultureInfo.InvariantCulture);
            txtSummary.Value = Localizer.Get(Translation.ReportTime, Clock(report.Seconds)) + "\n"
                + Localizer.Get(Translation.ReportShots, report.ShotsFired, report.ShotsHit, accuracy);
        }
        if (txtArmour is not null) txtArmour.Value = Localizer.Get(Translation.ReportArmour);
        Fill(LIST_ARMOUR, [("Hat_2", Number(report.HatsBroken)), ("Shield_1", Number(report.ShieldsBroken))]);
        if (txtBarricade is not null)
        {
            var line = new StringBuilder(Localizer.Get(Translation.ReportBarricade)).Append('\n');
            // Waves are numbered from 1 on one line: losses of 0, 120 and 1500 read "1: 0   2: 120
            // 3: 1,500". An empty list gives a plain 0.
            for (int w = 0; w < report.BarricadeDamageByWave.Count; w++)
            {
                if (w > 0) line.Append("   ");
                line.Append(w + 1).Append(": ").Append(Number(report.BarricadeDamageByWave[w]));
            }
            if (report.BarricadeDamageByWave.Count == 0) line.Append('0');
            txtBarricade.Value = line.ToString();
        }
    }

    /// <summary>
    /// A null path means nothing was saved: the label stays blank and the button remains for
    /// another try. After a save, the button is hidden until the next Show, and only the file name
    /// is displayed, without its folder.
    /// </summary>
    private void Save()
    {
        ShellSounds.Next();
        string? path = SaveReplay?.Invoke();
        if (txtSaved is not null) txtSaved.Value = path is null ? "" : Localizer.Get(Translation.ReplaySaved) + ": " + Path.GetFileName(path);
        if (path is not null) buSaveReplay?.GameObject.SetActive(false);
    }

    private static void Fill(List<Cell> cells, IEnumerable<(string Sprite, string Value)> items)
    {
        int i = 0;
        foreach (var (sprite, value) in items)
        {
            if (i >= cells.Count) break;
            Cell cell = cells[i++];
            cell.Root?.SetActive(true);
            if (cell.Icon is not null) cell.Icon.Sprite = sprite;
            if (cell.Value is not null) cell.Value.Value = value;
        }
        // Cells beyond the last item are hidden, otherwise figures from an earlier report would
        // remain.
        for (; i < cells.Count; i++) cells[i].Root?.SetActive(false);
    }

    private static string Number(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Minutes are not carried into hours: 125.4 seconds give 2:05 and 3725 give 62:05. Negative
    /// times count as zero.
    /// </summary>
    private static string Clock(float seconds)
    {
        int s = (int)MathF.Round(Math.Max(0f, seconds));
        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    private static Translation DifficultyKey(DIFFICUFT d) => d switch
    {
        DIFFICUFT.normal => Translation.Normal,
        DIFFICUFT.nightmare => Translation.NightMare,
        _ => Translation.Easy,
    };
}
