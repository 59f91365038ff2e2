using Holdout.Engine;

namespace Holdout.Battle;

public sealed partial class MainCode_Gameplay
{
    /// <summary>The boss's hit point bar at the top of the screen.</summary>
    public sealed class BossHpBar
    {
        public GameObject? objBarObject;
        public Image? imaBar;

        public void Init()
        {
            if (imaBar is not null) imaBar.FillAmount = 1f;
            SetActive(false);
        }

        public void ShowBar(float factor)
        {
            if (imaBar is not null) imaBar.FillAmount = Mathf.Clamp01(factor);
        }

        public void SetActive(bool shown) => objBarObject?.SetActive(shown);
    }

    /// <summary>The level's progress slider: enemies sent so far over the level's total.</summary>
    public sealed class ZombieWaveBar
    {
        public Slider? m_Sldier;

        public void Init() => UpdateBar(0f);

        public void UpdateBar(float factor) => m_Sldier?.SetValueWithoutNotify(Mathf.Clamp01(factor));
    }

    /// <summary>The magazine of the active gun: a dark icon with a fill over it.</summary>
    public sealed class WeaponShell
    {
        public Image? imaShellBlack;
        public Image? imaBar;

        public void ChangeShell(string? sprite)
        {
            if (imaShellBlack is not null) imaShellBlack.Sprite = sprite;
            if (imaBar is not null) imaBar.Sprite = sprite;
        }

        public void ShowBar(float factor)
        {
            if (imaBar is not null) imaBar.FillAmount = Mathf.Clamp01(factor);
        }
    }
}
