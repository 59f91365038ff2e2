/*
 * Polls rewarded-video readiness on enable, then follows the availability event until disabled,
 * showing exactly one of two objects.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Services;

/// <summary>Swaps a watch-video button for the loading mark while no rewarded video is ready.</summary>
public sealed class VideoTracker : Component
{
    public GameObject? btnWacth;
    public GameObject? loading;

    protected override void OnEnable()
    {
        // Changes raised while disabled were missed, so the state is read afresh; without an ads
        // manager it counts as not ready.
        Apply(AdsManager.Instance?.GetRewardedReady() ?? false);
        TheEventManager.OnRewardedVideoAvailabilityChanged += HandleAvailabilityChanged;
    }

    protected override void OnDisable() => TheEventManager.OnRewardedVideoAvailabilityChanged -= HandleAvailabilityChanged;

    private void HandleAvailabilityChanged(bool available)
    {
        Apply(available);
        if (!available || btnWacth is null) return;
        // Finishes a punch still running, so repeated events don't start the next from a
        // half-scaled button.
        Runtime.Tweens.CompleteAll(btnWacth.Transform);
        Runtime.Tweens.PunchScale(btnWacth.Transform, new Vector3(0.1f, 0.1f, 0.1f), 0.2f, 10, 1f);
    }

    private void Apply(bool available)
    {
        btnWacth?.SetActive(available);
        loading?.SetActive(!available);
    }
}
