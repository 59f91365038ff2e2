/*
 * Lets the player pick a level and difficulty, gated by the stars in the progress record, and then
 * loads the gameplay scene. Start wires the buttons, paints the level nodes with Refresh and
 * selects the first level without a star. The Press handlers check the locks and play sounds,
 * while Select and Choose apply a choice without checking it. The choice lives in iSelectedLevel
 * and eSelected until PressStart copies both into the progress record.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Shell;

/// <summary>
/// A plain chooser of level and difficulty until the level map exists: a level opens once the
/// one before it has a star, and a difficulty once the level has enough stars (normal after one,
/// nightmare after two). Start goes straight into the battle.
/// </summary>
public sealed class LevelChooser : Component
{
    public sealed class LevelButton
    {
        public int iLevel;
        public Button? button;
        public Image? image;
        public Text? text;
    }

    /// <summary>
    /// Select indexes this list by level number and NextLevelToPlay counts through it, so each
    /// button's iLevel must equal its position here, starting at 0.
    /// </summary>
    public List<LevelButton> LIST_LEVEL = [];
    public Button? buEasy, buNormal, buNightmare, buStart, buSetting;
    public Image? imaEasy, imaNormal, imaNightmare;
    public Transform? tranMarker;
    public Transform? tranSelection;
    public Text? txtLevel;
    public Text? txtTotalStar;
    public Image? imaStars;

    public int iSelectedLevel;
    public DIFFICUFT eSelected = DIFFICUFT.easy;

    /// <summary>
    /// Looked up on each use. While it is null every level counts zero stars and PressStart does
    /// nothing.
    /// </summary>
    private static GameProgress? Progress => GameServices.Instance?.Progress;
    private static bool Debug => TheDataManager.IsDebugBuild;

    protected override void Start()
    {
        foreach (LevelButton level in LIST_LEVEL)
        {
            LevelButton captured = level;
            level.button?.OnClick.AddListener(() => PressLevel(captured));
        }
        buEasy?.OnClick.AddListener(() => PressDifficulty(DIFFICUFT.easy));
        buNormal?.OnClick.AddListener(() => PressDifficulty(DIFFICUFT.normal));
        buNightmare?.OnClick.AddListener(() => PressDifficulty(DIFFICUFT.nightmare));
        buStart?.OnClick.AddListener(PressStart);
        buSetting?.OnClick.AddListener(() =>
        {
            ShellSounds.Next();
            TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.setting);
        });
        if (Runtime.MainCamera is { } camera) TheUiManager.Instance?.SetCameraForPopupCanvas(camera);
        ShellSounds.PlayMusic();
        Refresh();
        Select(NextLevelToPlay());
    }

    /// <summary>Stars of a level, 0 when not won (never outside 0..3).</summary>
    public static int StarsOf(int level) => Math.Clamp(Progress?.GetStar(level) ?? 0, 0, 3);

    /// <summary>
    /// Level 0 is tested before level - 1 is looked up. A level's own star also keeps it open, even
    /// if the one before it has none.
    /// </summary>
    public static bool IsOpen(int level) => Debug || level == 0 || StarsOf(level) > 0 || StarsOf(level - 1) > 0;

    /// <summary>
    /// These thresholds are repeated in the default choice at the end of Select; change both
    /// together, or a locked difficulty could be preselected.
    /// </summary>
    public static bool IsDifficultyOpen(int level, DIFFICUFT difficulty) => Debug || difficulty switch
    {
        DIFFICUFT.normal => StarsOf(level) >= 1,
        DIFFICUFT.nightmare => StarsOf(level) >= 2,
        _ => true,
    };

    /// <summary>
    /// Stars of 3, 1, 0, 0 give level 2. When all are won it stops at the last level, and an empty
    /// list gives 0.
    /// </summary>
    public int NextLevelToPlay()
    {
        int next = 0;
        while (next + 1 < LIST_LEVEL.Count && StarsOf(next) > 0) next++;
        return next;
    }

    /// <summary>
    /// Repaints only the level nodes and the star total. The difficulty buttons and the level's own
    /// stars are redrawn by Select, so a change in progress needs both calls.
    /// </summary>
    public void Refresh()
    {
        int next = NextLevelToPlay();
        foreach (LevelButton level in LIST_LEVEL)
        {
            int stars = StarsOf(level.iLevel);
            bool open = IsOpen(level.iLevel);
            // Any star picks the node numbered 1 to 3. An open level without stars looks current,
            // so in a debug build every unwon level does.
            if (level.image is not null)
                level.image.Sprite = stars > 0 ? "ui_level_node_" + stars : open || level.iLevel == next ? "ui_level_node_current" : "ui_level_node_locked";
            if (level.text is not null) level.text.Color = open ? Color.White : new Color(0.75f, 0.75f, 0.75f, 0.75f);
        }
        if (txtTotalStar is not null) txtTotalStar.Value = (Progress?.GetTotalStar() ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    private void PressLevel(LevelButton level)
    {
        if (!IsOpen(level.iLevel))
        {
            ShellSounds.Play(Arsenal.TheSoundManager.SOUND.ui_cannot);
            return;
        }
        ShellSounds.Next();
        Select(level.iLevel);
    }

    /// <summary>
    /// Does not test whether the level is open; PressLevel does that first. Selecting also replaces
    /// any difficulty chosen before.
    /// </summary>
    public void Select(int level)
    {
        // Must be set before the SetDifficultyFace calls below, which read it to decide what is
        // locked.
        iSelectedLevel = level;
        int stars = StarsOf(level);
        // Levels count from 0 in code and from 1 on screen, so level 4 is shown as 5.
        if (txtLevel is not null) txtLevel.Value = Localizer.Get(Translation.LevelX, level + 1);
        if (imaStars is not null) imaStars.Sprite = "ui_stars_" + stars;
        if (tranSelection is not null && level >= 0 && level < LIST_LEVEL.Count && LIST_LEVEL[level].button is { } b)
            tranSelection.Position = b.Transform.Position;
        SetDifficultyFace(imaNormal, DIFFICUFT.normal, "warning");
        SetDifficultyFace(imaNightmare, DIFFICUFT.nightmare, "special");
        // Preselects the hardest open difficulty: 2 or 3 stars give nightmare, 1 gives normal, 0
        // gives easy.
        Choose(stars >= 2 || Debug ? DIFFICUFT.nightmare : stars == 1 ? DIFFICUFT.normal : DIFFICUFT.easy);
    }

    private void SetDifficultyFace(Image? face, DIFFICUFT difficulty, string role)
    {
        if (face is not null) face.Sprite = "ui_button_" + (IsDifficultyOpen(iSelectedLevel, difficulty) ? role : "disabled");
    }

    private void PressDifficulty(DIFFICUFT difficulty)
    {
        if (!IsDifficultyOpen(iSelectedLevel, difficulty))
        {
            ShellSounds.Play(Arsenal.TheSoundManager.SOUND.ui_cannot);
            return;
        }
        ShellSounds.Next();
        Choose(difficulty);
    }

    private void Choose(DIFFICUFT difficulty)
    {
        eSelected = difficulty;
        Button? target = difficulty switch { DIFFICUFT.normal => buNormal, DIFFICUFT.nightmare => buNightmare, _ => buEasy };
        // The marker sits 140 units to the left of the chosen button, so it follows wherever the
        // button is placed.
        if (tranMarker is not null && target is not null)
            tranMarker.Position = target.Transform.Position + new Vector3(-140f, 0f, 0f);
    }

    private void PressStart()
    {
        if (!TutorialGuard.Allows(buStart)) return;
        GameProgress? progress = Progress;
        if (progress is null) return;
        ShellSounds.Next();
        // Stored before the scene check, so the choice stays in the record even when the method
        // stops at the warning.
        progress.iCurrentLevel = iSelectedLevel;
        progress.CURRENT_DIFFICUFT = eSelected;
        if (!Runtime.Scenes.Has(nameof(TheUiManager.SCENE.Gameplay)))
        {
            Runtime.Log.Warning("level chooser: there is no battle scene yet");
            return;
        }
        TheUiManager.Instance?.LoadScene(TheUiManager.SCENE.Gameplay);
    }
}
