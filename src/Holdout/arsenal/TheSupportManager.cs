using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;
using SOUND = Holdout.Arsenal.TheSoundManager.SOUND;

using Holdout.Battle;

namespace Holdout.Arsenal;

/// <summary>
/// Runs the support strikes: a button spends a charge, a press and drag on the battlefield
/// places the marker, the release throws the item (the big bomb falls from the sky).
/// A charge paid for a strike that is never thrown is given back.
/// </summary>
public sealed partial class TheSupportManager : Component
{
    public static readonly Vector2 ThrowFrom = new(-4.91f, 2.54f);
    public const float BombFromHeight = 8f;
    public const float MarkerAimScale = 1f;
    public const float MarkerThrownScale = 1.7f;

    /// <summary>The running battle's, kept in its <see cref="BattleContext"/>.</summary>
    public static TheSupportManager? Instance { get => BattleContext.Current.Supports; private set => BattleContext.Current.Supports = value; }

    public Camera? m_MainCamera;
    public Soldier? MAIN_SOLDIER;
    public SupportUI SUPPORT_UI = new();
    public SUPPORT eCurrentSupport;
    public bool bSupporting;
    public Transform? m_tranOfPointOfSupport;
    public Vector2 vInputOfPlayer;
    public Vector2 vStartPosOfItem;
    /// <summary>Strikes launched in this battle.</summary>
    public int iStrikesThrown;

    private readonly WaitForSeconds _wait = new(0.05f);
    // The strike paid for and not thrown yet, and whether its aiming press has begun.
    private Unit? _paid;
    private bool _aimPressed;
    private TheEventManager.SupportEvent? _onLanded;


    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed) Instance = this;
        _onLanded = HandleLanded;
        SUPPORT_UI.Init(this);
        ParkMarker();
        m_MainCamera ??= Runtime.MainCamera;
    }

    protected override void OnEnable() => TheEventManager.OnSupportCompleted += _onLanded;

    // The buttons rest while a strike is in the air.
    private void HandleLanded(SUPPORT support, Vector2 point) => SUPPORT_UI.ShowCooldown(false);

    protected override void OnDisable()
    {
        TheEventManager.OnSupportCompleted -= _onLanded;
        // Leaving the battle with a strike paid and unthrown: the charge goes back.
        if (_paid is null) return;
        Refund();
        CatalogHooks.Services?.SaveProgress();
    }

    // The game closing with a strike paid and unthrown: the quit's save must carry the refund.
    protected override void OnApplicationQuit()
    {
        if (_paid is null) return;
        Refund();
        CatalogHooks.Services?.SaveSpend();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The strike waiting to be aimed and thrown, if any.</summary>
    public SUPPORT? PaidSupport => _paid?.eSupport;

    public void UseSupport_Grenade() => SUPPORT_UI.GetSupportUI(SUPPORT.grenade)?.Use();

    public void UseSupport_Freeze() => SUPPORT_UI.GetSupportUI(SUPPORT.freeze)?.Use();

    public void UseSupport_Poison() => SUPPORT_UI.GetSupportUI(SUPPORT.poison)?.Use();

    public void UseSupport_Bigbomb() => SUPPORT_UI.GetSupportUI(SUPPORT.big_bomb)?.Use();

    public void StartSupport(SUPPORT support) => StartRoutine(IeStartSupport(support));

    // Called by a unit that has just spent a charge.
    internal void Chosen(Unit unit)
    {
        if (_paid is not null && !ReferenceEquals(_paid, unit)) Refund();
        else if (_paid is not null) Refund();
        _paid = unit;
        _aimPressed = false;
        eCurrentSupport = unit.eSupport;
        ArsenalBattle.Current.IsUsingSupport = true;
    }

    private void Refund()
    {
        Unit? unit = _paid;
        _paid = null;
        unit?.GiveBack();
    }

    protected override void Update()
    {
        IArsenalBattle battle = ArsenalBattle.Current;
        Input input = Runtime.Input;
        if (!battle.IsUsingSupport) return;

        // Only a press that begins on the battlefield after the strike was chosen aims it:
        // the press and release on the strike's own button never count.
        if (input.WorldPointerPressed) _aimPressed = true;
        if (!_aimPressed) return;

        if (input.WorldPointerHeld)
        {
            Camera? camera = m_MainCamera.IsAlive() ? m_MainCamera : (m_MainCamera = Runtime.MainCamera);
            if (camera is not null)
            {
                Vector3 world = camera.ScreenToWorld(input.PointerPosition);
                vInputOfPlayer = new Vector2(world.X, world.Y);
                if (m_tranOfPointOfSupport is not null)
                {
                    m_tranOfPointOfSupport.Position = new Vector3(vInputOfPlayer.X, vInputOfPlayer.Y, 0f);
                    m_tranOfPointOfSupport.LocalScale = new Vector3(MarkerAimScale, MarkerAimScale, MarkerAimScale);
                }
            }
        }

        if (input.WorldPointerReleased)
        {
            battle.IsUsingSupport = false;
            _aimPressed = false;
            if (m_tranOfPointOfSupport is not null)
                m_tranOfPointOfSupport.LocalScale = new Vector3(MarkerThrownScale, MarkerThrownScale, MarkerThrownScale);
            if (!bSupporting)
            {
                _paid = null;
                // Thrown is spent: saved now, so closing the game is no undo.
                CatalogHooks.Services?.SaveSpend();
                StartRoutine(IeStartSupport(eCurrentSupport));
            }
            else
            {
                // Still throwing the last one: this strike cannot leave, so it is not paid for.
                Refund();
                ParkMarker();
            }
        }
    }

    public IEnumerator IeStartSupport(SUPPORT support)
    {
        bSupporting = true;
        iStrikesThrown++;
        SUPPORT_UI.ShowCooldown(true);
        MAIN_SOLDIER?.PlayerAnimationThrow(support);
        yield return _wait;

        POOLING_OBJECT kind;
        if (support == SUPPORT.big_bomb)
        {
            vStartPosOfItem = new Vector2(vInputOfPlayer.X, BombFromHeight);
            kind = POOLING_OBJECT.support_bigbom;
            TheSoundManager.Instance!.PlaySound(SOUND.sfx_throw_big_bomb);
        }
        else
        {
            vStartPosOfItem = ThrowFrom;
            kind = support switch
            {
                SUPPORT.freeze => POOLING_OBJECT.support_freeze,
                SUPPORT.poison => POOLING_OBJECT.support_poison,
                SUPPORT.grenade => POOLING_OBJECT.support_grenade,
                var other => throw UnknownKind.Of(other),
            };
        }
        GameObject? item = TheObjectPoolingManager.Instance!.GetObject(kind);
        if (item is not null)
        {
            item.Transform.Position = new Vector3(vStartPosOfItem.X, vStartPosOfItem.Y, 0f);
            item.GetComponent<ItemOfSupport>()?.SetMove(vStartPosOfItem, vInputOfPlayer);
            item.SetActive(true);
        }
        yield return _wait;

        // A strike chosen meanwhile keeps its aim.
        if (_paid is null)
        {
            ArsenalBattle.Current.IsUsingSupport = false;
            ParkMarker();
        }
        bSupporting = false;
    }

    private void ParkMarker()
    {
        if (m_tranOfPointOfSupport is not null) m_tranOfPointOfSupport.Position = TheObjectPoolingManager.ParkedPosition;
    }
}
