using CleanSlide.Engine.Rendering;
using Xunit;
using CleanSlide.Game.Decoration;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Tests.Screens.Common;

namespace CleanSlide.Game.Tests.Decoration;

/// <summary>The decoration scenes on the headless screen, with a test platform and stored progress set up first.</summary>
internal static class DecorationBed
{
    /// <summary>Stores the balance and floor count, installs the platform, loads the building scene.</summary>
    public static (ShowBuildingScene Scene, AdTestPlatform App) Building(GameTestHost t, int diamonds = 0, int floors = 1, bool adsAvailable = true)
    {
        var app = Prepare(diamonds, floors, adsAvailable);
        t.T.LoadScene(ShowBuildingScene.SceneName);
        t.Step(2);
        return (Find<ShowBuildingScene>(t), app);
    }

    /// <summary>Stores the balance and the selected floor, loads that floor's room.</summary>
    public static (ShowRoomScene Scene, AdTestPlatform App) Room(GameTestHost t, int floor = 1, int diamonds = 0, int floors = 1, bool adsAvailable = true)
    {
        var app = Prepare(diamonds, floors, adsAvailable);
        GameManager.getInstance().SelectedFloorIndex = floor;
        t.T.LoadScene(ShowRoomScene.SceneName);
        t.Step(2);
        return (Find<ShowRoomScene>(t), app);
    }

    public static AdTestPlatform Prepare(int diamonds, int floors, bool adsAvailable)
    {
        Prefs.SetInt(GameManager.DiamondCountKey, diamonds);
        Prefs.SetInt(GameManager.BuildingIndexKey, floors);
        var app = AdTestPlatform.Install(adsAvailable);
        GameManager.getInstance();
        return app;
    }

    public static T Find<T>(GameTestHost t) where T : Component
    {
        foreach (var scene in t.Host.Scenes.Scenes)
            foreach (var root in scene.Roots)
                if (root.GetComponentsInChildren<T>(true) is { Count: > 0 } found) return found[0];
        throw new InvalidOperationException($"no {typeof(T).Name} in the loaded scenes");
    }

    /// <summary>The screen point over the centre of the node's tap box (or its position), through the main camera.</summary>
    public static Vector2 TapPoint(Node node)
    {
        var box = node.GetComponent<Engine.Physics.BoxCollider>();
        var p = Camera.Main!.WorldToScreen(box is null ? node.Position : box.WorldBounds.Center);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen centre of a user-interface node.</summary>
    public static Vector2 CentreOf(Node node)
    {
        Engine.Ui.UiSystem.Of(node.Host)!.Layout();
        return node.GetComponent<Engine.Ui.RectTransform>()!.ScreenRect.Center;
    }

    public static Node Named(Node root, string name)
        => QmUtils.FindNodeByNameInAllChildren(root, name) ?? throw new InvalidOperationException($"no \"{name}\" below {root.Name}");

    /// <summary>Switches through the loading overlay and waits until the target scene's controller is up.</summary>
    public static T Switch<T>(GameTestHost t, string scene) where T : Component
    {
        LoadingScene.GotoScene(scene, "LoadingScene");
        Assert.True(t.RunUntil(() => !LoadingScene.Loading, 10f), $"the switch to {scene} did not end");
        t.Step(2);
        return Find<T>(t);
    }

    /// <summary>The screen point over a node's world position, through the main camera.</summary>
    public static Vector2 ScreenOf(Node node)
    {
        var p = Camera.Main!.WorldToScreen(node.Position);
        return new Vector2(p.X, p.Y);
    }
}
