using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>The black overlay of the loading popup: darkens before a scene switch and clears after it.</summary>
public sealed class Loading : Component
{
    public enum FADE
    {
        fade_in,
        face_out,
    }

    public FADE eFace;
    public Image? imaLoading;
    /// <summary>The logo on the black, shown as much as the black is.</summary>
    public CanvasGroup? grpBrand;
    public bool bAllowAnimation;

    /// <summary>Alpha change per second.</summary>
    public float fSetTime = 1f;

    public float fCountTime;
    public Color clCurrentColor = new(0f, 0f, 0f, 0f);

    static Loading()
    {
        StaticReset.Register(static () => Instance = null);
    }

    public static Loading? Instance { get => instanceSlot.Value; private set => instanceSlot.Value = value; }
    private static readonly Ambient<Loading?> instanceSlot = new();

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Setup(FADE fade)
    {
        Loading target = Instance ?? this;
        target.eFace = fade;
        target.clCurrentColor = new Color(0f, 0f, 0f, fade == FADE.fade_in ? 0f : 1f);
        target.bAllowAnimation = true;
        target.fCountTime = target.fSetTime;
        target.Apply();
    }

    protected override void Update()
    {
        if (!bAllowAnimation) return;
        Apply();
        // Real time: the fade runs while the battle behind it is paused.
        float step = fCountTime * Runtime.Time.UnscaledDeltaTime;
        float alpha = clCurrentColor.A + (eFace == FADE.fade_in ? step : -step);
        if (alpha >= 1f)
        {
            alpha = 1f;
            bAllowAnimation = false;
        }
        else if (alpha <= 0f)
        {
            alpha = 0f;
            bAllowAnimation = false;
        }
        clCurrentColor = new Color(0f, 0f, 0f, alpha);
        Apply();
        // A clear overlay must not catch the clicks meant for the scene.
        if (!bAllowAnimation && eFace == FADE.face_out) TheUiManager.Instance!.HidePopup(TheUiManager.POP_UP.loading);
    }

    private void Apply()
    {
        if (imaLoading is not null) imaLoading.Color = clCurrentColor;
        if (grpBrand is not null) grpBrand.Alpha = clCurrentColor.A;
    }
}
