using System.Collections;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Battle;

/// <summary>
/// The one controller of a battle: loads the level, owns the battle status and the input
/// mode, drives the heads-up display and the three battle buttons, pauses and resumes
/// around popups, and reports the end of the battle.
/// </summary>
public sealed partial class MainCode_Gameplay : Component
{
    public const string LevelTemplatePrefix = "Levels/Level_";

    public WeaponShell m_WeaponShell = new();
    /// <summary>The running battle's, kept in its <see cref="BattleContext"/>.</summary>
    public static MainCode_Gameplay? Instance { get => BattleContext.Current.Controller; private set => BattleContext.Current.Controller = value; }
    public GAME_STATUS eGameStatus = GAME_STATUS.loading;
    public INPUT_TYPE eInputType = INPUT_TYPE.shooting;
    public Button? buPause, buResetGun, buCallSupport;
    public GameObject? PANEL_SUPPORT, PANEL_WEAPON;
    public Text? txtWave;
    public Text? txtTestMode;
    public Text? txtHp;
    public Image? imaHpBar;
    public GameObject? objLastWave;
    public BossHpBar m_BossHpBar = new();
    public ZombieWaveBar m_ZombieWaveBar = new();
    public float fTimeScale = 1f;

    /// <summary>The "paused" mark shown while the keyboard toggle has frozen the battle.</summary>
    public GameObject? objFrozenMark;

    /// <summary>The level object made by <see cref="LoadLevel"/>; none when no template exists.</summary>
    public GameObject? objLevel;

    // Once won or lost, the battle stays so: later ends and resumes are ignored.
    private bool _isOver;
    private bool _frozenByKey;
    private Text? _txtCallSupport;
    private readonly WaitForSecondsRealtime _waitBanner = new(1.0f);


    /// <summary>True once the battle has been won or lost.</summary>
    public bool IsOver => _isOver;

    /// <summary>True while the keyboard toggle holds the battle frozen.</summary>
    public bool IsFrozenByKey => _frozenByKey;

    protected override void Awake()
    {
        Runtime.Application.TargetFrameRate = 60;
        if (Instance is null || Instance.IsDestroyed) Instance = this;
        TheUiManager.Instance!.SetCameraForPopupCanvas(Runtime.MainCamera);
        BattleHooks.Audio?.StopMusic();
        BattleHooks.Audio?.PlayMusic();
        m_BossHpBar.Init();
        m_ZombieWaveBar.Init();
        txtTestMode?.GameObject.SetActive(TheDataManager.IsDebugBuild);
        objFrozenMark?.SetActive(false);
    }

    protected override void OnEnable()
    {
        TheEventManager.OnStartNewWave += HandleShowTextWave;
        TheEventManager.OnShowPopup += HandlePauseGame;
        TheEventManager.OnHidePopup += HandleResumeGame;
        TheEventManager.OnChangedWeapon += HandleChangedWeapon;
        TheEventManager.OnZombieBorn += HandleZombieBorn;
        TheEventManager.OnZombieDie += HandleZombieDie;
        // Escape comes through the shell's key handler, which knows whether a popup (the pause
        // itself) takes the key first; reading it here too would pause again on the resume.
        EscapeKey.PauseBattle = _pauseByKey ??= PauseByKey;
        StartRoutine(IeShowBanner());
    }

    private Action? _pauseByKey;

    private void PauseByKey()
    {
        if (!_frozenByKey) SetButtonUI(buPause);
    }

    /// <summary>A fight never goes on unseen: losing focus shows the pause popup, and coming
    /// back leaves it up until the player resumes.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || eGameStatus != GAME_STATUS.playing) return;
        if (DesktopSettings.Current is { PauseOnFocusLoss: false }) return;
        TheUiManager? ui = TheUiManager.Instance;
        if (ui is null || ui.bLoadingScene || ui.IsShowingAnyBut(POP_UP.loading)) return;
        eGameStatus = GAME_STATUS.pause;
        ui.ShowPopup(POP_UP.pause);
    }

    protected override void OnDisable()
    {
        TheEventManager.OnStartNewWave -= HandleShowTextWave;
        TheEventManager.OnShowPopup -= HandlePauseGame;
        TheEventManager.OnHidePopup -= HandleResumeGame;
        TheEventManager.OnChangedWeapon -= HandleChangedWeapon;
        TheEventManager.OnZombieBorn -= HandleZombieBorn;
        TheEventManager.OnZombieDie -= HandleZombieDie;
        if (ReferenceEquals(EscapeKey.PauseBattle, _pauseByKey)) EscapeKey.PauseBattle = null;
        BattleHooks.Services?.HideBanner();
    }

    protected override void Start()
    {
        GameProgress? progress = CatalogHooks.Services?.Progress;
        LoadLevel((progress?.iCurrentLevel ?? 0) + 1);
        objLastWave?.SetActive(false);
        HandleShowTextWave();
        if (buCallSupport is not null) _txtCallSupport = buCallSupport.GetComponentInChildren<Text>(true);
        Wire(buPause);
        Wire(buResetGun);
        Wire(buCallSupport);
        SetGameStartus(GAME_STATUS.playing);
    }

    private void Wire(Button? button)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => SetButtonUI(button));
    }

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(Key.Space)) ToggleFreeze();
    }

    private IEnumerator IeShowBanner()
    {
        yield return _waitBanner;
        BattleHooks.Services?.DisplayBanner();
    }

    /// <summary>Makes the level object of that number, or of level 1 when it has none.</summary>
    public void LoadLevel(int level)
    {
        Resources resources = Runtime.Resources;
        string path = LevelTemplatePrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!resources.HasTemplate(path)) path = LevelTemplatePrefix + "1";
        objLevel = resources.Instantiate(path);
        if (objLevel is null) Runtime.Log.Warning("battle: no level template for level " + level);
        else if (objLevel.GetComponent<TheLevel>() is { } made) made.SpawnProgress += m_ZombieWaveBar.UpdateBar;
    }

    // --- status ---

    public void SetGameStartus(GAME_STATUS status)
    {
        if (status == eGameStatus) return;
        // After the end only a popup's pause may still change the status.
        if (_isOver && status != GAME_STATUS.pause) return;

        eGameStatus = status;
        switch (status)
        {
            case GAME_STATUS.victory:
                _isOver = true;
                TheEventManager.PostEvent_OnGameWin();
                TheUiManager.Instance!.ShowPopup(POP_UP.victory, 1.5f);
                ReportEnd(true);
                break;
            case GAME_STATUS.gameover:
                _isOver = true;
                TheEventManager.PostEvent_OnGameover();
                TheUiManager.Instance!.ShowPopup(POP_UP.gameover, 1.0f);
                ReportEnd(false);
                break;
            case GAME_STATUS.resume:
                eGameStatus = GAME_STATUS.playing;
                break;
        }
    }

    private static void ReportEnd(bool won)
    {
        GameProgress? progress = CatalogHooks.Services?.Progress;
        DIFFICUFT difficulty = progress?.CURRENT_DIFFICUFT ?? DIFFICUFT.easy;
        int level = (progress?.iCurrentLevel ?? 0) + 1;
        IBattleServices? services = BattleHooks.Services;
        if (services is not null)
        {
            services.EndLevel(difficulty, level, won);
            services.ReportScore();
        }
        else
        {
            GameServices? games = GameServices.Instance;
            if (games is not null && !games.IsDestroyed) games.ReportScore();
        }
    }

    /// <summary>Shows the barricade's hit points: a 0..1 fill and its text (the barricade calls it after every blow).</summary>
    public void ShowHpBar(float factor, string text)
    {
        if (imaHpBar is not null) imaHpBar.FillAmount = Mathf.Clamp01(factor);
        if (txtHp is not null) txtHp.Value = text;
    }

    // --- events ---

    private void HandleShowTextWave()
    {
        TheLevel? level = TheLevel.Instance;
        int total = level?.LEVEL_DATA?.iTotalWave ?? 0;
        int current = level?.iCurrentWave ?? -1;
        if (current == -1)
        {
            SetWaveText(0, total);
            return;
        }
        if (current == total - 1)
        {
            BattleHooks.PlaySound(TheSoundManager.SOUND.sfx_drum);
            objLastWave?.SetActive(true);
            BattleHooks.Audio?.StopMusic();
            BattleHooks.Audio?.PlayMusic();
        }
        SetWaveText(current + 1, total);
    }

    private void SetWaveText(int wave, int total)
    {
        if (txtWave is not null) txtWave.Value = Localizer.Get(Translation.WaveXY, wave, total);
    }

    private void HandlePauseGame(POP_UP popup)
    {
        if (_frozenByKey) Unfreeze();
        if (popup == POP_UP.pause) Runtime.Time.TimeScale = 0f;
        SetGameStartus(GAME_STATUS.pause);
    }

    private void HandleResumeGame(POP_UP popup)
    {
        TheUiManager? ui = TheUiManager.Instance;
        if (ui is not null && ui.IsShowingAnyBut(POP_UP.loading)) return;
        if (popup == POP_UP.pause) Runtime.Time.TimeScale = 1f;
        SetGameStartus(GAME_STATUS.resume);
    }

    private void HandleChangedWeapon(GunData gun)
    {
        m_WeaponShell.ChangeShell(gun.spriteOfWeaponShell);
        float factor = gun.m_data.iCurrentAmmo > 0 ? BattleHooks.ActiveHandFactor?.Invoke() ?? 1f : 0f;
        m_WeaponShell.ShowBar(factor);
    }

    private void HandleZombieBorn(Zombie zombie)
    {
        if (zombie.DATA is { bIsBoss: true }) m_BossHpBar.SetActive(true);
    }

    private void HandleZombieDie(Zombie zombie)
    {
        if (zombie.DATA is { bIsBoss: true }) m_BossHpBar.SetActive(false);
    }

    // --- buttons ---

    public void SetButtonUI(Button? button)
    {
        if (button is null) return;
        if (TutorialGate.Check is { } gate && !gate(button.GameObject)) return;

        if (ReferenceEquals(button, buPause))
        {
            if (eGameStatus != GAME_STATUS.playing) return;
            BattleHooks.PlaySound(TheSoundManager.SOUND.ui_click_next);
            eGameStatus = GAME_STATUS.pause;
            TheUiManager.Instance!.ShowPopup(POP_UP.pause);
        }
        else if (ReferenceEquals(button, buResetGun))
        {
            TheEventManager.PostEvent_OnResetMagazinBullet();
        }
        else if (ReferenceEquals(button, buCallSupport))
        {
            BattleHooks.PlaySound(TheSoundManager.SOUND.ui_click_next);
            bool supportShown = PANEL_SUPPORT is { ActiveSelf: true };
            PANEL_SUPPORT?.SetActive(!supportShown);
            PANEL_WEAPON?.SetActive(supportShown);
            if (_txtCallSupport is not null) _txtCallSupport.Value = supportShown ? "1/2" : "2/2";
        }
    }

    // --- keyboard freeze ---

    private void ToggleFreeze()
    {
        if (_frozenByKey)
        {
            Unfreeze();
            return;
        }
        // Never under a popup: it would start the battle behind it or fight its own pause.
        TheUiManager? ui = TheUiManager.Instance;
        if (ui is not null && ui.IsShowingAnyBut(POP_UP.loading)) return;
        if (Runtime.Time.TimeScale == 0f) return;
        fTimeScale = Runtime.Time.TimeScale;
        Runtime.Time.TimeScale = 0f;
        _frozenByKey = true;
        objFrozenMark?.SetActive(true);
    }

    private void Unfreeze()
    {
        Runtime.Time.TimeScale = fTimeScale;
        _frozenByKey = false;
        objFrozenMark?.SetActive(false);
    }
}
