/*
 * Scatters pooled blood objects around one point, each with an explosion sound. Awake records the
 * centre, Start launches the routine, and the routine places the splashes and then destroys its
 * own GameObject.
 */
using System.Collections;
using System.Numerics;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Arsenal;

/// <summary>A burst of splashes around where it was made, one every 0.2 s, then gone.</summary>
public sealed class EffectBigBlood : Component
{
    public Vector2 vCurrentPos;
    public Vector2 vTempPos;
    public int NumberOfBlood = 6;
    public GameObject? _blood;
    private readonly WaitForSeconds _time = new(0.2f);

    protected override void Awake()
    {
        Vector3 p = Transform.Position;
        vCurrentPos = new Vector2(p.X, p.Y);
    }

    protected override void Start() => StartRoutine(IeBlood());

    private IEnumerator IeBlood()
    {
        for (int i = 0; i < NumberOfBlood; i++)
        {
            _blood = TheObjectPoolingManager.Instance!.GetObject(POOLING_OBJECT.zombie_blood_exploison);
            // An empty answer from the pool uses up its turn without sound or wait, so the burst
            // gets shorter instead of stalling.
            if (_blood is null) continue;
            vTempPos = vCurrentPos + 2f * Runtime.LookRandom.InsideUnitCircle;
            _blood.Transform.Position = new Vector3(vTempPos.X, vTempPos.Y, 0f);
            _blood.SetActive(true);
            TheSoundManager.Instance!.ZombieExplosion(new Vector3(vTempPos.X, vTempPos.Y, 0f));
            // The wait also follows the last splash, so six splashes keep this object for about
            // 1.2 s.
            yield return _time;
        }
        GameObject.Destroy();
    }
}
