/*
 * Checks that values stored before the match decide which vehicles are active and which character
 * flies. DropHost loads the map in its constructor, so each case creates its own small host, whose
 * callback writes the values first. A null argument writes nothing and so tests a missing key.
 */
namespace Game.Tests.Match.Drop;

public sealed class StoredChoicesTests
{
    /// <summary>
    /// Only a stored 1 counts as owned; a missing key, 0 and 2 leave the vehicle inactive.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(1, 1, true, true)]
    [InlineData(2, null, false, false)]
    public void Only_an_owned_vehicle_is_parked_on_the_map(int? truckKey, int? uazKey, bool truck, bool uaz)
    {
        using var host = new OwnershipHost(truckKey, uazKey);
        Assert.Equal((truck, uaz), host.Parked);
    }

    private sealed class OwnershipHost(int? truckKey, int? uazKey) : DropHost(beforeLoad: host =>
    {
        if (truckKey is { } t) host.Store.SetInt("WPSmore0", t);
        if (uazKey is { } u) host.Store.SetInt("WPSmore1", u);
    })
    {
        public (bool Truck, bool Uaz) Parked => (Drop.Truck!.ActiveSelf, Drop.UAZ!.ActiveSelf);
    }

    [Theory]
    [InlineData(null, "Ranger")]
    [InlineData(2, "Frost")]
    public void The_stored_character_is_the_one_in_the_aeroplane(int? stored, string name)
    {
        using var host = new CharacterHost(stored);
        Assert.Equal(name, host.Character);
    }

    private sealed class CharacterHost(int? stored) : DropHost(beforeLoad: host =>
    {
        if (stored is { } index) host.Store.SetInt(PrefKeys.PlayerKey, index);
    })
    {
        public string Character => Drop.m_CurrentPlayer!.Name;
    }
}
