using Kelvane.Engine.Analytics;
using Kelvane.Engine.Core;

namespace Kelvane.Content.Analytics;

/// <summary>The analytics client's template: the client that keeps the game's events on this machine.</summary>
public static class AnalyticsTemplates
{
    public const string Client = "Kelkit/Analytics/Client";

    public static void Register(World world) => world.Templates.Register(Client, BuildClient);

    private static SceneObject BuildClient()
    {
        var obj = new SceneObject("Analytics Client");
        obj.AddComponent<AnalyticsClient>();
        return obj;
    }
}
