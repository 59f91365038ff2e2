using Holdout.Engine;

namespace Holdout.Screens.Armory;

/// <summary>
/// The face of an armory action button: a role sprite, a label and, on paying buttons, a price.
/// An action that is not possible shows the greyed face; the press still arrives and says no.
/// </summary>
public sealed class ArmoryButton : Component
{
    public Image? imaFace;
    public Text? txtLabel;
    public Text? txtPrice;
    /// <summary>The price row (gem and amount); shown only while the action can be paid for.</summary>
    public GameObject? objPrice;
    /// <summary>The role of the face when the action is possible (kit sprite suffix).</summary>
    public string strRole = "secondary";
    /// <summary>"ui_button_" or "ui_button_small_".</summary>
    public string strFamily = "ui_button_";

    public const float LabelWithPrice = 16f;
    public const float LabelAlone = 4f;

    public bool bAvailable { get; private set; } = true;

    public void Show(string label, bool available)
    {
        bAvailable = available;
        if (txtLabel is not null) txtLabel.Value = label;
        if (imaFace is not null) imaFace.Sprite = strFamily + (available ? strRole : ArmoryLook.FaceDisabled);
        if (objPrice is null) return;
        objPrice.SetActive(available);
        // Alone on the face the label sits in the middle.
        if (txtLabel?.Transform is RectTransform rect)
            rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, available ? LabelWithPrice : LabelAlone);
    }

    public void SetPrice(int price)
    {
        if (txtPrice is not null) txtPrice.Value = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
