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

    /// <summary>The magazine of the active gun: its round, a bar of the rounds left and their number.</summary>
    public sealed class WeaponShell
    {
        public Image? imaShellBlack;
        public Image? imaBar;
        public Text? txtRounds;

        public void ChangeShell(string? sprite)
        {
            if (imaShellBlack is not null) imaShellBlack.Sprite = sprite;
        }

        public void ShowBar(float factor)
        {
            if (imaBar is not null) imaBar.FillAmount = Mathf.Clamp01(factor);
        }

        /// <summary>The bar and the number; a negative count leaves the number as it was.</summary>
        public void ShowBar(float factor, int rounds)
        {
            ShowBar(factor);
            if (txtRounds is not null && rounds >= 0) txtRounds.Value = rounds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
