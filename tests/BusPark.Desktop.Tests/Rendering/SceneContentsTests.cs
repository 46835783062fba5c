/*
 * Checks which cameras and renderers a gathered scene offers for drawing. Each test builds a small
 * scene on a headless host, has SceneContents gather it, and then reads the result, so Gather must
 * come before any query. The scenes include objects that would win or show up if one rule were
 * ignored, which makes the expected answer depend on that rule.
 */
using System.Numerics;
using BusPark.Desktop.Rendering;
using BusPark.Engine.Hosting;
using BusPark.Engine.Rendering;

namespace BusPark.Desktop.Tests.Rendering;

public class SceneContentsTests
{
    [Fact]
    public void The_main_view_is_the_highest_priority_full_screen_camera_and_views_go_on_top_lowest_first()
    {
        var host = new HeadlessHost();
        Camera? low = null, high = null, off = null, disabled = null, pipHigh = null, pipLow = null;
        host.Engine.LoadNow("cameras", scene =>
        {
            low = scene.CreateObject("low").AddComponent<Camera>();
            high = scene.CreateObject("high").AddComponent<Camera>();
            high.Priority = 5;
            // Both this camera and the disabled one outrank the expected main camera with 9
            // against 5, so either would be picked if its switch were overlooked.
            off = scene.CreateObject("off").AddComponent<Camera>();
            off.Priority = 9;
            off.GameObject.SetActive(false);
            disabled = scene.CreateObject("disabled").AddComponent<Camera>();
            disabled.Priority = 9;
            disabled.Enabled = false;
            pipHigh = scene.CreateObject("pipHigh").AddComponent<Camera>();
            // The highest priority of all, so only its partial viewport keeps it from being the
            // main view. It is also created before pipLow, so creation order would give the wrong
            // list.
            pipHigh.Priority = 20;
            pipHigh.Viewport = new Vector4(0.7f, 0f, 0.3f, 0.3f);
            pipLow = scene.CreateObject("pipLow").AddComponent<Camera>();
            pipLow.Priority = 2;
            pipLow.Viewport = new Vector4(0f, 0f, 0.3f, 0.3f);
            var hiddenPip = scene.CreateObject("hiddenPip").AddComponent<Camera>();
            hiddenPip.Viewport = new Vector4(0f, 0.5f, 0.3f, 0.3f);
            hiddenPip.GameObject.SetActive(false);
        });
        var contents = new SceneContents();
        contents.Gather(host.Scene);
        var pip = new List<Camera>();
        contents.PictureInPicture(pip);

        Assert.Same(high, contents.MainCamera());
        Assert.Equal([pipLow!, pipHigh!], pip);
    }

    [Fact]
    public void Only_renderers_active_in_the_scene_and_switched_on_are_drawn()
    {
        var host = new HeadlessHost();
        host.Engine.LoadNow("renderers", scene =>
        {
            var parent = scene.CreateObject("parent");
            // The child's own switch stays on; it must be left out because its parent is off.
            parent.CreateChild("child").AddComponent<MeshRenderer>();
            parent.SetActive(false);
            scene.CreateObject("shown").AddComponent<MeshRenderer>();
            scene.CreateObject("off").AddComponent<MeshRenderer>().Enabled = false;
        });
        var contents = new SceneContents();
        contents.Gather(host.Scene);
        Assert.Equal(["shown"], contents.Renderers.Select(r => r.Name));
    }
}
