using System.Globalization;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Arsenal;

/// <summary>
/// The barricade: one layer per equipped barricade, absorbing blows in catalog order. Shows
/// the hit-point bar, sets the barricade on fire in three stages and ends the battle at zero.
/// </summary>
public sealed class DefenseSystems : IBarricadeGauge
{
    public int iTotalDefenseUnit;
    public List<UnitDefense> LIST_DEFENSE = [];
    public int iIndexOfFireOfHome = 1;
    public float fTotalDefense;
    public float fCurrentDefense;

    private string _text = "";
    private int _textCurrent = -1, _textTotal = -1;

    /// <summary>One layer.</summary>
    public sealed class UnitDefense
    {
        public DEFENSE _defense;
        public float fDefenseValue;
        public GameObject? objDefense;
    }

    public float CurrentStrength => fCurrentDefense;

    public float FullStrength => fTotalDefense;

    /// <summary>Builds the layers from the equipped barricades and shows the bar full.</summary>
    public void Init(GameRuntime runtime)
    {
        LIST_DEFENSE.Clear();
        foreach (DefenseData data in TheWeaponManager.Instance!.LIST_DEFENSE)
        {
            if (!data.DATA.bEquiped) continue;
            var unit = new UnitDefense
            {
                _defense = data.DATA.eDefense,
                fDefenseValue = data.GetDefense(data.DATA.eLevel),
            };
            if (!data.DATA.bDefault && !string.IsNullOrEmpty(data.strTemplate))
                unit.objDefense = runtime.Resources.Instantiate(data.strTemplate);
            LIST_DEFENSE.Add(unit);
        }
        iTotalDefenseUnit = LIST_DEFENSE.Count;
        fTotalDefense = GetCurrentDefense();
        ArsenalBattle.Current.ShowHpBar(1f, Text());
    }

    public void HandleZombieAttack(float damage) => Soldier.Instance!.DEFENSE_MANAGER.Reduce(damage);

    /// <summary>Takes a blow off the layers in order; at zero the battle is lost. Blows outside play are ignored.</summary>
    public void Reduce(float damage)
    {
        IArsenalBattle battle = ArsenalBattle.Current;
        // A shot still flying when the battle ended must not end it again (or turn a win into a loss).
        if (!battle.IsPlaying) return;

        float d = damage;
        for (int i = 0; i < LIST_DEFENSE.Count; i++)
        {
            UnitDefense unit = LIST_DEFENSE[i];
            if (unit.fDefenseValue >= d)
            {
                unit.fDefenseValue -= d;
                d = 0f;
            }
            else if (unit.fDefenseValue > 0f)
            {
                d -= unit.fDefenseValue;
                unit.fDefenseValue = 0f;
            }
        }

        fCurrentDefense = GetCurrentDefense();
        bool fallen = fCurrentDefense <= 0f;
        if (fallen) fCurrentDefense = 0f;

        float ratio = GetFactorDefense();
        battle.ShowHpBar(ratio, Text());

        if (ratio < 0.6f && iIndexOfFireOfHome == 1) LightFire(1);
        if (ratio < 0.4f && iIndexOfFireOfHome == 2) LightFire(2);
        if (ratio < 0.3f && iIndexOfFireOfHome == 3) LightFire(3);

        if (fallen) battle.GameOver();
    }

    private void LightFire(int stage)
    {
        TheObjectPoolingManager? pools = TheObjectPoolingManager.Instance;
        if (pools is not null)
        {
            string? template = stage switch
            {
                1 => pools.preabFireOfHome_level1,
                2 => pools.preabFireOfHome_level2,
                _ => pools.preabFireOfHome_level3,
            };
            pools.Create(template);
        }
        iIndexOfFireOfHome = stage + 1;
    }

    public float GetCurrentDefense()
    {
        float sum = 0f;
        for (int i = 0; i < LIST_DEFENSE.Count; i++) sum += LIST_DEFENSE[i].fDefenseValue;
        fCurrentDefense = sum;
        return sum;
    }

    public UnitDefense? GetDefense(DEFENSE defense)
    {
        for (int i = 0; i < LIST_DEFENSE.Count; i++) if (LIST_DEFENSE[i]._defense == defense) return LIST_DEFENSE[i];
        return null;
    }

    /// <summary>Share of the hit points left; 0 for a barricade without strength.</summary>
    public float GetFactorDefense() => fTotalDefense > 0f ? fCurrentDefense / fTotalDefense : 0f;

    // "current/total" in whole numbers, made again only when a number changes.
    private string Text()
    {
        int current = (int)fCurrentDefense, total = (int)fTotalDefense;
        if (current != _textCurrent || total != _textTotal)
        {
            _textCurrent = current;
            _textTotal = total;
            _text = current.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        }
        return _text;
    }
}
