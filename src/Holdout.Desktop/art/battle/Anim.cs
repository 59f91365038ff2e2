using System.Numerics;

namespace Holdout.Desktop.Art.Battle;

/// <summary>Registers a frame sequence: one sprite per frame under "Base/State/i" plus its animation.
/// <c>room</c> grows every frame's cell on all sides (see <see cref="SpriteRoom.WithRoom"/>).</summary>
internal static class Anim
{
    public static void Add(SpriteRegistry registry, string baseKey, string state, int frames, float fps, bool loop,
        float width, float height, Vector2 pivot, Func<int, SpritePainter> frame, float room = 0f)
    {
        for (int i = 0; i < frames; i++)
            registry.Add(new SpriteDef($"{baseKey}/{state}/{i}", width, height, pivot, frame(i)).WithRoom(room));
        registry.AddAnimation(new AnimationDef(baseKey, state, frames, fps, loop));
    }

    /// <summary>A still under the base key itself (icons, content previews, pooled objects drawn without an animator).</summary>
    public static void Still(SpriteRegistry registry, string key, float width, float height, Vector2 pivot, SpritePainter paint,
        float room = 0f) =>
        registry.Add(new SpriteDef(key, width, height, pivot, paint).WithRoom(room));
}
