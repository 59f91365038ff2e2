using System.Numerics;
using Holdout.Engine;
using static Holdout.Scenes.Shell.ShellUi;

namespace Holdout.Scenes.Shell;

/// <summary>The game's logo: its name in gold over a starred ribbon between two guns. The title and the
/// loading screen show the same one.</summary>
public static class TitleLogo
{
    public static GameObject Build(GameRuntime runtime, Transform parent, Vector2 offset)
    {
        GameObject logo = Node(runtime, parent, "Logo", new Vector2(900, 300), offset);
        Image ribbon = Picture(runtime, logo.Transform, "Ribbon", "ui_ribbon", new Vector2(720, 104), new Vector2(0, -92), sliced: true);
        for (int i = 0; i < 3; i++) Picture(runtime, ribbon.Transform, "Star" + i, "ui_star", new Vector2(56, 56), new Vector2((i - 1) * 76f, 6f));
        // The name stands out of the page: a deep copy under it, a little lower, reads as the letters' thickness.
        Text depth = Localized(runtime, logo.Transform, "TitleDepth", "id", 150f, new Vector2(900, 180), new Vector2(0, 24), GoldDeep);
        depth.OutlineWidth = 8f;
        Text title = Localized(runtime, logo.Transform, "Title", "id", 150f, new Vector2(900, 180), new Vector2(0, 40), Gold);
        title.OutlineWidth = 8f;
        Picture(runtime, logo.Transform, "GunLeft", "icon_gun_shotgun", new Vector2(176, 96), new Vector2(-390, -95));
        Image gunRight = Picture(runtime, logo.Transform, "GunRight", "icon_gun_ak47", new Vector2(176, 96), new Vector2(390, -95));
        gunRight.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        return logo;
    }
}
