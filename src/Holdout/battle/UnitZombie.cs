using System.Numerics;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>The pool of one enemy kind. It only grows: a dead enemy returns by hiding.</summary>
public sealed class UnitZombie
{
    public const int InitialCount = 10;
    public static readonly Vector3 ParkedPosition = new(100f, 100f, 0f);

    public ZOMBIE _zombie;
    public string objTemplateZombie = "";
    public List<Zombie> LIST = new(InitialCount * 2);
    public int CountZombie = InitialCount;

    private GameRuntime _runtime = null!;
    private ZombieData _data = null!;

    public void Init(GameRuntime runtime, ZombieData data)
    {
        _runtime = runtime;
        _data = data;
        _zombie = data.eZombie;
        objTemplateZombie = data.objTemplate;
        LIST.Clear();
        for (int i = 0; i < CountZombie; i++)
        {
            Zombie? zombie = MakeOne();
            if (zombie is null)
            {
                runtime.Log.Error("battle: no enemy template '" + objTemplateZombie + "'");
                CountZombie = 0;
                return;
            }
            LIST.Add(zombie);
        }
    }

    /// <summary>Which worn items this kind shows (only walkers carry them); false for an empty pool.</summary>
    public (bool Hat, bool Weapon, bool Shield) Wears()
    {
        if (LIST.Count == 0) return (false, false, false);
        Zombie sample = LIST[0];
        return (sample.sprItem_Hat is not null, sample.sprItem_Weapon is not null, sample.sprItem_Shield is not null);
    }

    /// <summary>A free enemy of the pool; a new one when all are out (none if the template is missing).</summary>
    public Zombie? GetZombie()
    {
        for (int i = 0; i < CountZombie && i < LIST.Count; i++)
            if (!LIST[i].ALIVE) return LIST[i];
        Zombie? more = MakeOne();
        if (more is null) return null;
        LIST.Add(more);
        CountZombie++;
        return more;
    }

    private Zombie? MakeOne()
    {
        GameObject? go = _runtime.Resources.Instantiate(objTemplateZombie, ParkedPosition, Quaternion.Identity);
        Zombie? zombie = go?.GetComponent<Zombie>();
        if (go is null || zombie is null)
        {
            go?.Destroy();
            return null;
        }
        zombie.DATA = _data;
        go.SetActive(false);
        return zombie;
    }
}
