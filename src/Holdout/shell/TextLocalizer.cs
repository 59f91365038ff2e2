using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>Shows one key's text on a fixed label and follows language changes while the label
/// is enabled. Hidden labels catch up when they are shown again.</summary>
public sealed class TextLocalizer : Component
{
    /// <summary>The label it writes; the Text on the same object when not set.</summary>
    public Text? textField;

    /// <summary>The name of the <see cref="Translation"/> key, as set on the label in the scene.</summary>
    public string defaultString = "";

    Translation enumValue;
    bool _isSet;

    /// <summary>The parsed key (parsed first if needed); <see cref="Translation.id"/> while the name is not a key.</summary>
    public Translation EnumValue
    {
        get
        {
            if (!_isSet)
                Parse();
            return enumValue;
        }
    }

    protected override void Awake()
    {
        textField ??= GameObject.GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        Localizer.languageChanged += UpdateLanguage;
        UpdateLanguage();
    }

    protected override void OnDisable()
    {
        Localizer.languageChanged -= UpdateLanguage;
    }

    /// <summary>Writes the key's text in the current language on the label.</summary>
    public void UpdateLanguage()
    {
        if (!_isSet && !Parse())
        {
            // Logged at every refresh until the scene is fixed; the label shows the id text meanwhile.
            Runtime.Log.Error("The Translation enum does not have a value of '<color=red>" + (textField?.Value ?? "")
                + "</color>'! Did you forgot to update it?");
        }
        if (textField is not null)
            textField.Value = Localizer.Get(enumValue);
    }

    bool Parse()
    {
        _isSet = TranslationKeys.TryParse(defaultString, out enumValue);
        return _isSet;
    }
}
