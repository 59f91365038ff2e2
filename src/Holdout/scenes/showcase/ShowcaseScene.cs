using Holdout.Engine;
using Holdout.Progress;
using Holdout.Scenes.Battle;
using Holdout.Scenes.Shell;

namespace Holdout.Scenes.Showcase;

/// <summary>
/// The showcase scenes (<c>--scene Showcase</c> and its variants, see <see cref="ShowcaseVariant"/>):
/// the real battle with every enemy family on the field, for looking at the art and the feel.
/// </summary>
public static class ShowcaseScene
{
    public static void Register(GameRuntime runtime)
    {
        foreach (var (name, variant) in ShowcaseVariant.All())
        {
            ShowcaseVariant v = variant;
            runtime.Scenes.Register(name, r => Build(r, v));
        }
    }

    private static void Build(GameRuntime runtime, ShowcaseVariant variant)
    {
        // Opened first, the showcase plays on a record of its own: handing out guns and
        // ammunition must never touch the player's save.
        if (GameServices.Instance is not { IsDestroyed: false })
        {
            string folder = Path.Combine(runtime.Application.PersistentDataPath, "showcase");
            Directory.CreateDirectory(folder);
            runtime.Application.PersistentDataPath = folder;
        }
        GameBoot.EnsureManagers(runtime);
        MenuScene.MainCamera(runtime);

        GameObject director = runtime.CreateObject("ShowcaseDirector");
        director.DontDestroyOnLoad();
        director.AddComponent<ShowcaseDirector>().Variant = variant;
        runtime.Scenes.LoadScene(GameplayScene.Name);
    }
}
