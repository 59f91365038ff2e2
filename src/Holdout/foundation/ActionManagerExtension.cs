using Holdout.Engine;

namespace Holdout.Foundation;

/// <summary>
/// Lets any scene component reach the action dispatcher without holding it. With no dispatcher
/// in the scene the calls do nothing and return none.
/// </summary>
public static class ActionManagerExtension
{
    public static ActionEventDispatcher? RegisterActionEvent(this Component self, ActionEnums.ActionID actionID, Action<object?> action) =>
        ActionEventDispatcher.InstanceAwake(self.Runtime)?.RegisterEvent(actionID, action);

    public static ActionEventDispatcher? RemoveActionEvent(this Component self, ActionEnums.ActionID actionID, Action<object?> action) =>
        ActionEventDispatcher.InstanceAwake(self.Runtime)?.RemoveEvent(actionID, action);

    public static ActionEventDispatcher? PostActionEvent(this Component self, ActionEnums.ActionID actionID, object? param = null) =>
        ActionEventDispatcher.InstanceAwake(self.Runtime)?.PostEvent(actionID, param);
}
