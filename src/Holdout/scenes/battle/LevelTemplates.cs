using System.Globalization;
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;

namespace Holdout.Scenes.Battle;

/// <summary>
/// The level objects "Levels/Level_N", one for every level configuration in the content: the
/// level spawner, the two background renderers and the trigger area in front of the barricade.
/// </summary>
public static class LevelTemplates
{
    /// <summary>The trigger area: from behind the barricade to just in front of it, the field's whole height.</summary>
    public static readonly Vector2 AreaCenter = new(-5.6f, -1f);
    public static readonly Vector2 AreaSize = new(2.8f, 12f);

    /// <summary>Half the camera's height: the background frame hangs from the top of the view.</summary>
    public const float ViewTop = 4.7025f;

    public static void Register(Resources resources)
    {
        int count = 0;
        while (resources.Exists(TheLevel.ConfigPrefix + (count + 1).ToString(CultureInfo.InvariantCulture))) count++;
        for (int n = 1; n <= Math.Max(1, count); n++)
        {
            string name = "Level_" + n.ToString(CultureInfo.InvariantCulture);
            resources.Register(MainCode_Gameplay.LevelTemplatePrefix + n.ToString(CultureInfo.InvariantCulture), runtime => Build(runtime, name));
        }
    }

    private static GameObject Build(GameRuntime runtime, string name)
    {
        var root = runtime.CreateObject(name);
        var background = runtime.CreateObject("Background", root.Transform);
        var back = background.AddComponent<SpriteRenderer>();
        back.SortingLayerName = BattleLayers.Background;

        var frame = runtime.CreateObject("BackgroundFrame", root.Transform);
        frame.Transform.LocalPosition = new Vector3(0f, ViewTop, 0f);
        var front = frame.AddComponent<SpriteRenderer>();
        front.SortingLayerName = BattleLayers.Front;

        var area = root.AddComponent<BoxCollider2D>();
        area.Offset = AreaCenter;
        area.Size = AreaSize;

        var level = root.AddComponent<TheLevel>();
        level.BACKGROUND = back;
        level.BACKGROUND_FRAME = front;
        return root;
    }
}
