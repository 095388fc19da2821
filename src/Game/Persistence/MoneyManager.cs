using Skirmish;

/// <summary>The coin wallet. The balance lives only in the store; a new installation starts with 100.</summary>
public static class MoneyManager
{
    private const int StartingBalance = 100;

    public static int Balance() => Store.Current.GetInt(PrefKeys.CurrencyKey, StartingBalance);

    public static void Add(int Amount) => Store.Current.SetInt(PrefKeys.CurrencyKey, Balance() + Amount);

    /// <summary>Takes coins without a test; callers check <see cref="IsEnoughBalance"/> first.</summary>
    public static void Deduct(int Amount) => Store.Current.SetInt(PrefKeys.CurrencyKey, Balance() - Amount);

    public static bool IsEnoughBalance(int RequiredAmount) => Balance() >= RequiredAmount;
}
