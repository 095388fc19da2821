/// <summary>Stored-setting keys of the profile and the match. The strings are a stored format: never change them.</summary>
public class BossKeys
{
    public static readonly string UsernameKey = "SKDA45646ADW6";
    public static readonly string UserLevel = "LASOOW890WHJW8908";
    public static readonly string RoomSize = "as3rk38abck3c9873";
    public static readonly string Kills = "akj3hk3d98g";
}
