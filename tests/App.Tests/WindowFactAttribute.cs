namespace Kelvane.App.Tests;

/// <summary>
/// A test that needs a display. Skipped, with the reason, where none can be had; on CI (CI=true) it runs anyway and
/// fails with that reason, so a broken CI machine cannot pass by skipping.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayServer.Unavailable() is { } reason && Environment.GetEnvironmentVariable("CI") != "true")
        {
            Skip = "No display for window tests: " + reason;
        }
    }
}
