using System.Numerics;
using Holdout.Arsenal;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Progress;
using Holdout.Scenes.Battle;
using Holdout.Tests.Battle;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Balance;

/// <summary>
/// Plays one level headless through the pointer, as a reasonable new player would: shoots the
/// start target, then fires (held or tapped, see <see cref="PlayerStyle"/>) on the most pressing
/// enemy (the one nearest the barricade, an enemy striking it first; a person now and then picks
/// a worse one and aims a little off), reloads in a lull, lets the soldier switch guns when one
/// runs dry, and throws the strikes it has charges of at a crowd near the barricade. The record
/// is the player's own: rounds and charges spent, gems and stars of a victory stay in it.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Game seconds after which an unfinished battle counts as lost.</summary>
    public const float MaxSeconds = 1200f;
    /// <summary>Enemies further right are off screen.</summary>
    public const float OnScreenX = 8f;
    /// <summary>Crowds left of this are worth a strike.</summary>
    public const float StrikeZoneX = 2.5f;
    /// <summary>A player needs a moment to reach the strike buttons and the field.</summary>
    public const float GestureSeconds = 0.25f;
    /// <summary>How fast the hand sweeps the pointer to the target, world units a second.</summary>
    public const float PointerSpeed = 20f;

    private readonly BattleRig rig;
    private readonly bool useStrikes;
    private readonly PlayerStyle style;
    private readonly Random random;
    private readonly float aimError;
    private Vector2 aimOffset;
    private float glanceAt;
    private float tapPhase;
    private readonly List<Zombie> alive = new(128);
    private float nextStrikeAt;
    private int strikes;
    private float nextTraceAt;
    private Zombie? aimedAt;
    private float reactAt;
    private Vector2 pointer = new(4f, -1f);

    /// <summary>When set, told the state of the battle every few seconds (for tuning by hand).</summary>
    public static Action<string>? Trace;

    private AutoPlayer(BattleRig rig, bool useStrikes, PlayerStyle style, int seed)
    {
        this.rig = rig;
        this.useStrikes = useStrikes;
        this.style = style;
        // The player's own dice, apart from the battle's, so a style change does not reshuffle the waves.
        random = new Random(seed * 7919 + 17);
        aimError = style.AimErrorMin + (float)random.NextDouble() * (style.AimErrorMax - style.AimErrorMin);
    }

    /// <summary>Plays level (1-based) at the difficulty with the record's loadout, and books the victory's gems and star into the record.</summary>
    public static BattleOutcome Play(GameProgress record, int level, DIFFICUFT difficulty, int seed = 1, bool useStrikes = true,
        PlayerStyle? style = null)
    {
        using var rig = new BattleRig(level, difficulty, seed, progress: record, gameAudio: true);
        var player = new AutoPlayer(rig, useStrikes, style ?? PlayerStyle.Steady, seed);
        return player.Run(record, level, difficulty, seed);
    }

    private BattleOutcome Run(GameProgress record, int level, DIFFICUFT difficulty, int seed)
    {
        HeadlessHost host = rig.Host;
        int gemsBefore = record.iGem;
        host.RunFor(0.3f);
        Vector3 target = StartTargetBuilder.Position;
        host.PointerDown(rig.ScreenOf(target));
        if (!host.RunUntil(() => rig.Target is null, 10f)) throw new InvalidOperationException("the start target was never hit");
        host.PointerUp();
        float started = rig.Runtime.Time.Time;

        host.RunUntil(() =>
        {
            Think();
            return rig.Controller.eGameStatus is GAME_STATUS.victory or GAME_STATUS.gameover || rig.Controller.IsOver;
        }, MaxSeconds);
        host.PointerUp();
        host.Step();

        bool won = rig.Controller.eGameStatus == GAME_STATUS.victory || rig.Wins > 0;
        DefenseSystems barricade = Soldier.Instance!.DEFENSE_MANAGER;
        float left = barricade.fTotalDefense > 0f ? Math.Clamp(barricade.fCurrentDefense / barricade.fTotalDefense, 0f, 1f) : 0f;
        int gems = 0;
        if (won)
        {
            // As the reward panel pays it: the barricade's share of the base, at least 10, plus 10 a level.
            gems = Math.Max(10, (int)(left * BalanceCatalog.Shared.VictoryBase(difficulty))) + 10 * (level - 1);
            if (record.iGem == gemsBefore) record.AddGem(gems);
            if (level - 1 <= record.LIST_STAR.Count) record.SetStar(level - 1, Holdout.Foundation.TheDataManager.CalculateStar(difficulty));
        }
        TheLevel lvl = rig.Level;
        int total = lvl.LEVEL_DATA.iTotalWave;
        return new BattleOutcome(level, difficulty, seed, won, Math.Min(total, lvl.iCurrentWave + 1), total, left,
            rig.Runtime.Time.Time - started, rig.Deaths, strikes, gems);
    }

    // One frame of the player's attention.
    private void Think()
    {
        HeadlessHost host = rig.Host;
        if (rig.Controller.eGameStatus != GAME_STATUS.playing) return;
        alive.Clear();
        rig.Runtime.FindObjectsOfType(alive);
        alive.RemoveAll(z => !z.ALIVE || z.CenterPosition.X > OnScreenX);

        if (Trace is not null && rig.Runtime.Time.Time >= nextTraceAt) TraceState();
        if (alive.Count == 0)
        {
            host.PointerUp();
            ReloadInALull();
            return;
        }
        if (useStrikes && rig.Runtime.Time.Time >= nextStrikeAt && TryStrike()) return;

        Zombie target = Choose();
        if (rig.Runtime.Input.PressStartedOnUI)
        {
            host.PointerUp();
            return;
        }
        // A new target takes a moment to notice, and the hand sweeps to it (firing on the way if held).
        float now = rig.Runtime.Time.Time;
        if (!ReferenceEquals(target, aimedAt))
        {
            aimedAt = target;
            reactAt = now + style.ReactionMin + (float)random.NextDouble() * (style.ReactionMax - style.ReactionMin);
        }
        if (now >= reactAt)
        {
            Vector3 c = target.CenterPosition;
            // Each shot's aim is off by its own small error (the hand, not the gun).
            if (aimError > 0f) aimOffset = new Vector2(Gaussian() * aimError, Gaussian() * aimError);
            Vector2 goal = new Vector2(c.X, c.Y) + aimOffset;
            float step = PointerSpeed * rig.Runtime.Time.DeltaTime;
            Vector2 delta = goal - pointer;
            pointer = delta.Length() <= step ? goal : pointer + Vector2.Normalize(delta) * step;
        }
        Vector2 screen = rig.ScreenOf(new Vector3(pointer.X, pointer.Y, 0f));
        // A person does not press on the battle's buttons to shoot: an enemy behind one is aimed at a little higher.
        for (int lift = 0; lift < 8 && rig.Runtime.UI.Raycast(screen, out _) is not null; lift++)
            screen = rig.ScreenOf(new Vector3(pointer.X, pointer.Y + 0.25f * (lift + 1), 0f));
        if (rig.Runtime.UI.Raycast(screen, out _) is not null)
        {
            if (rig.Runtime.Input.PointerHeld) host.PointerUp();
            return;
        }
        if (style.Taps)
        {
            // Half of each tap pressed, half let go.
            tapPhase += rig.Runtime.Time.DeltaTime * style.TapsPerSecond;
            tapPhase -= MathF.Floor(tapPhase);
            bool down = tapPhase < 0.5f;
            if (!down)
            {
                if (rig.Runtime.Input.PointerHeld) host.PointerUp();
                return;
            }
        }
        if (rig.Runtime.Input.PointerHeld) host.PointerMove(screen);
        else host.PointerDown(screen);
    }

    // Keeps its target until it dies or a glance finds a nearer one; one new target in so many is a worse one.
    private Zombie Choose()
    {
        float now = rig.Runtime.Time.Time;
        if (style.GlanceSeconds <= 0f) return MostPressing();
        if (aimedAt is { ALIVE: true } current && alive.Contains(current) && now < glanceAt) return current;
        glanceAt = now + style.GlanceSeconds;
        Zombie best = MostPressing();
        if (alive.Count > 1 && random.NextDouble() < style.WorsePick)
        {
            Zombie other = alive[random.Next(alive.Count)];
            if (!ReferenceEquals(other, best)) return other;
        }
        return best;
    }

    private float Gaussian()
    {
        double u = 1.0 - random.NextDouble(), v = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }

    private void TraceState()
    {
        nextTraceAt = rig.Runtime.Time.Time + 5f;
        DefenseSystems? barricade = Soldier.Instance?.DEFENSE_MANAGER;
        HandOfWeapon? hand = Soldier.Instance?.WEAPON_MANAGER.CURRENT_WEAPON;
        int striking = 0;
        float hp = 0f;
        string boss = "";
        foreach (Zombie z in alive)
        {
            if (z.eStatus == ZOMBIE_STATUS.attack) striking++;
            hp += z.HEALTH?.iCurrentTotalHeath ?? 0f;
            if (z.DATA.bIsBoss) boss = $" boss {z.HEALTH?.iCurrentTotalHeath:F0} at {z.CenterPosition.X:F1}";
        }
        Trace!($"t {rig.Runtime.Time.Time:F0} wave {rig.Level.iCurrentWave + 1} alive {alive.Count} striking {striking} hp {hp:F0} barricade {barricade?.fCurrentDefense:F0} gun {hand?.GUN_DATA?.m_data.eWeapon} {hand?.GUN_DATA?.m_data.iCurrentAmmo}{boss}");
    }

    // Nearest the barricade, with those already striking it first.
    private Zombie MostPressing()
    {
        Zombie best = alive[0];
        float bestKey = float.MaxValue;
        foreach (Zombie zombie in alive)
        {
            float key = zombie.CenterPosition.X - (zombie.eStatus == ZOMBIE_STATUS.attack ? 3f : 0f);
            if (key < bestKey)
            {
                bestKey = key;
                best = zombie;
            }
        }
        return best;
    }

    private void ReloadInALull()
    {
        HandOfWeapon? hand = Soldier.Instance?.WEAPON_MANAGER.CURRENT_WEAPON;
        if (hand?.GUN_DATA is null || hand.bLOADING_MAGAZINE || hand.iAmmoInMagazine >= hand.GUN_DATA.iAmmoInMagazine) return;
        if (hand.GUN_DATA.m_data.iCurrentAmmo <= hand.iAmmoInMagazine) return;
        if (rig.Controller.buResetGun is { } reload) rig.Host.ClickButton(reload);
    }

    // A strike on the largest crowd near the barricade, when one is worth it.
    private bool TryStrike()
    {
        TheSupportManager? supports = TheSupportManager.Instance;
        DefenseSystems? barricade = Soldier.Instance?.DEFENSE_MANAGER;
        if (supports is null || barricade is null || supports.bSupporting) return false;
        float health = barricade.fTotalDefense > 0f ? barricade.fCurrentDefense / barricade.fTotalDefense : 1f;
        int striking = 0;
        foreach (Zombie z in alive) if (z.eStatus == ZOMBIE_STATUS.attack) striking++;

        SUPPORT? choice = null;
        Vector2 point = default;
        int crowd;
        if (Has(supports, SUPPORT.big_bomb) && health < 0.45f && (crowd = Crowd(4f, out point)) >= 5) choice = SUPPORT.big_bomb;
        else if (Has(supports, SUPPORT.freeze) && striking >= 4 && health < 0.7f && Crowd(2f, out point) >= 4) choice = SUPPORT.freeze;
        else if (Has(supports, SUPPORT.grenade) && (crowd = Crowd(1.6f, out point)) >= 4) choice = SUPPORT.grenade;
        else if (Has(supports, SUPPORT.poison) && Crowd(1.8f, out point) >= 5) choice = SUPPORT.poison;
        if (choice is not SUPPORT support) return false;
        if (random.NextDouble() >= style.StrikeChance)
        {
            // Not noticed this time; look again in a moment.
            nextStrikeAt = rig.Runtime.Time.Time + 1f;
            return false;
        }

        Throw(supports, support, point);
        strikes++;
        nextStrikeAt = rig.Runtime.Time.Time + style.StrikeCooldown;
        return true;
    }

    private static bool Has(TheSupportManager supports, SUPPORT support) => supports.SUPPORT_UI.GetSupportUI(support)?.Charges > 0;

    // The most enemies within reach of one of them in the strike zone; point = where to throw (a little ahead of walkers).
    private int Crowd(float reach, out Vector2 point)
    {
        int best = 0;
        point = default;
        foreach (Zombie centre in alive)
        {
            Vector3 c = centre.CenterPosition;
            if (c.X > StrikeZoneX) continue;
            int count = 0;
            foreach (Zombie other in alive)
                if (Vector2.Distance(new Vector2(other.CenterPosition.X, other.CenterPosition.Y), new Vector2(c.X, c.Y)) <= reach) count++;
            if (count <= best) continue;
            best = count;
            float lead = centre.eStatus == ZOMBIE_STATUS.attack ? 0f : 0.5f;
            point = new Vector2(c.X - lead, c.Y);
        }
        return best;
    }

    // The gesture: let go, open the strike panel, choose the strike, press and release on the mark, back to the guns.
    private void Throw(TheSupportManager supports, SUPPORT support, Vector2 point)
    {
        HeadlessHost host = rig.Host;
        host.PointerUp();
        host.Step();
        MainCode_Gameplay controller = rig.Controller;
        if (controller.buCallSupport is { } call && controller.PANEL_SUPPORT is { ActiveSelf: false }) host.ClickButton(call);
        if (supports.SUPPORT_UI.GetSupportUI(support)?.buUse is { } button) host.ClickButton(button);
        host.RunFor(GestureSeconds);
        Vector2 screen = rig.ScreenOf(new Vector3(point.X, point.Y, 0f));
        host.PointerDown(screen);
        host.Step();
        host.PointerUp(screen);
        host.Step();
        if (controller.buCallSupport is { } back && controller.PANEL_SUPPORT is { ActiveSelf: true }) host.ClickButton(back);
    }
}
