using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// Shows what a wave will send: one card per enemy kind with its count, how many wear hats or
/// carry shields, whether it flies, and the boss. On the battlefield it shows the next wave in
/// the lull before it (and a few seconds into it); in the pause popup, the next wave to come.
/// </summary>
public sealed class WavePreview : Component
{
    /// <summary>Real seconds the card row stays up after its wave has begun.</summary>
    public const float HoldAfterStart = 3f;
    public const float CardWidth = 118f;
    public const float CardHeight = 150f;

    /// <summary>One prepared card (the builder makes them; unused ones stay hidden).</summary>
    public sealed class Card
    {
        public GameObject? Root;
        public Image? Picture;
        public Text? Count;
        public GameObject? HatBadge, ShieldBadge;
        public Image? HatIcon, ShieldIcon;
        public Text? HatCount, ShieldCount;
        public Text? Tag;
    }

    public GameObject? objPanel;
    public RectTransform? rtPanel;
    public Text? txtTitle;
    public List<Card> LIST_CARD = [];
    /// <summary>In the pause popup: always the next wave to come, no lull rule.</summary>
    public bool bInPause;
    /// <summary>What the panel takes the place of while it shows.</summary>
    public GameObject? objCovered;
    /// <summary>Cards a row; 0 puts them all in one row.</summary>
    public int iColumns;

    private int _shownWave = int.MinValue;
    private float _holdUntil;

    /// <summary>The wave (0-based) on show; -1 when hidden.</summary>
    public int ShownWave => objPanel is { ActiveSelf: true } ? _shownWave : -1;

    protected override void OnEnable()
    {
        TheEventManager.OnStartNewWave += HandleWaveStarted;
        _shownWave = int.MinValue;
        Refresh();
    }

    protected override void OnDisable() => TheEventManager.OnStartNewWave -= HandleWaveStarted;

    protected override void Update() => Refresh();

    private void HandleWaveStarted() => _holdUntil = Runtime.Time.UnscaledTime + HoldAfterStart;

    private void Refresh()
    {
        int wave = WaveToShow();
        if (wave < 0)
        {
            Hide();
            return;
        }
        if (wave != _shownWave || objPanel is { ActiveSelf: false })
        {
            TheLevel level = TheLevel.Instance!;
            WaveForecast? forecast = WaveForecast.Of(level, wave, TheZombieManager.Instance);
            if (forecast is null)
            {
                Hide();
                return;
            }
            Show(forecast);
        }
    }

    private void Hide()
    {
        objPanel?.SetActive(false);
        objCovered?.SetActive(true);
    }

    /// <summary>The wave index to show now, or -1.</summary>
    private int WaveToShow()
    {
        TheLevel? level = TheLevel.Instance;
        MainCode_Gameplay? battle = MainCode_Gameplay.Instance;
        if (level is null || level.IsDestroyed || battle is null || battle.IsDestroyed || battle.IsOver || level.LIST_WAVE.Count == 0) return -1;
        int current = level.iCurrentWave;
        int next = current + 1;
        if (bInPause) return next < level.LIST_WAVE.Count ? next : -1;
        // The lull: no enemy of a wave is left to come or to kill (before the first wave too).
        int left = TheZombieManager.Instance!.iTotalZombieInWave;
        if (left <= 0 && next < level.LIST_WAVE.Count) return next;
        if (current < 0) return -1;
        return Runtime.Time.UnscaledTime < _holdUntil ? current : -1;
    }

    private void Show(WaveForecast forecast)
    {
        _shownWave = forecast.Wave;
        objPanel?.SetActive(true);
        objCovered?.SetActive(false);
        if (txtTitle is not null)
            txtTitle.Value = Localizer.Get(forecast.Wave > (TheLevel.Instance?.iCurrentWave ?? -1) ? Translation.NextWaveXY : Translation.WaveXY, forecast.Wave + 1, forecast.TotalWaves);

        int used = 0;
        foreach (WaveForecast.Entry entry in forecast.Entries)
        {
            if (used >= LIST_CARD.Count) break;
            Fill(LIST_CARD[used++], entry.Kind.ToString(), "×" + entry.Count.ToString(CultureInfo.InvariantCulture), entry.Hats, entry.Shields,
                entry.Flying ? Localizer.Get(Translation.Flying) : null, Hat(forecast, entry), Shield(entry));
        }
        if (forecast.Boss is { } boss && used < LIST_CARD.Count)
            Fill(LIST_CARD[used++], boss.ToString(), "×1", 0, 0, Localizer.Get(Translation.Boss), null, null);
        for (int i = used; i < LIST_CARD.Count; i++) LIST_CARD[i].Root?.SetActive(false);

        // Centred rows of cards, the panel as big as they are.
        int columns = iColumns > 0 ? Math.Min(iColumns, Math.Max(used, 1)) : Math.Max(used, 2);
        int rows = Math.Max(1, (used + columns - 1) / columns);
        float height = rows * CardHeight + 60f;
        if (rtPanel is not null) rtPanel.SizeDelta = new Vector2(Math.Max(columns, 2) * CardWidth + 24f, height);
        for (int i = 0; i < used; i++)
        {
            if (LIST_CARD[i].Root?.RectTransform is not { } rt) continue;
            int col = i % columns, row = i / columns;
            int inRow = Math.Min(columns, used - row * columns);
            rt.AnchoredPosition = new Vector2((col - (inRow - 1) / 2f) * CardWidth, height / 2f - 48f - CardHeight / 2f - row * CardHeight);
        }
    }

    // The items' own pictures, from the level's configuration of that kind.
    private static string? Hat(WaveForecast forecast, WaveForecast.Entry entry) =>
        TheLevel.Instance?.LEVEL_DATA.GetZombie(entry.Kind) is { eHat: not HAT_OF_ZOMBIE.NO_HAT } z ? z.eHat.ToString() : null;

    private static string? Shield(WaveForecast.Entry entry) =>
        TheLevel.Instance?.LEVEL_DATA.GetZombie(entry.Kind) is { eShield: not SHIELD_OF_ZOMBIE.NO_SHIELD } z ? z.eShield.ToString() : null;

    private static void Fill(Card card, string sprite, string count, int hats, int shields, string? tag, string? hatSprite, string? shieldSprite)
    {
        card.Root?.SetActive(true);
        if (card.Picture is not null) card.Picture.Sprite = sprite;
        if (card.Count is not null) card.Count.Value = count;
        Badge(card.HatBadge, card.HatIcon, card.HatCount, hats, hatSprite);
        Badge(card.ShieldBadge, card.ShieldIcon, card.ShieldCount, shields, shieldSprite);
        if (card.Tag is not null)
        {
            card.Tag.Value = tag ?? "";
            card.Tag.GameObject.SetActive(tag is not null);
        }
    }

    private static void Badge(GameObject? badge, Image? icon, Text? text, int count, string? sprite)
    {
        bool show = count > 0 && sprite is not null;
        badge?.SetActive(show);
        if (!show) return;
        if (icon is not null) icon.Sprite = sprite;
        if (text is not null) text.Value = count.ToString(CultureInfo.InvariantCulture);
    }
}
