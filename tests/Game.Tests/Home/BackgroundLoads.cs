using Engine;

namespace Game.Tests.Home;

/// <summary>Scenes prepare on a worker thread, which needs real time as well as frames.</summary>
public static class BackgroundLoads
{
    public static bool RunUntilLoaded(this HeadlessHost host, Func<bool> condition, int frames = 3000)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            host.Frame();
            Thread.Sleep(1);
        }
        return condition();
    }
}
