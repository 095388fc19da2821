using Engine;

/// <summary>
/// The build's values the home scene gives its <see cref="ADManager"/>: the area (overseas or domestic),
/// the channel's page of more games, the app-store flag, the activations before interstitials and the
/// ad type used when the Android side cannot be asked. The desktop host sets them from its command line.
/// </summary>
public static class ADBuild
{
    static ADBuild() => Runtime.Ending += _ => Reset();

    public static ADManager.gnhw Area { get; set; }
    public static bool HasMore { get; set; }
    public static bool IsApplication { get; set; }
    public static int StartAdTime { get; set; } = 3;
    public static int AdType { get; set; }

    public static bool IsDomestic => Area != ADManager.gnhw.EN;

    private static void Reset()
    {
        Area = ADManager.gnhw.EN;
        HasMore = false;
        IsApplication = false;
        StartAdTime = 3;
        AdType = 0;
    }
}
