using Holdout.Engine;
using Holdout.Shell;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Battle;

/// <summary>
/// The battle's speed switch: 1× and 2× (and 0.5× first when the player asked for slow motion),
/// from its HUD button or the F key. It changes only how fast game time runs: the pause, the
/// keyboard freeze and the popups still stop it through the time scale, and real-time waits
/// are untouched. Leaving the battle puts the clock back to normal speed.
/// </summary>
public sealed class BattleSpeed : Component
{
    public const Key SwitchKey = Key.F;
    public const float SlowMotion = 0.5f;
    private static readonly float[] Normal = [1f, 2f];
    private static readonly float[] WithSlowMotion = [SlowMotion, 1f, 2f];

    public Button? buSpeed;
    public Text? txtSpeed;

    private float[] _steps = Normal;
    private int _index;

    static BattleSpeed()
    {
        StaticReset.Register(static () => StartsSlow = null);
    }

    /// <summary>Whether battles start in slow motion; null reads the desktop settings. Replays set it
    /// to what the recorded battle had.</summary>
    public static bool? StartsSlow { get => startsSlowSlot.Value; set => startsSlowSlot.Value = value; }
    private static readonly Ambient<bool?> startsSlowSlot = new();

    /// <summary>The speed game time runs at now.</summary>
    public float Factor => _steps[_index];

    protected override void Awake()
    {
        bool slow = StartsSlow ?? DesktopSettings.Current?.SlowMotion ?? false;
        _steps = slow ? WithSlowMotion : Normal;
        _index = 0;
        Apply();
        if (buSpeed is not null)
        {
            buSpeed.OnClick.RemoveAllListeners();
            buSpeed.OnClick.AddListener(Cycle);
        }
    }

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(SwitchKey) && !UnderPopup()) Cycle();
    }

    protected override void OnDisable() => Runtime.Time.Speed = 1f;

    /// <summary>The next speed, after the fastest the first again.</summary>
    public void Cycle()
    {
        MainCode_Gameplay? battle = MainCode_Gameplay.Instance;
        if (battle is not null && battle.IsOver) return;
        _index = (_index + 1) % _steps.Length;
        Apply();
    }

    private void Apply()
    {
        Runtime.Time.Speed = Factor;
        if (txtSpeed is not null) txtSpeed.Value = Label(Factor);
    }

    public static string Label(float factor) => factor == SlowMotion ? "½×" : factor.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "×";

    private static bool UnderPopup() => TheUiManager.Instance is { } ui && ui.IsShowingAnyBut(POP_UP.loading);
}
