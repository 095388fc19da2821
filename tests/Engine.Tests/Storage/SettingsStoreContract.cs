/*
 * Holds tests for any settings store, written against ISettingsStore alone. A derived class
 * supplies the Store and says in Reopen how to close and open it again, and xUnit runs the
 * inherited tests on that class. Write and Read pick the typed method from the run-time type, so
 * one theory covers int, float and string. CheckBothWays runs a check before and after the reopen,
 * which for a store with a file shows that the result does not rest on memory.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// The typed behaviour every settings store shares. Each check runs on the open store and again
/// after <see cref="Reopen"/>, so a file-backed store must also bring it back from its file.
/// </summary>
public abstract class SettingsStoreContract
{
    /// <summary>
    /// These defaults are values that no test writes, so a returned default cannot be taken for a
    /// stored value.
    /// </summary>
    private const int IntDefault = 7777;
    private const float FloatDefault = 0.25f;
    private const string StringDefault = "fallback";

    /// <summary>
    /// Fetch it afresh for each call and do not hold on to it: Reopen may put another store behind
    /// it.
    /// </summary>
    protected abstract ISettingsStore Store { get; }

    protected abstract void Reopen();

    public static TheoryData<object> Values => new()
    {
        0, -1, int.MaxValue, int.MinValue,
        1.5f, -273.15f, float.MaxValue, float.Epsilon, float.NegativeInfinity, float.NaN,
        "", "Player 1", "名字 ñ 🎯", "it's \"quoted\"; DROP TABLE settings; --", new string('x', 10_000),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_reads_back_as_written(object value)
    {
        Write("key", value);

        CheckBothWays(() =>
        {
            // Boxed values compare by Equals, under which NaN equals NaN and an int 1 differs from
            // a float 1.
            Assert.Equal(value, Read("key", value.GetType()));
            Assert.True(Store.HasKey("key"));
        });
    }

    /// <summary>
    /// Each row gives what is stored, or null for nothing, and the type asked for. No conversion is
    /// expected: the string 42 read as an int gives 7777.
    /// </summary>
    public static TheoryData<object?, Type> MissingOrOtherType => new()
    {
        { null, typeof(int) }, { null, typeof(float) }, { null, typeof(string) },
        { 42, typeof(float) }, { 42, typeof(string) },
        { 2.5f, typeof(int) }, { 2.5f, typeof(string) },
        { "42", typeof(int) }, { "2.5", typeof(float) },
    };

    [Theory]
    [MemberData(nameof(MissingOrOtherType))]
    public void A_missing_key_or_one_of_another_type_reads_as_the_default(object? stored, Type askedAs)
    {
        if (stored is not null)
            Write("key", stored);

        CheckBothWays(() => Assert.Equal(DefaultOf(askedAs), Read("key", askedAs)));
    }

    public static TheoryData<object[]> WriteSequences => new()
    {
        new object[] { 1, 2, 1 },
        new object[] { 1, "one" },
        new object[] { "one", 1.5f },
        new object[] { 1.5f, 1 },
        new object[] { float.NaN, 0f },
    };

    [Theory]
    [MemberData(nameof(WriteSequences))]
    public void The_last_write_to_a_key_wins_with_its_type(object[] writes)
    {
        foreach (var value in writes)
            Write("key", value);

        var last = writes[^1];
        CheckBothWays(() =>
        {
            // After 1 and then the string one, GetString must give that string, while GetInt gives
            // 7777 and GetFloat 0.25, so nothing of the earlier type is left behind.
            foreach (var type in new[] { typeof(int), typeof(float), typeof(string) })
                Assert.Equal(type == last.GetType() ? last : DefaultOf(type), Read("key", type));
        });
    }

    [Theory]
    [InlineData("DeleteKey a", new[] { "b", "c" })]
    [InlineData("DeleteKey missing", new[] { "a", "b", "c" })]
    [InlineData("DeleteAll", new string[0])]
    [InlineData("DeleteAll, then set a", new[] { "a" })]
    public void Deleting_removes_exactly_its_keys(string operation, string[] remaining)
    {
        Store.SetInt("a", 1);
        Store.SetFloat("b", 2f);
        Store.SetString("c", "3");

        switch (operation)
        {
            case "DeleteKey a": Store.DeleteKey("a"); break;
            case "DeleteKey missing": Store.DeleteKey("missing"); break;
            case "DeleteAll": Store.DeleteAll(); break;
            case "DeleteAll, then set a": Store.DeleteAll(); Store.SetInt("a", 1); break;
        }

        CheckBothWays(() =>
        {
            foreach (var key in new[] { "a", "b", "c", "missing" })
                Assert.Equal(remaining.Contains(key), Store.HasKey(key));
            Assert.Equal(remaining.Contains("a") ? 1 : IntDefault, Store.GetInt("a", IntDefault));
        });
    }

    [Fact]
    public void Null_keys_and_values_are_harmless()
    {
        Store.SetInt(null!, 1);
        Store.DeleteKey(null!);
        Store.SetString("name", null!);

        CheckBothWays(() =>
        {
            Assert.False(Store.HasKey(null!));
            Assert.Equal(IntDefault, Store.GetInt(null!, IntDefault));
            // A null string is stored as an empty one, so the key exists and the default is not
            // used.
            Assert.Equal("", Store.GetString("name", StringDefault));
        });
    }

    /// <summary>
    /// The check runs twice, so it should only read: a write in it would change what the second run
    /// sees.
    /// </summary>
    private void CheckBothWays(Action check)
    {
        check();
        Reopen();
        check();
    }

    private void Write(string key, object value)
    {
        switch (value)
        {
            case int i: Store.SetInt(key, i); break;
            case float f: Store.SetFloat(key, f); break;
            case string s: Store.SetString(key, s); break;
            default: throw new ArgumentException($"no setting type for {value.GetType()}");
        }
    }

    /// <summary>
    /// Because one branch is a string, the branches share no numeric type and each result is boxed
    /// as it is; an int is not widened to float.
    /// </summary>
    private object Read(string key, Type type) =>
        type == typeof(int) ? Store.GetInt(key, IntDefault)
        : type == typeof(float) ? Store.GetFloat(key, FloatDefault)
        : Store.GetString(key, StringDefault);

    private static object DefaultOf(Type type) =>
        type == typeof(int) ? IntDefault : type == typeof(float) ? FloatDefault : StringDefault;
}
