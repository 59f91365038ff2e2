/*
 * Checks that the main camera shows a world 16.72 units wide in a 16:9 picture at several window
 * sizes, and that screen and world points convert both ways.
 */
using System.Numerics;
using Holdout.Engine;
using Xunit;

namespace Holdout.Tests.Engine;

public class CameraTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1200)]
    [InlineData(1000, 1000)]
    [InlineData(2560, 1080)]
    public void MainCameraShowsTheSameWorldAtAnyWindowShape(int w, int h)
    {
        var host = new HeadlessHost();
        host.SetScreenSize(w, h);
        var go = host.Runtime.CreateObject("Main Camera");
        go.Tag = "MainCamera";
        go.Transform.Position = new Vector3(1f, 2f, -10f);
        var cam = go.AddComponent<Camera>();
        Assert.Same(cam, host.Runtime.MainCamera);

        // Edges come from the camera's own rectangle and not the window, since a 1000 by 1000
        // window cannot be filled by a 16:9 picture.
        Rect px = cam.PixelRect;
        Vector3 left = cam.ScreenToWorld(new Vector2(px.XMin, px.Center.Y));
        Vector3 right = cam.ScreenToWorld(new Vector2(px.XMax, px.Center.Y));
        Assert.Equal(16.72f, right.X - left.X, 3);
        Assert.Equal(16f / 9f, px.Width / px.Height, 3);
        Vector3 centre = cam.ScreenToWorld(px.Center);
        Assert.Equal(1f, centre.X, 4);
        Assert.Equal(2f, centre.Y, 4);
        // An off-centre point goes to the screen and back, which would expose a wrong scale or
        // offset in either direction.
        Vector2 back = cam.WorldToScreen(new Vector3(3f, 0.5f, 0f));
        Vector3 again = cam.ScreenToWorld(back);
        Assert.Equal(3f, again.X, 3);
        Assert.Equal(0.5f, again.Y, 3);
    }
}
