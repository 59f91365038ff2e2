/*
 * Adds the two save-transfer buttons to the settings frame and hands them to a
 * ProgressTransferPanel placed on that frame.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Shell;

namespace Holdout.Scenes.Shell;

/// <summary>The settings popup's export and import buttons, in the row under the others.</summary>
internal static class ProgressTransferBuilder
{
    public static void AddTo(GameRuntime runtime, Transform frame, Vector2 frameSize)
    {
        ProgressTransferPanel panel = frame.GameObject.AddComponent<ProgressTransferPanel>();
        // Offsets count from the frame's centre, so this sits 58 above its bottom edge: a 600-high
        // frame gives -242.
        float y = -frameSize.Y * 0.5f + 58f;
        var size = new Vector2(270, 48);
        panel.buExport = ShellUi.RoleButton(runtime, frame, "ExportProgress", "secondary", "ExportProgress", new Vector2(-150, y), size, small: true);
        panel.buImport = ShellUi.RoleButton(runtime, frame, "ImportProgress", "secondary", "ImportProgress", new Vector2(150, y), size, small: true);
    }
}
