namespace Backspin.Desktop;

/// <summary>What a phone would give the game, made for the desktop. Nothing here sends anything off the machine.</summary>
public static class PhoneServices
{
    /// <param name="browse">Opens a web address; the system's browser unless given.</param>
    public static void Install(World world, string dataFolder, Action<Uri>? browse = null)
    {
        world.Provide<IDevice>(new DesktopDevice(dataFolder, browse));
        world.Provide<IAnalytics>(new AnalyticsFile(dataFolder));
        world.Provide<IRatePrompt>(new RatePrompt());
        world.Provide<IAdProvider>(ForTheWholeRun(new TipAds()));
        world.Provide<ILocalNotifications>(ForTheWholeRun(new ToastNotifications(dataFolder)));
    }

    internal static T ForTheWholeRun<T>(T component) where T : Component
    {
        Scene.Add(new Node(typeof(T).Name) { SurvivesSceneLoads = true }.With(component));
        return component;
    }

    /// <summary>Shows a canvas that outlives scene loads.</summary>
    internal static UiNode Overlay(UiNode canvas) => Scene.Add(canvas.Set(node => node.SurvivesSceneLoads = true));
}
