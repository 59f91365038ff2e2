/*
 * Links the battle's events to the soldier's guns, his barricade and his body's animation. Awake
 * claims the shared Instance and prepares the handlers; Start then initialises the weapon and
 * defence systems, and only after that subscribes and publishes the barricade. From then on a gun
 * without bullets triggers a new weapon choice, and a zombie's attack goes straight to the defence
 * system. The body is driven both by the AnimationState integer and by direct Play calls, while a
 * throw runs as a routine that swaps the gun for the throwing hand.
 */
using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;
using SOUND = Holdout.Arsenal.TheSoundManager.SOUND;

using Holdout.Battle;

namespace Holdout.Arsenal;

/// <summary>
/// The player's soldier behind the barricade: carries the equipped guns, shows the active
/// one's hand, plays his body's states and throws the supports.
/// </summary>
public sealed class Soldier : Component
{
    public const int IDIE = 3, MOVE = 2, SHAKE = 1;
    public const string AnimationState = "AnimationState";
    public const float FirstChoiceDelay = 0.2f;
    public const float ThrowTime = 0.2f;
    public static readonly Vector3 HandOnBody = new(-0.82f, 1.25f, 0f);

    /// <summary>The running battle's, kept in its <see cref="BattleContext"/>.</summary>
    public static Soldier? Instance { get => BattleContext.Current.Soldier; private set => BattleContext.Current.Soldier = value; }

    public GameObject? objHandToThrow;
    public Animator? m_Animator;
    public string aniIdie = "idie", aniMove = "walk", aniShake = "shooting", aniThrow = "throw";
    public bool IsMoving;
    public WeaponSystems WEAPON_MANAGER = new();
    public DefenseSystems DEFENSE_MANAGER = new();
    public Transform? _tranOfSoldier;
    public Transform? _tranOfBody;
    public HandOfWeapon? m_HandOfWeapon;
    public SpriteRenderer? sprSpriteOfItemsSupport;
    /// <summary>Shots fired in this battle (for the log at the end).</summary>
    public int iShotsFired;

    private readonly WaitForSeconds _waitThrow = new(ThrowTime);
    private Action? _choose;
    private TheEventManager.WeaponEven? _onNoBullet;
    private TheEventManager.ZombieAttack? _onZombieAttack;
    private Routine? _throw;
    /// <summary>
    /// False until Start has initialised both systems. An OnEnable before that must not subscribe,
    /// or Start would add the handlers a second time and one zombie attack would be handled twice.
    /// </summary>
    private bool _started;


    protected override void Awake()
    {
        // The first living soldier keeps the slot; another one waking beside him does not replace
        // him, and OnDestroy clears it only for its holder.
        if (Instance is null || Instance.IsDestroyed) Instance = this;
        _tranOfSoldier ??= Transform;
        _tranOfBody ??= Transform;
        m_Animator ??= GetComponent<Animator>();
        if (m_Animator is not null)
        {
            // Only idle and walk are tied to integer values here; the shot and the throw are
            // started by Play.
            m_Animator.WhenInt(AnimationState, IDIE, aniIdie);
            m_Animator.WhenInt(AnimationState, MOVE, aniMove);
            if (m_Animator.CurrentState.Length == 0) m_Animator.Play(aniIdie);
        }
        _choose = Choose;
        _onNoBullet = HandleNoBullet;
        // Binds to the DEFENSE_MANAGER object held at this moment; replacing the field later would
        // leave attacks going to the old one.
        _onZombieAttack = DEFENSE_MANAGER.HandleZombieAttack;
    }

    protected override void Start()
    {
        TheWeaponManager? weapons = TheWeaponManager.Instance;
        if (weapons is not null) WEAPON_MANAGER.Init(weapons.LIST_EQUIPED_WEAPON, this);
        Invoke(_choose!, FirstChoiceDelay);
        DEFENSE_MANAGER.Init(Runtime);
        objHandToThrow?.SetActive(false);
        _started = true;
        Subscribe();
        BattleContext.Current.Barricade = DEFENSE_MANAGER;
        Runtime.Log.Log("arsenal: soldier ready with " + WEAPON_MANAGER.LIST_WEAPON.Count + " guns");
    }

    protected override void OnApplicationQuit() => LogSummary();

    /// <summary>
    /// Quitting and destruction both ask for the summary; this flag lets only the first of them
    /// write it.
    /// </summary>
    private bool _summaryLogged;

    private void LogSummary()
    {
        if (_summaryLogged) return;
        _summaryLogged = true;
        // Logged as the battle is torn down: the support manager may have gone first.
        int strikes = TheSupportManager.Instance?.iStrikesThrown ?? 0;
        Runtime.Log.Log("arsenal: " + iShotsFired + " shots fired, " + strikes + " strikes thrown");
    }

    // Listening starts with the barricade in Start, and comes back if the soldier is shown again.
    protected override void OnEnable()
    {
        if (_started) Subscribe();
    }

    private void Subscribe()
    {
        TheEventManager.OnWeaponNoBullet += _onNoBullet;
        TheEventManager.OnZombieAttack += _onZombieAttack;
    }

    protected override void OnDisable()
    {
        // Removing a handler that was never added does nothing, so being disabled before Start is
        // harmless.
        TheEventManager.OnWeaponNoBullet -= _onNoBullet;
        TheEventManager.OnZombieAttack -= _onZombieAttack;
    }

    protected override void OnDestroy()
    {
        LogSummary();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        // Sets MOVE again each frame, which also replaces SHAKE, so an idle request made after it
        // no longer waits for the recoil.
        if (IsMoving) PlayAnimator(SOLDIER_STATUS.walk);
    }

    public void PlayAnimator(SOLDIER_STATUS status)
    {
        Animator? animator = m_Animator;
        if (animator is null) return;
        switch (status)
        {
            case SOLDIER_STATUS.walk:
                animator.SetInteger(AnimationState, MOVE);
                break;
            case SOLDIER_STATUS.shooting:
                // Starting at 0 restarts the recoil for each shot, even if the last one is
                // unfinished. The SHAKE value set next is what the idle case checks before letting
                // it play out.
                animator.Play(aniShake, 0f);
                animator.SetInteger(AnimationState, SHAKE);
                break;
            case SOLDIER_STATUS.idie:
                // A shot's recoil plays to its end before the body rests again.
                if (animator.IsInState(aniShake) && !animator.IsStateFinished && animator.GetInteger(AnimationState) == SHAKE) return;
                animator.SetInteger(AnimationState, IDIE);
                // A throw is not cut off by Play here, since IeThrow returns the body to idle
                // itself.
                if (!animator.IsInState(aniIdie) && !animator.IsInState(aniThrow)) animator.Play(aniIdie);
                break;
        }
    }

    public void Choose() => WEAPON_MANAGER.AutoChooseWeapon();

    /// <summary>
    /// Which gun ran dry is not passed on; the weapon system chooses from its own state.
    /// </summary>
    public void HandleNoBullet(GunData gun) => WEAPON_MANAGER.AutoChooseWeapon();

    public void SetPosForHandGun(GameObject hand)
    {
        hand.Transform.SetParent(_tranOfBody ?? Transform, HandOnBody);
    }

    /// <summary>Puts the support in the throwing hand and plays the throw.</summary>
    public void PlayerAnimationThrow(SUPPORT support)
    {
        SpriteOfSupport? sprite = TheSpriteManager.Instance!.GetSpriteOfSupport(support);
        if (sprSpriteOfItemsSupport is not null && sprite is not null) sprSpriteOfItemsSupport.Sprite = sprite.spriSprite;
        // An earlier throw must not finish during the new one. With throws at 0 s and 0.1 s, the
        // first would bring the gun back at 0.2 s, while the second still runs until 0.3 s.
        if (_throw is { IsRunning: true }) _throw.Stop();
        _throw = StartRoutine(IeThrow());
    }

    private IEnumerator IeThrow()
    {
        TheSoundManager.Instance!.PlaySound(SOUND.sfx_throw);
        objHandToThrow?.SetActive(true);
        // No gun in the hand yet (the first choice comes a moment after the start): nothing to put away.
        GameObject? hand = WEAPON_MANAGER.CURRENT_WEAPON?.GameObject;
        hand?.SetActive(false);
        m_Animator?.Play(aniThrow, 0f);
        yield return _waitThrow;
        objHandToThrow?.SetActive(false);
        // Read again because the current gun may have changed during the wait; the one to show is
        // the gun held now, not the one put away.
        hand = WEAPON_MANAGER.CURRENT_WEAPON?.GameObject;
        hand?.SetActive(true);
        m_Animator?.Play(aniIdie, 0f);
        m_Animator?.SetInteger(AnimationState, IDIE);
    }

    public Vector2 GetCurrentPos()
    {
        Vector3 p = (_tranOfSoldier ?? Transform).Position;
        return new Vector2(p.X, p.Y);
    }
}
