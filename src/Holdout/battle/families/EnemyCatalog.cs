using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// A set of enemy families looked up by kind. The game's is <see cref="EnemyFamilies.Game"/>;
/// a made-up family joins a copy through <see cref="With"/>.
/// </summary>
public sealed class EnemyCatalog
{
    private readonly Dictionary<ZOMBIE, EnemyFamily> _byKind = [];

    public EnemyCatalog(IReadOnlyList<EnemyFamily> families)
    {
        Families = families;
        foreach (EnemyFamily family in families)
            foreach (ZOMBIE kind in family.Members)
                if (!_byKind.TryAdd(kind, family)) _conflicts.Add(kind + " is a member of both " + _byKind[kind].Name + " and " + family.Name);
    }

    private readonly List<string> _conflicts = [];

    /// <summary>Kinds claimed by two families (the start-up check names them).</summary>
    public IReadOnlyList<string> Conflicts => _conflicts;

    /// <summary>The families in their order.</summary>
    public IReadOnlyList<EnemyFamily> Families { get; }

    /// <summary>Every member of every family.</summary>
    public IEnumerable<ZOMBIE> Kinds => _byKind.Keys;

    public bool TryGet(ZOMBIE kind, out EnemyFamily family) => _byKind.TryGetValue(kind, out family!);

    /// <summary>The family of a kind; a kind no family holds is a content error.</summary>
    public EnemyFamily Of(ZOMBIE kind) =>
        _byKind.TryGetValue(kind, out EnemyFamily? family) ? family : throw new ContentException([kind + " belongs to no enemy family"]);

    /// <summary>This catalog and one more family.</summary>
    public EnemyCatalog With(EnemyFamily family) => new([.. Families, family]);
}
