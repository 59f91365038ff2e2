namespace Holdout.Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, in canvas sort order.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn with the world through a camera, sorted with the world's renderers by its sorting layer and order.</summary>
    ScreenSpaceCamera,
}
