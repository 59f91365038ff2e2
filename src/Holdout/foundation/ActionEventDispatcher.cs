/*
 * Turns each action id into its string key and passes the call to one shared pool, so a handler is
 * reached only through the id it was registered under. ActionManagerExtension forwards components'
 * calls here.
 */
namespace Holdout.Foundation;

/// <summary>Action events keyed by the names of <see cref="ActionEnums.ActionID"/>.</summary>
public sealed class ActionEventDispatcher : Singleton<ActionEventDispatcher>
{
    private readonly EventPool _pool = new();

    public ActionEventDispatcher RegisterEvent(ActionEnums.ActionID actionID, Action<object?> action)
    {
        // The key comes from an array indexed by the id, so an undeclared value throws before the
        // pool is touched.
        _pool.Register(ActionEnums.GetActionString((int)actionID), action);
        return this;
    }

    public ActionEventDispatcher RemoveEvent(ActionEnums.ActionID actionID, Action<object?> action)
    {
        _pool.Remove(ActionEnums.GetActionString((int)actionID), action);
        return this;
    }

    public ActionEventDispatcher PostEvent(ActionEnums.ActionID actionID, object? param)
    {
        _pool.Post(ActionEnums.GetActionString((int)actionID), param);
        return this;
    }

    public ActionEventDispatcher Clear()
    {
        _pool.Clear();
        return this;
    }

    internal bool HasKey(ActionEnums.ActionID actionID) => _pool.HasKey(ActionEnums.GetActionString((int)actionID));
}
