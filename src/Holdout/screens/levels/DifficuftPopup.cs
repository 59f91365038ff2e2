using System.Globalization;
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Screens;

/// <summary>
/// The difficulty popup of the level map: the chosen level's stars and picture, the three
/// difficulties (the harder two greyed until the level has the stars), start and leaderboard.
/// </summary>
public sealed class DifficuftPopup : Component
{
    public Button? buClose, buEasy, buNormal, buNormalGray, buNightmare, buNightmareGray, buStart, buLeaderboard;
    /// <summary>The selection marker, put over the chosen difficulty's button.</summary>
    public Transform? m_tranOfButtonChoose;
    public Vector3 vMarkerOffset = new(0f, 70f, 0f);
    public Image? imaStarOfLevel;
    public Image? sprBackgroundLevel, sprFrameBackground;
    public Text? txtLevel;
    public string SPRITE_OF_ZERO_STAR = "ui_stars_0";
    public List<string> LIST_STAR_SPRITE = ["ui_stars_1", "ui_stars_2", "ui_stars_3"];
    public int iCurrentStar;
    /// <summary>The panel that springs in when the popup opens.</summary>
    public Transform? tranPanel;

    private bool wired;

    private static GameProgress? Progress => GameServices.Instance?.Progress;

    /// <summary>Hooks the eight buttons up; once.</summary>
    public void Wire()
    {
        if (wired) return;
        wired = true;
        buClose?.OnClick.AddListener(() => Guarded(buClose, HandleClose));
        buEasy?.OnClick.AddListener(() => Guarded(buEasy, () => Choose(DIFFICUFT.easy, buEasy)));
        buNormal?.OnClick.AddListener(() => Guarded(buNormal, () => Choose(DIFFICUFT.normal, buNormal)));
        buNightmare?.OnClick.AddListener(() => Guarded(buNightmare, () => Choose(DIFFICUFT.nightmare, buNightmare)));
        buNormalGray?.OnClick.AddListener(() => Guarded(buNormalGray, () => ChooseGreyed(DIFFICUFT.normal, buNormalGray)));
        buNightmareGray?.OnClick.AddListener(() => Guarded(buNightmareGray, () => ChooseGreyed(DIFFICUFT.nightmare, buNightmareGray)));
        buStart?.OnClick.AddListener(() => Guarded(buStart, HandleStart));
        buLeaderboard?.OnClick.AddListener(() => Guarded(buLeaderboard, HandleLeaderboard));
    }

    private static void Guarded(Button? button, Action action)
    {
        if (TutorialGuard.Allows(button)) action();
    }

    /// <summary>Fills the popup for the record's chosen level.</summary>
    public void ShowInfo()
    {
        if (tranPanel is not null)
        {
            Runtime.Tweens.KillAll(tranPanel);
            tranPanel.LocalScale = new Vector3(0.85f, 0.85f, 1f);
            Runtime.Tweens.Scale(tranPanel, Vector3.One, 0.22f).SetEase(Ease.OutBack);
        }
        GameProgress? progress = Progress;
        int level = progress?.iCurrentLevel ?? 0;
        if (txtLevel is not null) txtLevel.Value = Localizer.Get(Translation.LevelX, level + 1);
        iCurrentStar = LevelRules.StarsOf(level);
        StateOfDifficuftButton();

        DIFFICUFT first = LevelRules.Preselected(iCurrentStar);
        if (progress is not null) progress.CURRENT_DIFFICUFT = first;
        MarkerOnto(ButtonOf(first));

        if (imaStarOfLevel is not null) imaStarOfLevel.Sprite = GetSpriteOfStar(iCurrentStar);

        // The same record the battle will load for this level.
        string number = (level + 1).ToString(CultureInfo.InvariantCulture);
        LevelData? data = Runtime.Resources.Load<LevelData>(TheLevel.ConfigPrefix + number)
            ?? Runtime.Resources.Load<LevelData>(TheLevel.DefaultConfig);
        if (data is null) return;
        if (sprBackgroundLevel is not null && data.sprBackground.Length > 0) sprBackgroundLevel.Sprite = data.sprBackground;
        if (sprFrameBackground is not null && data.sprBackgroundFrame.Length > 0) sprFrameBackground.Sprite = data.sprBackgroundFrame;
    }

    /// <summary>Shows the open or the greyed face of normal and nightmare by the level's stars.</summary>
    public void StateOfDifficuftButton()
    {
        bool normal = LevelRules.IsDifficultyOpen(iCurrentStar, DIFFICUFT.normal);
        bool nightmare = LevelRules.IsDifficultyOpen(iCurrentStar, DIFFICUFT.nightmare);
        buEasy?.GameObject.SetActive(true);
        buNormal?.GameObject.SetActive(normal);
        buNormalGray?.GameObject.SetActive(!normal);
        buNightmare?.GameObject.SetActive(nightmare);
        buNightmareGray?.GameObject.SetActive(!nightmare);
    }

    public string GetSpriteOfStar(int stars) =>
        stars > 0 && LIST_STAR_SPRITE.Count > 0 ? LIST_STAR_SPRITE[Math.Min(stars, LIST_STAR_SPRITE.Count) - 1] : SPRITE_OF_ZERO_STAR;

    /// <summary>The button of a difficulty as it is shown now (the greyed one when greyed).</summary>
    public Button? ButtonOf(DIFFICUFT difficulty) => difficulty switch
    {
        DIFFICUFT.normal => buNormal is { GameObject.ActiveSelf: true } ? buNormal : buNormalGray,
        DIFFICUFT.nightmare => buNightmare is { GameObject.ActiveSelf: true } ? buNightmare : buNightmareGray,
        _ => buEasy,
    };

    private void Choose(DIFFICUFT difficulty, Button? button)
    {
        ShellSounds.Next();
        if (Progress is { } progress) progress.CURRENT_DIFFICUFT = difficulty;
        MarkerOnto(button);
    }

    private void ChooseGreyed(DIFFICUFT difficulty, Button? button)
    {
        if (TheDataManager.IsDebugBuild)
        {
            Choose(difficulty, button);
            return;
        }
        ShellSounds.Play(TheSoundManager.SOUND.ui_cannot);
        TheUiManager.Instance!.ShowPopup(TheUiManager.POP_UP.note);
        Note.SetNote(Note.NOTE.no_enought_star);
    }

    private void MarkerOnto(Button? button)
    {
        if (m_tranOfButtonChoose is null || button is null) return;
        // Beside the button in the panel's own space, so the panel's opening spring carries both.
        if (m_tranOfButtonChoose.Parent == button.Transform.Parent)
            m_tranOfButtonChoose.LocalPosition = button.Transform.LocalPosition + vMarkerOffset;
        else m_tranOfButtonChoose.Position = button.Transform.Position + vMarkerOffset;
    }

    private void HandleClose()
    {
        ShellSounds.Back();
        MainCode_LevelSelection.Instance!.SetActiveDifficuftPopup(false);
    }

    private void HandleStart()
    {
        ShellSounds.Play(TheSoundManager.SOUND.sfx_gun_shotgun);
        // The way to battle goes through the armory; without one, straight into the battle.
        string armory = nameof(TheUiManager.SCENE.Weapon);
        TheUiManager.SCENE next = Runtime.Scenes.Has(armory) ? TheUiManager.SCENE.Weapon : TheUiManager.SCENE.Gameplay;
        if (!Runtime.Scenes.Has(next.ToString()))
        {
            Runtime.Log.Warning("level selection: no scene " + next + " to start");
            return;
        }
        TheUiManager.Instance!.LoadScene(next);
    }

    private static void HandleLeaderboard()
    {
        ShellSounds.Play(TheSoundManager.SOUND.sfx_gun_shotgun);
        GameServices.Instance!.ShowLeaderboardUI();
    }
}
