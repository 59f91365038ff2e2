/*
 * Draws a two-point line and takes it away again by a timer. Shot picks the look and shows the
 * line through ShowThunder, sets both ends, then schedules HideThunder. OnEnable hides it too, so
 * an enabled beam stays unseen until a shot.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Arsenal;

/// <summary>The stun gun's beam: shown for 0.05 s, alternating its two looks shot by shot.</summary>
public sealed class ElectricLine : Component
{
    public const float ShowFor = 0.05f;

    public LineRenderer? line_renderer;
    public string maThunder1 = "electric_beam_1";
    public string maThunder2 = "electric_beam_2";
    public int iIndexOfMaterial = 1;

    private Action? _hide;

    protected override void Awake()
    {
        line_renderer ??= GetComponent<LineRenderer>();
        _hide = HideThunder;
    }

    protected override void OnEnable() => HideThunder();

    public void Shot(Vector3 start, Vector3 end)
    {
        ShowThunder();
        if (line_renderer is not null)
        {
            line_renderer.PositionCount = 2;
            line_renderer.SetPosition(0, start);
            line_renderer.SetPosition(1, end);
        }
        // Drops the hide still pending from an earlier shot; otherwise a second shot 0.03 s later
        // would vanish after only 0.02 s.
        CancelInvoke(_hide!);
        Invoke(_hide!, ShowFor);
    }

    public void ShowThunder()
    {
        if (line_renderer is null) return;
        // Index 1 shows the first material and stores 2, so the next shot takes the second and
        // stores 1.
        if (iIndexOfMaterial == 1)
        {
            line_renderer.Material = maThunder1;
            iIndexOfMaterial = 2;
        }
        else
        {
            line_renderer.Material = maThunder2;
            iIndexOfMaterial = 1;
        }
        line_renderer.Visible = true;
    }

    public void HideThunder()
    {
        if (line_renderer is not null) line_renderer.Visible = false;
    }
}
