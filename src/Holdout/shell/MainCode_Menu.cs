using System.Collections;
using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>The title: fills the loading bar, then shows the logo and the invitation to continue.</summary>
public sealed class MainCode_Menu : Component
{
    /// <summary>Progress of the host's own loading (the painted atlas), 0..1, when the host reports it.</summary>
    public static Func<float>? HostProgress { get => hostProgressSlot.Value; set => hostProgressSlot.Value = value; }
    private static readonly Ambient<Func<float>?> hostProgressSlot = new();

    static MainCode_Menu()
    {
        StaticReset.Register(static () => HostProgress = null);
    }

    /// <summary>Seconds the bar takes.</summary>
    public float fTimeToloading = 2f;

    public float fCountTime;
    public Image? imaLoadingRender;
    public GameObject? objLogoGame;
    public GameObject? objLoadingPopup;
    public GameObject? loadingText;
    public GameObject? continueText;
    public Button? buPlay;

    /// <summary>The bar is full and the title waits for the player.</summary>
    public bool Loaded { get; private set; }

    protected override void Start()
    {
        buPlay?.OnClick.AddListener(HandlePlay);
        ShellSounds.PlayMusic();
        if (Runtime.MainCamera is { } camera) TheUiManager.Instance!.SetCameraForPopupCanvas(camera);
        objLogoGame?.SetActive(false);
        continueText?.SetActive(false);
    }

    protected override void OnEnable()
    {
        loadingText?.SetActive(false);
        StartRoutine(IeShowLoadingText());
    }

    private IEnumerator IeShowLoadingText()
    {
        yield return null;
        loadingText?.SetActive(true);
    }

    protected override void Update()
    {
        if (Loaded)
        {
            // "Click to continue" takes Enter and Space too, unless the keys' focus is on a button.
            Input input = Runtime.Input;
            if ((input.GetKeyDown(Key.Enter) && !input.GetKey(Key.LeftAlt) && !input.GetKey(Key.RightAlt) || input.GetKeyDown(Key.Space))
                && Runtime.UI.Focus.Focused is null && TheUiManager.Instance!.TopPopup() is null && buPlay is { } play && play.IsInteractable())
                HandlePlay();
            return;
        }
        fCountTime = MathF.Min(fCountTime + Runtime.Time.DeltaTime, fTimeToloading);
        float fraction = fTimeToloading > 0f ? fCountTime / fTimeToloading : 1f;
        if (HostProgress is { } host) fraction = MathF.Min(fraction, Math.Clamp(host(), 0f, 1f));
        if (imaLoadingRender is not null) imaLoadingRender.FillAmount = fraction;
        if (fraction < 1f) return;
        Loaded = true;
        objLoadingPopup?.SetActive(false);
        objLogoGame?.SetActive(true);
        continueText?.SetActive(true);
        if (objLogoGame is not null)
        {
            objLogoGame.Transform.LocalScale = new System.Numerics.Vector3(0.6f);
            Runtime.Tweens.Scale(objLogoGame.Transform, System.Numerics.Vector3.One, 0.35f).SetEase(Ease.OutBack);
        }
    }

    private void HandlePlay()
    {
        if (!Loaded) return;
        ShellSounds.Next();
        TheUiManager.Instance!.LoadScene(TheUiManager.SCENE.LevelSelection);
    }
}
