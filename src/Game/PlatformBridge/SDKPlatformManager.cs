/// <summary>The phone maker's SDK entry; this build has nothing to set up there.</summary>
public sealed class SDKPlatformManager
{
    private static SDKPlatformManager? _instance;

    private SDKPlatformManager() { }

    public static SDKPlatformManager getInstance() => _instance ??= new SDKPlatformManager();

    public void SDKInit() { }
}
