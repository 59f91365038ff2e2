/*
 * Runs the victory popup from the star count to the way out. OnEnable starts two routines: IeWin
 * saves the stars, reveals them and opens the reward panel, while the other brings the menu music
 * back after the fanfare. The gems are held in unshownReward in the meantime, so that OnDisable or
 * OnApplicationQuit can pay them if the panel never opens. Continue is locked during the count by
 * its grey colour, which IsCounting reads.
 */
using System.Collections;
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Services;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Screens;

/// <summary>
/// The victory popup: records the stars at once, shows them one by one in real time, then opens
/// the reward panel with the victory gems. Continue leaves (through an interstitial), after the
/// rating prompt on every sixth level.
/// </summary>
public sealed class Victory : Component, IBackButton
{
    /// <summary>
    /// More than a look: IsCounting compares the button's colour with this value, so painting
    /// Continue in this grey also disables it.
    /// </summary>
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public Button? buContinue;

    public Button? BackButton => buContinue;
    public Button? buRate;
    public Text? txtLevel;
    public List<Image> LIST_STAR = [];
    public Transform? m_tranOfRay;
    public Vector3 vEuler;
    /// <summary>
    /// Set once the rating prompt has been opened, so that the next press of Continue leaves
    /// instead of asking again.
    /// </summary>
    public bool bShowRate;

    private readonly WaitForSecondsRealtime waitOne = new(1f);
    private readonly WaitForSecondsRealtime waitHalf = new(0.5f);
    private readonly WaitForSecondsRealtime waitReward = new(1.2f);
    /// <summary>
    /// Not null only while gems are owed that the reward panel has not yet taken over.
    /// </summary>
    private RewardData? unshownReward;
    /// <summary>
    /// Counted from zero; texts and analytics add one.
    /// </summary>
    private int iLevel;
    private Routine? sequence;

    /// <summary>
    /// Indexed by star, so it needs an entry for every star that can be revealed.
    /// </summary>
    private static readonly TheSoundManager.SOUND[] StarSounds =
        [TheSoundManager.SOUND.sfx_gun_ak, TheSoundManager.SOUND.sfx_gun_ar15, TheSoundManager.SOUND.sfx_gun_shotgun];

    protected override void Awake() => SetButton();

    /// <summary>
    /// Adds listeners without removing earlier ones, so a second call would make each press act
    /// twice.
    /// </summary>
    public void SetButton()
    {
        buContinue?.OnClick.AddListener(HandleContinue);
        buRate?.OnClick.AddListener(() =>
        {
            ShellSounds.Next();
            if (TheDataManager.Instance!.GAME_INFO is { } info) TheUiManager.Instance!.LoadLink(info.strLinkLike);
        });
    }

    protected override void OnEnable()
    {
        ShellSounds.Play(TheSoundManager.SOUND.ui_wood_board);
        ShellSounds.StopMusic();
        ShellSounds.Play(TheSoundManager.SOUND.ui_victory);
        sequence = StartRoutine(IeWin());
        StartRoutine(IeMenuMusicAfterCue());
    }

    // A victory whose stars are recorded owns its gems: a popup taken away (or a window
    // closed) before the reward panel opened pays them as they are.
    protected override void OnDisable()
    {
        // The count is stopped before paying, so it cannot go on to open the reward panel for gems
        // already paid.
        StopRoutine(sequence);
        sequence = null;
        PayUnshownReward();
    }

    protected override void OnApplicationQuit() => PayUnshownReward();

    private void PayUnshownReward()
    {
        RewardData? reward = unshownReward;
        // Emptied before the payment, so a disable followed by a quit pays only once.
        unshownReward = null;
        reward?.GetReward();
    }

    protected override void Update()
    {
        if (m_tranOfRay is null) return;
        // A step of 0.2 degrees per update makes a full turn in 1800 updates; the wrap below keeps
        // the angle from growing without end.
        vEuler.Z -= 0.2f;
        if (vEuler.Z <= -360f) vEuler.Z += 360f;
        m_tranOfRay.LocalEulerAngles = vEuler;
    }

    /// <summary>Still counting the stars (Continue is grey and does nothing).</summary>
    public bool IsCounting => buContinue?.TargetGraphic is { } g && g.Color == Grey;

    public IEnumerator IeWin()
    {
        SetContinueColor(Grey);
        GameProgress? progress = GameServices.Instance?.Progress;
        TheDataManager? data = TheDataManager.Instance;
        // Without a data manager the stars come from the difficulty alone, with easy as the last
        // resort.
        int stars = data?.CalculateStar() ?? TheDataManager.CalculateStar(progress?.CURRENT_DIFFICUFT ?? DIFFICUFT.easy);
        iLevel = progress?.iCurrentLevel ?? 0;
        if (txtLevel is not null) txtLevel.Value = Localizer.Get(Translation.LevelX, iLevel + 1);

        // Debug mode records no stars. A missing data manager does not count as debug, so progress
        // is still written then.
        if (data is not { eMode: MODE.Debug } && progress is not null)
        {
            progress.SetStar(iLevel, stars);
            progress.BackUpNextSave();
            // Saved before the first wait, so closing the popup during the count cannot lose the
            // stars.
            GameServices.Instance?.SaveProgress();
        }
        if (stars == 3) this.PostMissionEvent(MissionEnums.MissionId.Nightmare);

        foreach (Image star in LIST_STAR) star.GameObject.SetActive(false);
        RewardData? reward = data?.GetReward(VictoryRewardOf(progress?.CURRENT_DIFFICUFT ?? DIFFICUFT.easy));
        // From here until the panel opens, an interrupted popup pays this reward itself.
        unshownReward = reward;

        yield return waitOne;
        yield return waitHalf;

        // Stars appear half a second apart after the opening 1.5 seconds: three of them come at
        // about 1.5, 2 and 2.5 seconds, and Continue unlocks 1.2 seconds after the last.
        for (int i = 0; i < stars && i < LIST_STAR.Count; i++)
        {
            if (i > 0) yield return waitHalf;
            Image star = LIST_STAR[i];
            star.GameObject.SetActive(true);
            // Each star starts oversized and settles to normal size within a quarter of a second.
            star.Transform.LocalScale = new Vector3(1.6f);
            Runtime.Tweens.Scale(star.Transform, Vector3.One, 0.25f).SetEase(Ease.OutBack);
            ShellSounds.Play(StarSounds[i]);
        }

        // Reached only if the count runs to its end, as disabling the popup stops the routine.
        AnalyticsManager.Instance?.Victory(iLevel + 1, stars);
        this.PostMissionEvent(MissionEnums.MissionId.Star, stars);
        AdsManager.Instance?.HideBanner();

        yield return waitReward;
        SetContinueColor(Color.White);
        ShellSounds.Play(TheSoundManager.SOUND.ui_wood_board);
        // Cleared before the panel opens: if showing it disables this popup, OnDisable would
        // otherwise pay gems the panel is about to give.
        unshownReward = null;
        TheUiManager.Instance!.ShowPopup(TheUiManager.POP_UP.reward);
        VictoryReward.Instance!.SetReward(reward);
        sequence = null;
    }

    public static REWARD VictoryRewardOf(DIFFICUFT difficulty) => difficulty switch
    {
        DIFFICUFT.normal => REWARD.victory_gem_normal,
        DIFFICUFT.nightmare => REWARD.victory_gem_nightmate,
        _ => REWARD.victory_gem_easy,
    };

    /// <summary>The rating prompt comes after the 6th, 12th, 18th… level.</summary>
    public static bool IsRatingLevel(int levelIndex) => levelIndex > 0 && (levelIndex + 1) % 6 == 0;

    // The fanfare, then the menu's music back under the results.
    private System.Collections.IEnumerator IeMenuMusicAfterCue()
    {
        yield return new WaitForSecondsRealtime(ShellSounds.CueSeconds);
        // Gone already (replay, next level): the scene it led to has its own music.
        if (IsActiveAndEnabled) ShellSounds.PlayMenuMusic();
    }

    /// <summary>
    /// On a rating level the first press opens the prompt and returns, and a later one leaves.
    /// Index 5, the sixth level, is the first such case.
    /// </summary>
    private void HandleContinue()
    {
        if (IsCounting) return;
        ShellSounds.PlayMusic();
        ShellSounds.Next();
        if (IsRatingLevel(iLevel) && !bShowRate)
        {
            bShowRate = true;
            TheUiManager.Instance!.ShowPopup(TheUiManager.POP_UP.rate);
            return;
        }
        // Handed to the advert as a callback, so the advert decides when the map loads; with no
        // ads manager it loads at once.
        void Leave() => TheUiManager.Instance!.LoadScene(TheUiManager.SCENE.LevelSelection);
        if (AdsManager.Instance is { } ads) ads.ShowInterstitialAds(Leave);
        else Leave();
    }

    private void SetContinueColor(Color color)
    {
        // Without a target graphic nothing is coloured, and IsCounting is then false from the
        // start.
        if (buContinue?.TargetGraphic is { } g) g.Color = color;
    }
}
