using System.Globalization;
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Battle;

/// <summary>
/// A plain barricade for a battle scene without the soldier's side: the equipped barricades'
/// strength in one pool of hit points, shown on the HUD, ending the battle at zero. Blows only
/// count while the battle is being played.
/// </summary>
public sealed class FallbackBarricade : Component
{
    public const float DefaultStrength = 1500f;
    public static readonly Vector3 Position = new(-5.6f, -4.7f, 0f);

    public float fTotalDefense;
    public float fCurrentDefense;
    private bool _dirty;

    public static FallbackBarricade Build(GameRuntime runtime)
    {
        var root = runtime.CreateObject("Barricade");
        root.Transform.Position = Position;
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = "defense_home";
        sprite.SortingLayerName = BattleLayers.Player;
        return root.AddComponent<FallbackBarricade>();
    }

    protected override void OnEnable() => TheEventManager.OnZombieAttack += Reduce;

    protected override void OnDisable() => TheEventManager.OnZombieAttack -= Reduce;

    protected override void Start()
    {
        float total = 0f;
        TheWeaponManager? weapons = TheWeaponManager.Instance;
        if (weapons is not null)
            foreach (DefenseData defense in weapons.LIST_DEFENSE)
                if (defense.DATA.bEquiped) total += defense.GetDefense(defense.DATA.eLevel);
        fTotalDefense = fCurrentDefense = total > 0f ? total : DefaultStrength;
        Show();
    }

    public void Reduce(float damage)
    {
        MainCode_Gameplay? controller = MainCode_Gameplay.Instance;
        if (controller is null || controller.eGameStatus != GAME_STATUS.playing) return;
        fCurrentDefense = Math.Max(0f, fCurrentDefense - damage);
        if (fCurrentDefense <= 0f) controller.SetGameStartus(GAME_STATUS.gameover);
        // Many blows land in one frame: the bar's text is written once, after them.
        _dirty = true;
    }

    protected override void LateUpdate()
    {
        if (!_dirty) return;
        _dirty = false;
        Show();
    }

    private void Show()
    {
        float factor = fTotalDefense > 0f ? fCurrentDefense / fTotalDefense : 0f;
        string text = ((int)fCurrentDefense).ToString(CultureInfo.InvariantCulture) + "/" + ((int)fTotalDefense).ToString(CultureInfo.InvariantCulture);
        MainCode_Gameplay.Instance?.ShowHpBar(factor, text);
    }
}
