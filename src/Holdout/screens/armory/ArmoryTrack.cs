using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Shell;

namespace Holdout.Screens.Armory;

/// <summary>
/// One entry of an armory list (a gun or a barricade): name, icon, lock and equipped marks, its
/// equip button, and buying it. Each list says what its entries are and what equipping one does.
/// </summary>
public abstract class ArmoryTrack<TData> : Component where TData : class
{
    public Button? buThis, buEquip;
    public Text? txtName;
    public GameObject? equip;
    public GameObject? locked;
    public Image? imaIcon;

    private protected TData? Data;
    private bool buttonsBound;

    private protected abstract void Subscribe(bool on);
    private protected abstract string NameOf(TData data);
    private protected abstract string IconOf(TData data, bool unlocked);
    private protected abstract bool Unlocked(TData data);
    private protected abstract bool Equipped(TData data);
    private protected abstract void CheckUnlockWithLevel(TData data);

    /// <summary>Puts it in the equipped row, or says no with a sound when it is carried already or the row is full.</summary>
    private protected abstract void Equip(TData data);

    /// <summary>Pays for it; true when it was bought now.</summary>
    private protected abstract bool TryBuy(TData data);

    private protected abstract void Show();

    protected override void OnEnable()
    {
        Subscribe(true);
        // A hidden tab missed the changes made meanwhile.
        if (Data is { } data) Refresh(data);
    }

    protected override void OnDisable() => Subscribe(false);

    private protected void Refresh(TData? data)
    {
        if (data is null) return;
        Data = data;
        CheckUnlockWithLevel(data);
        if (txtName is not null) txtName.Value = NameOf(data);
        bool unlocked = Unlocked(data);
        if (imaIcon is not null) imaIcon.Sprite = IconOf(data, unlocked);
        locked?.SetActive(!unlocked);
        buEquip?.GameObject.SetActive(unlocked && !Equipped(data));
        equip?.SetActive(Equipped(data));
    }

    public void SetButton()
    {
        if (buttonsBound) return;
        buttonsBound = true;
        buThis?.OnClick.AddListener(HandleThis);
        buEquip?.OnClick.AddListener(HandleEquip);
    }

    internal void SetSelected(bool selected)
    {
        if (buThis?.GetComponent<Image>() is { } face) face.Color = selected ? ArmoryLook.White : ArmoryLook.Unselected;
    }

    private void HandleThis()
    {
        if (!TutorialGuard.Allows(buThis)) return;
        ArmoryWallet.Play(TheSoundManager.SOUND.ui_wood_board);
        Show();
    }

    private void HandleEquip()
    {
        if (!TutorialGuard.Allows(buEquip) || Data is null) return;
        Show();
        Equip(Data);
    }

    public void UnlockNow()
    {
        TData? data = Data;
        if (data is null) return;
        if (!Unlocked(data) && TryBuy(data))
        {
            ArmoryWallet.Play(TheSoundManager.SOUND.ui_purchase);
            CatalogHooks.Services?.SaveProgress();
        }
        Refresh(data);
        Show();
    }
}
