using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Arsenal;

/// <summary>Ends its object after a lifetime: destroyed, or hidden so a pool can hand it out again.</summary>
public sealed class TimeLife : Component
{
    public TYPE eType = TYPE.Active;
    public float fTimeLife = 0.6f;
    public float fCountTime;

    protected override void OnEnable() => fCountTime = fTimeLife;

    protected override void Update()
    {
        fCountTime -= Runtime.Time.DeltaTime;
        if (fCountTime > 0f) return;
        fCountTime = fTimeLife;
        if (eType == TYPE.Destroy) GameObject.Destroy();
        else GameObject.SetActive(false);
    }
}
