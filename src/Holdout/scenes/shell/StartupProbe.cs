using Holdout.Engine;
using Holdout.Progress;
using Holdout.Shell;

namespace Holdout.Scenes.Shell;

/// <summary>
/// Placed between the long-lived managers as they are created, it writes "start-up:" lines of
/// what the managers before it have done (a test reads their order). The last one also starts
/// the progress owner, so that the silent sign-in of its Start follows every other start.
/// </summary>
public sealed class StartupProbe : Component
{
    public enum Step
    {
        ProgressLoaded,
        CatalogCreated,
        SignIn,
    }

    public Step step;
    public GameServices? services;

    protected override void Awake()
    {
        switch (step)
        {
            case Step.ProgressLoaded:
                Runtime.Log.Log($"start-up: progress loaded ({services?.Progress.LIST_STAR.Count ?? 0} levels won)");
                Runtime.Log.Log($"start-up: localization ({Localizer.Languages.Count} languages, {Localizer.CurrentLanguage})");
                break;
            case Step.CatalogCreated:
                Runtime.Log.Log("start-up: catalog created");
                break;
            case Step.SignIn:
                if (services is not null) services.Enabled = true;
                break;
        }
    }

    protected override void Start()
    {
        switch (step)
        {
            case Step.CatalogCreated:
                int weapons = services?.Progress.LIST_WEAPON.Count ?? 0;
                Runtime.Log.Log($"start-up: catalog bound ({weapons} guns in the record)");
                bool tutorial = (services?.Progress.GetTotalStar() ?? 0) == 0;
                Runtime.Log.Log(tutorial ? "start-up: tutorial for a new player" : "start-up: no tutorial (levels won)");
                break;
            case Step.SignIn:
                bool asked = services is { Authenticating: true } or { Authenticated: true };
                Runtime.Log.Log(asked ? "start-up: silent sign-in" : "start-up: no silent sign-in (not signed in before)");
                break;
        }
        GameObject.Destroy();
    }
}
