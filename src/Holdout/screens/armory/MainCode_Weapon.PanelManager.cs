using System.Numerics;
using Holdout.Engine;

namespace Holdout.Screens.Armory;

public sealed partial class MainCode_Weapon
{
    /// <summary>One tab: its button and the page it opens.</summary>
    public sealed class PanelManager
    {
        /// <summary>How far an idle tab sits below the open one, in canvas units.</summary>
        public const float IdleDrop = 10f;

        public Button? buPanel;
        public GameObject? objPanel;
        public Vector3 vOriginalPosOfButton;
        public PANEL ePanel;

        private MainCode_Weapon? owner;

        internal void Setup(MainCode_Weapon screen, PANEL panel)
        {
            owner = screen;
            ePanel = panel;
            if (buPanel is null) return;
            vOriginalPosOfButton = buPanel.Transform.LocalPosition;
            buPanel.OnClick.AddListener(ButtonThis);
        }

        /// <summary>Opens this tab (the tutorial does not guard the tabs; it shuts them instead).</summary>
        public void ButtonThis() => owner?.OpenPanel(this);

        internal void Show(bool open)
        {
            objPanel?.SetActive(open);
            if (buPanel is null) return;
            buPanel.Transform.LocalPosition = open ? vOriginalPosOfButton : vOriginalPosOfButton - new Vector3(0f, IdleDrop, 0f);
            if (buPanel.GetComponent<Image>() is { } face)
            {
                face.Color = open ? ArmoryLook.White : ArmoryLook.TabIdle;
                face.Sprite = open ? ArmoryLook.TabActive : ArmoryLook.TabInactive;
            }
        }
    }
}
