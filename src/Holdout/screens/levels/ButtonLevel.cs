using System.Globalization;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Shell;

namespace Holdout.Screens;

/// <summary>One numbered button of the level map: its picture by stars, its lock, its boss mark.</summary>
public sealed class ButtonLevel : Component
{
    public static readonly Color LockedTextColor = new(0.75f, 0.75f, 0.75f, 0.75f);

    public Button? buButtonLevel;
    public Image? imaButtonLevel;
    public Text? txtLevel;
    public bool Unlock;
    public GameObject? spBoss;
    public int iLevel;
    public int iStar;
    /// <summary>The map this button belongs to (its pictures and its difficulty popup).</summary>
    public MainCode_LevelSelection? m_Map;

    protected override void Awake()
    {
        buButtonLevel ??= GetComponent<Button>();
        imaButtonLevel ??= GetComponent<Image>();
        buButtonLevel?.OnClick.AddListener(HandlePress);
    }

    public void Init(int level)
    {
        if (txtLevel is not null) txtLevel.Color = Color.White;
        iLevel = level;
        iStar = 0;
        bool exists = LevelRules.Exists(level);
        // A button past the last level is an empty locked plate: no number, no boss.
        spBoss?.SetActive(exists && (level + 1) % 5 == 0);
        if (!exists)
        {
            Unlock = false;
            if (txtLevel is not null) txtLevel.Value = "";
            SetPicture(m_Map?.sprLockedLevelSprite);
            return;
        }

        if (txtLevel is not null) txtLevel.Value = (level + 1).ToString(CultureInfo.InvariantCulture);
        iStar = LevelRules.StarsOf(level);
        Unlock = LevelRules.IsOpen(level);
        if (iStar > 0) SetPicture(m_Map is { } map && iStar - 1 < map.SPRITE_OF_LEVEL.Count ? map.SPRITE_OF_LEVEL[iStar - 1] : null);
        else if (Unlock) SetPicture(m_Map?.sprCurrentLevelSprite);
        else
        {
            SetPicture(m_Map?.sprLockedLevelSprite);
            if (txtLevel is not null) txtLevel.Color = LockedTextColor;
        }
    }

    /// <summary>Open and not yet won: where the highlight goes.</summary>
    public bool IsNextToPlay => Unlock && iStar == 0;

    private void SetPicture(string? sprite)
    {
        if (imaButtonLevel is not null && !string.IsNullOrEmpty(sprite)) imaButtonLevel.Sprite = sprite;
    }

    private void HandlePress()
    {
        if (!TutorialGuard.Allows(buButtonLevel)) return;
        if (!LevelRules.Exists(iLevel)) return;
        if (!Unlock && !TheDataManager.IsDebugBuild)
        {
            ShellSounds.Play(TheSoundManager.SOUND.ui_cannot);
            // A level opens once the one before it is won (numbers as the map shows them).
            PressNotice.Show(Localizer.Get(Translation.LevelLockedWin, iLevel, iLevel + 1));
            return;
        }
        if (GameServices.Instance!.Progress is not { } progress) return;
        ShellSounds.Next();
        // Saved with the next save: the battle reads it from the record.
        progress.iCurrentLevel = iLevel;
        m_Map?.SetActiveDifficuftPopup(true);
    }
}
