using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>
/// Gems that pop up around a point and fly to the gem counter, which bounces as each lands. Only a
/// picture: the gems are paid before it starts, so a flight cut short by a scene change loses nothing.
/// </summary>
public static class GemFlight
{
    /// <summary>Sends <paramref name="count"/> gems from <paramref name="start"/> to <paramref name="end"/> on
    /// <paramref name="layer"/>; <paramref name="landed"/> runs when the last one arrives.</summary>
    public static void Launch(GameRuntime runtime, Transform layer, Vector3 start, Vector3 end, RectTransform counter,
        int count, string sprite, Vector2 size, Action? landed)
    {
        for (int i = 0; i < count; i++)
        {
            GameObject gem = runtime.CreateUIObject("FlyingGem", layer);
            RectTransform rt = gem.RectTransform!;
            rt.SizeDelta = size;
            Image image = gem.AddComponent<Image>();
            image.Sprite = sprite;
            image.RaycastTarget = false;
            rt.Position = start + new Vector3(runtime.LookRandom.Range(-38f, 38f), runtime.LookRandom.Range(-38f, 38f), 0f);
            rt.LocalScale = Vector3.Zero;
            bool last = i == count - 1;
            runtime.Tweens.Scale(rt, Vector3.One, 0.2f).SetDelay(i * 0.2f / 3f).SetEase(Ease.InBack).OnComplete(() =>
                runtime.Tweens.Move(rt, end, 1f).SetDelay(0.2f).SetEase(Ease.InBack).OnComplete(() =>
                {
                    gem.Destroy();
                    runtime.Tweens.CompleteAll(counter);
                    runtime.Tweens.PunchScale(counter, new Vector3(0.2f, 0.2f, 0f), 0.5f, 10, 1f);
                    ShellSounds.Play(TheSoundManager.SOUND.ui_purchase);
                    if (last) landed?.Invoke();
                }));
        }
    }
}
