using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>The frame of the gem shop popup; its offers are filled in by the features that sell.</summary>
public sealed class Shop : Component, IBackButton
{
    public Button? buBack;

    /// <summary>Where the offers go.</summary>
    public Transform? tranOffers;

    public Button? BackButton => buBack;

    protected override void Awake() => buBack?.OnClick.AddListener(HandleBack);

    private void HandleBack()
    {
        ShellSounds.Back();
        TheUiManager.Instance!.HidePopup(TheUiManager.POP_UP.shop);
    }
}
