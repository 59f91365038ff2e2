/*
 * Checks how a TextLocalizer keeps its Text in step with the current language while it is shown,
 * hidden, destroyed or given an unknown key. Localizer is static, so the constructor resets it and
 * loads a small table of two keys, and Dispose clears it for the next test. Label builds the
 * object that each test works on.
 */
using Holdout.Engine;
using Holdout.Shell;
using Xunit;

namespace Holdout.Tests.Shell;

public sealed class LocalizedLabelTests : IDisposable
{
    readonly HeadlessHost host = new();

    public LocalizedLabelTests()
    {
        Localizer.Reset();
        host.Runtime.RethrowExceptions = true;
        Localizer.Load("Key,English,Deutsch\nid,Holdout,Holdout\nStart,Start,Los", new RecordingStore());
    }

    public void Dispose() => Localizer.Reset();

    (GameObject obj, Text text) Label(string key)
    {
        var obj = host.Runtime.CreateUIObject("Label");
        Text text;
        // The key is assigned after AddComponent, so both happen inside one build scope and the
        // localizer has its key when the scope ends.
        using (host.Runtime.BeginBuild())
        {
            text = obj.AddComponent<Text>();
            obj.AddComponent<TextLocalizer>().defaultString = key;
        }
        return (obj, text);
    }

    [Fact]
    public void A_shown_label_follows_the_language_and_a_hidden_one_catches_up_when_shown()
    {
        var (shown, shownText) = Label("Start");
        var (hidden, hiddenText) = Label("Start");
        Assert.Equal("Start", shownText.Value);

        hidden.SetActive(false);
        Localizer.CurrentLanguage = "Deutsch";

        Assert.Equal("Los", shownText.Value);
        // A hidden label keeps its old text and is refreshed only when activated again.
        Assert.Equal("Start", hiddenText.Value);
        hidden.SetActive(true);
        Assert.Equal("Los", hiddenText.Value);
        Assert.Equal(Translation.Start, shown.GetComponent<TextLocalizer>()!.EnumValue);
    }

    [Fact]
    public void A_destroyed_label_no_longer_listens()
    {
        var (obj, text) = Label("Start");
        obj.Destroy();
        // The step completes the destruction before the language changes.
        host.Step();

        Localizer.CurrentLanguage = "Deutsch";

        Assert.Equal("Start", text.Value);
    }

    [Fact]
    public void A_misspelled_key_shows_the_id_text_and_logs_at_every_refresh()
    {
        var (obj, text) = Label("Strat");
        var label = obj.GetComponent<TextLocalizer>()!;

        // An unknown key falls back to the `id` row, which reads Holdout in both languages.
        Assert.Equal("Holdout", text.Value);
        Assert.Equal(Translation.id, label.EnumValue);
        label.UpdateLanguage();
        Localizer.CurrentLanguage = "Deutsch";

        // One error each for the first display, the direct UpdateLanguage call and the language
        // change.
        Assert.Equal(3, host.Log.Count(LogLevel.Error));
        Assert.True(host.Log.Contains(LogLevel.Error, "The Translation enum does not have a value of '<color=red>Holdout</color>'! Did you forgot to update it?"));
    }
}
