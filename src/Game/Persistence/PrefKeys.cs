/// <summary>Stored-setting keys of the menus and the wallet. The strings are a stored format: never change them.</summary>
public class PrefKeys
{
    public static readonly string PlayerKey = "L0PLA159OTKG";
    public static readonly string MapKey = "MS893SHDCF8YW9";
    public static readonly string CurrencyKey = "9C98WEC83N38";
    public static readonly string PlayersLockKey = "LK0L1P397F02";
}
